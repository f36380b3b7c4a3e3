/// <summary>Weapon kind; the value is also the weapon's index in the weapon tables and the player's weapon array.</summary>
public enum WeaponType
{
    Machinegun = 0,
    Shotgun = 1,
    Radialgun = 2,
    Grenade = 3,
    Mine = 4,
    Flamethrower = 5,
    Acid = 6,
    Bouncergun = 7,
    Drone = 8,
    RocketLauncher = 9,
}
