using System.Numerics;
using Platform.Rendering;

namespace Platform.Cameras;

/// <summary>
/// A virtual camera that follows <see cref="Follow"/> from a fixed <see cref="Offset"/>, easing
/// toward it with <see cref="Damping"/>, and looks along the offset at the target (a tilted top-down
/// view when the offset is high and behind). A <see cref="CameraNoise"/> on the same object adds
/// shake on top of the rest pose. It places <see cref="Output"/> (the object with the rendering
/// <see cref="Camera"/>), or its own object when no output is set, after everything else has moved.
/// </summary>
public sealed class FollowCamera : Component
{
    private bool _placed;
    private CameraNoise? _noise;

    public Transform? Follow { get; set; }
    /// <summary>The object moved; defaults to this one.</summary>
    public Transform? Output { get; set; }

    /// <summary>From the target to the camera, in world axes.</summary>
    public Vector3 Offset { get; set; } = new(0f, 13f, -8f);
    /// <summary>From the target to the point looked at.</summary>
    public Vector3 LookOffset { get; set; } = new(0f, 0.5f, 0f);
    /// <summary>Seconds for the camera to close about two thirds of the gap; 0 snaps every frame.</summary>
    public float Damping { get; set; } = 0.12f;
    /// <summary>Field of view given to the output camera; 0 leaves it alone.</summary>
    public float FieldOfView { get; set; }

    /// <summary>Where the rig holds the camera, before shake.</summary>
    public Vector3 RestPosition { get; private set; }
    public Quaternion RestRotation => VectorMath.LookRotation(LookOffset - Offset);

    public CameraNoise? Noise => _noise ??= GetComponent<CameraNoise>();

    /// <summary>Jumps straight to the target (after a teleport or a scene start).</summary>
    public void SnapToTarget()
    {
        if (Follow == null) return;
        RestPosition = Follow.Position + Offset;
        _placed = true;
        Apply(0f);
    }

    protected override void LateUpdate()
    {
        if (Follow == null) return;
        var desired = Follow.Position + Offset;
        float dt = Platform.Time.DeltaTime;
        if (!_placed || Damping <= 0f)
        {
            RestPosition = desired;
            _placed = true;
        }
        else if (dt > 0f)
        {
            RestPosition = desired + (RestPosition - desired) * MathF.Exp(-dt / Damping);
        }
        Apply(Platform.Time.UnscaledDeltaTime);
    }

    private void Apply(float realDelta)
    {
        var target = Output ?? Transform;
        var rotation = RestRotation;
        var position = RestPosition;
        var noise = Noise;
        if (noise != null && noise.IsActiveAndEnabled)
        {
            noise.Advance(realDelta);
            position += Vector3.Transform(noise.PositionOffset, rotation);
            rotation *= VectorMath.Euler(noise.RotationOffset);
        }
        target.SetPositionAndRotation(position, rotation);
        if (FieldOfView > 0f && target.SceneObject.GetComponent<Camera>() is { } cam) cam.FieldOfView = FieldOfView;
    }
}
