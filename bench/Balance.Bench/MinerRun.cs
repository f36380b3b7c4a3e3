using corvel;
using Platform;

namespace Balance.Bench;

/// <summary>
/// A character that only mines: it walks to the nearest rock and keeps mining, rock after rock, and
/// never steers away from the crowd. Played for a minute on one stage with no upgrades, it shows
/// whether standing among the rocks is survivable and what mining pays.
/// </summary>
public static class MinerRun
{
    public const double Minute = 60;

    public sealed record Result(int Level, int Stage, int Seed, string Profile, bool Survived, double Seconds, float HealthLeft, double Worth, int Rocks);

    public static Result Play(int level, int stage, int seed, UpgradeProfile profile, GameDataRates rates)
    {
        using var host = new HeadlessHost(seed);
        var world = host.World;
        GameScenes.Register(world);
        var data = GlobalData.GameData;
        profile.Apply(data);
        data.ActiveLevel = level;
        data.ActiveStage = stage;
        // The stage's own scene (a later level's from its shipped bundle), loaded as a run loads it.
        ShippedLevels.Install();
        LevelManager.LoadCorrespondingStage(level, stage);
        string scene = LevelManager.StageSceneName(LevelManager.GetLevelIndex(level, stage));
        host.RunUntil(() => world.Scenes.ActiveScene.Name == scene && GameManager.HasInstance, 10f);
        var player = GameManager.Instance.Player!;
        player.SceneObject.AddComponent<StagePilot>();
        double start = host.Time;
        while (host.Time - start < Minute && !player.IsDead)
        {
            host.Step();
            var levelUp = CanvasManager.Instance.LevelUpPanel;
            if (levelUp != null && levelUp.IsOpen)
            {
                foreach (var card in levelUp.offerCards)
                {
                    if (!card.Button.Interactable) continue;
                    card.ClickedButton();
                    break;
                }
            }
        }
        CanvasManager.Instance.CurrencyBar.SettlePendingFlights();
        var s = RunStatistics.Current;
        double worth = s.CurrencyOf(CollectableType.Gold) + s.CurrencyOf(CollectableType.Diamond) * rates.Diamond + s.CurrencyOf(CollectableType.Crystal) * rates.Crystal;
        return new Result(level, stage, seed, profile.Name, !player.IsDead, host.Time - start, data.Player.Health, worth, s.RocksMined);
    }
}
