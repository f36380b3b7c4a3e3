using System.Globalization;
using Platform;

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
    public int Seed { get; private set; } = Environment.TickCount;
    /// <summary>Advance the game by exactly 1/60 s per frame, whatever the real frame time.</summary>
    public bool FixedStep { get; private set; }
    /// <summary>The content server's base address for the later levels; none starts the embedded server.</summary>
    public string? ContentUrl { get; private set; }
    /// <summary>Play as a device without network: no catalog, no downloads.</summary>
    public bool Offline { get; private set; }
    /// <summary>Draw as fast as possible instead of at the target frame rate (benchmarks).</summary>
    public bool Uncapped { get; private set; }
    /// <summary>Start with the collider and navigation overlay shown (F3 toggles it).</summary>
    public bool DebugView { get; private set; }
    /// <summary>Start with the frame-time graph shown (F4 toggles it).</summary>
    public bool FrameGraph { get; private set; }
    /// <summary>Debug aid: end every stage early, "portal" (the boss dies beside the character) or "death".</summary>
    public string? DebugEnd { get; private set; }
    /// <summary>Real seconds after a stage has started before <see cref="DebugEnd"/> acts.</summary>
    public float DebugEndAfter { get; private set; } = 3f;
    /// <summary>Let the game play itself (the fight pilot), to watch a stage from its first wave to its boss.</summary>
    public bool Pilot { get; private set; }
    /// <summary>With --screenshot, also write a numbered screenshot every this many frames (0 = only the last).</summary>
    public int ShotEvery { get; private set; }
    /// <summary>The share of the window's size the 3D view is drawn at (1 = full; down to 0.25 on a slow machine).</summary>
    public float RenderScale { get; private set; } = 1f;
    /// <summary>Show the stopwatch readout at the top of the window, started at launch, and log its time at each scene load.</summary>
    public bool Chronometer { get; private set; }
    /// <summary>True when --width or --height was given, which then wins over the window size the player left.</summary>
    public bool SizeGiven { get; private set; }

    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? next = i + 1 < args.Count ? args[i + 1] : null;
            switch (a)
            {
                case "--width" when next != null: o.Width = ParseInt(next, o.Width); o.SizeGiven = true; i++; break;
                case "--height" when next != null: o.Height = ParseInt(next, o.Height); o.SizeGiven = true; i++; break;
                case "--chronometer": o.Chronometer = true; break;
                case "--frames" when next != null: o.Frames = ParseInt(next, 0); i++; break;
                case "--screenshot" when next != null: o.ScreenshotPath = Path.GetFullPath(next); i++; break;
                case "--scene" when next != null: o.Scene = next; i++; break;
                // The data folder is read before the world exists (see DataFolder); here it only skips its value.
                case DataFolder.Flag when next != null: i++; break;
                case "--seed" when next != null: o.Seed = ParseInt(next, o.Seed); i++; break;
                case "--content-url" when next != null: o.ContentUrl = next; i++; break;
                case "--offline": o.Offline = true; break;
                case "--fixed-step": o.FixedStep = true; break;
                case "--uncapped": o.Uncapped = true; break;
                case "--debug": o.DebugView = true; break;
                case "--frame-graph": o.FrameGraph = true; break;
                case "--debug-end" when next != null: o.DebugEnd = next; i++; break;
                case "--debug-end-after" when next != null: o.DebugEndAfter = ParseFloat(next, o.DebugEndAfter); i++; break;
                case "--pilot": o.Pilot = true; break;
                case "--shot-every" when next != null: o.ShotEvery = Math.Max(0, ParseInt(next, 0)); i++; break;
                case "--render-scale" when next != null: o.RenderScale = Math.Clamp(ParseFloat(next, 1f), ScreenState.MinRenderScale, 1f); i++; break;
                default: break;
            }
        }
        o.Width = Math.Clamp(o.Width, 200, 4096);
        o.Height = Math.Clamp(o.Height, 200, 4096);
        return o;
    }

    private static float ParseFloat(string text, float fallback) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) ? v : fallback;

    private static int ParseInt(string text, int fallback) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;
}
