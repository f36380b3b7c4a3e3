using Game.Tests.Support;
using Platform;

namespace Game.Tests.Progression;

/// <summary>The experience curve and how gems turn into levels.</summary>
public class ExperienceTests
{
    [Theory]
    // 10 grows by a tenth of the running value per level.
    [InlineData(IncrementType.Percentage, 10f, 1, 10f)]
    [InlineData(IncrementType.Percentage, 10f, 2, 11f)]
    [InlineData(IncrementType.Percentage, 10f, 3, 12.1f)]
    [InlineData(IncrementType.Additive, 5f, 1, 10f)]
    [InlineData(IncrementType.Additive, 5f, 2, 15f)]
    [InlineData(IncrementType.Additive, 5f, 3, 20f)]
    [InlineData((IncrementType)7, 5f, 2, PlayerLevelController.UnknownCurveXP)]
    public void The_next_level_costs_the_base_grown_once_per_level_taken(IncrementType kind, float growth, int level, float expected)
    {
        var data = new PlayerData { BaseLevelUpXP = 10f, LevelUpXPIncreaseType = kind, LevelUpXPeIncreaseAmounth = growth, Level = level };

        Assert.Equal(expected, PlayerLevelController.NeededXPFor(data), 4);
    }

    [Theory]
    // 8 of 10 and a gem of 5: level 2 with 3 carried over.
    [InlineData(8f, 5f, 2, 3f)]
    // 0 of 10 and a gem of 25: one level only (level 2 needs 11), 15 carried over.
    [InlineData(0f, 25f, 2, 15f)]
    // Short of the bar: no level.
    [InlineData(2f, 5f, 1, 7f)]
    // 5 of 10 and a gem of 5 lands exactly on the bar: level 2 with nothing carried.
    [InlineData(5f, 5f, 2, 0f)]
    public void A_gem_takes_at_most_one_level_and_the_rest_is_carried(float xp, float gem, int level, float carried)
    {
        using var host = new HeadlessHost();
        var (controller, data) = LevelFixture.Controller(xp);

        controller.GetXP(gem);

        Assert.Equal(level, data.Player.Level);
        Assert.Equal(carried, data.Player.XP, 4);
        Assert.Equal(level - 1, controller.UpgradedLevelAmount);
    }

    [Fact]
    public void Experience_left_over_completes_the_next_level_with_the_next_gem()
    {
        using var host = new HeadlessHost();
        var (controller, data) = LevelFixture.Controller(0f);

        controller.GetXP(25f);
        controller.GetXP(1f);

        // 15 of 11 plus 1: level 3 with 5 left, two level-ups waiting.
        Assert.Equal(3, data.Player.Level);
        Assert.Equal(5f, data.Player.XP, 4);
        Assert.Equal(2, controller.UpgradedLevelAmount);
        Assert.Equal(12.1f, controller.NeededXP, 4);
    }

    [Fact]
    public void A_new_run_starts_at_level_one_with_an_empty_bar()
    {
        using var host = new HeadlessHost();
        var (controller, data) = LevelFixture.Controller(4f);
        controller.GetXP(30f);

        controller.Restore();

        Assert.Equal(1, data.Player.Level);
        Assert.Equal(0f, data.Player.XP);
        Assert.Equal(10f, controller.NeededXP);
    }

    [Fact]
    public void Upgrading_reads_the_gain_and_the_radius_again()
    {
        using var host = new HeadlessHost();
        var (controller, data) = LevelFixture.Controller(0f);
        data.incrementalValues[(int)StatType.XPGain] = 1f;
        data.incrementalValues[(int)StatType.PickUpRadius] = 2f;
        data.Skills.Stats[(int)StatType.XPGain].Upgrades.Value = 50f;

        controller.UpgradeStats();

        Assert.Equal(1.5f, controller.XPGain, 4);
        Assert.Equal(2f, controller.Radius, 4);
    }
}
