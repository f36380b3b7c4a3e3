/// <summary>
/// A weapon that needs no target: each cycle it sends out emitters spread around the character
/// (front and back by default), and each emitter rides along with the character.
/// </summary>
public abstract class RidingEmitterWeapon : WeaponBase
{
    /// <summary>One emitter to the front, one to the back.</summary>
    public const int EmitterCount = 2;

    public float AngleDistanceY { get; set; } = 180f;

    protected override bool NeedsTarget => false;

    public override void Init()
    {
        base.Init();
        canAttack = true;
        data.ProjectileAmount = EmitterCount;
    }

    protected override void FireProjectile(int index)
    {
        var emitter = Launch(Transform.Position, AimRotation(Transform.Forward, AngleDistanceY * index));
        emitter?.Transform.SetParent(Transform);
    }
}
