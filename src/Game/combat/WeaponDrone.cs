#pragma warning disable CS0169 // implemented next
using System.Numerics;
using Platform;

/// <summary>A drone that hovers beside the character and shoots at the nearest enemy.</summary>
public sealed class WeaponDrone : WeaponBase
{
    private Transform _gfxTransform = null!;
    private Transform _firePoint = null!;
    private Vector3 _lookPosition;
    private float _droneSpeed;

    public Transform GfxTransform { get => _gfxTransform; set => _gfxTransform = value; }
    public Transform FirePoint { get => _firePoint; set => _firePoint = value; }

    protected override void Update()
    {
        base.Update();
    }

    public override void Init()
    {
        base.Init();
    }

    protected override void FireProjectile(int index)
    {
    }
}
