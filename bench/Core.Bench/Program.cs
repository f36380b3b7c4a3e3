using System.Diagnostics;
using Platform;

// Frame dispatch cost: 10,000 trivial components updating, 2,000 delayed calls waiting and 100 named calls scheduled a frame.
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
// And 100 objects schedule a named call afresh every frame, as pooled projectiles do with their return to the pool.
for (int i = 0; i < 100; i++) new SceneObject("r" + i).AddComponent<Rescheduler>();

host.RunFrames(Warmup);
GC.Collect();
long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
var sw = Stopwatch.StartNew();
host.RunFrames(Frames);
sw.Stop();
long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

Console.WriteLine($"components={Components} pendingCalls={host.World.Scheduler.PendingCallCount}");
Console.WriteLine($"ms/frame={sw.Elapsed.TotalMilliseconds / Frames:F4} bytes/frame={bytes / (double)Frames:F1}");

internal sealed class Rescheduler : Component
{
    // All fall due on the same frame, so the due list is sorted every frame.
    protected override void Update() => Invoke(nameof(Back), 0.5f);
    public void Back() => CancelInvoke(nameof(Back));
}

internal sealed class Trivial : Component
{
    public int Count;
    protected override void Update() => Count++;
    public void Later() => Count--;
}
