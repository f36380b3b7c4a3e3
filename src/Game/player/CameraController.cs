#pragma warning disable CS0169 // implemented next
using Platform;
using Platform.Cameras;

/// <summary>Shakes the follow camera when the player character is hit.</summary>
public sealed class CameraController : SingleInstanceComponent<CameraController>
{
    private FollowCamera _virtualCamera = null!;
    private float _amplitudeGain = 1f;
    private float _frequencyGain = 1f;
    private CameraNoise? _multiChannelPerlin;

    public FollowCamera VirtualCamera { get => _virtualCamera; set => _virtualCamera = value; }
    public float AmplitudeGain { get => _amplitudeGain; set => _amplitudeGain = value; }
    public float FrequencyGain { get => _frequencyGain; set => _frequencyGain = value; }

    protected override void Start()
    {
    }

    public void Shake()
    {
    }

    public void ZoomIn()
    {
    }

    public void ZoomOut()
    {
    }
}
