using System.Diagnostics;
using System.Numerics;
using Desktop.Ui;
using Platform;
using Platform.UI;
using Raylib_cs;

// The interface demo screen, frame by frame: milliseconds and bytes allocated per frame.
// Headless (default): event system, layout, hit tests and the draw list, with the pointer dragging
// the joystick and scrolling the list. With --window: the real Raylib drawing of the same screen
// (needs a display; under Xvfb the GL share is software rasterisation).
// Usage: dotnet run -c Release --project bench/Ui.Bench [-- [--window] [--frames N] [--width W --height H]]
// With --paint [--rounds N] [--save DIR]: the first-use painting of every named sprite instead (see PaintBench).
if (args.Contains("--paint"))
{
    int save = Array.IndexOf(args, "--save");
    PaintBench.Run(Option("--rounds", 3), save >= 0 && save + 1 < args.Length ? args[save + 1] : null);
    return;
}
bool window = args.Contains("--window");
int frames = Option("--frames", 600);
int width = Option("--width", 540);
int height = Option("--height", 960);
const int Warmup = 300;

var world = new World(seed: 1, dataFolder: Path.Combine(Path.GetTempPath(), "quarry-rush-bench"));
world.Screen.Width = width;
world.Screen.Height = height;
UiDemoScene.Register(world);
world.Scenes.LoadAsync(UiDemoScene.Name);
DrawInterface? draw = null;
if (window)
{
    Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    Raylib.InitWindow(width, height, "Ui.Bench");
    draw = new DrawInterface();
    world.AddSystem(FramePhase.Render, draw);
}
world.Tick(1f / 60f);
// The demo's own animations format texts and schedule callbacks; switch them off to measure the toolkit alone.
foreach (var c in world.FindObjectsOfType<Component>())
{
    if (c is UiDemoAnimator or FloatingNumbers) c.Enabled = false;
    c.CancelInvoke();
}

var list = new UiDrawList();
var hits = new List<RaycastResult>();
var events = EventSystem.Of(world);
var drawn = UiDrawStats.Of(world);
double tickMs = 0, buildMs = 0, raycastMs = 0, drawMs = 0, glMs = 0;
long tickBytes = 0, drawBytes = 0;
for (int frame = 0; frame < Warmup + frames; frame++)
{
    DrivePointer(world.Input, frame, width, height);
    bool measure = frame >= Warmup;
    long bytes = GC.GetAllocatedBytesForCurrentThread();
    long t0 = Stopwatch.GetTimestamp();
    world.Tick(1f / 60f);
    long t1 = Stopwatch.GetTimestamp();
    long afterTick = GC.GetAllocatedBytesForCurrentThread();
    list.Build(world);
    long t2 = Stopwatch.GetTimestamp();
    events.RaycastAll(world.Input.PointerPosition, hits);
    long t3 = Stopwatch.GetTimestamp();
    if (!measure) continue;
    tickMs += Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
    buildMs += Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
    raycastMs += Stopwatch.GetElapsedTime(t2, t3).TotalMilliseconds;
    tickBytes += afterTick - bytes;
    if (window)
    {
        drawMs += drawn.LastDrawMilliseconds;
        glMs += drawn.LastFlushMilliseconds;
        drawBytes += drawn.LastDrawAllocatedBytes;
    }
}

Console.WriteLine($"interface demo at {width}x{height}, {list.Count} graphics, {frames} frames after {Warmup} warm-up frames");
Console.WriteLine($"  world frame (events, layout, controls, joystick{(window ? ", drawing, buffer swap" : "")}): {tickMs / frames:0.000} ms, {tickBytes / (double)frames:0.0} B allocated per frame");
Console.WriteLine($"  draw list build:                                 {buildMs / frames:0.000} ms");
Console.WriteLine($"  all-hits raycast at the pointer:                 {raycastMs / frames:0.000} ms");
if (window)
{
    Console.WriteLine($"  UiRenderer.Draw:                                 {drawMs / frames:0.000} ms (of which GL batch submission {glMs / frames:0.000} ms), {drawBytes / (double)frames:0.0} B allocated per frame");
    draw!.Dispose();
    Raylib.CloseWindow();
}

int Option(string name, int fallback)
{
    int at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out int v) ? v : fallback;
}

// A thumb circling on the joystick area for two seconds, then a drag down the upgrade list, over and over.
static void DrivePointer(InputState input, int frame, int width, int height)
{
    int phase = frame % 240;
    float k = width / 540f;
    if (phase < 120)
    {
        float a = phase * 0.1f;
        input.PointerPosition = new Vector2(270 + MathF.Cos(a) * 60, 200 + MathF.Sin(a) * 60) * k;
        input.SetPointer(phase < 110);
    }
    else
    {
        input.PointerPosition = new Vector2(250, 880 - (phase - 120) * 0.8f) * k;
        input.SetPointer(phase < 230);
    }
    _ = height;
}

/// <summary>The window's frame: the interface over a cleared screen.</summary>
internal sealed class DrawInterface : IFrameSystem, IDisposable
{
    private readonly UiRenderer _ui = new();

    public void Dispose() => _ui.Dispose();

    public void Tick(World world)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(50, 80, 110, 255));
        _ui.Draw(world);
        Raylib.EndDrawing();
    }
}
