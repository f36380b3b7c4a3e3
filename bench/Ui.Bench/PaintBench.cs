using System.Diagnostics;
using Desktop.Ui;

/// <summary>
/// Paints every named sprite from nothing, as a window's first showing of each does: milliseconds
/// per sprite (mean and slowest) and for all of them. The first round is what a fresh process pays
/// (code not yet compiled); later rounds show the painter alone. With a folder to save into, the
/// last round's pictures are written there as raw RGBA ("name.WxH.rgba") to compare painter changes.
/// </summary>
internal static class PaintBench
{
    public static void Run(int rounds, string? saveTo)
    {
        var names = SpriteArt.Names.ToArray();
        Console.WriteLine($"painting {names.Length} named sprites, {rounds} rounds");
        for (int round = 1; round <= rounds; round++)
        {
            double total = 0;
            long pixels = 0;
            var times = new List<(double Ms, string Name)>();
            foreach (string name in names)
            {
                long start = Stopwatch.GetTimestamp();
                var painted = SpriteArt.Paint(name);
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                pixels += painted.Width * painted.Height;
                total += ms;
                times.Add((ms, name));
                if (saveTo != null && round == rounds) Save(saveTo, name, painted);
            }
            times.Sort((a, b) => b.Ms.CompareTo(a.Ms));
            string slowest = string.Join(", ", times.Take(4).Select(t => $"{t.Name} {t.Ms:0.0}"));
            Console.WriteLine($"  round {round}{(round == 1 ? " (cold)" : "")}: {total / names.Length:0.00} ms mean, {times[0].Ms:0.00} ms max, {total:0} ms total, {pixels / 1000} k pixels; slowest: {slowest}");
        }
    }

    private static void Save(string folder, string name, PaintedSprite painted)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, $"{name}.{painted.Width}x{painted.Height}.rgba"), painted.Rgba);
    }
}
