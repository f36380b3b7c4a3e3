using System.Diagnostics;
using System.Globalization;
using Platform;
using Platform.Audio;

namespace Stage.Bench;

// The bench stage at the enemy cap with the character carrying all ten weapons, played by the fight
// pilot. Headless: the simulation's milliseconds and bytes per frame, and the projectiles (acid areas
// included) in flight per frame, on average and at the peak. With --window: frames per second in the
// window, measured by the frame meter over --measure frames. --kinds 0,5,9 carries only those weapons.
// Headless runs carry the game's sound through a backend without a device, with a level's track and
// its boss stem playing, and report the audio layer's own share of the frame (--no-sound leaves it out;
// --mortal lets the weapons kill, so deaths, drops and blasts sound too).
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
        }, mortal: Array.IndexOf(args, "--mortal") >= 0);
        FightPilot.Install(host.World);
        var mixer = Array.IndexOf(args, "--no-sound") >= 0 ? null : GameAudio.Install(host.World, new SilentAudioBackend(), waitForSounds: true);
        host.LoadScene(BenchStage.SceneName);
        mixer?.PlayMusic(GameSounds.LevelMusic[0], GameSounds.LevelDrive[0]);
        mixer?.SetIntensity(1f);
        var stage = host.World.FindObjectOfType<BenchStage>()!;
        host.RunUntil(() => stage.IsFull, maxSeconds: 30f);
        host.RunFrames(300);

        using var sampler = Array.IndexOf(args, "--allocations") >= 0 ? new AllocationSampler() : null;
        GC.Collect();
        sampler?.Start();
        // Made before the count starts: the timer's own bytes are not the stage's.
        var sw = new Stopwatch();
        var perFrame = sampler != null ? new FrameBytes(frames) : null;
        long plays = mixer?.Plays ?? 0, dropped = mixer?.Dropped ?? 0, stolen = mixer?.Stolen ?? 0;
        if (mixer != null) mixer.Timing = true;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long alive = 0;
        int peak = 0;
        sw.Start();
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
        if (mixer != null)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"audio: ms/frame={mixer.TimedTicks * 1000.0 / Stopwatch.Frequency / frames:F4} bytes/frame={mixer.TimedBytes / (double)frames:F1} " +
                $"plays/frame={(mixer.Plays - plays) / (double)frames:F1} dropped/frame={(mixer.Dropped - dropped) / (double)frames:F1} " +
                $"stolen/frame={(mixer.Stolen - stolen) / (double)frames:F1}"));
        }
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
