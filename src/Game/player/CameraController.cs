using Platform.Cameras;

/// <summary>
/// Shakes the follow camera when the player character is hit, and gives it the small kick that stands
/// in for a vibration where no gamepad can rumble; both only while the player keeps screen shake on.
/// </summary>
public sealed class CameraController : SingleInstanceComponent<CameraController>
{
    public CameraController()
    {
        PrepareInvoke(nameof(StopShake));
        PrepareInvoke(nameof(StopKick));
    }

    /// <summary>Real seconds a shake lasts.</summary>
    public const float ShakeDuration = 0.5f;
    /// <summary>Real seconds a kick lasts at least, so it is seen at all.</summary>
    public const float MinKickSeconds = 0.08f;

    private CameraNoise? _multiChannelPerlin;

    public FollowCamera VirtualCamera { get; set; } = null!;
    public float AmplitudeGain { get; set; } = 1f;
    public float FrequencyGain { get; set; } = 1f;
    public CameraNoise? Noise => _multiChannelPerlin;

    protected override void Start()
    {
        _multiChannelPerlin = VirtualCamera?.Noise;
    }

    /// <summary>Turns the camera noise up; each shake turns it off again half a second of real time later.</summary>
    public void Shake()
    {
        if (StartNoise(AmplitudeGain, FrequencyGain)) InvokeRealtime(nameof(StopShake), ShakeDuration);
    }

    /// <summary>A kick of <paramref name="strength"/> (a fraction of a full shake) for <paramref name="seconds"/> of real time; a stronger shake running is left alone.</summary>
    public void Kick(float strength, float seconds)
    {
        if (_multiChannelPerlin != null && _multiChannelPerlin.AmplitudeGain > strength * AmplitudeGain) return;
        if (StartNoise(strength * AmplitudeGain, FrequencyGain)) InvokeRealtime(nameof(StopKick), Math.Max(seconds, MinKickSeconds));
    }

    /// <summary>Ends a kick, unless a shake has begun since and still runs.</summary>
    public void StopKick()
    {
        if (!IsInvoking(nameof(StopShake))) StopShake();
    }

    public void StopShake()
    {
        if (_multiChannelPerlin == null) return;
        _multiChannelPerlin.AmplitudeGain = 0f;
        _multiChannelPerlin.FrequencyGain = 0f;
    }

    public void ZoomIn()
    {
    }

    public void ZoomOut()
    {
    }

    private bool StartNoise(float amplitude, float frequency)
    {
        if (!DesktopPreferences.Current.ScreenShake) return false;
        _multiChannelPerlin ??= VirtualCamera?.Noise;
        if (_multiChannelPerlin == null) return false;
        _multiChannelPerlin.AmplitudeGain = amplitude;
        _multiChannelPerlin.FrequencyGain = frequency;
        return true;
    }
}
