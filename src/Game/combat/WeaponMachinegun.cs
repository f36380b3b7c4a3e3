/// <summary>Fires single bullets at the nearest enemy with a small random spread.</summary>
public sealed class WeaponMachinegun : WeaponBase
{
    protected override void FireProjectile(int index)
    {
        // An integer spread of −5 to 4 degrees, drawn for every bullet.
        Launch(Transform.Position, AimRotation(FlatDirectionToTarget(), Platform.Random.Range(-5, 5)));
    }
}
