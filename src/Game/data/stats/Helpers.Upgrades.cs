using corvel;

/// <summary>Small routines shared by the whole game: upgrade sums, number texts, growth, screen tests, delays.</summary>
public static partial class Helpers
{
    /// <summary>
    /// <paramref name="baseValue"/> raised (or, reversed, lowered) by <paramref name="upgradeValue"/>,
    /// read as a percentage of the base or as an amount. Any other kind answers 0.
    /// </summary>
    public static float CalculateTotal(float baseValue, float upgradeValue, IncrementType incrementType, bool isReversed)
    {
        float delta;
        switch (incrementType)
        {
            case IncrementType.Percentage:
                delta = baseValue * upgradeValue / 100f;
                break;
            case IncrementType.Additive:
                delta = upgradeValue;
                break;
            default:
                return 0f;
        }
        return isReversed ? baseValue - delta : baseValue + delta;
    }

    /// <summary>
    /// How a newly taken card's <paramref name="addValue"/> joins the accumulated <paramref name="baseValue"/>:
    /// amounts add, percentages compound (two 10% raises give 21%, two 10% cuts give 19%).
    /// </summary>
    public static float GetUpgradeValue(StatType statType, float baseValue, float addValue, bool isReversed)
    {
        var t = GlobalData.GameData.IncrementType(statType);
        switch (t)
        {
            case IncrementType.Additive:
                return baseValue + addValue;
            case IncrementType.Percentage:
                return isReversed
                    ? CalculateNegativePercentateToNewPercentage(baseValue, addValue)
                    : CalculatePercentateToNewPercentage(baseValue, addValue);
            default:
                Log.Error($"The upgrade of {statType} cannot be combined: its increment type {(int)t} is neither Percentage nor Additive.");
                return baseValue;
        }
    }

    /// <summary>Two percentage raises compounded: (1 + a) × (1 + b) − 1.</summary>
    public static float CalculatePercentateToNewPercentage(float value, float addValue)
    {
        if (value == 0f) return addValue;
        return (1f + value / 100f) * (1f + addValue / 100f) * 100f - 100f;
    }

    /// <summary>Two percentage cuts compounded: 1 − (1 − a) × (1 − b).</summary>
    public static float CalculateNegativePercentateToNewPercentage(float value, float addValue)
    {
        if (value == 0f) return addValue;
        return 100f - (1f - value / 100f) * (1f - addValue / 100f) * 100f;
    }
}
