using Game.Tests.Analytics;
using Game.Tests.Hud;
using Game.Tests.Support;
using Platform;

namespace Game.Tests.Shop;

/// <summary>
/// A built-in stage scene played headless with a recording analytics SDK: the shop, the failure banner
/// and the summary as the stage builder makes them, reached through the interface registry.
/// </summary>
internal sealed class ShopFixture : IDisposable
{
    /// <param name="prepare">Changes the game data before the stage is built (its panels read it when they start).</param>
    public ShopFixture(int level = 0, int stage = 0, Action<GameData>? prepare = null, int seed = 1)
    {
        Stage = new StageHost(seed: seed);
        Analytics = new RecordingAnalyticsSdk();
        AnalyticsSdk.Install(Stage.World, Analytics);
        prepare?.Invoke(Stage.Data);
        Stage.LoadStage(level, stage);
        Host.Step();
        // The stage's own start report is not what these tests look at.
        Analytics.Calls.Clear();
    }

    public StageHost Stage { get; }
    public HeadlessHost Host => Stage.Host;
    public GameData Data => Stage.Data;
    public RecordingAnalyticsSdk Analytics { get; }
    public CanvasManager Canvas => CanvasManager.Instance;
    public ShopPanel Shop => Canvas.ShopPanel;
    public FailPanel Fail => Canvas.FailPanel;
    public LevelEndPanel Summary => Canvas.LevelEndPanel;

    /// <summary>Every currency's balance.</summary>
    public float Balance
    {
        set => Data.Gold.Value = Data.Diamond.Value = Data.Crytal.Value = value;
    }

    /// <summary>Opens the shop and lets its cards unfold.</summary>
    public void OpenShop()
    {
        Shop.Open();
        Host.RunSeconds(1f);
    }

    public void Click(Component element) => HudFixture.Click(Host, element);

    /// <summary>
    /// The calls the analytics SDK received, each as "kind name level parameters", leaving out the
    /// start report of the stage that loads next and the run's statistics (see <see cref="RunStatisticsReports"/>).
    /// </summary>
    public List<string> Reports => Analytics.Calls.Where(c => c.Kind != "LevelStarted" && c.Name != RunStatisticsText.RunStatisticsEvent).Select(c =>
        $"{c.Kind} {c.Name ?? "-"} {c.Level} {(c.Parameters == null ? "-" : string.Join(",", c.Parameters.Select(p => $"{p.Key}={p.Value}")))}").ToList();

    /// <summary>The parameters of every run-statistics report, in order, with the level it carried.</summary>
    public List<(int Level, IReadOnlyDictionary<string, object> Parameters)> RunStatisticsReports =>
        Analytics.Calls.Where(c => c.Name == RunStatisticsText.RunStatisticsEvent).Select(c => (c.Level, c.Parameters!)).ToList();

    public void Dispose() => Stage.Dispose();
}
