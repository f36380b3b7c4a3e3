using System.Diagnostics;
using System.Globalization;
using Platform;
using Stage.Bench;

// Two stage benchmarks, headless unless --window is given:
//   default   a stage held at the enemy cap: every enemy and a boss chasing a character that walks a circle;
//   --mining  the character mining rock after rock (swings, punches, debris, break effects, numbers).
// Each prints the simulation's milliseconds and allocated bytes per frame.
// Usage: dotnet run -c Release --project bench/Stage.Bench [-- --mining] [--frames N] [--enemies N]
if (Array.IndexOf(args, "--mining") >= 0) return MiningBench.Run(IntArg(args, "--frames", 1200));

int enemies = IntArg(args, "--enemies", 150);
int frames = IntArg(args, "--frames", 600);

if (Array.IndexOf(args, "--window") >= 0)
{
    // The same stage in the window; Desktop's flags (--width, --height) pass through.
    // Desktop's own --frames and --screenshot pass through (a still of the stage); the measured frames go by --measure.
    int measured = IntArg(args, "--measure", 600);
    var desktopArgs = new List<string> { "--scene", BenchStage.SceneName };
    for (int i = 0; i < args.Length; i++)
    {
        if (args[i] is "--window") continue;
        if (args[i] is "--enemies" or "--measure") { i++; continue; }
        desktopArgs.Add(args[i]);
    }
    return Desktop.Host.DesktopApp.Run(desktopArgs, world => world.Scenes.Register(BenchStage.SceneName, _ =>
        FrameMeter.Attach(BenchStage.Build(world, enemies), measured)));
}

using var host = new HeadlessHost(seed: 1);
var stage = BenchStage.Build(host.World, enemies);
host.RunUntil(() => stage.IsFull, maxSeconds: 30f);
host.RunFrames(300);
GC.Collect();
long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
var sw = Stopwatch.StartNew();
host.RunFrames(frames);
sw.Stop();
long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

Console.WriteLine(stage.Describe());
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"ms/frame={sw.Elapsed.TotalMilliseconds / frames:F4} bytes/frame={bytes / (double)frames:F1} frames={frames}"));
return 0;

static int IntArg(string[] args, string name, int fallback)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;
}
