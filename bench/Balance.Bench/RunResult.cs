namespace Balance.Bench;

/// <summary>One piloted run of a level: its stages in order, how it ended and what it cost to simulate.</summary>
public sealed class RunResult
{
    public int Level { get; init; }
    public string Profile { get; init; } = "";
    public int Seed { get; init; }
    public List<StageResult> Stages { get; } = new();
    public bool Won { get; set; }
    public int Frames { get; set; }
    public double GameSeconds { get; set; }
    public double WallSeconds { get; set; }
    public int Errors { get; set; }

    /// <summary>Currency earned over the run in Gold, Diamond and Crystal counted at the exchange's rates.</summary>
    public double GoldWorth(GameDataRates rates, bool kills = true, bool mining = true)
    {
        double sum = 0;
        foreach (var s in Stages)
        {
            if (kills) sum += rates.Worth(s.FromKills);
            if (mining) sum += rates.Worth(s.FromMining);
        }
        return sum;
    }
}

/// <summary>The exchange's rates: what a Diamond and a Crystal are worth in Gold.</summary>
public sealed record GameDataRates(double Diamond, double Crystal)
{
    public double Worth(double[] byType) =>
        byType[(int)CollectableType.Gold] + byType[(int)CollectableType.Diamond] * Diamond + byType[(int)CollectableType.Crystal] * Crystal;
}
