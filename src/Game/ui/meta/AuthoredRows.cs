using corvel;

/// <summary>
/// Fills in the rows the menu lists when the save has fewer of them than the game authors: an older
/// or hand-edited save may carry fewer permanent upgrade lines or levels. Each missing row takes the
/// authored row in its place, with a warning in the log, so the menu never indexes past the end.
/// </summary>
public static class AuthoredRows
{
    /// <summary>The built-in asset the global data names for the game's data.</summary>
    private const string GameDataResource = "GameData";

    /// <summary>Pads <paramref name="data"/>'s upgrade lines and levels from the built-in asset; returns how many rows were added.</summary>
    public static int Fill(GameData data)
    {
        var upgrades = data.PermanentUpgrades ??= new List<UpgradeProperties>();
        var levels = data.Levels ??= new List<LevelData>();
        var authored = Authored();
        if (authored == null) return 0;
        int added = Pad(upgrades, authored.PermanentUpgrades, "permanent upgrade lines");
        added += Pad(levels, authored.Levels, "levels");
        return added;
    }

    private static GameData? Authored()
    {
        var authored = Resources.Read<GameData>(GameDataResource);
        if (authored == null) Log.Error($"The built-in \"{GameDataResource}\" could not be read, so missing menu rows stay missing.");
        return authored;
    }

    private static int Pad<T>(List<T> saved, List<T>? authored, string what)
    {
        if (authored == null || saved.Count >= authored.Count) return 0;
        int missing = authored.Count - saved.Count;
        Log.Message($"Warning: the save holds {saved.Count} {what} of {authored.Count}; the missing {missing} take their built-in values.");
        for (int i = saved.Count; i < authored.Count; i++) saved.Add(authored[i]);
        return missing;
    }
}
