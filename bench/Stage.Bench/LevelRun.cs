using System.Diagnostics;
using System.Globalization;
using corvel;
using Main.Enemy;
using Platform;

namespace Stage.Bench;

// A real stage ("Level 1" unless --scene names another) played by the fight pilot, headless: a line
// every five game seconds (enemies alive, the character's health, the boss), then the simulation's
// milliseconds and bytes per frame from the first wave on.
static class LevelRun
{
    public static int Run(string scene, float seconds)
    {
        using var host = new HeadlessHost(seed: 3);
        GameScenes.Register(host.World);
        FightPilot.Install(host.World);
        host.LoadScene(scene);
        var game = GameManager.Instance;
        var player = game.Player!;
        var data = GlobalData.GameData;
        var enemies = ActiveEnemies.Of(host.World);

        // Up to the first wave: loading and first-use costs are not the stage's frames.
        host.RunUntil(() => enemies.Count > 0, maxSeconds: 30f);
        GC.Collect();
        // Made before the count starts: the timer's own bytes are not the stage's.
        var sw = new Stopwatch();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        sw.Start();
        int frames = 0, peak = 0;
        double nextLine = 0;
        double start = host.Time;
        string end = "time up";
        while (host.Time - start < seconds)
        {
            host.Step();
            frames++;
            peak = Math.Max(peak, enemies.Count);
            if (host.Time >= nextLine)
            {
                nextLine = host.Time + 5.0;
                Console.WriteLine(Line(host.Time, enemies, data.Player.Health, game));
            }
            if (player.IsDead) { end = "character died"; break; }
            if (player.IsWon) { end = "character entered the portal"; break; }
        }
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Console.WriteLine(Line(host.Time, enemies, data.Player.Health, game) + $"  ({end})");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"scene={scene} peakAlive={peak} ms/frame={sw.Elapsed.TotalMilliseconds / frames:F4} bytes/frame={bytes / (double)frames:F1} frames={frames}"));
        return 0;
    }

    private static string Line(double time, ActiveEnemies enemies, float health, GameManager game)
    {
        string boss = "";
        for (int i = 0; i < enemies.Count; i++)
        {
            if (enemies[i].Enemy.IsBoss) boss = string.Create(CultureInfo.InvariantCulture, $" boss={enemies[i].Health:F0}/{enemies[i].MaxHealth:F0}");
        }
        if (game.IsPortalOpened) boss = " portal open";
        return string.Create(CultureInfo.InvariantCulture,
            $"t={time,6:F1}s alive={enemies.Count,3} counted={EnemySpawner.Instance.EnemyAmounth,3} health={health,5:F0}{boss}");
    }
}
