/// <summary>Breathes flames to the front and back of the character, moving with it.</summary>
public sealed class WeaponFlamethrower : WeaponBase
{
    private float _angleDistanceY = 180f;

    public float AngleDistanceY { get => _angleDistanceY; set => _angleDistanceY = value; }

    public override void Init()
    {
        base.Init();
    }

    protected override void FireProjectile(int index)
    {
    }
}
