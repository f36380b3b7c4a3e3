using System.Numerics;
using Platform;
using Platform.Effects;
using Platform.Physics;

/// <summary>A plain bullet: leaves a trail and disappears with a hit effect at the first thing it touches.</summary>
public sealed class ProjectileBasic : ProjectileBase
{
    private string _hitParticleName = "";
    private TrailRenderer _trail = null!;

    public string HitParticleName { get => _hitParticleName; set => _hitParticleName = value; }
    public TrailRenderer Trail { get => _trail; set => _trail = value; }

    protected override void OnEnable()
    {
    }

    protected override void OnCollisionEnter(Collision collision)
    {
    }

    protected override void OnHit(Vector3 point)
    {
    }

    protected override void SetNormal()
    {
    }
}
