using Platform.Cameras;

/// <summary>Shakes the follow camera when the player character is hit.</summary>
public sealed class CameraController : SingleInstanceComponent<CameraController>
{
    /// <summary>Real seconds a shake lasts.</summary>
    public const float ShakeDuration = 0.5f;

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
        _multiChannelPerlin ??= VirtualCamera?.Noise;
        if (_multiChannelPerlin == null) return;
        _multiChannelPerlin.AmplitudeGain = AmplitudeGain;
        _multiChannelPerlin.FrequencyGain = FrequencyGain;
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
