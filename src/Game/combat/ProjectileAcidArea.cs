using System.Numerics;
using Platform.Effects;
using Platform.Physics;
using Platform.Tweening;

/// <summary>A patch of acid on the ground that damages enemies entering it and fades after a few seconds.</summary>
public sealed class ProjectileAcidArea : ProjectileBase
{
    public ProjectileAcidArea() => PrepareInvoke(nameof(CloseAcid));

    public const float GrowSeconds = 0.25f;
    public const float OpenSeconds = 3f;
    public const float FadeSeconds = 0.25f;
    public const float CloseSeconds = 0.5f;

    private Vector3 _particleScale = Vector3.One;

    public ParticleSystem AcidAreaParticle { get; set; } = null!;
    public SceneObject Tatakae { get; set; } = null!;

    protected override void Awake()
    {
        _particleScale = AcidAreaParticle.Transform.LocalScale;
        base.Awake();
    }

    /// <summary>Grows in, forgets the lifetime of an earlier use and closes after a few seconds.</summary>
    protected override void OnInPlay()
    {
        AcidAreaParticle.Play();
        var particle = AcidAreaParticle.Transform;
        particle.LocalScale = Vector3.Zero;
        particle.TweenScale(_particleScale, GrowSeconds);
        var decal = Tatakae.Transform;
        decal.LocalScale = Vector3.Zero;
        decal.TweenScale(Vector3.One, GrowSeconds);
        CancelInvoke(nameof(GoPool));
        Invoke(nameof(CloseAcid), OpenSeconds);
    }

    protected override void OnTriggerEnter(Collider other) => OnTrigger(other);

    public void CloseAcid()
    {
        AcidAreaParticle.Stop();
        Tatakae.Transform.TweenScale(Vector3.Zero, FadeSeconds);
        Invoke(nameof(GoPool), CloseSeconds);
    }
}
