using System.Diagnostics;
using System.Globalization;
using Platform;
using Stage.Bench;

// Stage benchmarks, headless unless --window is given:
//   default   a stage held at the enemy cap: every enemy and a boss chasing the piloted character, its weapons firing;
//   --mining  the character mining rock after rock (swings, punches, debris, break effects, numbers);
//   --level   a real stage (--scene, default "Level 1") played by the fight pilot for --seconds
//             (with --window: its frames from the first wave on, over --measure frames);
//   --weapons the default stage with all ten weapons firing, and the projectiles in flight (--window too),
//             with the audio layer's own share of the frame;
//   --sound-startup  what rendering the sounds adds to the start, in a fresh process: the effects
//             before the first frame, the music on its background thread;
//   --sound-burst    the audio layer with 200 enemy hits in every frame;
//   --horde   the "Horde" scene: 1,000 enemies and 5,000 projectiles in flight (--window: uncapped frames per second;
//             --physics-threads N: headless, the physics on N threads in all, 1 for the frame's own alone;
//             --hits: 1,500 more hits after each frame, timed alone, for what a hit costs the game).
// Each prints the simulation's milliseconds and allocated bytes per frame; in the window, frames per
// second with the mean, median, 99th percentile and worst frame, uncapped unless --capped is given.
// Usage: dotnet run -c Release --project bench/Stage.Bench [-- --mining] [--frames N] [--enemies N] [--allocations]
// (--allocations splits the bytes by stretch of the frame, or with --mining samples the types allocated; --still leaves the character standing,
// --circle walks it round a circle instead of the pilot, --no-hits keeps the crowd out of reach,
// --no-weapons holds the weapons' fire, --mortal lets the
// weapons kill the enemies, with their deaths, drops and effects, while the top-ups replace them)
FrameMeter.TracePath = PathArg(args, "--frame-trace");
if (Array.IndexOf(args, "--sound-startup") >= 0) return SoundStartup.Run();
if (Array.IndexOf(args, "--sound-burst") >= 0) return SoundBurst.Run(IntArg(args, "--frames", 600));
if (Array.IndexOf(args, "--mining") >= 0) return MiningBench.Run(IntArg(args, "--frames", 1200), Array.IndexOf(args, "--allocations") >= 0);
if (Array.IndexOf(args, "--weapons") >= 0) return WeaponsBench.Run(args, IntArg(args, "--enemies", 150), IntArg(args, "--frames", 600));
if (Array.IndexOf(args, "--horde") >= 0) return HordeBench.Run(args, IntArg(args, "--frames", 300), IntArg(args, "--physics-threads", 0));
if (Array.IndexOf(args, "--level") >= 0 && Array.IndexOf(args, "--window") >= 0) return WindowRun.Level(args, StringArg(args, "--scene", "Level 1"), IntArg(args, "--measure", 600));
if (Array.IndexOf(args, "--level") >= 0) return LevelRun.Run(StringArg(args, "--scene", "Level 1"), IntArg(args, "--seconds", 160));

int enemies = IntArg(args, "--enemies", 150);
int frames = IntArg(args, "--frames", 600);

if (Array.IndexOf(args, "--window") >= 0)
{
    // The same stage in the window, uncapped unless --capped; Desktop's flags pass through.
    // Desktop's own --frames and --screenshot pass through (a still of the stage); the measured frames go by --measure.
    int measured = IntArg(args, "--measure", 600);
    return WindowRun.Run(args, BenchStage.SceneName, world => BenchStage.Register(world, enemies, bench => FrameMeter.Attach(bench, measured),
        mortal: Array.IndexOf(args, "--mortal") >= 0));
}

using var host = new HeadlessHost(seed: 1);
var probe = Array.IndexOf(args, "--allocations") >= 0 ? PhaseProbe.Install(host.World) : null;
BenchStage.Register(host.World, enemies, reach: Array.IndexOf(args, "--no-hits") >= 0 ? 0.05f : null, mortal: Array.IndexOf(args, "--mortal") >= 0);
if (Array.IndexOf(args, "--circle") >= 0) host.World.AddSystem(FramePhase.Input, new CircleStick());
else if (Array.IndexOf(args, "--still") < 0) FightPilot.Install(host.World);
host.LoadScene(BenchStage.SceneName);
probe?.SplitAfterPhysics(host.World);
var stage = host.World.FindObjectOfType<BenchStage>()!;
host.RunUntil(() => stage.IsFull, maxSeconds: 30f);
if (Array.IndexOf(args, "--no-weapons") >= 0)
{
    foreach (var weapon in host.World.FindObjectsOfType<WeaponBase>()) weapon.Enabled = false;
}
host.RunFrames(300);
using var sampler = probe != null ? new AllocationSampler() : null;
GC.Collect();
sampler?.Start();
// Made before the count starts: the timer's own bytes are not the stage's.
var sw = new Stopwatch();
var perFrame = probe != null ? new FrameBytes(frames) : null;
long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
probe?.Reset();
int levelBefore = corvel.GlobalData.GameData.Player.Level;
sw.Start();
for (int i = 0; i < frames; i++)
{
    host.Step();
    perFrame?.EndFrame();
}
sw.Stop();
long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
probe?.Print(frames);
sampler?.Print();
perFrame?.Print();

Console.WriteLine(stage.Describe() + $" level-ups={corvel.GlobalData.GameData.Player.Level - levelBefore}");
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"ms/frame={sw.Elapsed.TotalMilliseconds / frames:F4} bytes/frame={bytes / (double)frames:F1} frames={frames}"));
return 0;

static string StringArg(string[] args, string name, string fallback)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
}

// A file named after the flag, or null without the flag; a flag without one stops the run with a message,
// rather than taking the next flag for the file's name.
static string? PathArg(string[] args, string name)
{
    int i = Array.IndexOf(args, name);
    if (i < 0) return null;
    if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) && !string.IsNullOrWhiteSpace(args[i + 1])) return Path.GetFullPath(args[i + 1]);
    Console.Error.WriteLine($"Stage.Bench: {name} needs a file to write");
    Environment.Exit(2);
    return null;
}

// A count given wrongly stops the run with a message, rather than measuring the default and
// reporting it as what was asked for.
static int IntArg(string[] args, string name, int fallback)
{
    int i = Array.IndexOf(args, name);
    if (i < 0) return fallback;
    if (i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0) return v;
    Console.Error.WriteLine(i + 1 < args.Length
        ? $"Stage.Bench: {name} takes a whole number above 0, not '{args[i + 1]}'"
        : $"Stage.Bench: {name} needs a value");
    Environment.Exit(2);
    return fallback;
}

/// <summary>Steers the character round a slow circle, without the pilot's look at the crowd.</summary>
sealed class CircleStick : IFrameSystem
{
    public void Tick(World world)
    {
        float a = (float)world.Clock.Time * 0.6f;
        world.Input.Stick = new System.Numerics.Vector2(MathF.Cos(a), MathF.Sin(a));
    }
}
