using Platform;
using Platform.Physics;

/// <summary>A patch of acid on the ground that damages enemies entering it and fades after a few seconds.</summary>
public sealed class ProjectileAcidArea : ProjectileBase
{
    // TODO(type): Platform.Effects particle system
    private Component _acidAreaParticle = null!;
    private SceneObject _tatakae = null!;

    // TODO(type): Platform.Effects particle system
    public Component AcidAreaParticle { get => _acidAreaParticle; set => _acidAreaParticle = value; }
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
