using System.Numerics;
using Platform.Physics;
using Platform.Rendering;
using Platform.Tweening;
using Platform.Audio;

/// <summary>A grenade lobbed in an arc in front of its target that explodes where it lands.</summary>
public sealed class ProjectileGrenade : ProjectileBase
{
    public const float ArcHeight = 4f;
    public const float FlightSeconds = 1f;
    /// <summary>How far in front of its target a grenade lands.</summary>
    public const float LeadDistance = 2f;
    public const float BlastSeconds = 0.25f;

    // Made with the copy, when its pool is built, so its first throw allocates nothing.
    private readonly Action _land;

    public ProjectileGrenade() => _land = Land;

    /// <summary>The model turns to the camera, so the grenade reads the same from every side.</summary>
    protected override void OnInPlay()
    {
        var camera = Camera.Main;
        if (camera != null) gfxTransform.Transform.LookAt(camera.Transform.Position);
    }

    protected override void OnTriggerEnter(Collider other) => OnTrigger(other);

    /// <summary>The point in front of the target, on the ground; without a target, in front of the grenade.</summary>
    public Vector3 LandingPoint()
    {
        var point = target != null
            ? target.Position + LeadDistance * target.Forward
            : Transform.Position + LeadDistance * Transform.Forward;
        point.Y = 0f;
        return point;
    }

    /// <summary>Flies by an arc instead of by velocity; it has no lifetime, the landing ends it.</summary>
    public override void Move()
    {
        Transform.TweenJump(LandingPoint(), ArcHeight, 1, FlightSeconds).OnComplete(_land);
    }

    private void Land() => OnHit(Transform.Position);

    protected override void OnHit(Vector3 point)
    {
        m_collider.Radius = radius;
        m_collider.Enabled = true;
        gfxTransform.SetActive(false);
        PlayEffect(ParticleConst.PJT_GRENADE_EXPLODE, point + 0.15f * Vector3.UnitY);
        Audio.Play(GameSounds.GrenadeExplode, point);
        Invoke(nameof(GoPool), BlastSeconds);
    }

    /// <summary>In flight the grenade touches nothing; its collider wakes only as the blast.</summary>
    protected override void SetNormal()
    {
        base.SetNormal();
        m_collider.Enabled = false;
    }
}
