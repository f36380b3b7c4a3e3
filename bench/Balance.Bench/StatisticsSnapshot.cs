/*
 * Reads the running totals of a RunStatistics into plain arrays, so that later counting cannot
 * change them. Of takes such a copy, and Between subtracts an earlier one from a later one and
 * writes the result into a StageResult. Both snapshots must come from the same run, the earlier
 * passed as start.
 */
namespace Balance.Bench;

/// <summary>The run's statistics at one moment, so a stage's share is the difference of two snapshots.</summary>
public sealed class StatisticsSnapshot
{
    /// <summary>
    /// Each array must stay as long as its namesake in StageResult, because Between loops over the
    /// stage's lengths and indexes both snapshots with them.
    /// </summary>
    public readonly int[] Kills = new int[RunStatistics.EnemyKindCount + 1];
    public readonly double[] Damage = new double[RunStatistics.WeaponCount + 1];
    public readonly double[] FromKills = new double[RunStatistics.CurrencyCount];
    public readonly double[] FromMining = new double[RunStatistics.CurrencyCount];
    public int Cards;
    public int Purchases;

    public static StatisticsSnapshot Of(RunStatistics s)
    {
        var snap = new StatisticsSnapshot();
        for (int k = 0; k < RunStatistics.EnemyKindCount; k++) snap.Kills[k] = s.KillsOf((EnemyType)k);
        // The loop stops one short of the end, which leaves this last slot for the bosses.
        snap.Kills[^1] = s.BossKills;
        for (int w = 0; w < RunStatistics.WeaponCount; w++) snap.Damage[w] = s.DamageOf((WeaponType)w);
        snap.Damage[^1] = s.BlastDamage;
        for (int c = 0; c < RunStatistics.CurrencyCount; c++)
        {
            snap.FromKills[c] = s.CurrencyOf((CollectableType)c, CurrencySource.Kills);
            snap.FromMining[c] = s.CurrencyOf((CollectableType)c, CurrencySource.Mining);
        }
        snap.Cards = s.CardsTaken.Count;
        snap.Purchases = s.Purchases.Count;
        return snap;
    }

    /// <summary>Fills the stage's figures with what was added between <paramref name="start"/> and <paramref name="end"/>.</summary>
    public static void Between(StatisticsSnapshot start, StatisticsSnapshot end, StageResult stage)
    {
        // With 12 kills of a kind at the start and 20 at the end, the stage gets 8.
        for (int i = 0; i < stage.Kills.Length; i++) stage.Kills[i] = end.Kills[i] - start.Kills[i];
        for (int i = 0; i < stage.Damage.Length; i++) stage.Damage[i] = end.Damage[i] - start.Damage[i];
        for (int i = 0; i < stage.FromKills.Length; i++)
        {
            stage.FromKills[i] = end.FromKills[i] - start.FromKills[i];
            stage.FromMining[i] = end.FromMining[i] - start.FromMining[i];
        }
    }
}
