using System.Globalization;
using System.Runtime;
using System.Text;
using Desktop.Host;
using Platform;

namespace Stage.Bench;

/// <summary>
/// What each measured window frame was made of, for finding out why the slowest ones are slow: the
/// frame's interval, its phases as the host timed them, the methods the runtime compiled on the
/// frame thread and the collections it ran during it, how long the frame thread ran and waited for a processor, and the
/// most any one of the software GL driver's drawing threads waited for one (the frame is shown only
/// once the last of them has drawn its share), and what the process's other threads ran. Written as one CSV row a frame; the slowest 1 % of
/// frames are printed against the mean of all.
/// </summary>
sealed class FrameTrace : IDisposable
{
    private static readonly string[] Columns =
    [
        "interval", .. FrameTimeline.PhaseNames, "jit_methods", "jit_ms", "collections",
        "main_run", "main_wait", "raster_wait_max", "raster_wait_sum", "raster_run_max", "others_run",
    ];

    private const string RasterThreadName = "llvmpipe";

    private readonly string _path;
    private readonly double[] _rows;
    private readonly ThreadClocks _main = ThreadClocks.MainThread();
    private readonly ThreadClocks _raster = ThreadClocks.Named(RasterThreadName);
    // The runtime's own threads (compiling methods again, collecting), the sound's and the rest.
    private readonly ThreadClocks _others = ThreadClocks.AllBut(RasterThreadName);
    private readonly long[] _othersRun;
    private readonly long[] _rasterRun;
    private readonly long[] _rasterWait;
    private long _mainRun, _mainWait, _jitMethods, _jitTicks;
    private int _collections;
    private int _count;

    public FrameTrace(string path, int frames)
    {
        _path = path;
        _rows = new double[frames * Columns.Length];
        _rasterRun = new long[_raster.Count];
        _rasterWait = new long[_raster.Count];
        _othersRun = new long[_others.Count];
        // The starting readings, so the first frame's row holds only its own share.
        Sample(Span<double>.Empty);
    }

    /// <summary>Records the frame just ended: its interval and, from <paramref name="timeline"/>, its phases.</summary>
    public void Record(double intervalMs, FrameTimeline? timeline)
    {
        if (_count * Columns.Length >= _rows.Length) return;
        var row = _rows.AsSpan(_count++ * Columns.Length, Columns.Length);
        row[0] = intervalMs;
        // The meter runs early in the next frame, whose timeline row is already begun: the frame just ended is one back.
        for (int p = 0; p < FrameTimeline.PhaseCount; p++) row[1 + p] = timeline?.PhaseMs(1, p) ?? 0;
        Sample(row[(1 + FrameTimeline.PhaseCount)..]);
    }

    // Fills what changed since the last reading (when given room) and keeps the new readings.
    private void Sample(Span<double> into)
    {
        long methods = JitInfo.GetCompiledMethodCount(currentThread: true);
        long jitTicks = JitInfo.GetCompilationTime(currentThread: true).Ticks;
        int collections = GC.CollectionCount(0);
        var (mainRun, mainWait) = _main.Count > 0 ? _main.Read(0) : (0, 0);
        double waitMax = 0, waitSum = 0, runMax = 0;
        for (int i = 0; i < _raster.Count; i++)
        {
            var (run, wait) = _raster.Read(i);
            double waited = (wait - _rasterWait[i]) / 1e6, ran = (run - _rasterRun[i]) / 1e6;
            waitMax = Math.Max(waitMax, waited);
            runMax = Math.Max(runMax, ran);
            waitSum += waited;
            _rasterRun[i] = run;
            _rasterWait[i] = wait;
        }
        double othersRun = 0;
        for (int i = 0; i < _others.Count; i++)
        {
            long run = _others.Read(i).RunNs;
            othersRun += (run - _othersRun[i]) / 1e6;
            _othersRun[i] = run;
        }
        if (into.Length > 0)
        {
            into[0] = methods - _jitMethods;
            into[1] = (jitTicks - _jitTicks) / (double)TimeSpan.TicksPerMillisecond;
            into[2] = collections - _collections;
            into[3] = (mainRun - _mainRun) / 1e6;
            into[4] = (mainWait - _mainWait) / 1e6;
            into[5] = waitMax;
            into[6] = waitSum;
            into[7] = runMax;
            into[8] = othersRun;
        }
        _jitMethods = methods;
        _jitTicks = jitTicks;
        _collections = collections;
        _mainRun = mainRun;
        _mainWait = mainWait;
    }

