namespace Balance.Bench;

/// <summary>What one stage of a piloted run came to: how long it lasted, how it ended and what it gave.</summary>
public sealed class StageResult
{
    public int Level { get; init; }
    public int Stage { get; init; }
    public bool Cleared { get; set; }
    public bool Died { get; set; }
    /// <summary>Game seconds from the stage's start to the portal or the death.</summary>
    public double Seconds { get; set; }
    /// <summary>The character's level when the stage ended.</summary>
    public int PlayerLevel { get; set; }
    public List<string> Weapons { get; } = new();
    public List<string> Cards { get; } = new();
    public List<string> Purchases { get; } = new();
    /// <summary>Kills per enemy kind, then the bosses in the last entry.</summary>
    public int[] Kills { get; } = new int[RunStatistics.EnemyKindCount + 1];
    /// <summary>Damage per weapon, then the enemies' own blasts in the last entry.</summary>
    public double[] Damage { get; } = new double[RunStatistics.WeaponCount + 1];
    /// <summary>Currency gained from kills, Gold, Diamond and Crystal (by their type values 1 to 3).</summary>
    public double[] FromKills { get; } = new double[RunStatistics.CurrencyCount];
    public double[] FromMining { get; } = new double[RunStatistics.CurrencyCount];
}
