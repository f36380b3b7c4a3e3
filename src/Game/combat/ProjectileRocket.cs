using System.Numerics;
using Platform.Physics;
using Platform.Audio;

/// <summary>A rocket falling from the sky that explodes where it lands and damages every enemy in the blast.</summary>
public sealed class ProjectileRocket : ProjectileBase
{
    /// <summary>How long the blast volume stays before the rocket returns to the pool.</summary>
    public const float BlastSeconds = 0.25f;

    protected override void OnCollisionEnter(Collision collision)
    {
        var point = collision.GetContact(0).Point;
        OnCollision(collision);
        if (!isCollided) OnHit(point);
    }

    protected override void OnTriggerEnter(Collider other) => OnTrigger(other);

    /// <summary>Stops, turns its collider into the blast volume for a moment and shows the explosion.</summary>
    protected override void OnHit(Vector3 point)
    {
        CancelInvoke(nameof(GoPool));
        m_rigidbody.Velocity = Vector3.Zero;
        isCollided = true;
        m_collider.IsTrigger = true;
        m_collider.Radius = radius;
        gfxTransform.SetActive(false);
        PlayEffect(ParticleConst.PJT_ROCKET_EXPLODE, point + 0.15f * Vector3.UnitY);
        Audio.Play(GameSounds.RocketExplode, point);
        Invoke(nameof(GoPool), BlastSeconds);
    }

    protected override void SetNormal()
    {
        base.SetNormal();
        m_collider.IsTrigger = false;
        m_collider.Radius = defaultRadius;
    }
}
