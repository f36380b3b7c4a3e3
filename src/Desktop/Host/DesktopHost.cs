using Desktop.Rendering;
using Platform;
using Platform.Rendering;
using Raylib_cs;

namespace Desktop.Host;

/// <summary>
/// The window: owns the world, polls devices, ticks the world once per frame and draws it during
/// the world's render phase (3D scene, effects, debug overlay, then the interface on top). The
/// renderers are made once the window is open and disposed, with their GPU resources, before it closes.
/// </summary>
internal sealed class DesktopHost : IFrameSystem, IDisposable
{
    private readonly DesktopOptions _options;
    private readonly Action<World, Camera> _drawExtras;
    private readonly Debug.DebugView _debugView;
    private readonly ReplayReader? _replay;
    private readonly ReplayWriter? _recorder;
    private SceneRenderer? _scene;
    private Effects.EffectsRenderer? _effects;
    private Debug.PhysicsDebugDrawer? _physicsDebug;
    private Ui.UiRenderer? _ui;
    private ScaledView? _scaledView;
    private readonly FrameTimeline _timeline = new(Log.Message);
    private readonly Debug.FrameGraph _frameGraph = new();
    private readonly DrawWork _work = new(FrameTimeline.Capacity);
    private readonly FramePacer _pacer = FramePacer.System();
    private string? _pendingScreenshot;
    private int _screenshotCounter;

    /// <param name="replay">Frames to play instead of the devices (the run ends with them).</param>
    /// <param name="recorder">Where every frame's input is written as it is played.</param>
    public DesktopHost(DesktopOptions options, World world, ReplayReader? replay = null, ReplayWriter? recorder = null)
    {
        _options = options;
        World = world;
        _debugView = Debug.DebugView.Of(world);
        _drawExtras = DrawExtras;
        world.Screen.RenderScale = options.RenderScale;
        _replay = replay;
        _recorder = recorder;
    }

    public World World { get; }
    public int FramesRun { get; private set; }

    public const string NoDisplayMessage = "Quarry Rush cannot open its window: no display could be reached (is DISPLAY or WAYLAND_DISPLAY set to a running display?).";

