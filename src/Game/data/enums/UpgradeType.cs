/// <summary>What a skill card upgrades: a player stat, one weapon, or every weapon.</summary>
public enum UpgradeType
{
    Player = 0,
    Weapon = 1,
    AllWeapon = 2,
}
