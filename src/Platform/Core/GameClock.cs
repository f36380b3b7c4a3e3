namespace Platform;

/// <summary>
/// The world's two clocks in one place: game time follows <see cref="TimeScale"/>, real time does not.
/// Hosts feed it raw frame deltas; a stall longer than <see cref="MaxFrameDelta"/> is clamped so the
/// game never teleports.
/// </summary>
public sealed class GameClock
{
    public const float MaxFrameDelta = 0.1f;

    private float _timeScale = 1f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Game seconds since start (scaled).</summary>
    public double Time { get; private set; }
    /// <summary>Game seconds of the current frame (scaled, clamped).</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Real seconds of the current frame (clamped, unaffected by the time scale).</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Real seconds since start, summed from clamped deltas.</summary>
    public double UnscaledTime { get; private set; }
    /// <summary>Real seconds since start as the host's clock saw them (not clamped).</summary>
    public double RealtimeSinceStartup { get; private set; }
    public long FrameCount { get; private set; }

    public void Advance(float rawDelta)
    {
        if (rawDelta < 0f || float.IsNaN(rawDelta)) rawDelta = 0f;
        RealtimeSinceStartup += rawDelta;
        float dt = rawDelta > MaxFrameDelta ? MaxFrameDelta : rawDelta;
        UnscaledDeltaTime = dt;
        UnscaledTime += dt;
        DeltaTime = dt * _timeScale;
        Time += DeltaTime;
        FrameCount++;
    }
}