    /// <summary>Opens the window and plays until it closes; false, with nothing run, when no window could be opened.</summary>
    public bool Run(string startScene)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!TryReachDisplay(out var probe)) return false;
        SoftwareRaster.UseThreads(_options.RasterThreads);
        using (probe)
        {
            InitWindowAwayFromWorkingFolder();
        }
        // Without a display the native library returns from opening the window with none, and the first draw crashes.
        if (!Raylib.IsWindowReady()) return false;
        ThreadSlices.ShortenForFrames();
        Raylib.SetExitKey(KeyboardKey.Null);
        // The host paces frames itself, by deadline (see FramePacer); the native cap would sleep a fixed time.
        Raylib.SetTargetFPS(0);
        _window = new WindowPreferences(_options, DesktopPreferences.Of(World));
        _window.Restore();
        _batchRing = new BatchRing();
        _scene = new SceneRenderer();
        _effects = new Effects.EffectsRenderer();
        _physicsDebug = new Debug.PhysicsDebugDrawer();
        _ui = new Ui.UiRenderer();
        _scaledView = new ScaledView();
        _debugView.Enabled = _options.DebugView;
        _frameGraph.Enabled = _options.FrameGraph;
        // Measuring tools (the window bench) read each frame's phases from the world.
        World.Service(_ => _timeline);
        World.AddSystem(FramePhase.Render, this);
        // Pictures the scene shows later (cards, weapon slots) are painted, and its meshes uploaded, while it starts, not when they appear.
        World.Scenes.SceneLoaded += PrepareSceneAhead;
        World.Scenes.LoadAsync(startScene);

        var clock = System.Diagnostics.Stopwatch.StartNew();
        const int settleFrames = 10;
        int peakDraws = 0;
        long lastFrameStart = 0;
        while (!Raylib.WindowShouldClose() && !World.App.QuitRequested)
        {
            long frameStart = System.Diagnostics.Stopwatch.GetTimestamp();
            _timeline.BeginFrame(frameStart);
            _pacer.TargetFps = _options.Uncapped ? 0 : World.App.TargetFrameRate;
            _timeline.BudgetMs = 1000.0 / (_pacer.TargetFps > 0 ? _pacer.TargetFps : 60);
            InputFrame replayed = default;
            if (_replay != null)
            {
                // The recorded frame stands in for the devices, the window's size and its focus.
                if (!_replay.TryRead(out replayed)) break;
                replayed.Apply(World);
                _window.Follow();
            }
            else
            {
                World.Screen.Width = Raylib.GetScreenWidth();
                World.Screen.Height = Raylib.GetScreenHeight();
                InputBackend.Poll(World.Input);
                World.App.IsFocused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
                _window.Follow();
            }
            if (ScreenshotKeyPressed()) _pendingScreenshot = NextScreenshotPath();
            if (Raylib.IsKeyPressed(KeyboardKey.F3)) _debugView.Enabled = !_debugView.Enabled;
            if (Raylib.IsKeyPressed(KeyboardKey.F4)) _frameGraph.Enabled = !_frameGraph.Enabled;
            bool last = _options.Frames > 0 && FramesRun + 1 >= _options.Frames;
            if (last && _options.ScreenshotPath != null) _pendingScreenshot = _options.ScreenshotPath;
            else if (_options.ShotEvery > 0 && _options.ScreenshotPath != null && (FramesRun + 1) % _options.ShotEvery == 0)
                _pendingScreenshot = Path.ChangeExtension(_options.ScreenshotPath, null) + $"-{FramesRun + 1:D5}.png";

            // A frame's time step runs from the last frame's start to this one's, waits included;
            // a replay steps by what the recording measured.
            float dt = _replay != null ? replayed.Delta
                : _options.FixedStep || lastFrameStart == 0 ? 1f / 60f
                : (float)System.Diagnostics.Stopwatch.GetElapsedTime(lastFrameStart, frameStart).TotalSeconds;
            lastFrameStart = frameStart;
            _recorder?.Write(InputFrame.Capture(World, dt));
            World.Tick(dt);
            // What runs after the picture is shown (end-of-frame routines, destruction) is simulation too.
            _timeline.Mark(SimulationPhase, System.Diagnostics.Stopwatch.GetTimestamp());
            FramesRun++;
            if (FramesRun == 1) LogFirstFrame();
            peakDraws = Math.Max(peakDraws, _scene.DrawCalls + (_effects?.TrailDraws ?? 0));
            _work.Record(_scene.DrawCalls + (_effects?.TrailDraws ?? 0), _scene.Vertices, _effects?.Vertices ?? 0);
            if (FramesRun == settleFrames) clock.Restart();
            if (last) break;
            _pacer.Wait();
            long frameEnd = System.Diagnostics.Stopwatch.GetTimestamp();
            _timeline.Mark(WaitPhase, frameEnd);
            _timeline.EndFrame(frameEnd);
        }
        if (FramesRun > settleFrames * 2)
        {
            double ms = clock.Elapsed.TotalMilliseconds / (FramesRun - settleFrames);
            Log.Message($"Average frame {ms:F2} ms ({1000.0 / ms:F0} fps) over {FramesRun - settleFrames} frames, up to {peakDraws} mesh draws a frame.");
            Log.Message($"Mean ms by phase (and 99th percentile) over the last {_timeline.Count} frames: {_timeline.DescribePhases()}.");
            Log.Message($"Drawing work a frame over the last {_work.Count} frames: {_work.Describe()}.");
        }
        World.RemoveSystem(FramePhase.Render, this);
        World.Scenes.SceneLoaded -= PrepareSceneAhead;
        _window.Remember();
        return true;
    }

    /// <summary>On Linux a window needs a Wayland display, or an X display that answers (held by <paramref name="probe"/> while the window opens).</summary>
    private static bool TryReachDisplay(out XDisplayProbe? probe)
    {
        probe = null;
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        probe = XDisplayProbe.Connect(Environment.GetEnvironmentVariable("DISPLAY"));
        return probe != null;
    }

    private WindowPreferences _window = null!;
    private BatchRing? _batchRing;

    private bool ScreenshotKeyPressed()
    {
        var key = InputBackend.ToRaylib(DesktopPreferences.Of(World).KeyFor(KeyAction.Screenshot)) ?? KeyboardKey.F12;
        return Raylib.IsKeyPressed(key);
    }

    private void PrepareSceneAhead(Scene scene)
    {
        _ui!.PaintAhead(Ui.SceneSprites.Of(World));
        _scene!.PrepareMeshes(World);
    }

    // Start-up cost as a player feels it: process start to the end of the first drawn frame.
    private static void LogFirstFrame()
    {
        var started = System.Diagnostics.Process.GetCurrentProcess().StartTime;
        Log.Message($"First frame shown {(DateTime.Now - started).TotalMilliseconds:F0} ms after start.");
    }

    // Phases of the frame timeline, in the order of FrameTimeline.PhaseNames.
    private const int SimulationPhase = 0, ScenePhase = 1, InterfacePhase = 2, SwapPhase = 3, WaitPhase = 4;

    /// <summary>Render phase of the world's frame.</summary>
    public void Tick(World world)
    {
        _timeline.Mark(SimulationPhase, System.Diagnostics.Stopwatch.GetTimestamp());
        Raylib.BeginDrawing();
        var camera = Camera.Main;
        var background = SceneRenderer.ToRaylib(camera?.Background ?? new Platform.Color(0.1f, 0.1f, 0.12f));
        Raylib.ClearBackground(background);
        if (camera != null)
        {
            float scale = world.Screen.RenderScale;
            if (scale < 1f)
            {
                _scaledView!.Begin(world.Screen.Width, world.Screen.Height, scale);
                Raylib.ClearBackground(background);
                _scene!.Draw(world, camera, _drawExtras);
                _scaledView.End(world.Screen.Width, world.Screen.Height);
            }
            else _scene!.Draw(world, camera, _drawExtras);
        }
        Rlgl.DrawRenderBatchActive();
        _timeline.Mark(ScenePhase, System.Diagnostics.Stopwatch.GetTimestamp());
        _ui!.Draw(world);
        if (_frameGraph.Enabled) _frameGraph.Draw(_timeline, world.Screen.Width, world.Screen.Height, _pacer.TargetFps);
        if (_pendingScreenshot != null)
        {
            Rlgl.DrawRenderBatchActive();
            SaveScreenshot(_pendingScreenshot);
            _pendingScreenshot = null;
        }
        Rlgl.DrawRenderBatchActive();
        _timeline.Mark(InterfacePhase, System.Diagnostics.Stopwatch.GetTimestamp());
        Raylib.EndDrawing();
        _timeline.Mark(SwapPhase, System.Diagnostics.Stopwatch.GetTimestamp());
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

    private void DrawExtras(World world, Camera camera)
    {
        _effects!.Draw3D(world, camera);
        if (_debugView.Enabled) _physicsDebug!.Draw3D(world);
    }

    private string NextScreenshotPath()
    {
        string dir = Path.Combine(World.App.PersistentDataPath, "screenshots");
        return Path.Combine(dir, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss}-{++_screenshotCounter}.png");
    }

    /// <summary>Writes the frame to <paramref name="path"/>; a path that cannot be written is logged and the game plays on.</summary>
    private void SaveScreenshot(string path)
    {
        string? problem = ScreenshotFolder.Prepare(path);
        if (problem == null)
        {
            var image = Raylib.LoadImageFromScreen();
            if (!Raylib.ExportImage(image, path)) problem = "the image could not be written";
            Raylib.UnloadImage(image);
        }
        if (problem == null) Log.Message($"Screenshot written to {path}");
        else Log.Error($"Screenshot could not be written to {path}: {problem}");
    }

    public void Dispose()
    {
        _scene?.Dispose();
        _scene = null;
        _effects?.Dispose();
        _effects = null;
        _physicsDebug = null;
        _ui?.Dispose();
        _ui = null;
        _scaledView?.Dispose();
        _scaledView = null;
        _batchRing?.Dispose();
        _batchRing = null;
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
        DeleteNativeScratch();
    }
}
