using System.Numerics;
using corvel.HapticKit;
using Game.Tests.Support;
using Platform;
using Platform.UI;

namespace Game.Tests.Meta;

/// <summary>
/// The game started headless as a player starts it, on the splash, and run into the menu; the
/// haptic patterns it plays are recorded with the time they played.
/// </summary>
internal sealed class MenuFixture : IDisposable
{
    public MenuFixture(Action<GameData>? setUp = null, float fadeTime = 0.1f, int seed = 5)
    {
        Game = new StageHost(fadeTime, seed);
        GameSettings.GetInstance().splashDuration = 0.25f;
        Haptics = new RecordingHaptics(Game.World);
        HapticLibrary.Install(Game.World, Haptics);
        setUp?.Invoke(Game.Data);
        Game.Host.LoadScene(SplashScene.Name);
        Game.RunUntilLoaded(LevelManager.MenuScene);
        // The segment opening and the cards' first placement settle.
        Game.Host.RunSeconds(0.7f);
    }

    public StageHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public GameData Data => Game.Data;
    public RecordingHaptics Haptics { get; }

    public BaseLevelCanvas Menu => SceneObject.FindObjectOfType<BaseLevelCanvas>()!;
    public ScrollPanel Cards => Menu.ScrollPanel;
    public UpgradePanel Upgrades => Menu.UpgradePanel;
    public ExhangeBar Exchange => Upgrades.Exchange;
    public MenuPanel Balances => SceneObject.FindObjectOfType<MenuPanel>()!;

    public static T Named<T>(string name) where T : class => SceneObject.Find(name)!.GetComponent<T>()!;

    /// <summary>Presses and releases over the middle of an interface element.</summary>
    public void Click(Component element)
    {
        var rect = (RectTransform)element.Transform;
        Host.Click(rect.LocalPointToScreenPoint(rect.Rect.Center));
    }

    /// <summary>Holds a key for one frame and lets it go the next.</summary>
    public void Press(Key key)
    {
        Host.Input.SetKey(key, true);
        Host.Step();
        Host.Input.SetKey(key, false);
        Host.Step();
    }

    /// <summary>Presses at <paramref name="from"/>, drags by <paramref name="by"/> over a few frames and lets go.</summary>
    public void Drag(Vector2 from, Vector2 by, int frames = 6)
    {
        Host.PointerDown(from);
        Host.Step();
        for (int i = 1; i <= frames; i++)
        {
            Host.PointerMove(from + by * (i / (float)frames));
            Host.Step();
        }
        Host.PointerUp(from + by);
        Host.Step();
    }

    /// <summary>The screen point at the middle of an element.</summary>
    public static Vector2 CentreOf(Component element)
    {
        var rect = (RectTransform)element.Transform;
        return rect.LocalPointToScreenPoint(rect.Rect.Center);
    }

    public void Dispose() => Game.Dispose();

    /// <summary>Keeps every pattern asked for with the world time it was asked at.</summary>
    internal sealed class RecordingHaptics(World world) : IHapticLibrary
    {
        public List<(HapticType Type, double At)> Played { get; } = new();
        public bool Enabled { get; set; } = true;
        public bool IsPlaying => false;
        public void Play(HapticType preset) => Played.Add((preset, world.Clock.UnscaledTime));
        public void Stop() { }
    }
}
