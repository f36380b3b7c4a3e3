/// <summary>Carries acid emitters front and back that leave burning acid areas on the ground.</summary>
public sealed class WeaponAcid : WeaponBase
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
