/*
 * Checks the arithmetic and the wording behind the permanent upgrade lines without opening the
 * menu. ManagerWith puts one authored line at index 0 and the tests ask the manager for that
 * line's price or value. The text tests call static methods of UpgradeManager, the last one with
 * an IncrementalUiHolder that the method changes in place.
 */
using Game.Tests.Support;
using Platform;
using Platform.UI;

namespace Game.Tests.Meta;

/// <summary>The permanent upgrade lines' prices and values as they grow, and the texts the lines show.</summary>
public class UpgradeManagerTests
{
    /// <summary>
    /// Replaces the first upgrade line before the manager is added, so the manager never sees the
    /// built-in one.
    /// </summary>
    private static UpgradeManager ManagerWith(StageHost game, UpgradeProperties line)
    {
        game.Data.PermanentUpgrades[0] = line;
        return new SceneObject("Upgrades").AddComponent<UpgradeManager>();
    }

    /// <summary>
    /// Additive steps add up: 100 + 2 × 50 = 200. Percentage steps compound and round up: 100 ×
    /// 1.15 × 1.15 = 132.25, which costs 133. The last row would come to 4,000,000,000, beyond an
    /// int.
    /// </summary>
    [Theory]
    [InlineData(IncrementType.Additive, 100, 50, 0, 100)]
    [InlineData(IncrementType.Additive, 100, 50, 2, 200)]
    [InlineData(IncrementType.Percentage, 100, 15, 0, 100)]
    [InlineData(IncrementType.Percentage, 100, 15, 1, 115)]
    [InlineData(IncrementType.Percentage, 100, 15, 2, 133)]
    // A price that outgrows the whole numbers is held at the largest one, which nothing can pay.
    [InlineData(IncrementType.Percentage, 2_000_000_000, 100, 1, int.MaxValue)]
    public void The_next_level_costs_the_base_plus_one_step_per_level_bought(IncrementType kind, int baseCost, int step, int level, int expected)
    {
        using var game = new StageHost();
        var manager = ManagerWith(game, new UpgradeProperties { BaseCost = baseCost, CostIncreaseType = kind, CostIncreaseAmounth = step, Level = level });

        Assert.Equal(expected, manager.CalculateCost(0));
    }

    /// <summary>
    /// A result line at level n has grown n times: 10 at 10% gives 11 at level 1. A bonus line is 0
    /// at level 0, the bare base at level 1, and has grown n - 1 times after that, so level 2 gives
    /// 11 and level 3 gives 12.1.
    /// </summary>
    [Theory]
    [InlineData(IncrementType.Additive, 100f, 10f, true, 0, 100f, 110f)]
    [InlineData(IncrementType.Additive, 5f, 5f, false, 0, 0f, 5f)]
    [InlineData(IncrementType.Additive, 5f, 5f, false, 1, 5f, 10f)]
    [InlineData(IncrementType.Percentage, 10f, 10f, true, 0, 10f, 11f)]
    [InlineData(IncrementType.Percentage, 10f, 10f, true, 1, 11f, 12.1f)]
    [InlineData(IncrementType.Percentage, 10f, 10f, false, 0, 0f, 10f)]
    [InlineData(IncrementType.Percentage, 10f, 10f, false, 2, 11f, 12.1f)]
    public void A_line_showing_the_stat_counts_the_base_level_and_a_bonus_line_starts_at_nothing(
        IncrementType kind, float baseValue, float step, bool isResult, int level, float now, float next)
    {
        using var game = new StageHost();
        var manager = ManagerWith(game, new UpgradeProperties { BaseValue = baseValue, ValueIncreaseType = kind, ValueIncreaseAmounth = step, Level = level });

        // The second argument picks the level after the current one; four decimals absorb the
        // float error in values such as 12.1.
        Assert.Equal(now, manager.CalculateValue(0, false, isResult), 4);
        Assert.Equal(next, manager.CalculateValue(0, true, isResult), 4);
    }

    /// <summary>
    /// Whole numbers print without decimals and others with two, so 2.5 reads 2.50. The percent
    /// sign stands before the number, and the space after the next value lies inside the colour
    /// tag.
    /// </summary>
    [Theory]
    [InlineData(TextType.Result, 100f, 110f, "100 to <color=#36FF52>110 </color>")]
    [InlineData(TextType.AddValueAmounth, 5f, 10f, "+5 to <color=#36FF52>+10 </color>")]
    [InlineData(TextType.AddPercentageAmounth, 0f, 2.5f, "+%0 to <color=#36FF52>+%2.50 </color>")]
    public void The_value_text_puts_only_the_next_level_in_green(TextType type, float value, float next, string expected)
    {
        Assert.Equal(expected, UpgradeManager.ValueText(type, value, next));
        // Parses the markup as a label would, to prove that the tag really colours the last run
        // and leaves the first one plain.
        var shown = new RichText();
        shown.Parse(expected, markup: true);
        var last = shown.GetRun(shown.RunCount - 1);
        Assert.True(last.HasColor);
        Assert.Equal(Color.Hex("#36FF52"), last.Color);
        Assert.False(shown.GetRun(0).HasColor);
    }

    [Theory]
    [InlineData(TextType.Result, IncrementType.Percentage, TextType.Result)]
    [InlineData(TextType.AddValueAmounth, IncrementType.Percentage, TextType.AddPercentageAmounth)]
    [InlineData(TextType.AddPercentageAmounth, IncrementType.Additive, TextType.AddValueAmounth)]
    public void A_bonus_line_prints_as_its_stat_combines_and_a_result_line_stays(TextType authored, IncrementType statKind, TextType expected)
    {
        using var game = new StageHost();
        // The kind set here for the stat decides between the two bonus formats; the holder's
        // Stattype says which stat to look up.
        game.Data.ApplyTypes = DataFixtures.ApplyTypes(statKind);
        var holder = new SceneObject("Line").AddComponent<IncrementalUiHolder>();
        holder.Stattype = StatType.Damage;
        holder.ValueTextType = authored;

        UpgradeManager.CheckApplyType(holder);

        Assert.Equal(expected, holder.ValueTextType);
    }
}
