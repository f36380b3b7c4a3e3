using corvel.HapticKit;
using Platform;

/// <summary>
/// The haptic library of the desktop build. A computer has no vibration motor of its own: a pattern
/// rumbles a connected gamepad, and with none it gives the camera a short, small kick instead (the
/// haptics switch and the screen-shake preference both turn that off). It keeps count of what it
/// played, so the game's haptic moments can be checked without a device.
/// </summary>
public sealed class DesktopHapticLibrary : IHapticLibrary
{
    private readonly GameClock _clock;
    private readonly IHapticMotor? _motor;
    private readonly int[] _playCounts = new int[Enum.GetValues<HapticType>().Length];
    private double _playingUntil;

    public DesktopHapticLibrary(GameClock clock, IHapticMotor? motor = null)
    {
        _clock = clock;
        _motor = motor;
    }

    public bool Enabled { get; set; } = true;

    /// <summary>True for the pattern's length of real time after it started.</summary>
    public bool IsPlaying => _clock.UnscaledTime < _playingUntil;

    /// <summary>The last preset played, null before the first.</summary>
    public HapticType? LastPlayed { get; private set; }

    public int PlayCount(HapticType preset) => (uint)preset < (uint)_playCounts.Length ? _playCounts[(int)preset] : 0;

    public void Play(HapticType preset)
    {
        if (!Enabled) return;
        var pattern = HapticPattern.Of(preset);
        if (_motor == null || !_motor.Rumble(pattern)) Kick(pattern);
        _playingUntil = _clock.UnscaledTime + pattern.Seconds;
        LastPlayed = preset;
        if ((uint)preset < (uint)_playCounts.Length) _playCounts[(int)preset]++;
    }

    public void Stop()
    {
        _motor?.Stop();
        _playingUntil = 0;
    }

    private static void Kick(HapticPattern pattern)
    {
        if (pattern.Kick <= 0f || !World.HasCurrent) return;
        World.Current.FindObjectOfType<CameraController>()?.Kick(pattern.Kick, pattern.Seconds);
    }
}
