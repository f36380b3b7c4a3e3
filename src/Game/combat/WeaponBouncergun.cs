/// <summary>Fires bouncing shots at the nearest enemy that pass through enemies and reflect off rocks.</summary>
public sealed class WeaponBouncergun : WeaponBase
{
    protected override void FireProjectile(int index)
    {
        Launch(Transform.Position, AimRotation(FlatDirectionToTarget(), 0f));
    }
}
