using System.Numerics;

/// <summary>A drone that hovers beside the character and shoots at the nearest enemy.</summary>
public sealed class WeaponDrone : WeaponBase
{
    private const float AttackSpeed = 7f;
    private const float RestSpeed = 3f;
    private const float AttackLookRate = 7f;
    private const float RestLookRate = 5f;

    private Vector3 _lookPosition;
    private float _droneSpeed;

    public Transform GfxTransform { get; set; } = null!;
    public Transform FirePoint { get; set; } = null!;
    public Vector3 LookPosition => _lookPosition;
    public float DroneSpeed => _droneSpeed;

    /// <summary>Where the drone hovers while it has nothing to shoot: ahead of and above the character.</summary>
    public Vector3 RestPoint => Transform.Position + 1.5f * Vector3.UnitZ + 1.5f * Vector3.UnitY;

    protected override void Update()
    {
        base.Update();
        float dt = Platform.Time.DeltaTime;
        var rest = RestPoint;
        if (isAttacking && canAttack && target != null)
        {
            _droneSpeed = AttackSpeed;
            _lookPosition = Vector3.Lerp(_lookPosition, target.Position + 0.1f * Vector3.UnitY, Math.Clamp(dt * AttackLookRate, 0f, 1f));
        }
        else
        {
            _droneSpeed = RestSpeed;
            _lookPosition = Vector3.Lerp(_lookPosition, rest, Math.Clamp(dt * RestLookRate, 0f, 1f));
        }
        GfxTransform.LookAt(_lookPosition);
        GfxTransform.Position = Vector3.Lerp(GfxTransform.Position, rest, Math.Clamp(dt * _droneSpeed, 0f, 1f));
    }

    /// <summary>The drone flies on its own: its model leaves the character for the world.</summary>
    public override void Init()
    {
        base.Init();
        GfxTransform.SetParent(null);
    }

    protected override void FireProjectile(int index)
    {
        var from = FirePoint.Position;
        var direction = target == null ? FirePoint.Forward : target.Position - from;
        Launch(from, AimRotation(direction, Platform.Random.Range(-7, 7), flatten: false));
    }
}
