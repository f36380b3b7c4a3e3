/*
 * Turns a RunStatistics into two forms without changing it or keeping state between calls. Summary
 * builds four lines of text and leaves out enemy kinds, currencies and weapons that have nothing
 * to show. Parameters builds named values for analytics and keeps zeros, except for weapons that
 * dealt no damage. Both walk the enemy and weapon enums by number from 0 up to the counts in
 * RunStatistics, and both take their currencies from one shared list.
 */
using System.Globalization;
using System.Text;

/// <summary>
/// The run's statistics as the end panels show them (a few short lines) and as the analytics report
/// carries them (named numbers). Built once when a panel opens, never per frame.
/// </summary>
public static class RunStatisticsText
{
    public const string RunStatisticsEvent = "run_statistics";
    public const string OutcomeKey = "Outcome";

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;
    /// <summary>
    /// Sets which currencies appear, and in what order, in both the text and the report.
    /// </summary>
    private static readonly CollectableType[] Currencies = [CollectableType.Gold, CollectableType.Diamond, CollectableType.Crystal];

    /// <summary>Kills, rocks, gems and level; currencies by source; the weapons' damage shares; the cards.</summary>
    public static string Summary(RunStatistics s)
    {
        var text = new StringBuilder(256);
        text.Append(Invariant, $"Kills {s.TotalKills}");
        // The separator also remembers whether the list has begun: it opens the bracket before the
        // first kind with kills, then turns into a comma.
        string separator = " (";
        for (int k = 0; k < RunStatistics.EnemyKindCount; k++)
        {
            int kills = s.KillsOf((EnemyType)k);
            if (kills == 0) continue;
            // The enum member's name is printed as it stands, so renaming one changes this text
            // and the keys built in Parameters.
            text.Append(separator).Append(Invariant, $"{(EnemyType)k} {kills}");
            separator = ", ";
        }
        if (s.BossKills > 0) text.Append(separator).Append(Invariant, $"Boss {s.BossKills}");
        if (separator == ", ") text.Append(')');
        text.Append(Invariant, $"  Rocks {s.RocksMined}  Gems {s.GemsCollected}  Level {s.HighestLevel}\n");

        separator = "";
        foreach (var currency in Currencies)
        {
            double total = s.CurrencyOf(currency);
            if (total <= 0) continue;
            text.Append(separator).Append(Invariant, $"{currency} +{total:F0}");
            double mined = s.CurrencyOf(currency, CurrencySource.Mining);
            double fought = s.CurrencyOf(currency, CurrencySource.Kills);
            // The split appears only when both sources gave something: 120 mined and 30 from kills
            // adds " (120 mined, 30 kills)".
            if (mined > 0 && fought > 0) text.Append(Invariant, $" ({mined:F0} mined, {fought:F0} kills)");
            separator = "  ";
        }
        // A separator that is still empty means the loop skipped every currency.
        if (separator.Length == 0) text.Append("No currency collected");
        text.Append('\n');

        // The label travels in the separator, so it is written only with the first entry; without
        // any damage the line stays blank.
        separator = "Damage ";
        for (int w = 0; w < RunStatistics.WeaponCount; w++)
        {
            double damage = s.DamageOf((WeaponType)w);
            if (damage <= 0) continue;
            // ShareOf is scaled by 100 here, so a share of 0.25 prints as 25%.
            text.Append(separator).Append(Invariant, $"{(WeaponType)w} {Amount(damage)} {s.ShareOf((WeaponType)w) * 100:F0}%");
            separator = ", ";
        }
        if (s.BlastDamage > 0) text.Append(separator).Append(Invariant, $"Blasts {Amount(s.BlastDamage)}");
        text.Append('\n');

        text.Append(Invariant, $"Cards {s.CardsTaken.Count}");
        // Two cards give "Cards 2: A, B", while none leaves just "Cards 0".
        for (int i = 0; i < s.CardsTaken.Count; i++) text.Append(i == 0 ? ": " : ", ").Append(s.CardsTaken[i]);
        return text.ToString();
    }

    /// <summary>Every figure under its own name, whole numbers, for the analytics report of a finished run.</summary>
    public static AnalyticsParameters Parameters(RunStatistics s, string outcome)
    {
        // Rounding here sends exact halves to the even neighbour, so 12.5 seconds is reported as
        // 12.
        var p = new AnalyticsParameters()
            .Add(OutcomeKey, outcome)
            .Add("Seconds", (int)MathF.Round(s.Seconds))
            .Add("Highest Level", s.HighestLevel)
            .Add("Rocks Mined", s.RocksMined)
            .Add("Gems Collected", s.GemsCollected)
            .Add("Kills Boss", s.BossKills);
        // Kinds without kills are sent as 0, so these keys are present in every report.
        for (int k = 0; k < RunStatistics.EnemyKindCount; k++) p.Add("Kills " + (EnemyType)k, s.KillsOf((EnemyType)k));
        for (int w = 0; w < RunStatistics.WeaponCount; w++)
        {
            var weapon = (WeaponType)w;
            // Skipping idle weapons means a missing damage key stands for no damage.
            if (s.DamageOf(weapon) <= 0) continue;
            p.Add("Damage " + weapon, (int)Math.Round(s.DamageOf(weapon)));
            p.Add("Damage Share " + weapon, (int)Math.Round(s.ShareOf(weapon) * 100));
        }
        p.Add("Damage Blasts", (int)Math.Round(s.BlastDamage));
        foreach (var currency in Currencies)
        {
            p.Add(currency + " Mining", (int)Math.Round(s.CurrencyOf(currency, CurrencySource.Mining)));
            p.Add(currency + " Kills", (int)Math.Round(s.CurrencyOf(currency, CurrencySource.Kills)));
            p.Add(currency + " Collected", (int)Math.Round(s.CurrencyOf(currency)));
        }
        p.Add("Cards", string.Join(", ", s.CardsTaken));
        var bought = new StringBuilder();
        // Names keep the order of the purchases and repeat when bought twice; with no purchases
        // the value is an empty string.
        foreach (var purchase in s.Purchases) bought.Append(bought.Length == 0 ? "" : ", ").Append(purchase.Name);
        p.Add("Purchases", bought.ToString());
        return p;
    }

    /// <summary>
    /// Shortens from 10000 up: 9999 stays "9999", while 12345 becomes "12K".
    /// </summary>
    private static string Amount(double value) =>
        value >= 10000 ? (value / 1000).ToString("F0", Invariant) + "K" : value.ToString("F0", Invariant);
}
