using Platform;

namespace Desktop.Ui;

/// <summary>
/// What the interface drawing of a world cost, frame by frame: kept beside the world so the
/// interface demo can show it and the benchmark can read it, whichever renderer drew.
/// </summary>
public sealed class UiDrawStats
{
    private readonly double[] _recentMs = new double[60];
    private int _recentCount;
    private int _recentNext;

    public static UiDrawStats Of(World world) => world.Service(static _ => new UiDrawStats());

    /// <summary>Time the last interface draw took on the CPU, in milliseconds (batch submission included).</summary>
    public double LastDrawMilliseconds { get; private set; }

    /// <summary>Mean draw time over the last 60 frames, in milliseconds.</summary>
    public double AverageDrawMilliseconds
    {
        get
        {
            double sum = 0;
            for (int i = 0; i < _recentCount; i++) sum += _recentMs[i];
            return _recentCount == 0 ? 0 : sum / _recentCount;
        }
    }

    /// <summary>
    /// Part of <see cref="LastDrawMilliseconds"/> spent handing batches to GL. Under a software
    /// renderer (Xvfb) this is where the pixels are filled, so it dwarfs the interface's own work.
    /// </summary>
    public double LastFlushMilliseconds { get; private set; }

    /// <summary>Bytes the last draw allocated on the managed heap (0 in steady state).</summary>
    public long LastDrawAllocatedBytes { get; private set; }

    /// <summary>Graphics drawn in the last frame.</summary>
    public int LastGraphicCount { get; private set; }

    /// <summary>A frame with no interface to draw.</summary>
    internal void RecordEmpty() => LastGraphicCount = 0;

    internal void Record(int graphics, double drawMs, double flushMs, long allocatedBytes)
    {
        LastGraphicCount = graphics;
        LastFlushMilliseconds = flushMs;
        LastDrawMilliseconds = drawMs;
        _recentMs[_recentNext] = drawMs;
        _recentNext = (_recentNext + 1) % _recentMs.Length;
        _recentCount = Math.Min(_recentCount + 1, _recentMs.Length);
        LastDrawAllocatedBytes = allocatedBytes;
    }
}
