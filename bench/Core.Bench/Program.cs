using System.Diagnostics;
using Platform;

// Frame dispatch cost: 10,000 trivial components updating and 2,000 delayed calls waiting.
const int Components = 10_000;
const int PendingCalls = 2_000;
const int Warmup = 120;
const int Frames = 600;

using var host = new HeadlessHost(seed: 1);
for (int i = 0; i < Components; i++) new SceneObject("c" + i).AddComponent<Trivial>();
var owner = new SceneObject("owner").AddComponent<Trivial>();
for (int i = 0; i < PendingCalls; i++) owner.Invoke(nameof(Trivial.Later), 3600f + i);
// One repeating call keeps the due-call path busy every frame too.
owner.InvokeRepeating(nameof(Trivial.Later), 0f, 0f);

host.RunFrames(Warmup);
GC.Collect();
long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
var sw = Stopwatch.StartNew();
host.RunFrames(Frames);
sw.Stop();
long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

Console.WriteLine($"components={Components} pendingCalls={host.World.Scheduler.PendingCallCount}");
Console.WriteLine($"ms/frame={sw.Elapsed.TotalMilliseconds / Frames:F4} bytes/frame={bytes / (double)Frames:F1}");

internal sealed class Trivial : Component
{
    public int Count;
    protected override void Update() => Count++;
    public void Later() => Count--;
}
