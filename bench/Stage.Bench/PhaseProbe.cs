using Platform;

namespace Stage.Bench;

/// <summary>
/// Bytes allocated in each stretch of a frame, for finding what allocates. Installed before the scene
/// loads, so its marks run ahead of the systems in their phases.
/// </summary>
sealed class PhaseProbe
{
    public static readonly string[] Stretches = ["input, starts, updates, delayed calls", "animation systems", "physics, late updates", "render, end of frame"];
    public readonly long[] Bytes = new long[Stretches.Length];
    private long _last;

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
        world.AddSystem(FramePhase.Render, new Mark(probe, 3));
        return probe;
    }

    public void Reset() => Array.Clear(Bytes);

    private void MarkAt(int stretch)
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        // Each mark closes the stretch that ran since the one before it.
        if (_last != 0) Bytes[(stretch + Stretches.Length - 1) % Stretches.Length] += now - _last;
        _last = now;
    }

    public void Print(int frames)
    {
        for (int i = 0; i < Stretches.Length; i++) Console.WriteLine($"  {Bytes[i] / (double)frames,8:F1} bytes/frame in {Stretches[i]}");
    }
}
