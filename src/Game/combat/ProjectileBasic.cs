using System.Numerics;
using Platform.Effects;
using Platform.Physics;

/// <summary>A plain bullet: leaves a trail and disappears with a hit effect at the first thing it touches.</summary>
public sealed class ProjectileBasic : ProjectileBase
{
    private string _hitParticleName = "";
    private TrailRenderer? _trail;

    public string HitParticleName { get => _hitParticleName; set => _hitParticleName = value; }
    public TrailRenderer? Trail { get => _trail; set => _trail = value; }

    protected override void OnEnable()
    {
        if (_trail != null) _trail.Emitting = true;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var point = collision.GetContact(0).Point;
        OnCollision(collision);
        OnHit(point);
    }

    protected override void OnHit(Vector3 point)
    {
        PlayEffect(_hitParticleName, Transform.Position);
        base.OnHit(point);
    }

    /// <summary>The trail stops and forgets its points, so the next shot does not streak in from here.</summary>
    protected override void SetNormal()
    {
        base.SetNormal();
        if (_trail == null) return;
        _trail.Emitting = false;
        _trail.Clear();
    }
}
