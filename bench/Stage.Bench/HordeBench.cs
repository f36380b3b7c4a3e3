using System.Diagnostics;
using System.Globalization;
using Main.Enemy;
using Platform;

namespace Stage.Bench;

// The "Horde" scene: 1,000 harmless, unkillable enemies chasing the piloted character and 5,000 of the
// game's projectiles kept in flight around it. Headless: the simulation's milliseconds and allocated
// bytes per frame once both are full, and the milliseconds by stretch of the frame. With --window:
// frames per second in the window, uncapped.
static class HordeBench
{
    private const float FullShare = 0.9f;

    public static int Run(string[] args, int frames, int physicsThreads)
    {
        if (Array.IndexOf(args, "--window") >= 0) return RunWindow(args, frames);
        using var host = new HeadlessHost(seed: 1);
        // Threads asked for: the frame's own and a pool of its own for the rest (0: the shared pool).
        using var workers = physicsThreads > 1 ? new WorkerPool(physicsThreads - 1) : null;
        // --allocations splits the bytes by stretch instead of the milliseconds, and names the types allocated.
        bool allocations = Array.IndexOf(args, "--allocations") >= 0;
        var phases = allocations ? PhaseProbe.Install(host.World) : PhaseProbe.InstallClock(host.World);
        GameScenes.Register(host.World);
        WeaponsShowcase.Register(host.World);
        host.LoadScene(WeaponsShowcase.HordeSceneName);
        if (physicsThreads > 0) Platform.Physics.PhysicsWorld.Of(host.World).Workers = workers;
        phases.SplitAfterPhysics(host.World);
        var barrage = host.World.FindObjectOfType<ProjectileBarrage>()!;
        var fill = Stopwatch.StartNew();
        for (int i = 0; i < 3600 && !IsFull(host.World, barrage); i++)
        {
            host.Step();
            if (i % 120 == 0) Console.Error.WriteLine($"filling: frame {i} enemies={ActiveEnemies.Of(host.World).Count} projectiles={barrage.Count} {fill.Elapsed.TotalSeconds:F1}s");
        }
        host.RunFrames(120);
        if (Array.IndexOf(args, "--hits") >= 0)
        {
            HordeHits.Run(host, frames);
            return 0;
        }

        using var sampler = allocations ? new AllocationSampler() : null;
        GC.Collect();
        sampler?.Start();
        // Made before the count starts: the timer's own bytes are not the stage's.
        var sw = new Stopwatch();
        var perFrame = allocations ? new FrameBytes(frames) : null;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        phases.Reset();
        long inFlight = 0, enemies = 0;
        sw.Start();
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            inFlight += barrage.Count;
            enemies += ActiveEnemies.Of(host.World).Count;
            perFrame?.EndFrame();
        }
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        phases.Print(frames);
        sampler?.Print();
        perFrame?.Print();
        Console.WriteLine($"statehash={StateHash(host.World):X16}");
        // Where the character ended: a character shoved out of the arena draws no hits, which would
        // make the figure look better than the fight it stands for.
        var at = GameManager.HasInstance && GameManager.Instance.Player is { } player ? player.Transform.Position : default;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"horde: enemies={enemies / (double)frames:F0} projectiles={inFlight / (double)frames:F0} objects={host.World.Objects.Count} character=({at.X:F1}, {at.Y:F1}, {at.Z:F1})"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ms/frame={sw.Elapsed.TotalMilliseconds / frames:F4} bytes/frame={bytes / (double)frames:F1} frames={frames}"));
        return 0;
    }

    /// <summary>
    /// Every active object's position, bit for bit, folded into one number: two builds that play the
    /// horde alike (every hit, bounce and step the same) print the same one.
    /// </summary>
    private static ulong StateHash(World world)
    {
        ulong hash = 1469598103934665603UL;
        foreach (var obj in world.Objects)
        {
            if (!obj.ActiveInHierarchy) continue;
            var p = obj.Transform.Position;
            hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(p.X)) * 1099511628211UL;
            hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(p.Y)) * 1099511628211UL;
            hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(p.Z)) * 1099511628211UL;
        }
        return hash;
    }

    private static bool IsFull(World world, ProjectileBarrage barrage) =>
        ActiveEnemies.Of(world).Count >= WeaponsShowcase.HordeCrowd * FullShare && barrage.Count >= barrage.InFlight * FullShare;

    private static int RunWindow(string[] args, int frames)
    {
        // Game time moves 1/60 s a frame whatever the real frame took, so a slow window keeps the same
        // horde in flight as the headless run; the meter times the real frames.
        var desktopArgs = new List<string> { "--scene", WeaponsShowcase.HordeSceneName, "--uncapped", "--fixed-step" };
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] is "--window" or "--horde") continue;
            if (args[i] is "--frames" or "--frame-trace") { i++; continue; }
            desktopArgs.Add(args[i]);
        }
        return Desktop.Host.DesktopApp.Run(desktopArgs, world =>
        {
            var enemies = ActiveEnemies.Of(world);
            ProjectileBarrage? barrage = null;
            // Measured once the horde is full; every frame from then on counts, whether or not a few
            // projectiles have just burst and await their replacements.
            FrameMeter.Install(world, () => (barrage ??= world.FindObjectOfType<ProjectileBarrage>()) is { } b && IsFull(world, b),
                () => string.Create(CultureInfo.InvariantCulture, $"horde window: enemies={enemies.Count} projectiles={barrage?.Count ?? 0}"), frames);
        });
    }
}
