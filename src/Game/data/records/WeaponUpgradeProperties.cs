/// <summary>A weapon's run-time upgrades: its level and the accumulated upgrade of each weapon stat.</summary>
public sealed class WeaponUpgradeProperties
{
    public int Level;
    public float Damage;
    /// <summary>Accumulated reduction of the time between shots.</summary>
    public float FireRate;
    /// <summary>Accumulated reduction of the reload time.</summary>
    public float ReloadSpeed;
}
