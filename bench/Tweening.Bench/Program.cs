/*
 * Measures the frame cost of several tween workloads, one after another. Each case is a Run call
 * whose setup callback fills a new world and returns either null or an action to invoke before
 * every world tick. Run skips cases that --only rules out, warms the world up, times the frames
 * and prints one line of results. The setups capture Count, and Run increments casesRun, so the
 * check after the last case can tell whether the filter matched anything. Unusable arguments end
 * the process through Refuse before a case starts.
 */
using System.Diagnostics;
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Tweening;

// Running tweens (10,000 unless --count says otherwise), one world frame at a time: milliseconds and
// bytes allocated per frame.
// Usage: dotnet run -c Release --project bench/Tweening.Bench [-- --count N] [--frames N] [--only NAME]
// (--only runs just the cases whose name starts with NAME, for a profiler.)
int frames = IntArg(args, "--frames", args.Length == 1 && int.TryParse(args[0], out int n) ? n : 600);
int Count = IntArg(args, "--count", 10_000);
const int Warmup = 600;
int only = Array.IndexOf(args, "--only");
string? onlyCase = only >= 0 && only + 1 < args.Length ? args[only + 1] : null;
if (only >= 0 && onlyCase == null) Refuse("--only needs the start of a case's name");
// Run divides by frames and reads times[0], so zero frames could not be reported.
if (Count < 1 || frames < 1) Refuse("--count and --frames must be at least 1");
int casesRun = 0;

Console.WriteLine($"{Count} tweens, {frames} frames after {Warmup} warm-up frames");
// Reference on this machine: the bare position writes the moves below must make anyway.
Run($"reference: {Count} position writes, no tweens", frames, world =>
{
    var transforms = new Transform[Count];
    for (int i = 0; i < Count; i++) transforms[i] = new SceneObject(world, "Plain", null).Transform;
    float x = 0f;
    return () =>
    {
        // x grows on each call, so every write carries a new position.
        x += 0.01f;
        for (int i = 0; i < Count; i++) transforms[i].Position = new Vector3(x, 1f, i);
    };
});
Run("moves (world position, endless yoyo)", frames, world =>
{
    for (int i = 0; i < Count; i++)
    {
        var t = new SceneObject(world, "Mover", null).Transform;
        // Targets form a grid 100 wide: i = 250 goes to (50, 1, 2). Durations run from 0.5 to 1.1
        // s in seven steps, so the tweens do not all turn round on the same frame.
        t.TweenMove(new Vector3(i % 100, 1f, i / 100), 0.5f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
    }
    return null;
});

Run("mixed (punch, jump, colour, float, sequences)", frames, world =>
{
    var floats = new float[Count];
    for (int i = 0; i < Count; i++)
    {
        var t = new SceneObject(world, "Mixed", null).Transform;
        switch (i % 5)
        {
            case 0: t.TweenPunchScale(new Vector3(0.25f), 0.3f, 10f).SetLoops(-1); break;
            case 1: t.TweenJump(new Vector3(2f, 0f, 1f), 2f, 1, 0.4f).SetLoops(-1); break;
            case 2: new Material("M", Color.White).TweenColor(Color.Red, 0.2f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true); break;
            case 3:
                Tween.To(floats, static f => f[0], static (f, v) => f[0] = v, 1f, 0.7f).SetLoops(-1).SetEase(Ease.OutElastic);
                break;
            default:
                Tween.Sequence()
                    .Append(t.TweenScale(0.5f, 0.2f))
                    .Append(t.TweenLocalRotateBy(new Vector3(0f, 90f, 0f), 0.3f))
                    .SetLoops(-1);
                break;
        }
    }
    return null;
});

Run("churn (short tweens replaced as they end)", frames, world =>
{
    var transforms = new Transform[Count];
    var handles = new TweenHandle[Count];
    for (int i = 0; i < Count; i++) transforms[i] = new SceneObject(world, "Churn", null).Transform;
    return () =>
    {
        for (int i = 0; i < Count; i++)
        {
            // A tween still running is left alone; only ended ones are replaced, with durations
            // from 0.1 to 0.28 s that spread the replacements over frames.
            if (handles[i].IsActive) continue;
            handles[i] = transforms[i].TweenScale(1f + i % 3 * 0.5f, 0.1f + i % 10 * 0.02f).SetEase(Ease.InOutBack);
        }
    };
});

if (casesRun == 0) Refuse($"no case's name starts with \"{onlyCase}\" (reference, moves, mixed, churn)");

void Run(string name, int frames, Func<World, Action?> setup)
{
    // The match is case-sensitive: "mo" runs only the moves, "m" runs moves and mixed.
    if (onlyCase != null && !name.StartsWith(onlyCase, StringComparison.Ordinal)) return;
    casesRun++;
    var world = new World(seed: 1, dataFolder: Path.Combine(Path.GetTempPath(), "quarry-rush-bench"));
    var perFrame = setup(world);
    const float dt = 1f / 60f;
    // 600 ticks of 1/60 s are ten simulated seconds, longer than any single tween here, so
    // first-time work falls outside the measurement.
    for (int i = 0; i < Warmup; i++) { perFrame?.Invoke(); world.Tick(dt); }
    GC.Collect();
    GC.WaitForPendingFinalizers();
    // Allocated before bytesBefore is read, so the benchmark's own array and stopwatch stay out of
    // bytes/frame.
    var times = new double[frames];
    var clock = new Stopwatch();
    long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
    clock.Start();
    for (int i = 0; i < frames; i++)
    {
        long start = clock.ElapsedTicks;
        perFrame?.Invoke();
        world.Tick(dt);
        times[i] = (clock.ElapsedTicks - start) * 1000.0 / Stopwatch.Frequency;
    }
    clock.Stop();
    long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
    // Sorting waits until the clock and byte count are taken. Percentiles are then plain indexes:
    // with 600 frames the median is times[300] and p95 is times[570].
    Array.Sort(times);
    // The median shrugs off frames where the shared machine was busy elsewhere.
    Console.WriteLine($"{name,-46} min {times[0],6:F3}  median {times[frames / 2],6:F3}  mean {clock.Elapsed.TotalMilliseconds / frames,6:F3}  " +
        $"p95 {times[frames * 95 / 100],6:F3} ms/frame  {bytes / (double)frames,6:F1} bytes/frame  active {Tween.ActiveCount}");
}

// An absent flag gives the fallback, but a flag with a missing or unreadable value ends the
// process instead of measuring something unintended.
static int IntArg(string[] args, string name, int fallback)
{
    int i = Array.IndexOf(args, name);
    if (i < 0) return fallback;
    if (i + 1 < args.Length && int.TryParse(args[i + 1], out int v)) return v;
    Refuse($"{name} needs a whole number");
    return fallback;
}

static void Refuse(string why)
{
    Console.Error.WriteLine($"Tweening.Bench: {why}");
    Environment.Exit(2);
}
