using System.Diagnostics;
using Physics.Bench;
using Platform;
using Platform.Navigation;
using Platform.Physics;

// Physics and agents of a full stage, per frame: 150 chasing enemies, 300 bullets in flight,
// 150 pickups and 80 rocks; the same with 1,000 enemies; and one mesh update after a rock breaks.
const int Warmup = 600;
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
    int hitsBefore = Bullet.Hits, takenBefore = Gem.Taken;
    GC.Collect();
    int gcBefore = GC.CollectionCount(0);
    long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
    for (int i = 0; i < Frames; i++)
    {
        long start = Stopwatch.GetTimestamp();
        host.Step();
        times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
    long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
    Array.Sort(times);
    double mean = times.Average();
    int active = arena.Bullets.Count(b => b.SceneObject.ActiveSelf);
    Console.WriteLine(title);
    Console.WriteLine($"  ms/frame mean={mean:F3} median={times[Frames / 2]:F3} p99={times[(int)(Frames * 0.99)]:F3} max={times[^1]:F3}");
    Console.WriteLine($"  bytes/frame={bytes / (double)Frames:F1} gen0 collections={GC.CollectionCount(0) - gcBefore}");
    Console.WriteLine($"  colliders={physics.ColliderCount} bodies={physics.BodyCount} contact pairs={physics.ContactPairCount} bullets flying={active}");
    Console.WriteLine($"  shared searches={nav.FieldSearches - searchesBefore} over {Frames} frames; enemies found by scans per frame={arena.Driver.ScanFound / (double)(Frames + Warmup):F1}");
    Console.WriteLine($"  bullet hits per frame={(Bullet.Hits - hitsBefore) / (double)Frames:F2} pickups taken per frame={(Gem.Taken - takenBefore) / (double)Frames:F2}");
}

static void Rebuild()
{
    using var host = new HeadlessHost(seed: 1);
    var arena = BenchArena.Build(150, bullets: 300, pickups: 150, rocks: 80);
    foreach (var enemy in arena.Enemies) enemy.Target = arena.Player.Transform;
    host.RunFrames(Warmup);
    var nav = NavigationWorld.Of(host.World);
    var samples = new List<double>();
    long bytes = 0;
    // Time scale 0 leaves agents still, so the navigation tick is the update alone.
    for (int i = 0; i < 40; i++)
    {
        var rock = arena.Rocks[i];
        rock.GetComponent<NavMeshModifierVolume>()!.Area = NavMeshModifierVolume.Walkable;
        arena.Surface.UpdateNavMesh();
        rock.SetActive(false);
        host.World.Clock.TimeScale = 0f;
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        nav.Tick(host.World);
        samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        if (i >= 10) bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        host.World.Clock.TimeScale = 1f;
        host.RunFrames(5);
    }
    samples.RemoveRange(0, 10);
    samples.Sort();
    Console.WriteLine("mesh update after a rock breaks (200 x 240 cells, in place)");
    Console.WriteLine($"  ms/update mean={samples.Average():F3} median={samples[samples.Count / 2]:F3} max={samples[^1]:F3} bytes/update={bytes / 30.0:F1}");
}
