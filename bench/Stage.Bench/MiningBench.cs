using System.Diagnostics;
using Platform;

namespace Stage.Bench;

// A stage frame with the character mining rock after rock (swings, punches, debris with physics,
// break effects, floating numbers): milliseconds and bytes allocated per frame, headless.
static class MiningBench
{
    public static int Run(int frames, bool sampleAllocations = false)
    {
        const int Warmup = 300;
        using var host = new HeadlessHost(seed: 1);
        GameScenes.Register(host.World);
        var probe = sampleAllocations ? PhaseProbe.Install(host.World) : null;
        host.LoadScene(GameScenes.StageDemoScene);
        probe?.SplitAfterPhysics(host.World);
        // Regeneration ticks put a floating number up every two seconds as well.
        corvel.GlobalData.GameData.incrementalValues[(int)StatType.HPRegen] = 1f;
        corvel.GlobalData.GameData.incrementalValues[(int)StatType.MiningSpeed] = 3f;
        var player = GameManager.Instance.Player!;
        player.UpgradeAllStats();

        host.RunFrames(Warmup);
        // The game has saved before a stage is under way: the first save's one-off set-up is not a mining frame's.
        host.RunUntil(() => SaveWriter.Existing(host.World)?.Written > 0, maxSeconds: 30f);
        int rocksBefore = host.World.FindObjectsOfType<Breakable>().Count;
        using var sampler = sampleAllocations ? new AllocationSampler() : null;
        GC.Collect();
        sampler?.Start();
        probe?.Reset();
        // Made before the count starts: the timer's own bytes are not the stage's.
        var sw = new Stopwatch();
        var perFrame = sampleAllocations ? new FrameBytes(frames) : null;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        int hitsSeen = 0;
        sw.Start();
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            perFrame?.EndFrame();
            if (player.IsMining) hitsSeen++;
        }
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        int rocksAfter = host.World.FindObjectsOfType<Breakable>().Count;

        probe?.Print(frames);
        sampler?.Print();
        perFrame?.Print();
        Console.WriteLine($"frames={frames} framesMining={hitsSeen} rocksBroken={rocksBefore - rocksAfter} objects={host.World.Objects.Count}");
        Console.WriteLine($"ms/frame={sw.Elapsed.TotalMilliseconds / frames:F4} bytes/frame={bytes / (double)frames:F1}");
        return 0;
    }
}
