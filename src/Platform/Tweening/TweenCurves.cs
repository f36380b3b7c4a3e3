namespace Platform.Tweening;

/// <summary>The offset curves of punches and jumps, as functions of eased progress p in 0..1.</summary>
internal static class TweenCurves
{
    /// <summary>
    /// Half swings of a punch: vibrato counts swings per second, so a short punch swings fewer
    /// times; at least one push out and back.
    /// </summary>
    public static int PunchHalfSwings(float vibrato, float duration) =>
        Math.Max(1, (int)MathF.Round(2f * MathF.Max(0f, vibrato) * MathF.Max(0f, duration)));

    /// <summary>
    /// Fraction of the punch amount at p: the first half swing reaches the full amount, each later
    /// one is smaller, swings back past the start are scaled by <paramref name="elasticity"/>, and
    /// the curve is 0 at both ends.
    /// </summary>
    public static float Punch(float p, int halfSwings, float elasticity)
    {
        if (p <= 0f || p >= 1f) return 0f;
        float x = p * halfSwings;
        int swing = (int)x;
        float amplitude = (halfSwings - swing) / (float)halfSwings;
        float s = MathF.Sin(MathF.PI * (x - swing)) * amplitude;
        return (swing & 1) == 0 ? s : -s * elasticity;
    }

    /// <summary>Height of a hop as a fraction of the jump power: 1 at the middle of each jump, 0 at its ends.</summary>
    public static float Jump(float p, int jumps)
    {
        if (p <= 0f || p >= 1f) return 0f;
        float x = p * Math.Max(1, jumps);
        float f = x - MathF.Floor(x);
        return 4f * f * (1f - f);
    }
}
