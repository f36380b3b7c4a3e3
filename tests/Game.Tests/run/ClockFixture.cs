/*
 * Builds the world that the stage timer tests run in and owns its host, which Dispose releases.
 * The constructor installs the game data first, then creates the timer with its texts and banners,
 * and finally steps once so that the timer has started when a test receives it.
 */
using System.Numerics;
using corvel;
using Game.Tests.Support;
using Platform;
using Platform.UI;

namespace Game.Tests.StageClock;

/// <summary>A headless world with game data for four levels and a stage timer on a canvas with its two texts and banners.</summary>
public sealed class ClockFixture : IDisposable
{
    public const float Step = 0.1f;

    public ClockFixture(int level = 0, int stage = 0, float playTime = 0f)
    {
        Host = new HeadlessHost();
        Data = DataFixtures.Install(DataFixtures.Minimal());
        // Four locked levels except for the first, so unlocking the next one can be observed.
        for (int i = 0; i < 4; i++) Data.Levels.Add(new LevelData { IsUnlocked = i == 0 });
        Data.ActiveLevel = level;
        Data.ActiveStage = stage;
        Data.Player.TotalPlayTime = playTime;

        var canvas = UiFactory.Canvas("Canvas");
        var holder = new SceneObject("Stage Clock", canvas.Transform);
        // The holder stays inactive while the references are assigned, so the timer does not wake
        // up without its texts and banners.
        holder.SetActive(false);
        Counter = holder.AddComponent<TimeCounter>();
        Counter.TimerText = UiFactory.Text(canvas.Transform, "Timer", "", 60f, Color.White, size: new Vector2(300f, 80f));
        Counter.StageText = UiFactory.Text(canvas.Transform, "Stage", "", 40f, Color.White, size: new Vector2(300f, 60f));
        Warning = UiFactory.Rect(canvas.Transform, "Boss Warning", Vector2.Zero, new Vector2(600f, 120f));
        Warning.SceneObject.SetActive(false);
        Defeated = UiFactory.Rect(canvas.Transform, "Boss Defeated", Vector2.Zero, new Vector2(600f, 120f));
        Defeated.SceneObject.SetActive(false);
        Counter.BossWarningParent = Warning;
        Counter.BossDefeatedParent = Defeated;
        holder.SetActive(true);
        Host.Step(Step);
    }

    public HeadlessHost Host { get; }
    public GameData Data { get; }
    public TimeCounter Counter { get; }
    public RectTransform Warning { get; }
    public RectTransform Defeated { get; }
    /// <summary>
    /// Looked up on each access, so it follows a change of the active level.
    /// </summary>
    public LevelData Level => Data.Levels[Data.ActiveLevel];

    /// <summary>
    /// Uses the same coarse step of 0.1 as the constructor, so one second takes about ten frames.
    /// </summary>
    public void Run(float seconds) => Host.RunSeconds(seconds, Step);

    public void Dispose() => Host.Dispose();
}
