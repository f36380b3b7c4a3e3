/*
 * Condenses the finished runs into figures and writes them as a Markdown report, a JSON dump and
 * three bar charts. Write is the entry: Markdown builds the text from rows that Targets,
 * Progression and WeaponFigures yield, and each chart method fills a matrix of groups by series
 * for BarChart.Save. Runs are tied to profiles by name only, and the target checks and the
 * currency chart look up the name "none" directly. ProgressionRuns simulates the climb through the
 * levels and feeds both the target check and the progression table. The fields are set in the
 * constructor and only read afterwards.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Balance.Bench;

/// <summary>
/// Turns the matrix's runs into report.md (the target and whether it is met, per-level and per-stage
/// tables, weapons, currencies, the miner's minute, the progression model), results.json (every run
/// as measured) and the charts.
/// </summary>
public sealed class BalanceReport
{
    /// <summary>
    /// Handed to string.Create and ToString so that the tables show decimals with a point whatever
    /// the machine's locale.
    /// </summary>
    private static readonly CultureInfo C = CultureInfo.InvariantCulture;
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };
    /// <summary>Share of seeds a level must be won in to count as cleared.</summary>
    public const double ClearedShare = 0.5;

    private readonly List<RunResult> _runs;
    private readonly List<MinerRun.Result> _miners;
    /// <summary>
    /// One list per level, indexed by the zero-based level. The lists must share the same profile
    /// names, because ProfileNames reads them from level 0 alone.
    /// </summary>
    private readonly List<UpgradeProfile>[] _profiles;
    /// <summary>
    /// Mean Gold worth of one run, indexed like _profiles. ProgressionRuns reads an entry for each
    /// level, so the array must be at least as long.
    /// </summary>
    private readonly double[] _earnings;
    private readonly GameDataRates _rates;
    private readonly IReadOnlyList<UpgradeProperties> _table;
    private readonly double _wallSeconds;
    private readonly int _threads;
    private readonly string _args;

    public BalanceReport(List<RunResult> runs, List<MinerRun.Result> miners, List<UpgradeProfile>[] profiles, double[] earnings,
        GameDataRates rates, IReadOnlyList<UpgradeProperties> table, double wallSeconds, int threads, string args)
    {
        _runs = runs;
        _miners = miners;
        _profiles = profiles;
        _earnings = earnings;
        _rates = rates;
        _table = table;
        _wallSeconds = wallSeconds;
        _threads = threads;
        _args = args;
    }

    /// <summary>
    /// Taken from the profile lists and not from the runs, so a level without runs is still visited
    /// and the loops have to cope with empty results.
    /// </summary>
    private int LevelCount => _profiles.Length;
    private IEnumerable<string> ProfileNames => _profiles[0].Select(p => p.Name);

    /// <summary>
    /// Filters the whole run list again on each enumeration, which is why callers that use the
    /// result more than once call ToList first. The level is zero-based here; the report prints it
    /// plus one.
    /// </summary>
    private IEnumerable<RunResult> Runs(int level, string profile) => _runs.Where(r => r.Level == level && r.Profile == profile);

    /// <summary>
    /// The folder must exist already, and files of the same names are overwritten.
    /// </summary>
    public void Write(string folder)
    {
        File.WriteAllText(Path.Combine(folder, "report.md"), Markdown());
        // The anonymous object's member names become the two top-level JSON keys.
        File.WriteAllText(Path.Combine(folder, "results.json"), JsonSerializer.Serialize(new { runs = _runs, miners = _miners }, Indented));
        SurvivalChart(Path.Combine(folder, "survival.png"));
        DamageChart(Path.Combine(folder, "damage-share.png"));
        CurrencyChart(Path.Combine(folder, "currency-per-minute.png"));
    }

    private string Markdown()
    {
        var md = new StringBuilder();
        double game = _runs.Sum(r => r.GameSeconds) + _miners.Sum(m => m.Seconds);
        double cpu = _runs.Sum(r => r.WallSeconds);
        md.AppendLine("# Balance report").AppendLine();
        md.AppendLine(string.Create(C, $"{_runs.Count} piloted level runs and {_miners.Count} miner minutes, {game / 3600:F1} game hours in {_wallSeconds:F0} s on {_threads} threads (the pilots' runs {game / Math.Max(cpu, 1e-9):F0}x real time per core). Arguments: `{_args}`."));
        md.AppendLine();

        md.AppendLine("## Target").AppendLine();
        foreach (var (name, met, detail) in Targets()) md.AppendLine(string.Create(C, $"- [{(met ? "x" : " ")}] {name}: {detail}"));
        md.AppendLine();

        md.AppendLine("## Levels").AppendLine();
        md.AppendLine("| Level | Profile | Upgrade levels | Won | Stages cleared (mean) | Deaths by stage | Currency earned (Gold worth, mean) |");
        md.AppendLine("|---|---|---|---|---|---|---|");
        for (int level = 0; level < LevelCount; level++)
        {
            foreach (var profile in _profiles[level])
            {
                var runs = Runs(level, profile.Name).ToList();
                // A level and profile without runs gets no row; Average below would throw on an
                // empty list.
                if (runs.Count == 0) continue;
                // One counter per stage index 0 to 4, printed in stage order: "0 2 1 0 0" means
                // two deaths in the second stage and one in the third.
                var deaths = new int[5];
                foreach (var r in runs) foreach (var s in r.Stages) if (s.Died) deaths[s.Stage]++;
                md.AppendLine(string.Create(C, $"| {level + 1} | {profile.Name} | {profile.TotalLevels} | {runs.Count(r => r.Won)}/{runs.Count} | {runs.Average(r => r.Stages.Count(s => s.Cleared)):F1} | {string.Join(" ", deaths)} | {runs.Average(r => r.GoldWorth(_rates)):F0} |"));
            }
        }
        md.AppendLine();

        md.AppendLine("## Progression model").AppendLine();
        md.AppendLine("A player who fights like the pilot (never mining), spends every Gold worth earned on the cheapest next permanent upgrade, and plays each level until it is won in most seeds. A run earns what the level's runs earned on average (all profiles); clear rates between the measured profiles are interpolated in Gold spent; what was earned on one level carries over to the next.").AppendLine();
        md.AppendLine("| Level | Earned per run (no upgrades) | Gold needed to clear | Runs on this level | Runs in total |");
        md.AppendLine("|---|---|---|---|---|");
        foreach (var row in Progression()) md.AppendLine(row);
        md.AppendLine();

        md.AppendLine("## Stages").AppendLine();
        md.AppendLine("| Stage | Profile | Reached | Survival s (mean) | Cleared | Deaths | Level reached | Kills melee/explosive/flying/boss | Currency kills / mining | Shop purchases (after) | Weapons at the end |");
        md.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|");
        for (int level = 0; level < LevelCount; level++)
            for (int stage = 0; stage < 5; stage++)
                foreach (string profile in ProfileNames)
                {
                    // A run has an entry only for stages it entered, so the size of this list is
                    // the "Reached" column and the means leave out runs that ended earlier.
                    var stages = Runs(level, profile).SelectMany(r => r.Stages).Where(s => s.Stage == stage).ToList();
                    if (stages.Count == 0) continue;
                    // Averages each kill counter on its own and joins them with slashes in array
                    // order, which has to match the order named in the column header. The first
                    // entry's length sets how many counters are read.
                    var kills = Enumerable.Range(0, stages[0].Kills.Length).Select(k => stages.Average(s => s.Kills[k]).ToString("F0", C));
                    string purchases = Frequent(stages.SelectMany(s => s.Purchases), 3);
                    string weapons = Frequent(stages.SelectMany(s => s.Weapons), 4);
                    md.AppendLine(string.Create(C, $"| {level + 1}-{stage + 1} | {profile} | {stages.Count} | {stages.Average(s => s.Seconds):F0} | {stages.Count(s => s.Cleared)} | {stages.Count(s => s.Died)} | {stages.Average(s => s.PlayerLevel):F1} | {string.Join("/", kills)} | {stages.Average(s => _rates.Worth(s.FromKills)):F0} / {stages.Average(s => _rates.Worth(s.FromMining)):F0} | {stages.Average(s => s.Purchases.Count):F1} {purchases} | {weapons} |"));
                }
        md.AppendLine();

        md.AppendLine("## Weapons").AppendLine();
        md.AppendLine("Fair share: in each stage a weapon is carried, its part of the stage's damage times the number of weapons carried (1 = an even split).").AppendLine();
        md.AppendLine("| Weapon | Damage (all runs) | Share of all damage | Stages carried | Fair share while carried |");
        md.AppendLine("|---|---|---|---|---|");
        // Sums every damage slot, including the last one that is reported apart as enemy blasts,
        // so the weapons and the blasts are shares of the same total.
        double all = _runs.SelectMany(r => r.Stages).Sum(s => s.Damage.Sum());
        foreach (var (weapon, damage, stagesCarried, fair) in WeaponFigures())
            md.AppendLine(string.Create(C, $"| {weapon} | {damage:F0} | {(all > 0 ? damage / all * 100 : 0):F1}% | {stagesCarried} | {(stagesCarried > 0 ? fair.ToString("F2", C) : "-")} |"));
        // The last slot of the damage array belongs to no weapon; it holds the blasts.
        double blasts = _runs.SelectMany(r => r.Stages).Sum(s => s.Damage[^1]);
        md.AppendLine(string.Create(C, $"| enemy blasts | {blasts:F0} | {(all > 0 ? blasts / all * 100 : 0):F1}% | | |"));
        md.AppendLine();

        md.AppendLine("Cards taken at level-ups (all runs): " + Frequent(_runs.SelectMany(r => r.Stages).SelectMany(s => s.Cards), 12)).AppendLine();

        md.AppendLine("## Standing among the rocks").AppendLine();
        md.AppendLine("The character mines rock after rock for a minute and never steps away from the crowd: on level 1 with no upgrades, on levels 2, 3 and 4 with 3, 10 and 30 runs' upgrades.").AppendLine();
        md.AppendLine("| Stage | Seeds alive after 60 s | Seconds (min) | Health left (mean) | Rocks (mean) | Gold worth per minute (mean) |");
        md.AppendLine("|---|---|---|---|---|---|");
        // GroupBy keeps the order in which keys first appear, so the rows follow the order of the
        // miner list. Worth is scaled to a full minute for each miner before averaging: 50 Gold
        // worth in 30 s counts as 100.
        foreach (var g in _miners.GroupBy(m => (m.Level, m.Stage)))
            md.AppendLine(string.Create(C, $"| {g.Key.Level + 1}-{g.Key.Stage + 1} | {g.Count(m => m.Survived)}/{g.Count()} | {g.Min(m => m.Seconds):F0} | {g.Average(m => m.HealthLeft):F0} | {g.Average(m => m.Rocks):F1} | {g.Average(m => m.Worth / m.Seconds * 60):F0} |"));
        md.AppendLine();
        md.AppendLine("Charts: survival.png (mean survival per stage and profile), damage-share.png (each weapon's share of all damage, per profile), currency-per-minute.png (Gold worth a minute from kills and from mining, per level).");
        return md.ToString();
    }

    /// <summary>The tuning target, each part with whether this matrix meets it.</summary>
    public IEnumerable<(string Name, bool Met, string Detail)> Targets()
    {
        var first = Runs(0, "none").ToList();
        int won = first.Count(r => r.Won);
        // Integer division with a strict comparison asks for a true majority: 3 of 5 seeds, or 4
        // of 6. With no runs, 0 > 0 fails the target.
        yield return ("Level 1 is won by the pilot with no upgrades in most seeds", won > first.Count / 2, $"{won}/{first.Count}");

        // Made a list because the loop looks rows up by level, and ProgressionRuns yields exactly
        // one row per level in order.
        var progression = ProgressionRuns().ToList();
        // Starts at the second level, since the first has its own target above.
        for (int level = 1; level < LevelCount; level++)
        {
            var n = progression[level];
            var bare = Runs(level, "none").ToList();
            int bareWon = bare.Count(r => r.Won);
            // Winning exactly half of the seeds still counts as not won, so 3 of 6 passes this
            // half of the test. A level that is never cleared carries int.MaxValue runs and fails
            // the upper bound.
            bool few = bareWon * 2 <= bare.Count && n.Runs is >= 1 and <= 8;
            yield return ($"Level {level + 1} is not won with no upgrades and is won after a few (at most 8) runs' upgrades", few,
                $"won {bareWon}/{bare.Count} with none; " + (n.Runs == int.MaxValue ? "not won even with full upgrades" : $"{n.Runs} runs on it, {n.Total} in all"));
        }

        // Weapons that were never carried have a fair share of 0 and would be listed as weak, so
        // they are dropped first.
        var fair = WeaponFigures().Where(w => w.Stages > 0).ToList();
        var weak = fair.Where(w => w.Fair < 0.5).Select(w => $"{w.Weapon} {w.Fair:F2}").ToList();
        yield return ("No weapon under half its fair share of the damage while carried", weak.Count == 0, weak.Count == 0 ? $"lowest {fair.Min(w => w.Fair):F2}" : string.Join(", ", weak));

        var dead = _miners.Where(m => !m.Survived).Select(m => $"{m.Level + 1}-{m.Stage + 1} at {m.Seconds:F0} s").ToList();
        yield return ("Mining among the rocks is not death within a minute on any stage (level 1 with no upgrades, later levels with a few runs' upgrades)", dead.Count == 0, dead.Count == 0 ? "every stage survived" : string.Join(", ", dead));

        // Takes the opening stage of each run without upgrades, on every level. The pattern drops
        // both runs without stages (null) and stages that were not cleared, as no shop follows
        // those; that is why s! is valid below.
        var firstShops = _runs.Where(r => r.Profile == "none").Select(r => r.Stages.FirstOrDefault()).Where(s => s is { Cleared: true }).ToList();
        // Doubling the count avoids rounding in the majority test that follows: 3 of 5 passes, 3
        // of 6 does not.
        int bought = firstShops.Count(s => s!.Purchases.Count > 0);
        yield return ("A run that fights and never mines can buy something in the first shop", firstShops.Count > 0 && bought * 2 > firstShops.Count, $"{bought}/{firstShops.Count} first shops with a purchase");
    }

    /// <summary>
    /// Yields one row per weapon index, carried or not. The index serves both as the WeaponType
    /// value and as the slot in each stage's damage array, so the two must stay in the same order.
    /// </summary>
    private IEnumerable<(string Weapon, double Damage, int Stages, double Fair)> WeaponFigures()
    {
        var stages = _runs.SelectMany(r => r.Stages).ToList();
        for (int w = 0; w < RunStatistics.WeaponCount; w++)
        {
            string name = ((WeaponType)w).ToString();
            double damage = stages.Sum(s => s.Damage[w]);
            // A stage counts only if the weapon's name is in its list and the weapons together did
            // damage; the second condition keeps the division below from dividing by zero. Blasts
            // are cut off by Take.
            var carried = stages.Where(s => s.Weapons.Contains(name) && s.Damage.Take(RunStatistics.WeaponCount).Sum() > 0).ToList();
            // With 30 of 120 weapon damage and three weapons carried, a stage gives 0.25 * 3 =
            // 0.75. Each stage weighs the same in the mean, however much damage was done in it.
            double fair = carried.Count == 0 ? 0 : carried.Average(s => s.Damage[w] / s.Damage.Take(RunStatistics.WeaponCount).Sum() * s.Weapons.Count);
            yield return (name, damage, carried.Count, fair);
        }
    }

    /// <summary>
    /// Earned and Needed are in Gold worth. Needed is infinite when no measured profile clears the
    /// level, and int.MaxValue in Runs or Total stands for never. Runs includes the winning run.
    /// </summary>
    private sealed record LevelNeed(double Earned, double Needed, int Runs, int Total);

    /// <summary>Gold (worth) each level needs to be won in most seeds, and the runs that takes when each run's earnings are spent.</summary>
    private IEnumerable<LevelNeed> ProgressionRuns()
    {
        // Everything earned so far, carried from level to level. Spending is not subtracted,
        // because Needed is also a total spent since the start.
        double budget = 0;
        int total = 0;
        for (int level = 0; level < LevelCount; level++)
        {
            // Sorted by budget so that neighbouring points can be interpolated along the Gold
            // spent.
            var points = _profiles[level].Select(p => (p.Budget, Rate: WonShare(level, p.Name))).OrderBy(p => p.Budget).ToList();
            double needed = double.PositiveInfinity;
            for (int i = 0; i < points.Count; i++)
            {
                // Stops at the first profile won in strictly more than half of its seeds; a rate
                // of exactly 0.5 is not enough.
                if (points[i].Rate <= ClearedShare) continue;
                // The cheapest profile already clears the level, so nothing has to be bought and
                // there is no earlier point to interpolate from.
                if (i == 0) { needed = 0; break; }
                var (b0, r0) = points[i - 1];
                var (b1, r1) = points[i];
                // Finds the Gold at which the straight line between both points crosses one half.
                // From 1000 Gold at 0.2 to 3000 at 0.8 it is 1000 + 2000 * 0.3 / 0.6 = 2000. As r0
                // is at most 0.5 and r1 is above it, the result stays between b0 and b1.
                needed = b0 + (b1 - b0) * (ClearedShare - r0) / Math.Max(r1 - r0, 1e-9);
                break;
            }
            double earned = _earnings[level];
            // A run's earnings can only be spent before the next one, hence the extra run at the
            // end: needing 2500 with 1000 in hand and 500 a run takes three runs to earn the rest
            // and a fourth to win. The checks go in this order so that an affordable level costs
            // one run even if it pays nothing.
            int runs;
            if (double.IsPositiveInfinity(needed)) runs = int.MaxValue;
            else if (needed <= budget) runs = 1;
            else if (earned <= 0) runs = int.MaxValue;
            else runs = (int)Math.Ceiling((needed - budget) / earned) + 1;
            if (runs != int.MaxValue)
            {
                // The winning run pays as well, so all runs on the level add to the budget for the
                // next.
                budget += earned * runs;
                total += runs;
            }
            else total = int.MaxValue;
            yield return new LevelNeed(earned, needed, runs, total);
        }
    }

    /// <summary>
    /// Turns the simulated figures into table rows, replacing the infinite and int.MaxValue markers
    /// with words.
    /// </summary>
    private IEnumerable<string> Progression()
    {
        int level = 0;
        foreach (var n in ProgressionRuns())
        {
            string needed = double.IsPositiveInfinity(n.Needed) ? "not won even with full upgrades" : n.Needed.ToString("F0", C);
            string runs = n.Runs == int.MaxValue ? "never" : n.Runs.ToString(C);
            string total = n.Total == int.MaxValue ? "never" : n.Total.ToString(C);
            yield return string.Create(C, $"| {++level} | {n.Earned:F0} | {needed} | {runs} | {total} |");
        }
    }

    /// <summary>
    /// Returns a share from 0 to 1. A pair without runs gives 0, so to the progression model it
    /// looks like a level that was not cleared.
    /// </summary>
    private double WonShare(int level, string profile)
    {
        var runs = Runs(level, profile).ToList();
        return runs.Count == 0 ? 0 : runs.Count(r => r.Won) / (double)runs.Count;
    }

    /// <summary>
    /// Counts equal names and returns the most frequent ones as "(A 3, B 1)", or an empty string
    /// when there are none. Ties are ordered by ordinal name, so the same runs give the same text
    /// whatever order they come in.
    /// </summary>
    private static string Frequent(IEnumerable<string> names, int top)
    {
        var groups = names.GroupBy(n => n).OrderByDescending(g => g.Count()).ThenBy(g => g.Key, StringComparer.Ordinal).Take(top).ToList();
        return groups.Count == 0 ? "" : "(" + string.Join(", ", groups.Select(g => $"{g.Key} {g.Count()}")) + ")";
    }

    private void SurvivalChart(string path)
    {
        // The labels are added level by level, five stages each, and must keep the order of the
        // row index level * 5 + stage below: label 2-3 is level 1, stage 2, row 7.
        var groups = new List<string>();
        for (int level = 0; level < LevelCount; level++)
            for (int stage = 0; stage < 5; stage++) groups.Add($"{level + 1}-{stage + 1}");
        var names = ProfileNames.ToList();
        var values = new double[groups.Count, names.Count];
        for (int level = 0; level < LevelCount; level++)
            for (int stage = 0; stage < 5; stage++)
                for (int p = 0; p < names.Count; p++)
                {
                    var stages = Runs(level, names[p]).SelectMany(r => r.Stages).Where(s => s.Stage == stage).ToList();
                    // A stage nobody reached becomes 0 and not NaN, as the chart's title explains.
                    values[level * 5 + stage, p] = stages.Count == 0 ? 0 : stages.Average(s => s.Seconds);
                }
        BarChart.Save(path, "SURVIVAL PER STAGE AND PROFILE (MEAN S, 0 = NOT REACHED)", groups, names, values, "SECONDS");
    }

    private void DamageChart(string path)
    {
        // The position of a name in this list is also used as the damage slot, which relies on the
        // enum's values running from 0 without gaps.
        var weapons = Enum.GetNames<WeaponType>().ToList();
        var names = ProfileNames.ToList();
        var values = new double[weapons.Count, names.Count];
        for (int p = 0; p < names.Count; p++)
        {
            var stages = _runs.Where(r => r.Profile == names[p]).SelectMany(r => r.Stages).ToList();
            // The total includes enemy blasts, so a profile's weapon bars can add up to less than
            // 100.
            double all = stages.Sum(s => s.Damage.Sum());
            for (int w = 0; w < weapons.Count; w++) values[w, p] = all > 0 ? stages.Sum(s => s.Damage[w]) / all * 100 : 0;
        }
        BarChart.Save(path, "DAMAGE SHARE PER WEAPON (% OF ALL DAMAGE)", weapons, names, values, "PERCENT");
    }

    private void CurrencyChart(string path)
    {
        var groups = Enumerable.Range(1, LevelCount).Select(l => $"LEVEL {l}").ToList();
        string[] series = ["KILLS (PILOT, NO UPGRADES)", "MINING (MINER)"];
        var values = new double[groups.Count, 2];
        for (int level = 0; level < LevelCount; level++)
        {
            var runs = Runs(level, "none").ToList();
            // Adds up the time recorded for stages only. Total worth is then divided by total
            // minutes, so longer runs weigh more than they would in a mean of each run's rate.
            double minutes = runs.Sum(r => r.Stages.Sum(s => s.Seconds)) / 60;
            values[level, 0] = minutes > 0 ? runs.Sum(r => r.GoldWorth(_rates, kills: true, mining: false)) / minutes : 0;
            // Picks miners by level alone, over all stages and whichever profile they played with.
            var miners = _miners.Where(m => m.Level == level).ToList();
            double mined = miners.Sum(m => m.Seconds) / 60;
            values[level, 1] = mined > 0 ? miners.Sum(m => m.Worth) / mined : 0;
        }
        BarChart.Save(path, "CURRENCY PER MINUTE (GOLD WORTH)", groups, series, values, "GOLD/MIN");
    }
}
