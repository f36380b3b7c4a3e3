using System.Numerics;
using Platform;
using Platform.Physics;

/// <summary>
/// Base of every pooled projectile: flies by physics velocity, returns to its pool after its lifetime,
/// and hands its damage to the enemies it collides with or whose volume it enters.
/// </summary>
public abstract class ProjectileBase : Component
{
    public SceneObject gfxTransform = null!;
    // TODO(type): Platform.Physics rigid body
    protected Component m_rigidbody = null!;
    // TODO(type): Platform.Physics capsule collider
    protected Collider m_collider = null!;
    protected Transform? target;
    public float lifeTime = 5f;
    protected float damage;
    protected float speed;
    protected float radius;
    protected float defaultRadius;
    protected bool isCollided;

    protected override void Awake()
    {
    }

    public void Fire(float speed, float damage, float radius, Transform? target)
    {
    }

    public void GoPool()
    {
    }

    protected virtual void OnCollision(Collision collision)
    {
    }

    protected virtual void OnTrigger(Collider other)
    {
    }

    protected virtual void OnHit(Vector3 point)
    {
    }

    public virtual void Move()
    {
    }

    protected virtual void SetNormal()
    {
    }
}
