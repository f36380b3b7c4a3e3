using System.Numerics;
using Platform.Effects;
using Platform.Physics;

/// <summary>A plain bullet: leaves a trail and disappears with a hit effect at the first thing it touches.</summary>
public sealed class ProjectileBasic : ProjectileBase
{
    public string HitParticleName { get; set; } = "";
    public TrailRenderer? Trail { get; set; }

    protected override void OnInPlay()
    {
        if (Trail != null) Trail.Emitting = true;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var point = collision.GetContact(0).Point;
        OnCollision(collision);
        OnHit(point);
    }

    protected override void OnHit(Vector3 point)
    {
        PlayEffect(HitParticleName, Transform.Position);
        base.OnHit(point);
    }

    /// <summary>The trail stops and forgets its points, so the next shot does not streak in from here.</summary>
    protected override void SetNormal()
    {
        base.SetNormal();
        if (Trail == null) return;
        Trail.Emitting = false;
        Trail.Clear();
    }
}
