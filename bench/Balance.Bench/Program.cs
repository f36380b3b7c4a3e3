using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Balance.Bench;
using corvel;
using Platform;

// The balance runner: the real stages played headless by the fight pilot at a fixed step, on every
// core, over levels x permanent-upgrade profiles x seeds, plus a miner standing among the rocks of
// every stage for a minute. Writes report.md, results.json and three PNG charts.
//   dotnet run -c Release --project bench/Balance.Bench -- [--out DIR] [--seeds N] [--levels N] [--threads N]
//   --bench   one full level on one core, and how many times faster than real time it ran
var culture = CultureInfo.InvariantCulture;
string outDir = Path.GetFullPath(StringArg(args, "--out", "balance-report"));
int seeds = IntArg(args, "--seeds", 6);
int levelCount = IntArg(args, "--levels", 4);
int threads = IntArg(args, "--threads", Environment.ProcessorCount);
Log.EchoToConsole = false;
Log.Logged += (error, _) => { if (error) PilotedRun.CountError(); };

if (Array.IndexOf(args, "--bench") >= 0)
{
    using var probe = new HeadlessHost();
    var nothing = UpgradeProfile.None(GlobalData.GameData.PermanentUpgrades.Count);
    PilotedRun.Play(0, nothing, 99); // warm-up: first-use costs are not the level's
    var run = PilotedRun.Play(0, nothing, 1);
    Console.WriteLine(string.Create(culture,
        $"level 1, one core: {run.Stages.Count} stages ({(run.Won ? "won" : "lost")}), {run.GameSeconds:F0} game s in {run.WallSeconds:F2} wall s = {run.GameSeconds / run.WallSeconds:F0}x real time, {run.Frames} frames, {run.WallSeconds * 1000 / run.Frames:F3} ms/frame"));
    return 0;
}

Directory.CreateDirectory(outDir);
var total = Stopwatch.StartNew();
GameDataRates rates;
List<UpgradeProperties> table;
{
    using var probe = new HeadlessHost();
    var data = GlobalData.GameData;
    rates = new GameDataRates(data.DiamondRate, data.CrystalRate);
    table = data.PermanentUpgrades;
    levelCount = Math.Min(levelCount, data.SpawnByLevel.Count);
}
int stagesPerLevel = LevelManager.StagesPerLevel;
var none = UpgradeProfile.None(table.Count);
var options = new ParallelOptions { MaxDegreeOfParallelism = threads };

// Phase one: no upgrades.
var results = new ConcurrentBag<RunResult>();
var miners = new ConcurrentBag<MinerRun.Result>();
var phaseOne = new List<Action>();
for (int level = levelCount - 1; level >= 0; level--)
    for (int seed = 1; seed <= seeds; seed++)
    {
        int l = level, s = seed;
        phaseOne.Add(() => results.Add(PilotedRun.Play(l, none, s)));
    }
Parallel.ForEach(phaseOne, options, job => job());
Console.WriteLine($"no upgrades done after {total.Elapsed.TotalSeconds:F0} s");

// What a first-level run earns with nothing bought: "k runs" spend k times that.
var firstRuns = results.Where(r => r.Level == 0).ToList();
double perRun = firstRuns.Count == 0 ? 0 : firstRuns.Average(r => r.GoldWorth(rates));
UpgradeProfile[] profiles =
[
    none,
    UpgradeProfile.Spending("3 runs", table, perRun * 3),
    UpgradeProfile.Spending("10 runs", table, perRun * 10),
    UpgradeProfile.Spending("30 runs", table, perRun * 30),
    UpgradeProfile.Full(table),
];
var profilesByLevel = Enumerable.Repeat(profiles.ToList(), levelCount).ToArray();
var phaseTwo = new List<Action>();
for (int level = levelCount - 1; level >= 0; level--)
    foreach (var profile in profiles.Skip(1))
        for (int seed = 1; seed <= seeds; seed++)
        {
            int l = level, s = seed;
            var p = profile;
            phaseTwo.Add(() => results.Add(PilotedRun.Play(l, p, s)));
        }
// The miners: level 1 with nothing bought, each later level with more runs' upgrades (3, 10, 30).
for (int level = 0; level < levelCount; level++)
    for (int stage = 0; stage < stagesPerLevel; stage++)
        for (int seed = 1; seed <= 2; seed++)
        {
            int l = level, st = stage, s = seed;
            var p = profiles[Math.Min(level, 3)];
            phaseTwo.Add(() => miners.Add(MinerRun.Play(l, st, s, p, rates)));
        }
Parallel.ForEach(phaseTwo, options, job => job());
var earnings = new double[levelCount];
for (int level = 0; level < levelCount; level++)
{
    var runs = results.Where(r => r.Level == level).ToList();
    earnings[level] = runs.Count == 0 ? 0 : runs.Average(r => r.GoldWorth(rates));
}
total.Stop();

var report = new BalanceReport(results.OrderBy(r => r.Level).ThenBy(r => r.Profile).ThenBy(r => r.Seed).ToList(),
    miners.OrderBy(m => m.Level).ThenBy(m => m.Stage).ThenBy(m => m.Seed).ToList(), profilesByLevel, earnings, rates, table,
    total.Elapsed.TotalSeconds, threads, string.Join(' ', args));
report.Write(outDir);
Console.WriteLine($"report written to {Path.Combine(outDir, "report.md")} after {total.Elapsed.TotalSeconds:F0} s on {threads} threads");
return 0;

static int IntArg(string[] args, string name, int fallback)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;
}

static string StringArg(string[] args, string name, string fallback)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
}
