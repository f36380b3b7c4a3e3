using System.Numerics;

namespace Platform;

/// <summary>
/// Runs a world without a window under a manual clock: tests and tools step it frame by frame and
/// inject input. Each host gets its own temporary data folder unless one is given.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultStep = 1f / 60f;
    private readonly bool _ownsDataFolder;

    public HeadlessHost(int seed = 0, string? dataFolder = null, int width = 540, int height = 960)
    {
        _ownsDataFolder = dataFolder == null;
        dataFolder ??= Path.Combine(Path.GetTempPath(), "quarry-rush-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);
        World = new World(seed, dataFolder);
        World.Screen.Width = width;
        World.Screen.Height = height;
    }

    public World World { get; }
    public InputState Input => World.Input;
    public double Time => World.Clock.Time;

    /// <summary>Runs one frame of <paramref name="dt"/> real seconds.</summary>
    public void Step(float dt = DefaultStep) => World.Tick(dt);

    public void RunFrames(int frames, float dt = DefaultStep)
    {
        for (int i = 0; i < frames; i++) World.Tick(dt);
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> real seconds have passed.</summary>
    public void RunSeconds(float seconds, float dt = DefaultStep)
    {
        int frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        RunFrames(frames, dt);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it never did within the limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 60f, float dt = DefaultStep)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / dt);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            World.Tick(dt);
        }
        return condition();
    }

    /// <summary>Loads a scene and runs the frame that builds it.</summary>
    public void LoadScene(string name)
    {
        World.Scenes.LoadAsync(name);
        Step();
    }

    public void PointerDown(Vector2 screen)
    {
        Input.PointerPosition = screen;
        Input.SetPointer(true);
    }

    public void PointerMove(Vector2 screen) => Input.PointerPosition = screen;

    public void PointerUp(Vector2 screen)
    {
        Input.PointerPosition = screen;
        Input.SetPointer(false);
    }

    /// <summary>Press and release at one point across two frames.</summary>
    public void Click(Vector2 screen)
    {
        PointerDown(screen);
        Step();
        PointerUp(screen);
        Step();
    }

    public void Dispose()
    {
        World.App.Close();
        if (!_ownsDataFolder) return;
        try { Directory.Delete(World.App.PersistentDataPath, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
