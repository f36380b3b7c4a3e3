using Platform;
using Platform.Cameras;

/// <summary>
/// Shakes the follow camera when the player character is hit, and gives it the small kick that stands
/// in for a vibration where no gamepad can rumble; both only while the player keeps screen shake on.
/// </summary>
public sealed class CameraController : SingleInstanceComponent<CameraController>
{
    /// <summary>Real seconds a shake lasts.</summary>
    public const float ShakeDuration = 0.5f;

    private FollowCamera _virtualCamera = null!;
    private float _amplitudeGain = 1f;
    private float _frequencyGain = 1f;
    private CameraNoise? _multiChannelPerlin;

    public FollowCamera VirtualCamera { get => _virtualCamera; set => _virtualCamera = value; }
    public float AmplitudeGain { get => _amplitudeGain; set => _amplitudeGain = value; }
    public float FrequencyGain { get => _frequencyGain; set => _frequencyGain = value; }
    public CameraNoise? Noise => _multiChannelPerlin;

    protected override void Start()
    {
        _multiChannelPerlin = _virtualCamera?.Noise;
    }

    /// <summary>Turns the camera noise up; each shake turns it off again half a second of real time later.</summary>
    public void Shake()
    {
        if (StartNoise(_amplitudeGain, _frequencyGain)) InvokeRealtime(nameof(StopShake), ShakeDuration);
    }

    /// <summary>A kick of <paramref name="strength"/> (a fraction of a full shake) for <paramref name="seconds"/> of real time; a stronger shake running is left alone.</summary>
    public void Kick(float strength, float seconds)
    {
        if (_multiChannelPerlin != null && _multiChannelPerlin.AmplitudeGain > strength * _amplitudeGain) return;
        if (StartNoise(strength * _amplitudeGain, _frequencyGain)) InvokeRealtime(nameof(StopKick), Math.Max(seconds, MinKickSeconds));
    }

    /// <summary>Ends a kick, unless a shake has begun since and still runs.</summary>
    public void StopKick()
    {
        if (!IsInvoking(nameof(StopShake))) StopShake();
    }

    /// <summary>Real seconds a kick lasts at least, so it is seen at all.</summary>
    public const float MinKickSeconds = 0.08f;

    private bool StartNoise(float amplitude, float frequency)
    {
        if (!DesktopPreferences.Current.ScreenShake) return false;
        _multiChannelPerlin ??= _virtualCamera?.Noise;
        if (_multiChannelPerlin == null) return false;
        _multiChannelPerlin.AmplitudeGain = amplitude;
        _multiChannelPerlin.FrequencyGain = frequency;
        return true;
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
}
