using System.Numerics;
using Platform.Physics;
using Platform.Tweening;
using Platform.Audio;

/// <summary>A mine that arms after a hop and explodes when an enemy steps into it.</summary>
public sealed class ProjectileMine : ProjectileBase
{
    public const float HopHeight = 1f;
    public const int HopCount = 2;
    public const float HopSeconds = 0.5f;
    public const float BlastSeconds = 0.5f;

    // Made with the copy, when its pool is built, so its first throw allocates nothing.
    private readonly Action _arm;

    public ProjectileMine() => _arm = Arm;

    /// <summary>Hops in place and arms when it lands.</summary>
    protected override void OnInPlay()
    {
        // A hop left over from an earlier use would arm the mine when completed, so it goes first.
        Tween.Complete(Transform);
        m_collider.Enabled = false;
        Transform.TweenJump(Transform.Position, HopHeight, HopCount, HopSeconds).OnComplete(_arm);
    }

    private void Arm() => m_collider.Enabled = true;

    protected override void OnTriggerEnter(Collider other) => OnTrigger(other);

    /// <summary>The enemy that sets it off takes the damage first; later ones are hit by the blast volume.</summary>
    protected override void OnTrigger(Collider other)
    {
        base.OnTrigger(other);
        if (!isCollided) OnHit(Transform.Position);
    }

    protected override void OnHit(Vector3 point)
    {
        CancelInvoke(nameof(GoPool));
        isCollided = true;
        m_collider.Radius = radius;
        gfxTransform.SetActive(false);
        PlayEffect(ParticleConst.PJT_MINE_EXPLODE, point + 0.15f * Vector3.UnitY);
        Audio.Play(GameSounds.MineExplode, point);
        Invoke(nameof(GoPool), BlastSeconds);
    }

    protected override void SetNormal()
    {
        base.SetNormal();
        m_collider.Radius = defaultRadius;
    }
}
