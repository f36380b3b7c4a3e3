using Balance.Bench;

namespace Balance.Tests;

/// <summary>Profiles cost and value their lines as the upgrade menu does, and spend a budget cheapest first.</summary>
public class UpgradeProfileTests
{
    private static UpgradeProperties Line(int baseCost, IncrementType costType, int costStep, float baseValue = 10f, float valueStep = 10f,
        IncrementType valueType = IncrementType.Additive) => new()
    {
        BaseCost = baseCost, CostIncreaseType = costType, CostIncreaseAmounth = costStep,
        BaseValue = baseValue, ValueIncreaseType = valueType, ValueIncreaseAmounth = valueStep,
    };

    [Theory]
    [InlineData(IncrementType.Additive, 50, 0, 100)]
    [InlineData(IncrementType.Additive, 50, 2, 200)]
    [InlineData(IncrementType.Percentage, 15, 1, 115)]
    [InlineData(IncrementType.Percentage, 15, 2, 133)]
    public void The_next_level_costs_what_the_menu_charges(IncrementType type, int step, int level, long cost)
    {
        Assert.Equal(cost, UpgradeProfile.Cost(Line(100, type, step), level));
    }

    [Theory]
    [InlineData(true, IncrementType.Percentage, 2, 12.1f)]
    [InlineData(false, IncrementType.Percentage, 0, 0f)]
    [InlineData(false, IncrementType.Percentage, 2, 11f)]
    [InlineData(false, IncrementType.Additive, 1, 10f)]
    [InlineData(true, IncrementType.Additive, 0, 10f)]
    public void A_line_is_worth_its_stat_or_its_bonus_at_a_level(bool showsResult, IncrementType type, int level, float value)
    {
        Assert.Equal(value, UpgradeProfile.Value(Line(100, IncrementType.Additive, 0, 10f, 10f, type), level, showsResult), 3);
    }

    [Fact]
    public void A_budget_buys_the_cheapest_next_level_until_none_is_affordable_and_lands_in_the_game_data()
    {
        var table = new List<UpgradeProperties> { Line(100, IncrementType.Additive, 100), Line(150, IncrementType.Additive, 0) };
        var profile = UpgradeProfile.Spending("test", table, 449);
        // 100 (line 0), 150 (line 1), then 150 (line 1) again beats 200 (line 0); 49 is left.
        Assert.Equal([1, 2], profile.Levels);

        // Line 0 (Damage) shows a bonus, 0 before any level; line 1 (Reload) too: the base value at level 1, a step more after.
        var data = new GameData { PermanentUpgrades = table, incrementalValues = [0f, 0f] };
        profile.Apply(data);
        Assert.Equal([1, 2], data.PermanentUpgrades.Select(l => l.Level));
        Assert.Equal([10f, 20f], data.incrementalValues);
    }
}
