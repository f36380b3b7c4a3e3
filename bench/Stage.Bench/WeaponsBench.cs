using System.Diagnostics;
using System.Globalization;
using Platform;

namespace Stage.Bench;

// The bench stage at the enemy cap with the character carrying all ten weapons, played by the fight
// pilot. Headless: the simulation's milliseconds and bytes per frame, and the projectiles (acid areas
// included) in flight per frame, on average and at the peak. With --window: frames per second in the
// window, measured by the frame meter over --measure frames. --kinds 0,5,9 carries only those weapons.
static class WeaponsBench
{
    public static int Run(string[] args, int enemies, int frames)
    {
        if (Array.IndexOf(args, "--window") >= 0) return RunWindow(args, enemies);

        using var host = new HeadlessHost(seed: 1);
        WeaponArmory armory = null!;
        var kinds = Kinds(args);
        BenchStage.Register(host.World, enemies, bench =>
        {
            armory = bench.SceneObject.AddComponent<WeaponArmory>();
            armory.Weapons = kinds;
        });
        FightPilot.Install(host.World);
        host.LoadScene(BenchStage.SceneName);
        var stage = host.World.FindObjectOfType<BenchStage>()!;
        host.RunUntil(() => stage.IsFull, maxSeconds: 30f);
        host.RunFrames(300);

        using var sampler = Array.IndexOf(args, "--allocations") >= 0 ? new AllocationSampler() : null;
        GC.Collect();
        sampler?.Start();
        var perFrame = sampler != null ? new FrameBytes(frames) : null;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long alive = 0;
        int peak = 0;
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            perFrame?.EndFrame();
            alive += armory.ProjectilesAlive;
            peak = Math.Max(peak, armory.ProjectilesAlive);
        }
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        sampler?.Print();
        perFrame?.Print();
        var controller = GameManager.Instance.Player!.WeaponController;
        Console.WriteLine(stage.Describe());
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"weapons={controller.ActiveWeapons.Count} projectiles: mean={alive / (double)frames:F1} peak={peak} peakSinceStart={armory.ProjectilesAtPeak}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ms/frame={sw.Elapsed.TotalMilliseconds / frames:F4} bytes/frame={bytes / (double)frames:F1} frames={frames}"));
        return 0;
    }

    private static int[] Kinds(string[] args)
    {
        int i = Array.IndexOf(args, "--kinds");
        if (i < 0 || i + 1 >= args.Length) return WeaponArmory.All();
        return args[i + 1].Split(',').Select(k => int.Parse(k, CultureInfo.InvariantCulture)).Where(k => k >= 0 && k < WeaponLooks.WeaponCount).ToArray();
    }

    private static int RunWindow(string[] args, int enemies)
    {
        int i = Array.IndexOf(args, "--measure");
        int measured = i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : 600;
        var kinds = Kinds(args);
        return WindowRun.Run(args, BenchStage.SceneName, world => BenchStage.Register(world, enemies, bench =>
        {
            bench.SceneObject.AddComponent<WeaponArmory>().Weapons = kinds;
            FrameMeter.Attach(bench, measured);
        }));
    }
}
