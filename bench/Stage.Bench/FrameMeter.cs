using System.Diagnostics;
using System.Globalization;
using Platform;

namespace Stage.Bench;

/// <summary>
/// Times real frames in the window once the stage is full: frames per second over a fixed number of
/// frames, and the process's peak resident memory; then closes the window.
/// </summary>
public sealed class FrameMeter : Component
{
    private readonly Stopwatch _clock = new();
    private BenchStage _stage = null!;
    private int _settleFrames;
    private int _frames;
    private int _measureFrames;

    public static void Attach(BenchStage stage, int measureFrames)
    {
        var meter = stage.SceneObject.AddComponent<FrameMeter>();
        meter._stage = stage;
        meter._measureFrames = measureFrames;
        // The window draws as fast as it can while measuring.
        stage.SceneObject.World.App.TargetFrameRate = 0;
    }

    protected override void Update()
    {
        if (!_stage.IsFull) return;
        if (_settleFrames < 120)
        {
            _settleFrames++;
            return;
        }
        if (_frames == 0) _clock.Start();
        if (++_frames < _measureFrames) return;
        _clock.Stop();
        double seconds = _clock.Elapsed.TotalSeconds;
        Log.Message(_stage.Describe());
        Log.Message(string.Create(CultureInfo.InvariantCulture,
            $"window fps={_frames / seconds:F1} ms/frame={seconds * 1000.0 / _frames:F2} frames={_frames} peakRssMB={PeakResidentMegabytes():F1}"));
        SceneObject.World.App.Quit();
        Enabled = false;
    }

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
