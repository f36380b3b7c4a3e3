using Platform.Rendering;

/// <summary>One weapon's table row and its run-time upgrades.</summary>
public sealed class WeaponProperties
{
    public string Name = "";
    public string Info = "";
    public WeaponType Type;
    /// <summary>Icon in the weapons panel.</summary>
    public Sprite? BlackOutlineIcon;
    /// <summary>Icon on weapon offer cards.</summary>
    public Sprite? WhiteOutlineIcon;
    /// <summary>Base seconds between bursts.</summary>
    public float ReloadTime;
    /// <summary>Base seconds between two shots of a burst.</summary>
    public float FiringDuration;
    public float FireRange;
    public float ProjectileSpeed;
    public float Damage;
    public float Radius;
    public int ProjectileAmount;
    public int ShootingAmount;
    public WeaponUpgradeProperties Upgrades = new();
}
