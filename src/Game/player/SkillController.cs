#pragma warning disable CS0169 // implemented next
using Platform;

/// <summary>
/// The run-time skill cards: draws the skills of an offer, pairs weapon skills with owned weapons,
/// applies the chosen card and resets all skills when a run starts.
/// </summary>
public sealed class SkillController : Component
{
    private List<SkillProperties> _data = new();
    private List<WeaponSkills> _weaponSkills = new();
    private List<WeaponSkills> _offerableWeaponSkills = new();
    private List<int> _skills = new();
    private List<int> _selectedWeapons = new();
    private int _lastSelectedWeaponIndex;

    protected override void Start()
    {
    }

    public void Init()
    {
    }

    public List<int> RandomSkill(int value)
    {
        return new List<int>();
    }

    public int GetWeponIndex()
    {
        return default;
    }

    public void Activate(int skillIndex, RarityType rarityType, int upgradedWeaponIndex)
    {
    }

    public void Upgrade(StatType statType, float value, int skillIndex)
    {
    }

    public void RefreshOfferables()
    {
    }

    public void CreateNewWeaponSkills(int weaponIndex)
    {
    }

    public bool WeaponSkillAvailable(int index)
    {
        return default;
    }

    public void Restore()
    {
    }
}
