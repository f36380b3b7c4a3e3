using System.Diagnostics;
using Physics.Bench;
using Platform;
using Platform.Navigation;
using Platform.Physics;

// Physics and agents of a full stage, per frame: 150 chasing enemies, 300 bullets in flight,
// 150 pickups and 80 rocks; the same with 1,000 enemies; and one mesh update after a rock breaks.
// Wall-clock figures move with the machine's load; the processor time beside them moves less.
const int Warmup = 1200;
const int Frames = 1800;

Run("stage: 150 agents, 300 bullets, 150 pickups, 80 rocks", enemies: 150);
Run("crowd: 1000 agents, 300 bullets, 150 pickups, 80 rocks", enemies: 1000);
Rebuild();

static void Run(string title, int enemies)
{
    using var host = new HeadlessHost(seed: 1);
    var arena = BenchArena.Build(enemies, bullets: 300, pickups: 150, rocks: 80);
    foreach (var enemy in arena.Enemies) enemy.Target = arena.Player.Transform;
    host.RunFrames(Warmup);

    var times = new double[Frames];
    var nav = NavigationWorld.Of(host.World);
    var physics = PhysicsWorld.Of(host.World);
    int searchesBefore = nav.FieldSearches;
    int hitsBefore = Bullet.Hits, takenBefore = Gem.Taken, scansBefore = arena.Driver.ScanFound;
    GC.Collect();
    int gcBefore = GC.CollectionCount(0);
    var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
    long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
    for (int i = 0; i < Frames; i++)
    {
        long start = Stopwatch.GetTimestamp();
        host.Step();
        times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
    long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
    double cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds / Frames;
    Array.Sort(times);
    double mean = times.Average();
    Console.WriteLine(title);
    Console.WriteLine($"  ms/frame mean={mean:F3} median={times[Frames / 2]:F3} p99={times[(int)(Frames * 0.99)]:F3} max={times[^1]:F3} processor={cpu:F3}");
    Console.WriteLine($"  bytes/frame={bytes / (double)Frames:F1} gen0 collections={GC.CollectionCount(0) - gcBefore}");
    Console.WriteLine($"  colliders={physics.ColliderCount} bodies={physics.BodyCount} bullets flying={arena.Bullets.Count(b => b.SceneObject.ActiveSelf)}");
    Console.WriteLine($"  per frame: bullet hits={(Bullet.Hits - hitsBefore) / (double)Frames:F2} pickups taken={(Gem.Taken - takenBefore) / (double)Frames:F2} " +
        $"enemies found by 3 weapon scans={(arena.Driver.ScanFound - scansBefore) / (double)Frames:F1}");
    Console.WriteLine($"  shared path searches started={nav.FieldSearches - searchesBefore} in {Frames} frames");
}

static void Rebuild()
{
    using var host = new HeadlessHost(seed: 1);
    var arena = BenchArena.Build(150, bullets: 300, pickups: 150, rocks: 80);
    foreach (var enemy in arena.Enemies) enemy.Target = arena.Player.Transform;
    host.RunFrames(Warmup);
    var nav = NavigationWorld.Of(host.World);
    const int Breaks = 40, Skipped = 10;
    var samples = new double[Breaks - Skipped];
    long bytes = 0;
    for (int i = 0; i < Breaks; i++)
    {
        // As a rock breaks: its volume turns walkable, the update is asked for and the rock goes.
        var rock = arena.Rocks[i];
        rock.GetComponent<NavMeshModifierVolume>()!.Area = NavMeshModifierVolume.Walkable;
        arena.Surface.UpdateNavMesh();
        rock.SetActive(false);
        // At time scale 0 agents stand still, so the navigation tick is the update alone.
        host.World.Clock.TimeScale = 0f;
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        nav.Tick(host.World);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (i >= Skipped)
        {
            samples[i - Skipped] = ms;
            bytes += allocated;
        }
        host.World.Clock.TimeScale = 1f;
        host.RunFrames(5);
    }
    Array.Sort(samples);
    var data = arena.Surface.NavMeshData!;
    Console.WriteLine($"mesh update after a rock breaks ({data.Width} x {data.Depth} cells, in place)");
    Console.WriteLine($"  ms/update mean={samples.Average():F3} median={samples[samples.Length / 2]:F3} max={samples[^1]:F3} bytes/update={bytes / (double)samples.Length:F1}");

    // For comparison: the whole mesh made afresh, as a stage does once when it loads.
    var builds = new double[10];
    for (int i = 0; i < builds.Length; i++)
    {
        long start = Stopwatch.GetTimestamp();
        arena.Surface.BuildNavMesh();
        builds[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
    Array.Sort(builds);
    Console.WriteLine($"full build into new data: ms median={builds[builds.Length / 2]:F3} max={builds[^1]:F3}");
}
