using System.Diagnostics;

namespace Desktop.Host;

/// <summary>
/// Holds the window to its frame cap by deadline: each frame is due one period after the last
/// one's deadline, not one fixed sleep after its own end, so a frame that costs less than the
/// period always reaches the cap and a late frame is made up by the next ones. The pacer sleeps
/// through most of the wait and spins the last stretch, because a sleep wakes up late. A frame more
/// than one period late starts a new cadence instead of a run of frames with no wait.
/// </summary>
public sealed class FramePacer
{
    // A sleep wakes up late, by a millisecond or more on a busy machine; the last stretch is spun.
    private static readonly long SpinTicks = Stopwatch.Frequency * 3 / 1000;

    private readonly Func<long> _now;
    private readonly Action<int> _sleepMilliseconds;
    private long _deadline;
    private int _targetFps;

    /// <param name="now">The clock, in <see cref="Stopwatch"/> ticks.</param>
    /// <param name="sleepMilliseconds">Gives up the processor for about that long.</param>
    public FramePacer(Func<long> now, Action<int> sleepMilliseconds)
    {
        _now = now;
        _sleepMilliseconds = sleepMilliseconds;
    }

    public static FramePacer System() => new(Stopwatch.GetTimestamp, Thread.Sleep);

    /// <summary>Frames per second to hold; 0 or less runs uncapped.</summary>
    public int TargetFps
    {
        get => _targetFps;
        set
        {
            if (value == _targetFps) return;
            _targetFps = value;
            _deadline = 0;
        }
    }

    /// <summary>Waits, after a frame is shown, until the next one is due.</summary>
    public void Wait()
    {
        if (_targetFps <= 0) return;
        long period = Stopwatch.Frequency / _targetFps;
        long now = _now();
        long due = _deadline == 0 ? now : _deadline + period;
        // Over one period behind: this frame is due now, and the cadence goes on from here.
        if (now - due > period) due = now;
        _deadline = due;
        while (true)
        {
            long left = _deadline - now;
            if (left <= 0) return;
            long sleepMs = (left - SpinTicks) * 1000 / Stopwatch.Frequency;
            if (sleepMs >= 1) _sleepMilliseconds((int)sleepMs);
            else Thread.SpinWait(20);
            now = _now();
        }
    }
}
