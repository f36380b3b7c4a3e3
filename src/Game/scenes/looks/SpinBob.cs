using System.Numerics;

/// <summary>Turns its object about the vertical and bobs it up and down (pickups, portal, showcase props).</summary>
public sealed class SpinBob : Component
{
    private Vector3 _rest;
    private float _time;

    public float DegreesPerSecond { get; set; } = 90f;
    /// <summary>The local axis turned about.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitY;
    public float BobHeight { get; set; } = 0.1f;
    public float BobPerSecond { get; set; } = 0.8f;

    protected override void Start()
    {
        _rest = Transform.LocalPosition;
        _time = (SceneObject.Id % 31) * 0.21f;
    }

    protected override void Update()
    {
        float dt = Platform.Time.DeltaTime;
        _time += dt;
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Axis, VectorMath.Deg2Rad(DegreesPerSecond * dt));
        Transform.LocalPosition = _rest + new Vector3(0f, BobHeight * MathF.Sin(_time * BobPerSecond * MathF.Tau), 0f);
    }
}
