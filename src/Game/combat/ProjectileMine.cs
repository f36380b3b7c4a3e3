using System.Numerics;
using Platform;
using Platform.Physics;

/// <summary>A mine that arms after a hop and explodes when an enemy steps into it.</summary>
public sealed class ProjectileMine : ProjectileBase
{
    protected override void OnEnable()
    {
    }

    protected override void OnTriggerEnter(Collider other)
    {
    }

    protected override void OnTrigger(Collider other)
    {
    }

    protected override void OnHit(Vector3 point)
    {
    }

    protected override void SetNormal()
    {
    }
}
