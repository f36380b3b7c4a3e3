/// <summary>Lobs grenades that land in front of the nearest enemy and explode.</summary>
public sealed class WeaponGrenade : WeaponBase
{
    protected override void FireProjectile(int index)
    {
        Launch(Transform.Position, Transform.Rotation, data.Radius, target);
    }
}
