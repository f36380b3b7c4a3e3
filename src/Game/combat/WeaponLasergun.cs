using Platform;

/// <summary>Fires laser bolts at the nearest enemy; the laser has no weapon kind of its own.</summary>
public sealed class WeaponLasergun : WeaponBase
{
    protected override void FireProjectile(int index)
    {
        Launch(Transform.Position, VectorMath.LookRotation(FlatDirectionToTarget()));
    }
}
