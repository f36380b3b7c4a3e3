using System.Globalization;

namespace Desktop.Host;

/// <summary>Command-line flags of the window host, so a window run can be scripted.</summary>
public sealed class DesktopOptions
{
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;
    /// <summary>Stop after this many frames (0 = run until closed).</summary>
    public int Frames { get; private set; }
    /// <summary>Write a screenshot of the last frame here (with --frames) .</summary>
    public string? ScreenshotPath { get; private set; }
    public string? Scene { get; private set; }
    public string? DataDir { get; private set; }
    public int Seed { get; private set; } = Environment.TickCount;
    /// <summary>Advance the game by exactly 1/60 s per frame, whatever the real frame time.</summary>
    public bool FixedStep { get; private set; }
    public string? ServerAddress { get; private set; }
    /// <summary>Draw as fast as possible instead of at the target frame rate (benchmarks).</summary>
    public bool Uncapped { get; private set; }
    /// <summary>Start with the collider and navigation overlay shown (F3 toggles it).</summary>
    public bool DebugView { get; private set; }
    /// <summary>Debug aid: end every stage early, "portal" (the boss dies beside the character) or "death".</summary>
    public string? DebugEnd { get; private set; }
    /// <summary>Real seconds after a stage has started before <see cref="DebugEnd"/> acts.</summary>
    public float DebugEndAfter { get; private set; } = 3f;
    /// <summary>Let the game play itself (the fight pilot), to watch a stage from its first wave to its boss.</summary>
    public bool Pilot { get; private set; }
    /// <summary>With --screenshot, also write a numbered screenshot every this many frames (0 = only the last).</summary>
    public int ShotEvery { get; private set; }
    /// <summary>Write the seed, the settings and every frame's input here, to play the run back later.</summary>
    public string? RecordPath { get; private set; }
    /// <summary>Play a recorded run back (in the window, or headless with --headless) and print its end state's hash.</summary>
    public string? ReplayPath { get; private set; }
    /// <summary>Run without a window: a replay, or --frames N fixed steps.</summary>
    public bool Headless { get; private set; }
    /// <summary>True when --seed was given (otherwise the seed is the clock's).</summary>
    public bool SeedGiven { get; private set; }
    public IReadOnlyList<string> Raw { get; private set; } = [];

    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions { Raw = args };
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? next = i + 1 < args.Count ? args[i + 1] : null;
            switch (a)
            {
                case "--width" when next != null: o.Width = ParseInt(next, o.Width); i++; break;
                case "--height" when next != null: o.Height = ParseInt(next, o.Height); i++; break;
                case "--frames" when next != null: o.Frames = ParseInt(next, 0); i++; break;
                case "--screenshot" when next != null: o.ScreenshotPath = Path.GetFullPath(next); i++; break;
                case "--scene" when next != null: o.Scene = next; i++; break;
                case "--data-dir" when next != null: o.DataDir = next; i++; break;
                case "--seed" when next != null: o.Seed = ParseInt(next, o.Seed); o.SeedGiven = true; i++; break;
                case "--server" when next != null: o.ServerAddress = next; i++; break;
                case "--fixed-step": o.FixedStep = true; break;
                case "--uncapped": o.Uncapped = true; break;
                case "--debug": o.DebugView = true; break;
                case "--debug-end" when next != null: o.DebugEnd = next; i++; break;
                case "--debug-end-after" when next != null: o.DebugEndAfter = ParseFloat(next, o.DebugEndAfter); i++; break;
                case "--pilot": o.Pilot = true; break;
                case "--shot-every" when next != null: o.ShotEvery = Math.Max(0, ParseInt(next, 0)); i++; break;
                case "--record" when next != null: o.RecordPath = Path.GetFullPath(next); i++; break;
                case "--replay" when next != null: o.ReplayPath = Path.GetFullPath(next); i++; break;
                case "--headless": o.Headless = true; break;
                default: break;
            }
        }
        o.Width = Math.Clamp(o.Width, 200, 4096);
        o.Height = Math.Clamp(o.Height, 200, 4096);
        return o;
    }

    // Flags that say how a run is shown, measured or kept, not what is played: a recording leaves them out.
    private static readonly HashSet<string> PresentationFlags = new(StringComparer.Ordinal) { "--fixed-step", "--uncapped", "--headless", "--debug" };
    private static readonly HashSet<string> PresentationFlagsWithValue = new(StringComparer.Ordinal)
    {
        "--record", "--replay", "--data-dir", "--frames", "--screenshot", "--shot-every", "--seed", "--server",
    };

    /// <summary>
    /// The flags that shape the game itself (scene, pilot, debug ends, window size), as a recording keeps
    /// them; the seed is kept on its own.
    /// </summary>
    public IReadOnlyList<string> GameSettings()
    {
        var kept = new List<string>();
        for (int i = 0; i < Raw.Count; i++)
        {
            string a = Raw[i];
            if (PresentationFlags.Contains(a)) continue;
            if (PresentationFlagsWithValue.Contains(a)) { i++; continue; }
            kept.Add(a);
        }
        return kept;
    }

    private static float ParseFloat(string text, float fallback) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) ? v : fallback;

    private static int ParseInt(string text, int fallback) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;
}
