using Platform;

namespace Stage.Bench;

/// <summary>
/// Bytes allocated in each stretch of a frame, for finding what allocates. Installed before the scene
/// loads, so its marks run ahead of the systems in their phases.
/// </summary>
sealed class PhaseProbe
{
    public static readonly string[] Stretches = ["input, starts, updates, delayed calls", "animation systems", "physics and navigation", "late updates", "render, end of frame"];
    public readonly long[] Bytes = new long[Stretches.Length];
    private long _last;
    private int _open;

    private sealed class Mark(PhaseProbe probe, int stretch) : IFrameSystem
    {
        public void Tick(World world) => probe.MarkAt(stretch);
    }

    public static PhaseProbe Install(World world)
    {
        var probe = new PhaseProbe();
        world.AddSystem(FramePhase.Input, new Mark(probe, 0));
        world.AddSystem(FramePhase.Animation, new Mark(probe, 1));
        world.AddSystem(FramePhase.Physics, new Mark(probe, 2));
        world.AddSystem(FramePhase.Render, new Mark(probe, 4));
        return probe;
    }

    /// <summary>Once the scene has loaded (and physics and navigation have joined their phase), marks the end of that phase too.</summary>
    public void SplitAfterPhysics(World world) => world.AddSystem(FramePhase.Physics, new Mark(this, 3));

    public void Reset() => Array.Clear(Bytes);

    private void MarkAt(int stretch)
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        // Each mark closes the stretch that ran since the one before it.
        if (_last != 0) Bytes[_open] += now - _last;
        _last = now;
        _open = stretch;
    }

    public void Print(int frames)
    {
        for (int i = 0; i < Stretches.Length; i++) Console.WriteLine($"  {Bytes[i] / (double)frames,8:F1} bytes/frame in {Stretches[i]}");
    }
}
