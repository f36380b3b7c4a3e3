using System.Numerics;
using Platform.Physics;

/// <summary>A shot that passes through enemies, damaging each, and bounces off rocks until its lifetime ends.</summary>
public sealed class ProjectileBouncer : ProjectileBase
{
    protected override void OnTriggerEnter(Collider other)
    {
    }

    protected override void OnTrigger(Collider other)
    {
    }

    protected override void SetNormal()
    {
    }
}
