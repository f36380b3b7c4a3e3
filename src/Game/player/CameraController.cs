#pragma warning disable CS0169 // implemented next
using Platform;

/// <summary>Shakes the follow camera when the player character is hit.</summary>
public sealed class CameraController : SingleInstanceComponent<CameraController>
{
    // TODO(type): Platform.Cameras follow camera
    private Component _virtualCamera = null!;
    private float _amplitudeGain = 1f;
    private float _frequencyGain = 1f;
    // TODO(type): Platform.Cameras noise channel of the follow camera
    private Component? _multiChannelPerlin;

    // TODO(type): Platform.Cameras follow camera
    public Component VirtualCamera { get => _virtualCamera; set => _virtualCamera = value; }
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
