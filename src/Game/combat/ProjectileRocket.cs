using System.Numerics;
using Platform;
using Platform.Physics;

/// <summary>A rocket falling from the sky that explodes where it lands and damages every enemy in the blast.</summary>
public sealed class ProjectileRocket : ProjectileBase
{
    protected override void OnCollisionEnter(Collision collision)
    {
    }

    protected override void OnTriggerEnter(Collider other)
    {
    }

    protected override void OnHit(Vector3 point)
    {
    }

    protected override void SetNormal()
    {
    }
}
