/// <summary>Carries acid emitters front and back that leave burning acid areas on the ground.</summary>
public sealed class WeaponAcid : WeaponBase
{
    /// <summary>One emitter to the front, one to the back.</summary>
    public const int EmitterCount = 2;

    private float _angleDistanceY = 180f;

    public float AngleDistanceY { get => _angleDistanceY; set => _angleDistanceY = value; }

    protected override bool NeedsTarget => false;

    public override void Init()
    {
        base.Init();
        canAttack = true;
        data.ProjectileAmount = EmitterCount;
    }

    protected override void FireProjectile(int index)
    {
        var emitter = Launch(Transform.Position, AimRotation(Transform.Forward, _angleDistanceY * index));
        // The emitter rides along with the character, leaving its acid where the character has been.
        emitter?.Transform.SetParent(Transform);
    }
}
