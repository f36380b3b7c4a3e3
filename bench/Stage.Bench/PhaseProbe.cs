using System.Diagnostics;
using Platform;

namespace Stage.Bench;

/// <summary>
/// Bytes allocated (or, made with <see cref="InstallClock"/>, milliseconds spent) in each stretch of a
/// frame, for finding what allocates or what is slow. Installed before the scene loads, so its marks
/// run ahead of the systems in their phases.
/// </summary>
sealed class PhaseProbe
{
    public static readonly string[] Stretches = ["input, starts, updates, delayed calls", "animation systems", "physics and navigation", "late updates", "render, end of frame"];
    public readonly long[] Totals = new long[Stretches.Length];
    private readonly bool _time;
    private long _last;
    private int _open = -1;

    private PhaseProbe(bool time) => _time = time;

    private sealed class Mark(PhaseProbe probe, int stretch) : IFrameSystem
    {
        public void Tick(World world) => probe.MarkAt(stretch);
    }

    public static PhaseProbe Install(World world) => Install(world, new PhaseProbe(time: false));

    public static PhaseProbe InstallClock(World world) => Install(world, new PhaseProbe(time: true));

    private static PhaseProbe Install(World world, PhaseProbe probe)
    {
        world.AddSystem(FramePhase.Input, new Mark(probe, 0));
        world.AddSystem(FramePhase.Animation, new Mark(probe, 1));
        world.AddSystem(FramePhase.Physics, new Mark(probe, 2));
        world.AddSystem(FramePhase.Render, new Mark(probe, 4));
        return probe;
    }

    /// <summary>Once the scene has loaded (and physics and navigation have joined their phase), marks the end of that phase too.</summary>
    public void SplitAfterPhysics(World world) => world.AddSystem(FramePhase.Physics, new Mark(this, 3));

    public void Reset()
    {
        Array.Clear(Totals);
        _open = -1;
    }

    private long Read() => _time ? Stopwatch.GetTimestamp() : GC.GetAllocatedBytesForCurrentThread();

    private void MarkAt(int stretch)
    {
        long now = Read();
        // Each mark closes the stretch that ran since the one before it; the frame's tail (destruction,
        // the host) counts with the first stretch of the next frame.
        if (_open >= 0) Totals[_open] += now - _last;
        _last = now;
        _open = stretch;
    }

    public void Print(int frames)
    {
        for (int i = 0; i < Stretches.Length; i++)
        {
            Console.WriteLine(_time
                ? $"  {Totals[i] * 1000.0 / Stopwatch.Frequency / frames,8:F3} ms/frame in {Stretches[i]}"
                : $"  {Totals[i] / (double)frames,8:F1} bytes/frame in {Stretches[i]}");
        }
    }
}
