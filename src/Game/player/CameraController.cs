using Platform;
using Platform.Cameras;

/// <summary>Shakes the follow camera when the player character is hit.</summary>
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
        _multiChannelPerlin ??= _virtualCamera?.Noise;
        if (_multiChannelPerlin == null) return;
        _multiChannelPerlin.AmplitudeGain = _amplitudeGain;
        _multiChannelPerlin.FrequencyGain = _frequencyGain;
        InvokeRealtime(nameof(StopShake), ShakeDuration);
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
