/// <summary>One tier of the weapon unlock ladder.</summary>
public sealed class WeaponUnlockProperties
{
    public string Name = "";
    /// <summary>Player level at which the level-up panel offers a weapon of this tier.</summary>
    public int Level;
    /// <summary>The weapons that become offerable with this tier.</summary>
    public WeaponType[] Weapons = [];
}
