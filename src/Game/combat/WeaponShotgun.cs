/// <summary>Fires a fan of bullets at the nearest enemy, spread evenly left and right of the aim.</summary>
public sealed class WeaponShotgun : WeaponBase
{
    public float AngleDistanceY { get; set; } = 10f;

    /// <summary>Which step of the fan pellet <paramref name="index"/> takes: 0, −1, +1, −2, +2, …</summary>
    public static int FanStep(int index) => index % 2 == 0 ? index / 2 : -(index / 2 + 1);

    protected override void FireProjectile(int index)
    {
        Launch(Transform.Position, AimRotation(FlatDirectionToTarget(), AngleDistanceY * FanStep(index)));
    }
}
