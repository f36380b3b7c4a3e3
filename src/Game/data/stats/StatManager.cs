using corvel;

/// <summary>
/// Answers every effective stat of the player and the player's weapons from three layers of
/// <see cref="GameData"/>: the base value, the permanent upgrade bought in the menu and the upgrade
/// taken from skill cards this run. Nothing is cached; callers ask again after an upgrade.
/// </summary>
public sealed class StatManager : SingleInstanceComponent<StatManager>
{
    /// <summary>What an unknown stat number answers.</summary>
    public const float UnknownStat = 999f;

    /// <summary>
    /// The effective value of <paramref name="statType"/>. <paramref name="index"/> is the weapon
    /// index for Damage, Reload and FireRate and ignored otherwise. A missing table row is reported
    /// and counts as 0 in its layer.
    /// </summary>
    public float GetStat(StatType statType, int index)
    {
        if (statType < StatType.Damage || statType > StatType.FireRate) return UnknownStat;
        var data = GlobalData.GameData;
        var t = data.IncrementType(statType);
        switch (statType)
        {
            case StatType.Damage:
                return GetTemporaryDamageValue(data, statType, t, index);
            case StatType.Reload:
                return GetTemporaryReloadTimeValue(data, statType, t, index);
            case StatType.FireRate:
                return GetTemporaryFiringDurationValue(data, t, index);
            case StatType.MaxHp:
            case StatType.XPGain:
            case StatType.PickUpRadius:
            case StatType.MoveSpeed:
            case StatType.MiningSpeed:
                return GetTemporaryUpgradeValue(data, statType, t, false);
            default:
                return GetPermanentUpgradeValue(data, statType);
        }
    }

    private static float GetPermanentUpgradeValue(GameData data, StatType statType)
    {
        var values = data.incrementalValues;
        int i = (int)statType;
        if (i < values.Count) return values[i];
        Log.Error($"GameData.incrementalValues has no entry for {statType} (index {i}, {values.Count} entries); the upgrade panel fills it.");
        return 0f;
    }

    private static float GetTemporaryUpgradeValue(GameData data, StatType statType, IncrementType incrementType, bool isReversed)
    {
        float permanent = GetPermanentUpgradeValue(data, statType);
        var skills = data.Skills.Stats;
        for (int i = 0; i < skills.Count; i++)
        {
            if (skills[i].StatType == statType)
            {
                return Helpers.CalculateTotal(permanent, skills[i].Upgrades.Value, incrementType, isReversed);
            }
        }
        Log.Error($"GameData.Skills.Stats has no skill card for {statType}; its run-time layer counts as 0.");
        return Helpers.CalculateTotal(permanent, 0f, incrementType, isReversed);
    }

    private static float GetTemporaryDamageValue(GameData data, StatType statType, IncrementType incrementType, int index)
    {
        var weapon = Weapon(data, index);
        if (weapon == null) return 0f;
        float withPermanent = Helpers.CalculateTotal(weapon.Damage, GetPermanentUpgradeValue(data, statType), incrementType, false);
        return Helpers.CalculateTotal(withPermanent, weapon.Upgrades.Damage, incrementType, false);
    }

    private static float GetTemporaryReloadTimeValue(GameData data, StatType statType, IncrementType incrementType, int index)
    {
        var weapon = Weapon(data, index);
        if (weapon == null) return 0f;
        float withPermanent = Helpers.CalculateTotal(weapon.ReloadTime, GetPermanentUpgradeValue(data, statType), incrementType, true);
        return Helpers.CalculateTotal(withPermanent, weapon.Upgrades.ReloadSpeed, incrementType, true);
    }

    /// <summary>The time between shots has no permanent layer: only the weapon's own upgrade applies.</summary>
    private static float GetTemporaryFiringDurationValue(GameData data, IncrementType incrementType, int index)
    {
        var weapon = Weapon(data, index);
        if (weapon == null) return 0f;
        return Helpers.CalculateTotal(weapon.FiringDuration, weapon.Upgrades.FireRate, incrementType, true);
    }

    private static WeaponProperties? Weapon(GameData data, int index)
    {
        var stats = data.Weapons.Stats;
        if ((uint)index < (uint)stats.Count) return stats[index];
        Log.Error($"GameData.Weapons.Stats has no weapon at index {index} ({stats.Count} entries).");
        return null;
    }
}
