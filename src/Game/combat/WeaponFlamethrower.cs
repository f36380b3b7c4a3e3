/// <summary>Breathes flames to the front and back of the character, moving with it.</summary>
public sealed class WeaponFlamethrower : WeaponBase
{
    /// <summary>One flame to the front, one to the back.</summary>
    public const int FlameCount = 2;

    private float _angleDistanceY = 180f;

    public float AngleDistanceY { get => _angleDistanceY; set => _angleDistanceY = value; }

    protected override bool NeedsTarget => false;

    public override void Init()
    {
        base.Init();
        canAttack = true;
        data.ProjectileAmount = FlameCount;
    }

    protected override void FireProjectile(int index)
    {
        var flame = Launch(Transform.Position, AimRotation(Transform.Forward, _angleDistanceY * index));
        // The flame rides along with the character until its lifetime ends.
        flame?.Transform.SetParent(Transform);
    }
}
