using System.Diagnostics;
using Physics.Bench;
using Platform;
using Platform.Navigation;
using Platform.Physics;

// Physics and agents of a full stage, per frame: 150 chasing enemies, 300 bullets in flight,
// 150 pickups and 80 rocks; the same with 1,000 enemies; one mesh update after a rock breaks; and a
// crowd of shots coming and going inside one enemy.
// Wall-clock figures move with the machine's load; the processor time beside them moves less.
const int Warmup = 1200;
const int Frames = 1800;

// --crowded runs the last alone.
if (args.Contains("--crowded"))
{
    Crowded();
    return;
}
Run("stage: 150 agents, 300 bullets, 150 pickups, 80 rocks", enemies: 150);
Run("crowd: 1000 agents, 300 bullets, 150 pickups, 80 rocks", enemies: 1000);
Rebuild();
Crowded();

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

// A barrage pressing on one enemy, as in a horde where a flyer stands over the character: about 1,000
// shots inside its hitbox, 200 of them put away and as many brought back each frame, and 200 walked
// out and back in, so its contacts are dropped, ended and begun among a thousand.
static void Crowded()
{
    using var host = new HeadlessHost(seed: 1);
    const int ShotLayer = 8;
    Platform.Physics.Physics.IgnoreLayerCollision(ShotLayer, ShotLayer);
    var hitbox = new SceneObject("Hitbox");
    var capsule = hitbox.AddComponent<CapsuleCollider>();
    capsule.Radius = 2f;
    capsule.Height = 6f;
    capsule.Reserve(contacts: 8, cells: 16);
    hitbox.AddComponent<Rigidbody>().IsKinematic = true;
    var entries = hitbox.AddComponent<EntryCount>();
    const int Shots = 1200, Turned = 200;
    var shots = new SceneObject[Shots];
    var home = new System.Numerics.Vector3[Shots];
    var random = new System.Random(1);
    for (int i = 0; i < Shots; i++)
    {
        home[i] = new System.Numerics.Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 4f - 2f, random.NextSingle() * 2f - 1f);
        // The shots pass through one another, as a barrage's do.
        shots[i] = new SceneObject($"Shot{i}") { Layer = ShotLayer };
        shots[i].Transform.Position = home[i];
        var sphere = shots[i].AddComponent<SphereCollider>();
        sphere.Radius = 0.1f;
        sphere.IsTrigger = true;
        shots[i].AddComponent<Rigidbody>().IsKinematic = true;
    }
    var away = new System.Numerics.Vector3(100f, 0f, 0f);
    void Turn(int frame)
    {
        for (int k = 0; k < Turned; k++)
        {
            // Those put away the frame before come back, so about a thousand are inside at a time.
            int off = (frame * Turned + k) % Shots, on = (off + Shots - Turned) % Shots;
            shots[off].SetActive(false);
            shots[on].SetActive(true);
            // And another 200 walk out, while those walked out the frame before walk back in.
            int walkedOut = (off + Shots / 2) % Shots, walkedBack = (walkedOut + Shots - Turned) % Shots;
            shots[walkedOut].Transform.Position = away;
            shots[walkedBack].Transform.Position = home[walkedBack];
        }
    }
    for (int i = 0; i < 60; i++)
    {
        Turn(i);
        host.Step();
    }
    var times = new double[Frames];
    int enteredBefore = entries.Entered;
    var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
    long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
    for (int i = 0; i < Frames; i++)
    {
        long start = Stopwatch.GetTimestamp();
        Turn(i);
        host.Step();
        times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
    long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
    double cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds / Frames;
    Array.Sort(times);
    Console.WriteLine($"crowded: {Shots - Turned} shots in one hitbox, {Turned} put away, brought back and walked out each frame");
    Console.WriteLine($"  ms/frame mean={times.Average():F3} median={times[Frames / 2]:F3} processor={cpu:F3} bytes/frame={bytes / (double)Frames:F1} " +
        $"entries/frame={(entries.Entered - enteredBefore) / (double)Frames:F1}");
}
