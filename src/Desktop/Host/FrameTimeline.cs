using System.Diagnostics;
using System.Globalization;

namespace Desktop.Host;

/// <summary>
/// Where each window frame's time went, phase by phase, for the last <see cref="Capacity"/> frames
/// (the frame graph reads them). The host marks the end of each phase as the frame runs. A frame
/// that takes over twice its budget is reported with its slowest phase, at most once a second, with
/// a count of the slow frames that went unreported since, so a bad stretch does not flood the log.
/// </summary>
public sealed class FrameTimeline
{
    public const int Capacity = 240;
    public static readonly string[] PhaseNames = ["simulation", "scene", "interface", "swap", "wait"];
    public static int PhaseCount => PhaseNames.Length;

    private readonly float[] _ms = new float[Capacity * PhaseNames.Length];
    private readonly Action<string> _report;
    private long _frameStart;
    private long _phaseStart;
    private int _newest = -1;
    private long _lastReport = long.MinValue;
    private int _unreported;

    /// <param name="report">Where a slow frame's line goes (the log).</param>
    public FrameTimeline(Action<string> report) => _report = report;

    /// <summary>The frame budget in milliseconds (one frame at the cap, or at 60 fps uncapped).</summary>
    public double BudgetMs { get; set; } = 1000.0 / 60.0;

    /// <summary>Frames recorded so far, up to <see cref="Capacity"/>.</summary>
    public int Count { get; private set; }

    public void BeginFrame(long stamp)
    {
        _newest = (_newest + 1) % Capacity;
        Array.Clear(_ms, _newest * PhaseCount, PhaseCount);
        Count = Math.Min(Count + 1, Capacity);
        _frameStart = stamp;
        _phaseStart = stamp;
    }

    /// <summary>Closes <paramref name="phase"/> at <paramref name="stamp"/>; time since the last mark counts to it.</summary>
    public void Mark(int phase, long stamp)
    {
        _ms[_newest * PhaseCount + phase] += (float)Stopwatch.GetElapsedTime(_phaseStart, stamp).TotalMilliseconds;
        _phaseStart = stamp;
    }

    /// <summary>Ends the frame begun last; reports it when it ran over twice the budget.</summary>
    public void EndFrame(long stamp)
    {
        double total = Stopwatch.GetElapsedTime(_frameStart, stamp).TotalMilliseconds;
        if (total <= 2.0 * BudgetMs) return;
        if (_lastReport != long.MinValue && stamp - _lastReport < Stopwatch.Frequency)
        {
            _unreported++;
            return;
        }
        int slowest = 0;
        for (int p = 1; p < PhaseCount; p++)
        {
            if (PhaseMs(0, p) > PhaseMs(0, slowest)) slowest = p;
        }
        string more = _unreported > 0 ? string.Create(CultureInfo.InvariantCulture, $"; {_unreported} more slow frames since the last report") : "";
        _report(string.Create(CultureInfo.InvariantCulture,
            $"Slow frame: {total:F1} ms against a budget of {BudgetMs:F1} ms, most of it in {PhaseNames[slowest]} ({PhaseMs(0, slowest):F1} ms){more}."));
        _lastReport = stamp;
        _unreported = 0;
    }

    /// <summary>
    /// Each phase's mean and 99th percentile over the frames kept, for the log at the end of a run: a
    /// phase whose percentile stands far above its mean is where the uneven frames come from.
    /// </summary>
    public string DescribePhases()
    {
        var text = new System.Text.StringBuilder();
        var sorted = new float[Count];
        for (int p = 0; p < PhaseCount; p++)
        {
            double sum = 0;
            for (int age = 0; age < Count; age++)
            {
                sorted[age] = PhaseMs(age, p);
                sum += sorted[age];
            }
            Array.Sort(sorted);
            float p99 = Count == 0 ? 0f : sorted[Math.Max(0, (int)Math.Ceiling(0.99 * Count) - 1)];
            text.Append(CultureInfo.InvariantCulture, $"{(p == 0 ? "" : ", ")}{PhaseNames[p]} {sum / Math.Max(1, Count):F2} (p99 {p99:F2})");
        }
        return text.ToString();
    }

    /// <summary>Milliseconds of <paramref name="phase"/> in the frame <paramref name="age"/> frames back (0 = the newest).</summary>
    public float PhaseMs(int age, int phase)
    {
        if (age < 0 || age >= Count) return 0f;
        int slot = (_newest - age + Capacity) % Capacity;
        return _ms[slot * PhaseCount + phase];
    }
}
