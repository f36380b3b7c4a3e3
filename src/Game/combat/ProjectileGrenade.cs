using System.Numerics;
using Platform;
using Platform.Physics;

/// <summary>A grenade lobbed in an arc in front of its target that explodes where it lands.</summary>
public sealed class ProjectileGrenade : ProjectileBase
{
    protected override void OnEnable()
    {
    }

    protected override void OnTriggerEnter(Collider other)
    {
    }

    public override void Move()
    {
    }

    protected override void OnHit(Vector3 point)
    {
    }

    protected override void SetNormal()
    {
    }
}
