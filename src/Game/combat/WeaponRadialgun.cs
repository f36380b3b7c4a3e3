/// <summary>Fires four bullets outward in a cross without needing a target.</summary>
public sealed class WeaponRadialgun : WeaponBase
{
    private float _angleDistanceY = 45f;

    public float AngleDistanceY { get => _angleDistanceY; set => _angleDistanceY = value; }

    public override void Init()
    {
        base.Init();
    }

    protected override void FireProjectile(int index)
    {
    }
}
