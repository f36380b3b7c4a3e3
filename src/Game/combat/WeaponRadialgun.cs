/// <summary>Fires four bullets outward in a cross without needing a target.</summary>
public sealed class WeaponRadialgun : WeaponBase
{
    /// <summary>The cross always has four arms, whatever the table says.</summary>
    public const int ArmCount = 4;

    public float AngleDistanceY { get; set; } = 45f;

    protected override bool NeedsTarget => false;

    /// <summary>
    /// The magazine is sized from the table before the count is forced, so the table's count times its
    /// shots must already be a multiple of four; the forced count is kept in the game data from then on.
    /// </summary>
    public override void Init()
    {
        base.Init();
        canAttack = true;
        data.ProjectileAmount = ArmCount;
    }

    /// <summary>The yaw of arm <paramref name="index"/> before its random jitter: −45, 45, 135, 225 with the default.</summary>
    public float ArmYaw(int index) => index * 90f - AngleDistanceY;

    protected override void FireProjectile(int index)
    {
        float yaw = ArmYaw(index) + Platform.Random.Range(-5, 5);
        Launch(Transform.Position, AimRotation(Transform.Forward, yaw));
    }
}
