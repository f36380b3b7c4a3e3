/// <summary>Pairs a weapon skill card with the weapon it upgrades.</summary>
public struct WeaponSkills
{
    public int SkillIndex;
    public int WeaponIndex;
}
