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
        if (emitter == null) return;
        emitter.Transform.SetParent(Transform);
        // Its own size relative to the character, whatever scale it came back from the last cycle with:
        // keeping its world scale under a shrunk character (the drop-in starts at a twentieth) would blow
        // it up twentyfold as the character grows back.
        emitter.Transform.LocalScale = emitter.AuthoredScale;
    }
}
