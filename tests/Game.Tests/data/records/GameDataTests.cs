/*
 * Checks what a GameData holds before anything is loaded into it, how it looks up the
 * IncrementType of a stat, and that EventManager keeps its handlers apart per world. The tests
 * that need a world make a HeadlessHost first, and the event test makes two, switching between
 * them to see whose handlers are called.
 */
using Game.Tests.Support;
using Platform;

namespace Game.Tests.Data;

public class GameDataTests
{
    [Fact]
    public void A_fresh_asset_has_the_documented_defaults_and_every_other_number_zero()
    {
        var data = new GameData();

        Assert.True(data.haptic);
        Assert.True(data.sounds);
        Assert.Equal(150, data.MaxEnemyAmounth);
        Assert.Equal(1f, data.EnemyHealthMultipler);
        Assert.Equal(1f, data.EnemySpeedMultipler);
        Assert.Equal(2f, data.CrystalRate);
        Assert.Equal(3f, data.DiamondRate);
        Assert.Empty(data.currentAssetBundles);
        Assert.Equal(0, data.levelValue + data.levelTextValue + data.ActiveLevel + data.ActiveStage + data.TotalStartCount);
        Assert.False(data.ShouldResetInGame);
        Assert.Equal(0f, data.Gold.Value + data.Diamond.Value + data.Crytal.Value);
        Assert.Equal(0f, data.Player.XP + data.Player.Health + data.Player.TotalPlayTime + data.Player.BaseLevelUpXP);
        Assert.Equal(0, data.Player.Level);
    }

    [Fact]
    public void Fresh_cards_and_upgrade_lines_are_named_default()
    {
        Assert.Equal("default", new SkillProperties().Name);
        Assert.Equal("default", new UpgradeProperties().Name);
    }

    [Fact]
    public void IncrementType_answers_the_first_entry_of_a_stat()
    {
        using var host = new HeadlessHost();
        var data = new GameData();
        // Two entries for Armor with different types: the answer shows which of them the lookup
        // takes.
        data.ApplyTypes.Add(new StatEffect { StatType = StatType.Armor, ApplyType = IncrementType.Additive });
        data.ApplyTypes.Add(new StatEffect { StatType = StatType.Armor, ApplyType = IncrementType.Percentage });

        Assert.Equal(IncrementType.Additive, data.IncrementType(StatType.Armor));
    }

    [Fact]
    public void IncrementType_of_a_stat_without_an_entry_reports_the_missing_stat()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var data = new GameData();

        var answer = data.IncrementType(StatType.HPRegen);

        // A stat without an entry gets a value that is neither of the two real types, so a caller
        // cannot mistake it for one.
        Assert.NotEqual(IncrementType.Percentage, answer);
        Assert.NotEqual(IncrementType.Additive, answer);
        Assert.Contains(log.Errors, e => e.Contains("ApplyTypes") && e.Contains(nameof(StatType.HPRegen)));
    }

    [Fact]
    public void Events_belong_to_their_world()
    {
        int firstWorldCalls = 0;
        using var first = new HeadlessHost();
        // Joins while the first world is current, so the handler belongs to that world.
        EventManager.OnPortalAccured += () => firstWorldCalls++;

        // Making a second host makes its world the current one, so the raise below must not reach
        // the first world's handler.
        using var second = new HeadlessHost();
        EventManager.OnPortalAccured?.Invoke();
        Assert.Equal(0, firstWorldCalls);

        // Back in the first world the same static event finds its handler again, and the count
        // goes from 0 to 1.
        first.World.MakeCurrent();
        EventManager.OnPortalAccured?.Invoke();
        Assert.Equal(1, firstWorldCalls);
    }
}
