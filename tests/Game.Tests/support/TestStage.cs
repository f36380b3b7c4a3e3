using System.Numerics;
using corvel;
using Platform;
using Platform.Physics;

namespace Game.Tests.Support;

/// <summary>
/// A headless stage built by the real stage builder from a layout made in the test: the character at
/// the origin facing +Z, with the rocks and walls the test places. Stick input goes through the
/// joystick's gamepad axes.
/// </summary>
public sealed class TestStage : IDisposable
{
    public const string SceneName = "Test Stage";

    /// <param name="prepare">Changes the game data before the stage is built (the character starts in the building frame).</param>
    public TestStage(StageLayout? layout = null, int stage = 0, int seed = 1, Action<StageContext>? moreParts = null,
        Action<GameData>? prepare = null)
    {
        Host = new HeadlessHost(seed);
        Layout = layout ?? new StageLayout { playerX = 0f, playerZ = 0f, starterPortalZ = -3f };
        Data.ActiveLevel = 0;
        Data.ActiveStage = stage;
        prepare?.Invoke(Data);
        Host.World.Scenes.Register(SceneName, scene => StageScene.Build(scene, Layout, moreParts));
        Host.LoadScene(SceneName);
    }

    public HeadlessHost Host { get; }
    public StageLayout Layout { get; }
    public World World => Host.World;
    public GameData Data => GlobalData.GameData;
    public GameManager Manager => GameManager.Instance;
    public Player Player => Manager.Player!;
    public PlayerMiningController Miner => Player.MiningController;

    /// <summary>A layout with one field holding <paramref name="rocks"/>.</summary>
    public static StageLayout With(params StageRock[] rocks)
    {
        var layout = new StageLayout { playerX = 0f, playerZ = 0f, starterPortalZ = -3f };
        layout.fields.Add(new StageRockField { name = "Test Field", rocks = rocks.ToList() });
        return layout;
    }

    /// <summary>Every breakable of the scene, in layout order.</summary>
    public List<Breakable> Rocks => World.FindObjectsOfType<Breakable>(includeInactive: true);

    public void Stick(float x, float y) => Host.Input.Stick = new Vector2(x, y);

    /// <summary>Runs until the character has started (at once on a first stage, after the drop-in on later ones).</summary>
    public void RunUntilStarted() => Assert.True(Host.RunUntil(() => Player.IsInitialized, 5f), "the character never started");

    /// <summary>Sets a permanent stat value and lets the character read its stats again.</summary>
    public void SetPermanent(StatType stat, float value)
    {
        Data.incrementalValues[(int)stat] = value;
        Player.UpgradeAllStats();
    }

    public Vector3 Velocity => Player.GetComponent<Rigidbody>()!.Velocity;

    public void Dispose() => Host.Dispose();
}
