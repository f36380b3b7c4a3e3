/// <summary>Weapon tables, the unlock ladder and the weapons owned in the current run.</summary>
public sealed class WeaponData
{
    /// <summary>Weapons owned this run, in the order they were gained (<see cref="WeaponType"/> values).</summary>
    public List<int> OwnedWeaponIndexes = new();
    /// <summary>Unlock tiers; tier k is consulted once k weapons are owned.</summary>
    public List<WeaponUnlockProperties> Locks = new();
    /// <summary>One entry per <see cref="WeaponType"/>, indexed by its value.</summary>
    public List<WeaponProperties> Stats = new();
}
