using Platform;
using Platform.Effects;
using Platform.Physics;

/// <summary>A patch of acid on the ground that damages enemies entering it and fades after a few seconds.</summary>
public sealed class ProjectileAcidArea : ProjectileBase
{
    private ParticleSystem _acidAreaParticle = null!;
    private SceneObject _tatakae = null!;

    public ParticleSystem AcidAreaParticle { get => _acidAreaParticle; set => _acidAreaParticle = value; }
    public SceneObject Tatakae { get => _tatakae; set => _tatakae = value; }

    protected override void OnEnable()
    {
    }

    protected override void OnTriggerEnter(Collider other)
    {
    }

    public void CloseAcid()
    {
    }
}
