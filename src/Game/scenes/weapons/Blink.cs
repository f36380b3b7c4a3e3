/// <summary>Switches its object's renderer on and off at a steady beat (the armed mine's light).</summary>
public sealed class Blink : Component
{
    private Platform.Rendering.MeshRenderer? _renderer;
    private float _clock;

    public float PerSecond { get; set; } = 2.5f;

    protected override void Awake() => _renderer = GetComponent<Platform.Rendering.MeshRenderer>();

    protected override void OnEnable() => _clock = 0f;

    protected override void Update()
    {
        if (_renderer == null) return;
        _clock += Platform.Time.DeltaTime;
        _renderer.Enabled = (_clock * PerSecond) % 1f < 0.5f;
    }
}
