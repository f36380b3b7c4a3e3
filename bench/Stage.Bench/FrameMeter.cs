using System.Diagnostics;
using System.Globalization;
using Desktop.Host;
using Platform;

namespace Stage.Bench;

/// <summary>
/// Times real frames in the window once a stage is ready: after a settling stretch, every frame's
/// interval from one frame's start to the next over a fixed number of frames; then prints frames per
/// second, the mean, median, 99th percentile and worst frame, the process's peak resident memory and
/// what the frame thread allocated per frame (with the collections that caused), and, on the
/// software GL driver, how often its drawing threads slept and woke per frame; then closes the
/// window. Runs first in the input phase, so each interval is one whole frame.
/// </summary>
public sealed class FrameMeter : IFrameSystem
{
    private const int SettleFrames = 120;

    private readonly Func<bool> _ready;
    private readonly Func<string> _describe;
    private readonly double[] _intervals;
    private int _settled;
    private int _count;
    private long _lastStamp;
    private long _bytesAtStart;
    private int _collectionsAtStart;
    private long _rasterSwitchesAtStart;
    private bool _done;
    private FrameTrace? _trace;
    private FrameTimeline? _timeline;

    /// <summary>Where to write a row of what each measured frame was made of (--frame-trace FILE), or null.</summary>
    public static string? TracePath { get; set; }

    private FrameMeter(Func<bool> ready, Func<string> describe, int measureFrames)
    {
        _ready = ready;
        _describe = describe;
        _intervals = new double[Math.Max(10, measureFrames)];
    }

    /// <summary>Measures the bench stage once it is full.</summary>
    public static void Attach(BenchStage stage, int measureFrames) =>
        Install(stage.SceneObject.World, () => stage.IsFull, stage.Describe, measureFrames);

    public static void Install(World world, Func<bool> ready, Func<string> describe, int measureFrames) =>
        world.AddSystem(FramePhase.Input, new FrameMeter(ready, describe, measureFrames));

    public void Tick(World world)
    {
        if (_done) return;
        long now = Stopwatch.GetTimestamp();
        if (_settled < SettleFrames)
        {
            if (_ready()) _settled++;
            _lastStamp = now;
            // Read before the byte count starts: reading the kernel's files allocates, the frames do not.
            if (_settled == SettleFrames)
            {
                _rasterSwitchesAtStart = RasterWakes.Read().Switches;
                _timeline = world.TryService<FrameTimeline>();
                if (TracePath != null) _trace = new FrameTrace(TracePath, _intervals.Length);
                // The meter's own reading of those files is not the first frame's time.
                _lastStamp = Stopwatch.GetTimestamp();
            }
            _bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
            _collectionsAtStart = GC.CollectionCount(0);
            return;
        }
        _intervals[_count] = Stopwatch.GetElapsedTime(_lastStamp, now).TotalMilliseconds;
        _trace?.Record(_intervals[_count], _timeline);
        _count++;
        _lastStamp = now;
        if (_count < _intervals.Length) return;
        _done = true;
        // The frame thread's own allocation over the measured frames, and the collections it led to.
        double bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - _bytesAtStart) / (double)_count;
        int collections = GC.CollectionCount(0) - _collectionsAtStart;
        var raster = RasterWakes.Read();
        Log.Message(_describe());
        Log.Message(Summary(_intervals) + string.Create(CultureInfo.InvariantCulture,
            $" peakRssMB={PeakResidentMegabytes():F1} bytes/frame={bytesPerFrame:F1} collections={collections}"));
        if (raster.Threads > 0)
        {
            Log.Message(string.Create(CultureInfo.InvariantCulture,
                $"software GL: {raster.Threads} drawing threads, {(raster.Switches - _rasterSwitchesAtStart) / (double)_count:F1} sleeps and wakes a frame among them"));
        }
        if (_trace != null)
        {
            _trace.Finish();
            _trace.Dispose();
        }
        world.App.Quit();
    }

    /// <summary>Frames per second and the frame-time figures of <paramref name="intervals"/> (milliseconds).</summary>
    public static string Summary(double[] intervals)
    {
        var sorted = (double[])intervals.Clone();
        Array.Sort(sorted);
        double total = 0;
        foreach (double ms in sorted) total += ms;
        double mean = total / sorted.Length;
        return string.Create(CultureInfo.InvariantCulture,
            $"window fps={1000.0 / mean:F1} ms/frame={mean:F2} p50={Percentile(sorted, 0.50):F2} p99={Percentile(sorted, 0.99):F2} worst={sorted[^1]:F2} p99/mean={Percentile(sorted, 0.99) / mean:F2} frames={sorted.Length}");
    }

    private static double Percentile(double[] sorted, double q) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];

    /// <summary>The high-water mark of resident memory, from the kernel's view of this process.</summary>
    public static double PeakResidentMegabytes()
    {
        const string status = "/proc/self/status";
        if (File.Exists(status))
        {
            foreach (var line in File.ReadLines(status))
            {
                if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                var kb = line.AsSpan(6).Trim().TrimEnd("kB").Trim();
                if (double.TryParse(kb, NumberStyles.Float, CultureInfo.InvariantCulture, out double v)) return v / 1024.0;
            }
        }
        return Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
    }
}