    /// <summary>Writes the rows to the trace file and logs the slowest 1 % of frames beside the mean of all.</summary>
    public void Finish()
    {
        var csv = new StringBuilder(string.Join(',', Columns)).Append('\n');
        for (int f = 0; f < _count; f++)
        {
            for (int c = 0; c < Columns.Length; c++)
                csv.Append(CultureInfo.InvariantCulture, $"{(c == 0 ? "" : ",")}{_rows[f * Columns.Length + c]:0.###}");
            csv.Append('\n');
        }
        try
        {
            File.WriteAllText(_path, csv.ToString());
            Log.Message($"Frame trace written to {_path} ({_count} frames).");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Frame trace could not be written to {_path}: {e.Message}");
        }
        if (_count == 0) return;
        var order = new int[_count];
        for (int f = 0; f < _count; f++) order[f] = f;
        Array.Sort(order, (a, b) => _rows[b * Columns.Length].CompareTo(_rows[a * Columns.Length]));
        int slow = Math.Max(1, (int)Math.Ceiling(_count * 0.01));
        Log.Message("Frame trace, ms (jit_methods and collections are counts): " + string.Join(' ', Columns));
        Log.Message(Causes());
        Log.Message("  mean of all:  " + Describe(order));
        for (int i = 0; i < slow; i++) Log.Message($"  slow #{i + 1} (frame {order[i]}): " + Describe(order.AsSpan(i, 1)));
    }

    // Of the frames over 1.25 times the mean (the steadiness mark), how many met each thing that can stretch a frame.
    private string Causes()
    {
        const double Milliseconds = 1.0;
        double mean = 0;
        for (int f = 0; f < _count; f++) mean += _rows[f * Columns.Length];
        mean /= _count;
        int over = 0, raster = 0, compiled = 0, frameThread = 0, collected = 0, none = 0;
        for (int f = 0; f < _count; f++)
        {
            var row = _rows.AsSpan(f * Columns.Length, Columns.Length);
            if (row[0] <= 1.25 * mean) continue;
            over++;
            bool r = row[Column("raster_wait_max")] > Milliseconds, j = row[Column("jit_methods")] > 0;
            bool w = row[Column("main_wait")] > Milliseconds, c = row[Column("collections")] > 0;
            if (r) raster++;
            if (j) compiled++;
            if (w) frameThread++;
            if (c) collected++;
            if (!(r || j || w || c)) none++;
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"Frames over 1.25 x the mean ({1.25 * mean:F2} ms): {over} of {_count}; a drawing thread waited over 1 ms for a processor in {raster}, "
            + $"methods were compiled on the frame thread in {compiled}, the frame thread waited over 1 ms in {frameThread}, a collection ran in {collected}, none of these in {none}.");
    }

    private static int Column(string name) => Array.IndexOf(Columns, name);

    private string Describe(ReadOnlySpan<int> frames)
    {
        var text = new StringBuilder();
        for (int c = 0; c < Columns.Length; c++)
        {
            double sum = 0;
            foreach (int f in frames) sum += _rows[f * Columns.Length + c];
            text.Append(CultureInfo.InvariantCulture, $"{(c == 0 ? "" : " ")}{sum / frames.Length:F2}");
        }
        return text.ToString();
    }

    public void Dispose()
    {
        _main.Dispose();
        _raster.Dispose();
        _others.Dispose();
    }
}
