/// <summary>Fires laser bolts at the nearest enemy; the laser has no weapon kind of its own.</summary>
// Nothing builds this gun yet (no weapon kind names it); it stays because the weapon family includes the laser.
public sealed class WeaponLasergun : WeaponBase
{
    protected override void FireProjectile(int index)
    {
        Launch(Transform.Position, VectorMath.LookRotation(FlatDirectionToTarget()));
    }
}
