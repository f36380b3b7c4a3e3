namespace Balance.Bench;

/// <summary>
/// The permanent upgrade levels a player has bought, applied to a run's game data the way a save
/// carries them: each line's <c>Level</c> and the line's current value in <c>incrementalValues</c>.
/// A budget profile spends its Gold as a player who buys whatever is cheapest next, until nothing
/// more is affordable.
/// </summary>
public sealed record UpgradeProfile(string Name, int[] Levels, double Budget)
{
    /// <summary>Levels in every line for the "full" profile.</summary>
    public const int FullLevel = 10;

    public static UpgradeProfile None(int lines) => new("none", new int[lines], 0);

    public static UpgradeProfile Full(IReadOnlyList<UpgradeProperties> table)
    {
        var levels = Enumerable.Repeat(FullLevel, table.Count).ToArray();
        double spent = 0;
        for (int i = 0; i < table.Count; i++)
            for (int l = 0; l < FullLevel; l++) spent += Cost(table[i], l);
        return new UpgradeProfile("full", levels, spent);
    }

    /// <summary>What <paramref name="gold"/> buys, cheapest next level first.</summary>
    public static UpgradeProfile Spending(string name, IReadOnlyList<UpgradeProperties> table, double gold)
    {
        var levels = new int[table.Count];
        double left = gold;
        while (true)
        {
            int best = -1;
            long bestCost = long.MaxValue;
            for (int i = 0; i < table.Count; i++)
            {
                long cost = Cost(table[i], levels[i]);
                if (cost < bestCost) { bestCost = cost; best = i; }
            }
            if (best < 0 || bestCost > left) break;
            left -= bestCost;
            levels[best]++;
        }
        return new UpgradeProfile(name, levels, gold);
    }

    /// <summary>Price of the level after <paramref name="level"/> bought ones, as the upgrade menu charges it.</summary>
    public static long Cost(UpgradeProperties line, int level)
    {
        if (line.CostIncreaseType == IncrementType.Additive) return line.BaseCost + (long)line.CostIncreaseAmounth * level;
        float c = line.BaseCost;
        for (int i = 0; i < level; i++) c = MathF.Ceiling(c + c * line.CostIncreaseAmounth / 100f);
        return (long)c;
    }

    /// <summary>
    /// A line's value at <paramref name="level"/>: a line that shows the stat itself counts its base as
    /// level 0; the others show a bonus that is 0 until the first level is bought.
    /// </summary>
    public static float Value(UpgradeProperties line, int level, bool showsResult)
    {
        int k;
        if (showsResult) k = level;
        else if (level == 0) return 0f;
        else k = level - 1;
        if (line.ValueIncreaseType == IncrementType.Additive) return line.BaseValue + k * line.ValueIncreaseAmounth;
        float v = line.BaseValue;
        for (int i = 0; i < k; i++) v += v * line.ValueIncreaseAmounth / 100f;
        return v;
    }

    /// <summary>
    /// Writes the levels and their values into <paramref name="data"/>, before the run's first stage
    /// loads, as the menu's upgrade panel leaves them (which lines show the stat itself is the panel's).
    /// </summary>
    public void Apply(GameData data)
    {
        var table = data.PermanentUpgrades;
        var values = new List<float>(table.Count);
        for (int i = 0; i < table.Count; i++)
        {
            bool showsResult = UpgradePanelTemplate.ShowsResult((StatType)i);
            table[i].Level = Levels[i];
            values.Add(Value(table[i], Levels[i], showsResult));
        }
        data.incrementalValues = values;
    }

    public int TotalLevels => Levels.Sum();
}
