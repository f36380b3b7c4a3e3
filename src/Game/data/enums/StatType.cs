/// <summary>The twelve stats that permanent upgrades and skill cards raise; also the index into the upgrade tables.</summary>
public enum StatType
{
    Damage = 0,
    Reload = 1,
    MaxHp = 2,
    Armor = 3,
    XPGain = 4,
    PickUpRadius = 5,
    CritChange = 6,
    CritDamage = 7,
    HPRegen = 8,
    MoveSpeed = 9,
    MiningSpeed = 10,
    FireRate = 11,
}
