/// <summary>Fires single bullets at the nearest enemy with a small random spread.</summary>
public sealed class WeaponMachinegun : WeaponBase
{
    protected override void FireProjectile(int index)
    {
    }
}
