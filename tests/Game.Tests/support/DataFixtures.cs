using corvel;

namespace Game.Tests.Support;

/// <summary>Small hand-made data sets that show one rule each.</summary>
public static class DataFixtures
{
    /// <summary>Every stat with the given kind of increment.</summary>
    public static List<StatEffect> ApplyTypes(IncrementType kind)
    {
        var list = new List<StatEffect>();
        foreach (var stat in Enum.GetValues<StatType>()) list.Add(new StatEffect { StatType = stat, ApplyType = kind });
        return list;
    }

    /// <summary>A game data set with one weapon, one card per player stat and zero permanent values.</summary>
    public static GameData Minimal(IncrementType kind = IncrementType.Percentage)
    {
        var data = new GameData { ApplyTypes = ApplyTypes(kind) };
        foreach (var _ in Enum.GetValues<StatType>()) data.incrementalValues.Add(0f);
        data.Weapons.Stats.Add(new WeaponProperties { Name = "Test", Damage = 10, ReloadTime = 2, FiringDuration = 1 });
        foreach (var stat in Enum.GetValues<StatType>())
        {
            data.Skills.Stats.Add(new SkillProperties { StatType = stat, UpgradeType = UpgradeType.Player });
        }
        return data;
    }

    /// <summary>Puts <paramref name="data"/> in place of the current world's game data.</summary>
    public static GameData Install(GameData data)
    {
        GlobalData.GetInstance().gameData = data;
        return data;
    }
}
