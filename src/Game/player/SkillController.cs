using corvel;

/// <summary>
/// The run-time skill cards: draws the skills of an offer, pairs weapon skills with owned weapons,
/// applies the chosen card and resets all skills when a run starts. Skills 0, 1 and 2 are the weapon
/// skills; they are offered once per owned weapon, the others at most once per offer.
/// </summary>
public sealed class SkillController : Component
{
    /// <summary>Skill indexes below this are the per-weapon skills.</summary>
    public const int WeaponSkillCount = 3;

    private List<SkillProperties> _data = new();
    private List<WeaponSkills> _weaponSkills = new();
    private List<WeaponSkills> _offerableWeaponSkills = new();
    private List<int> _skills = new();
    private List<int> _selectedWeapons = new();
    private int _lastSelectedWeaponIndex;
    private Player? _player;

    /// <summary>Every (weapon skill, weapon) pair registered in this scene, in the order of activation.</summary>
    public IReadOnlyList<WeaponSkills> WeaponSkillEntries => _weaponSkills;

    private Player? Owner => _player ??= GetComponent<Player>() ?? GetComponentInParent<Player>();

    protected override void Start()
    {
        Init();
    }

    public void Init()
    {
        _data = GlobalData.GameData.Skills.Stats;
        _skills.Clear();
        for (int i = 0; i < _data.Count; i++) _skills.Add(i);
    }

    /// <summary>
    /// Up to <paramref name="value"/> skill indexes for one offer. A player skill comes at most once;
    /// a weapon skill once per owned weapon, each time paired with a different weapon (read them back
    /// in order with <see cref="GetWeponIndex"/>). A weapon skill with no weapon to pair is left out
    /// and the draw goes on with the rest.
    /// </summary>
    public List<int> RandomSkill(int value)
    {
        var result = new List<int>();
        var pool = new List<int>(_skills);
        int n = Math.Min(pool.Count, value);
        if (n < 1) return result;
        while (result.Count < n && pool.Count > 0)
        {
            int i = Platform.Random.Range(0, pool.Count);
            int s = pool[i];
            if (s >= WeaponSkillCount)
            {
                result.Add(s);
                pool.RemoveAt(i);
                continue;
            }
            if (!HasOfferable(s))
            {
                // No weapon is left to carry this skill: it would be a card that does nothing.
                pool.RemoveAt(i);
                continue;
            }
            result.Add(s);
            if (!WeaponSkillAvailable(s)) pool.RemoveAt(i);
        }
        return result;
    }

    /// <summary>
    /// Pairs weapon skill <paramref name="index"/> with a random weapon not yet paired with it in this
    /// offer; true while another weapon is left for it.
    /// </summary>
    public bool WeaponSkillAvailable(int index)
    {
        int candidates = 0;
        for (int i = 0; i < _offerableWeaponSkills.Count; i++)
        {
            if (_offerableWeaponSkills[i].SkillIndex == index) candidates++;
        }
        if (candidates == 0) return false;

        int pick = Platform.Random.Range(0, candidates);
        for (int i = 0; i < _offerableWeaponSkills.Count; i++)
        {
            if (_offerableWeaponSkills[i].SkillIndex != index) continue;
            if (pick-- > 0) continue;
            _selectedWeapons.Add(_offerableWeaponSkills[i].WeaponIndex);
            _offerableWeaponSkills.RemoveAt(i);
            break;
        }
        return HasOfferable(index);
    }

    /// <summary>The weapon of the next weapon-skill card of the offer, in the order <see cref="RandomSkill"/> drew them.</summary>
    public int GetWeponIndex()
    {
        if (_lastSelectedWeaponIndex >= _selectedWeapons.Count)
        {
            Log.Error($"No weapon was chosen for weapon-skill card {_lastSelectedWeaponIndex + 1} of this offer.");
            return -1;
        }
        return _selectedWeapons[_lastSelectedWeaponIndex++];
    }

    /// <summary>Applies a chosen card at <paramref name="rarityType"/>'s strength to the player, one weapon or every weapon.</summary>
    public void Activate(int skillIndex, RarityType rarityType, int upgradedWeaponIndex)
    {
        // An authoring hole (a card for a row or rarity the table lacks) is named and skipped, not thrown mid-offer.
        if ((uint)skillIndex >= (uint)_data.Count)
        {
            Log.Error($"Skill {skillIndex} is not in the skill table ({_data.Count} rows); the card does nothing.");
            return;
        }
        var skill = _data[skillIndex];
        if (skill.Rarities == null || (uint)(int)rarityType >= (uint)skill.Rarities.Length)
        {
            Log.Error($"Skill {skillIndex} ({skill.Name}) has no rarity {(int)rarityType}; the card does nothing.");
            return;
        }
        float value = skill.Rarities[(int)rarityType].UpgradeValue;
        skill.Upgrades.Level += 1;
        var weapons = Owner?.WeaponController;
        switch (skill.UpgradeType)
        {
            case UpgradeType.AllWeapon:
                weapons?.UpgradeAll(skill.StatType, value);
                break;
            case UpgradeType.Weapon:
                weapons?.Upgrade(skill.StatType, value, upgradedWeaponIndex);
                break;
            case UpgradeType.Player:
                Upgrade(skill.StatType, value, skillIndex);
                break;
        }
        RefreshOfferables();
    }

    /// <summary>Adds a player-stat card to the skill's run total and has the controller that keeps the stat read it again.</summary>
    public void Upgrade(StatType statType, float value, int skillIndex)
    {
        var upgrades = _data[skillIndex].Upgrades;
        upgrades.Value = Helpers.GetUpgradeValue(statType, upgrades.Value, value, false);
        var player = Owner;
        if (player == null) return;
        switch (statType)
        {
            case StatType.XPGain:
            case StatType.PickUpRadius:
                player.LevelController?.UpgradeStats();
                break;
            case StatType.MoveSpeed:
            case StatType.MiningSpeed:
                player.UpgradeStats();
                break;
            case StatType.MaxHp:
            case StatType.Armor:
            case StatType.HPRegen:
                player.HealthController?.UpgradeStats(true);
                break;
            // Crit stats are copied by each enemy as it spawns; weapon stats belong to the weapons.
        }
    }

    /// <summary>Every weapon pair becomes offerable again and the weapon choices of the last offer are forgotten.</summary>
    public void RefreshOfferables()
    {
        _lastSelectedWeaponIndex = 0;
        _selectedWeapons.Clear();
        _offerableWeaponSkills.Clear();
        _offerableWeaponSkills.AddRange(_weaponSkills);
    }

    /// <summary>Registers the three weapon skills of a weapon that has come into play.</summary>
    public void CreateNewWeaponSkills(int weaponIndex)
    {
        for (int skill = 0; skill < WeaponSkillCount; skill++)
        {
            var entry = new WeaponSkills { SkillIndex = skill, WeaponIndex = weaponIndex };
            _weaponSkills.Add(entry);
            _offerableWeaponSkills.Add(entry);
        }
    }

    /// <summary>A new run: every skill back to level 1 with nothing accumulated.</summary>
    public void Restore()
    {
        var skills = GlobalData.GameData.Skills.Stats;
        for (int i = 0; i < skills.Count; i++)
        {
            skills[i].Upgrades.Level = 1;
            skills[i].Upgrades.Value = 0f;
        }
    }

    private bool HasOfferable(int skillIndex)
    {
        for (int i = 0; i < _offerableWeaponSkills.Count; i++)
        {
            if (_offerableWeaponSkills[i].SkillIndex == skillIndex) return true;
        }
        return false;
    }
}
