public static partial class Helpers
{
    /// <summary>Growth steps for a level: every level when the start is counted, one fewer otherwise.</summary>
    private static int GrowthSteps(int level, bool isStartApplied) => isStartApplied ? level : level - 1;

    /// <summary><paramref name="starting"/> + <paramref name="amount"/> per growth step; 0 at level 0 without the start step.</summary>
    public static int CalculateAdditive(int starting, int amount, int level, bool isStartApplied)
    {
        if (!isStartApplied && level == 0) return 0;
        return (int)Math.Clamp(starting + (long)amount * GrowthSteps(level, isStartApplied), int.MinValue, int.MaxValue);
    }

    /// <inheritdoc cref="CalculateAdditive(int, int, int, bool)"/>
    public static float CalculateAdditive(float starting, float amount, int level, bool isStartApplied)
    {
        if (!isStartApplied && level == 0) return 0f;
        return starting + amount * GrowthSteps(level, isStartApplied);
    }

    /// <summary><paramref name="starting"/> raised by <paramref name="percentage"/> per growth step, compounding.</summary>
    public static float CalculatePercentage(float starting, float percentage, int level, bool isStartApplied)
    {
        if (!isStartApplied && level == 0) return 0f;
        float value = starting;
        int steps = GrowthSteps(level, isStartApplied);
        for (int i = 0; i < steps; i++) value += value * percentage / 100f;
        return value;
    }

    /// <summary>The whole-number form: each step rounds up, so 10 at 15% gives 12, then 14.</summary>
    public static int CalculatePercentage(int starting, float percentage, int level, bool isStartApplied)
    {
        if (!isStartApplied && level == 0) return 0;
        int value = starting;
        int steps = GrowthSteps(level, isStartApplied);
        for (int i = 0; i < steps; i++) value = CeilingToInt(value + value * percentage / 100f);
        return value;
    }

    /// <summary>
    /// Rounds up to a whole number, held at int.MaxValue past the range of int: a price that wrapped to
    /// a negative number would pay the player for buying.
    /// </summary>
    private static int CeilingToInt(float value)
    {
        float up = MathF.Ceiling(value);
        if (float.IsNaN(up) || up >= 2147483648f) return int.MaxValue;
        return up < int.MinValue ? int.MinValue : (int)up;
    }
}
