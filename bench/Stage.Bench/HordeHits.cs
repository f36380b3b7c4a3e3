using System.Diagnostics;
using System.Globalization;
using Main.Enemy;
using Platform;

namespace Stage.Bench;

// What a hit costs on the game's side alone, in the full horde: after each frame, 1,500 hits of the
// horde's own projectiles spread over its enemies (a third of them landing on an enemy hit already
// that frame, as a crowd under fire takes them), each as a projectile hands it over, timed apart
// from the frame. The horde's state changes with them, so no state hash is printed.
static class HordeHits
{
    public const int HitsPerFrame = 1500;

    public static void Run(HeadlessHost host, int frames)
    {
        var shots = host.World.FindObjectsOfType<ProjectileBase>();
        if (shots.Count == 0) throw new InvalidOperationException("The horde has no projectile in flight.");
        var enemies = ActiveEnemies.Of(host.World);
        var sw = new Stopwatch();
        long hits = 0;
        int next = 0;
        for (int frame = 0; frame < frames; frame++)
        {
            host.Step();
            int count = enemies.Count;
            if (count == 0) continue;
            int span = Math.Min(count, HitsPerFrame * 2 / 3);
            sw.Start();
            for (int i = 0; i < HitsPerFrame; i++)
            {
                var shot = shots[next++ % shots.Count];
                enemies[(frame * 7 + i) % span].GetDamage(0.001f, shot.Transform, shot.Weapon);
            }
            sw.Stop();
            hits += HitsPerFrame;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"hits: ns/hit={sw.Elapsed.TotalMilliseconds * 1e6 / Math.Max(1, hits):F1} ms/frame={sw.Elapsed.TotalMilliseconds / frames:F4} hits={hits}"));
    }
}
