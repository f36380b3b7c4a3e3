using System.Numerics;

/// <summary>Turns a gun prop toward its weapon's target, and back to the front when it has none.</summary>
public sealed class WeaponAim : Component
{
    private const float TurnRate = 12f;

    public WeaponBase? Weapon { get; set; }

    protected override void LateUpdate()
    {
        var parent = Transform.Parent;
        if (Weapon == null || parent == null) return;
        var aim = parent.Rotation;
        var target = Weapon.Target;
        if (target != null)
        {
            var direction = (target.Position - Transform.Position).RemoveY();
            if (!VectorMath.IsZero(direction)) aim = VectorMath.LookRotation(direction);
        }
        float t = Math.Clamp(Platform.Time.DeltaTime * TurnRate, 0f, 1f);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, aim, t);
    }
}
