using System.Diagnostics;
using corvel;
using Platform;

namespace Balance.Bench;

/// <summary>
/// Plays one level headless at a fixed step, as a player would from the menu: the profile's permanent
/// upgrades in the game data, the level started as the menu starts it, the fight pilot playing every
/// stage, its shop and its portal, until the character dies or the level is won.
/// </summary>
public static class PilotedRun
{
    /// <summary>A stage that lasts longer than this (a stuck pilot) ends the run as not cleared.</summary>
    public const double StageLimitSeconds = 420;

    [ThreadStatic] private static int _errorsOnThread;

    /// <summary>Errors the game logged on this thread since its run started.</summary>
    public static void CountError() => _errorsOnThread++;

    /// <param name="prepare">Changes to the authored data before the run (a shorter stage for a check).</param>
    /// <param name="maxStages">Stop after this many stages have ended.</param>
    public static RunResult Play(int level, UpgradeProfile profile, int seed, Action<GameData>? prepare = null, int maxStages = int.MaxValue)
    {
        var wall = Stopwatch.StartNew();
        _errorsOnThread = 0;
        using var host = new HeadlessHost(seed);
        var world = host.World;
        GameScenes.Register(world);
        FightPilot.Install(world);
        var data = GlobalData.GameData;
        profile.Apply(data);
        prepare?.Invoke(data);
        for (int i = 0; i < data.Levels.Count; i++) data.Levels[i].IsUnlocked = i <= level;
        ShippedLevels.Install();
        // As the menu's start button starts a run.
        data.ShouldResetInGame = true;
        data.ActiveLevel = level;
        data.ActiveStage = 0;
        LevelManager.LoadCorrespondingStage(level, 0);

        var result = new RunResult { Level = level, Profile = profile.Name, Seed = seed };
        string lastScene = world.Scenes.ActiveScene.Name;
        StageResult? stage = null;
        StatisticsSnapshot start = null!, closedAt = null!;
        double stageStart = 0;
        bool open = false;
        int frames = 0;
        int frameLimit = (int)((StageLimitSeconds + 60) * LevelManager.StagesPerLevel / HeadlessHost.DefaultStep);
        while (frames < frameLimit)
        {
            host.Step();
            frames++;
            string scene = world.Scenes.ActiveScene.Name;
            if (scene != lastScene)
            {
                lastScene = scene;
                // Pickups still flying land as the stage goes, and the shop buys after the portal: both count for the stage.
                if (stage != null && !open) Settle(stage, start, closedAt);
                if (result.Stages.Count >= maxStages) break;
                if (scene == LevelManager.MenuScene)
                {
                    result.Won = stage is { Cleared: true, Stage: ShopPanel.LastStageIndex };
                    break;
                }
                stage = new StageResult { Level = level, Stage = data.ActiveStage };
                result.Stages.Add(stage);
                start = StatisticsSnapshot.Of(RunStatistics.Current);
                stageStart = host.Time;
                open = true;
            }
            if (!open || stage == null || !GameManager.HasInstance) continue;
            var player = GameManager.Instance.Player;
            if (player == null) continue;
            bool timedOut = host.Time - stageStart > StageLimitSeconds;
            if (player.IsDead || player.IsWon || timedOut)
            {
                stage.Died = player.IsDead;
                stage.Cleared = player.IsWon;
                stage.Seconds = host.Time - stageStart;
                stage.PlayerLevel = data.Player.Level;
                foreach (int w in data.Weapons.OwnedWeaponIndexes) stage.Weapons.Add(((WeaponType)w).ToString());
                var statistics = RunStatistics.Current;
                closedAt = StatisticsSnapshot.Of(statistics);
                for (int i = start.Cards; i < statistics.CardsTaken.Count; i++) stage.Cards.Add(statistics.CardsTaken[i]);
                open = false;
                if (!player.IsWon)
                {
                    CanvasManager.Instance.CurrencyBar?.SettlePendingFlights();
                    Settle(stage, start, closedAt);
                    break;
                }
            }
        }
        result.Frames = frames;
        result.GameSeconds = world.Clock.Time;
        result.WallSeconds = wall.Elapsed.TotalSeconds;
        result.Errors = _errorsOnThread;
        return result;
    }

    private static void Settle(StageResult stage, StatisticsSnapshot start, StatisticsSnapshot closedAt)
    {
        StatisticsSnapshot.Between(start, StatisticsSnapshot.Of(RunStatistics.Current), stage);
        var purchases = RunStatistics.Current.Purchases;
        for (int i = closedAt.Purchases; i < purchases.Count; i++) stage.Purchases.Add(purchases[i].Name);
    }
}
