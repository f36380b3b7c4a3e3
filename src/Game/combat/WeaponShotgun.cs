/// <summary>Fires a fan of bullets at the nearest enemy, spread evenly left and right of the aim.</summary>
public sealed class WeaponShotgun : WeaponBase
{
    private float _angleDistanceY = 10f;

    public float AngleDistanceY { get => _angleDistanceY; set => _angleDistanceY = value; }

    protected override void FireProjectile(int index)
    {
    }
}
