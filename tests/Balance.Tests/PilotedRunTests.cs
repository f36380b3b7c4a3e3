/*
 * Replays one short stage by hand, from the runner's seed and setup, and demands the same figures,
 * then checks what a report writes about such a run. Both tests get their run from
 * PilotedRun.Play, with ShortStage as the change to the game data. The first repeats that setup in
 * its own host and reads GlobalData.GameData, GameManager.Instance and RunStatistics.Current as
 * shared state, so the data is prepared before the scene loads and each figure is read at a set
 * moment. The second needs only the finished run and a temporary folder.
 */
using Balance.Bench;
using corvel;
using Platform;

namespace Balance.Tests;

/// <summary>The runner's figures for a short first stage against the same stage played and read directly.</summary>
public class PilotedRunTests
{
    /// <summary>
    /// Both plays start from this one seed; with two seeds the exact comparisons would be between
    /// different fights.
    /// </summary>
    private const int Seed = 4;

    /// <summary>A first stage whose boss comes 25 s in.</summary>
    private static void ShortStage(GameData data) => data.BossSpawByLevel[0].StageDatas[0].SpawnData.SpawnTimer = 25;

    [Fact]
    public void The_runners_figures_for_a_short_stage_match_the_stage_played_and_observed_directly()
    {
        var none = UpgradeProfile.None(12);
        var run = PilotedRun.Play(0, none, Seed, ShortStage, maxStages: 1);
        var stage = Assert.Single(run.Stages);

        // The same stage played by hand from the same seed: a replay of the run, read straight from the game.
        using var host = new HeadlessHost(Seed);
        GameScenes.Register(host.World);
        FightPilot.Install(host.World);
        var data = GlobalData.GameData;
        none.Apply(data);
        ShortStage(data);
        for (int i = 0; i < data.Levels.Count; i++) data.Levels[i].IsUnlocked = i == 0;
        ShippedLevels.Install();
        data.ActiveLevel = 0;
        data.ActiveStage = 0;
        data.ShouldResetInGame = true;
        LevelManager.LoadCorrespondingStage(0, 0);
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveScene.Name == "Level 1", 10f));
        // Taken once the stage is the active scene, so the time spent reaching it is not counted.
        double started = host.Time;
        Assert.True(host.RunUntil(() => GameManager.Instance.Player!.IsWon || GameManager.Instance.Player!.IsDead, 300f));
        double seconds = host.Time - started;
        // Level and weapons are read as the fight ends, before the shop; the statistics are read
        // after the shop is left, so that they can include its purchases.
        int level = data.Player.Level;
        var owned = data.Weapons.OwnedWeaponIndexes.Select(w => ((WeaponType)w).ToString()).ToList();
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveScene.Name != "Level 1", 60f), "the shop was never left");
        var s = RunStatistics.Current;

        Assert.False(stage.Died);
        Assert.True(stage.Cleared, "the pilot did not clear the short stage");
        Assert.Equal(seconds, stage.Seconds, 6);
        Assert.Equal(level, stage.PlayerLevel);
        Assert.Equal(owned, stage.Weapons);
        // Kills has one slot per enemy kind in enum order and a last one for bosses, hence the
        // [^1] below.
        for (int k = 0; k < RunStatistics.EnemyKindCount; k++) Assert.Equal(s.KillsOf((EnemyType)k), stage.Kills[k]);
        Assert.Equal(s.BossKills, stage.Kills[^1]);
        Assert.Equal(1, stage.Kills[^1]);
        for (int w = 0; w < RunStatistics.WeaponCount; w++) Assert.Equal(s.DamageOf((WeaponType)w), stage.Damage[w], 6);
        Assert.Equal(s.CurrencyOf(CollectableType.Gold, CurrencySource.Kills), stage.FromKills[(int)CollectableType.Gold], 6);
        Assert.True(stage.FromKills[(int)CollectableType.Gold] > 0, "the boss paid nothing");
        Assert.Equal(s.Purchases.Select(p => p.Name), stage.Purchases);
        // Only as many cards as the stage lists are compared, in order; if fewer were taken in the
        // direct play, this fails.
        Assert.Equal(s.CardsTaken.Take(stage.Cards.Count), stage.Cards);
    }

    [Fact]
    public void A_report_over_the_run_names_the_stage_with_its_figures_and_writes_three_charts()
    {
        var none = UpgradeProfile.None(12);
        var run = PilotedRun.Play(0, none, Seed, ShortStage, maxStages: 1);
        var stage = run.Stages[0];
        string folder = Directory.CreateTempSubdirectory("balance-report-test-").FullName;
        try
        {
            using var probe = new HeadlessHost();
            var table = GlobalData.GameData.PermanentUpgrades;
            var report = new BalanceReport([run], [], [[none]], [run.GoldWorth(new GameDataRates(3, 2))], new GameDataRates(3, 2), table, 1, 1, "test");
            report.Write(folder);

            string md = File.ReadAllText(Path.Combine(folder, "report.md"));
            string kills = string.Join("/", stage.Kills.Select(k => k.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            // The expected row is built from the run's own figures, so this checks the layout:
            // seconds without decimals, level with one, kills joined by slashes with the bosses
            // last.
            Assert.Contains($"| 1-1 | none | 1 | {stage.Seconds:F0} | 1 | 0 | {stage.PlayerLevel:F1} | {kills} |", md, StringComparison.Ordinal);
            foreach (string chart in new[] { "survival.png", "damage-share.png", "currency-per-minute.png" })
            {
                var bytes = File.ReadAllBytes(Path.Combine(folder, chart));
                // Only the first four bytes of the PNG signature are compared here, not the
                // picture itself.
                Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes.Take(4));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
