using corvel;

/// <summary>The levels bought of the permanent upgrades, which pick the character's body, armour and pickaxe models.</summary>
public static class PermanentUpgradeLevels
{
    /// <summary>Levels bought of <paramref name="stat"/>'s upgrade; a table without that row is reported and counts as 0.</summary>
    public static int Of(StatType stat)
    {
        var upgrades = GlobalData.GameData.PermanentUpgrades;
        int i = (int)stat;
        if ((uint)i < (uint)upgrades.Count) return upgrades[i].Level;
        Log.Error($"GameData.PermanentUpgrades has no row for {stat} ({upgrades.Count} rows).");
        return 0;
    }

    /// <summary>The model shown for <paramref name="stat"/>: one model per two levels, the last one kept once reached.</summary>
    public static int ModelIndex(StatType stat, int modelCount) => Math.Min(Of(stat) / 2, modelCount - 1);

    /// <summary>
    /// Shows the model of <paramref name="stat"/>'s level among <paramref name="models"/> and hides the
    /// others, unless it is the one already <paramref name="shown"/>; returns the index now shown.
    /// </summary>
    public static int ShowModel(List<SceneObject> models, StatType stat, int shown)
    {
        if (models.Count == 0) return shown;
        int index = ModelIndex(stat, models.Count);
        if (index == shown) return shown;
        for (int i = 0; i < models.Count; i++) models[i].SetActive(false);
        models[index].SetActive(true);
        return index;
    }
}
