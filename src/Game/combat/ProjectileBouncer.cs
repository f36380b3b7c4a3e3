using System.Numerics;
using Platform.Physics;

/// <summary>A shot that passes through enemies, damaging each, and bounces off rocks until its lifetime ends.</summary>
public sealed class ProjectileBouncer : ProjectileBase
{
    private int _rockMask;

    protected override void Awake()
    {
        _rockMask = LayerMask.GetMask(LayerConst.BREAKEABLE);
        base.Awake();
    }

    protected override void OnTriggerEnter(Collider other) => OnTrigger(other);

    protected override void OnTrigger(Collider other)
    {
        base.OnTrigger(other);
        if (!other.SceneObject.CompareTag(TagConst.BREAKABLE)) return;
        // The ray follows the flight, not the body's own axis: after the first bounce the body still
        // faces its launch direction and would find the wrong face, or none, of the next rock.
        var direction = FlightDirection();
        if (!Physics.Raycast(Transform.Position, direction, out var hit, float.PositiveInfinity, _rockMask)) return;
        var velocity = Reflect(m_rigidbody.Velocity, hit.Normal, speed);
        m_rigidbody.Velocity = velocity;
        if (!VectorMath.IsZero(velocity)) gfxTransform.Transform.Rotation = VectorMath.LookRotation(velocity);
        OnHit(hit.Point);
    }

    /// <summary>The velocity after a bounce off a surface with normal <paramref name="normal"/>, at full <paramref name="speed"/>.</summary>
    public static Vector3 Reflect(Vector3 velocity, Vector3 normal, float speed)
    {
        var d = velocity.Length() > 0.00001f ? Vector3.Normalize(velocity) : Vector3.Zero;
        return speed * (d - 2f * Vector3.Dot(d, normal) * normal);
    }

    /// <summary>Bouncing does not end the shot; only its lifetime does.</summary>
    protected override void OnHit(Vector3 point)
    {
    }

    protected override void SetNormal()
    {
        base.SetNormal();
        gfxTransform.Transform.LocalRotation = Quaternion.Identity;
    }

    private Vector3 FlightDirection()
    {
        var velocity = m_rigidbody.Velocity;
        return VectorMath.IsZero(velocity) ? Transform.Forward : Vector3.Normalize(velocity);
    }
}
