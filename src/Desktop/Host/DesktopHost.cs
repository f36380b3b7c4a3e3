using Desktop.Rendering;
using Platform;
using Platform.Rendering;
using Raylib_cs;

namespace Desktop.Host;

/// <summary>
/// The window: owns the world, polls devices, ticks the world once per frame and draws it during
/// the world's render phase (3D scene, effects, debug overlay, then the interface on top).
/// </summary>
internal sealed class DesktopHost : IFrameSystem, IDisposable
{
    private readonly DesktopOptions _options;
    private readonly Action<World, Camera> _drawExtras = DrawExtras;
    private readonly ReplayReader? _replay;
    private readonly ReplayWriter? _recorder;
    private SceneRenderer? _scene;
    private string? _pendingScreenshot;
    private int _screenshotCounter;

    /// <param name="replay">Frames to play instead of the devices (the run ends with them).</param>
    /// <param name="recorder">Where every frame's input is written as it is played.</param>
    public DesktopHost(DesktopOptions options, World world, ReplayReader? replay = null, ReplayWriter? recorder = null)
    {
        _options = options;
        World = world;
        _replay = replay;
        _recorder = recorder;
    }

    public World World { get; }
    public int FramesRun { get; private set; }
    public string? LastScreenshot { get; private set; }

    public void Run(string startScene)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindowAwayFromWorkingFolder();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(_options.Uncapped ? 0 : World.App.TargetFrameRate);
        _scene = new SceneRenderer();
        Debug.PhysicsDebugDrawer.Enabled = _options.DebugView;
        World.AddSystem(FramePhase.Render, this);
        // Pictures the scene shows later (cards, weapon slots) are painted while it starts, not when they appear.
        World.Scenes.SceneLoaded += PaintSpritesAhead;
        World.Scenes.LoadAsync(startScene);

        int targetFps = World.App.TargetFrameRate;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        const int settleFrames = 10;
        int peakDraws = 0;
        while (!Raylib.WindowShouldClose() && !World.App.QuitRequested)
        {
            if (!_options.Uncapped && World.App.TargetFrameRate != targetFps)
            {
                targetFps = World.App.TargetFrameRate;
                Raylib.SetTargetFPS(targetFps);
            }
            InputFrame replayed = default;
            if (_replay != null)
            {
                if (!_replay.TryRead(out replayed)) break;
                replayed.Apply(World);
            }
            else
            {
                World.Screen.Width = Raylib.GetScreenWidth();
                World.Screen.Height = Raylib.GetScreenHeight();
                InputBackend.Poll(World.Input);
            }
            if (Raylib.IsKeyPressed(KeyboardKey.F12)) _pendingScreenshot = NextScreenshotPath();
            if (Raylib.IsKeyPressed(KeyboardKey.F3)) Debug.PhysicsDebugDrawer.Enabled = !Debug.PhysicsDebugDrawer.Enabled;
            bool last = _options.Frames > 0 && FramesRun + 1 >= _options.Frames;
            if (last && _options.ScreenshotPath != null) _pendingScreenshot = _options.ScreenshotPath;
            else if (_options.ShotEvery > 0 && _options.ScreenshotPath != null && (FramesRun + 1) % _options.ShotEvery == 0)
                _pendingScreenshot = Path.ChangeExtension(_options.ScreenshotPath, null) + $"-{FramesRun + 1:D5}.png";

            float dt = _replay != null ? replayed.Delta : _options.FixedStep ? 1f / 60f : Raylib.GetFrameTime();
            _recorder?.Write(InputFrame.Capture(World, dt));
            World.Tick(dt);
            FramesRun++;
            if (FramesRun == 1) LogFirstFrame();
            peakDraws = Math.Max(peakDraws, _scene.DrawCalls);
            if (FramesRun == settleFrames) clock.Restart();
            if (last) break;
        }
        if (FramesRun > settleFrames * 2)
        {
            double ms = clock.Elapsed.TotalMilliseconds / (FramesRun - settleFrames);
            Log.Message($"Average frame {ms:F2} ms ({1000.0 / ms:F0} fps) over {FramesRun - settleFrames} frames, up to {peakDraws} mesh draws a frame.");
        }
        World.RemoveSystem(FramePhase.Render, this);
        World.Scenes.SceneLoaded -= PaintSpritesAhead;
    }

    private void PaintSpritesAhead(Scene scene) => Ui.UiRenderer.PaintAhead(Ui.SceneSprites.Of(World));

    // Start-up cost as a player feels it: process start to the end of the first drawn frame.
    private static void LogFirstFrame()
    {
        var started = System.Diagnostics.Process.GetCurrentProcess().StartTime;
        Log.Message($"First frame shown {(DateTime.Now - started).TotalMilliseconds:F0} ms after start.");
    }

    /// <summary>Render phase of the world's frame.</summary>
    public void Tick(World world)
    {
        Raylib.BeginDrawing();
        var camera = Camera.Main;
        Raylib.ClearBackground(SceneRenderer.ToRaylib(camera?.Background ?? new Platform.Color(0.1f, 0.1f, 0.12f)));
        if (camera != null) _scene!.Draw(world, camera, _drawExtras);
        Ui.UiRenderer.Draw(world);
        if (_pendingScreenshot != null)
        {
            Rlgl.DrawRenderBatchActive();
            SaveScreenshot(_pendingScreenshot);
            _pendingScreenshot = null;
        }
        Raylib.EndDrawing();
    }

    // The native library keeps its own F12 screenshot, written to the folder current when the window
    // opens; the host writes the real one into the data folder. Opening the window from a scratch
    // folder, deleted on close, keeps that second copy out of the player's working folder.
    private string? _nativeScratch;

    private void InitWindowAwayFromWorkingFolder()
    {
        string previous = Directory.GetCurrentDirectory();
        try
        {
            _nativeScratch = Directory.CreateTempSubdirectory("quarry-rush-").FullName;
            Directory.SetCurrentDirectory(_nativeScratch);
        }
        catch (IOException) { _nativeScratch = null; }
        catch (UnauthorizedAccessException) { _nativeScratch = null; }
        try
        {
            Raylib.InitWindow(_options.Width, _options.Height, "Quarry Rush");
        }
        finally
        {
            Directory.SetCurrentDirectory(previous);
        }
    }

    private void DeleteNativeScratch()
    {
        if (_nativeScratch == null) return;
        try { Directory.Delete(_nativeScratch, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        _nativeScratch = null;
    }

    private static void DrawExtras(World world, Camera camera)
    {
        Effects.EffectsRenderer.Draw3D(world, camera);
        if (Debug.PhysicsDebugDrawer.Enabled) Debug.PhysicsDebugDrawer.Draw3D(world, camera);
    }

    private string NextScreenshotPath()
    {
        string dir = Path.Combine(World.App.PersistentDataPath, "screenshots");
        return Path.Combine(dir, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss}-{++_screenshotCounter}.png");
    }

    private void SaveScreenshot(string path)
    {
        string? dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (ok)
        {
            LastScreenshot = path;
            Log.Message($"Screenshot written to {path}");
        }
        else
        {
            Log.Error($"Screenshot could not be written to {path}");
        }
    }

    public void Dispose()
    {
        _scene?.Dispose();
        _scene = null;
        Ui.UiRenderer.Unload();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
        DeleteNativeScratch();
    }
}
