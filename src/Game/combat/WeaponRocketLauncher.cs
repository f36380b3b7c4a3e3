using System.Numerics;

/// <summary>Calls rockets down from the sky around the character without needing a target.</summary>
public sealed class WeaponRocketLauncher : WeaponBase
{
    /// <summary>How high above the character a rocket starts its fall.</summary>
    public const float DropHeight = 20f;
    /// <summary>How far, on each ground axis, a rocket may land from the character.</summary>
    public const float Scatter = 2f;

    /// <summary>Pitched straight down: the rocket's forward axis points at the ground.</summary>
    public static readonly Quaternion FallRotation = VectorMath.Euler(90f, 0f, 0f);

    protected override bool NeedsTarget => false;

    public override void Init()
    {
        base.Init();
        canAttack = true;
    }

    protected override void FireProjectile(int index)
    {
        float a = Platform.Random.Range(-Scatter, Scatter);
        float b = Platform.Random.Range(-Scatter, Scatter);
        var position = Transform.Position + DropHeight * Vector3.UnitY + a * Vector3.UnitX + b * Vector3.UnitZ;
        Launch(position, FallRotation, data.Radius);
    }
}
