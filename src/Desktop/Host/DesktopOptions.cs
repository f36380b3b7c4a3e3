using System.Globalization;
using Platform;

namespace Desktop.Host;

/// <summary>
/// Command-line flags of the window host, so a window run can be scripted. A flag the host does not
/// know, a missing value or a value it cannot use is an error (<see cref="Error"/>): a script that
/// mistypes a flag should hear about it, not run for ever on a guess.
/// </summary>
public sealed class DesktopOptions
{
    public const int MinSize = 200;
    public const int MaxSize = 4096;

    public const string Usage = """
        Usage: QuarryRush [flags]
          --data-dir DIR         where the save and logs live (also QUARRY_RUSH_DATA_DIR)
          --scene NAME           open a scene directly, e.g. "Level 1" or Demo
          --width W --height H   window size in pixels, 200 to 4096 (default 540 x 960)
          --frames N             quit after N frames (0, the default, runs until closed)
          --screenshot PATH      write the last frame there (PNG)
          --shot-every N         with --screenshot, also a numbered screenshot every N frames
          --fixed-step           advance exactly 1/60 s per frame
          --seed N               seed of the game's random numbers
          --uncapped             no frame cap (for measuring)
          --debug                start with the collider and navigation view on
          --frame-graph          start with the frame-time graph by phase shown (F4)
          --render-scale S       draw the 3D view at S x the window's size, 0.25 to 1 (default 1)
          --raster-threads N     with the software GL driver, draw on N threads, 1 to 32 (default: the driver's)
          --pilot                the character plays the stage by itself
          --debug-end portal|death   end each stage early through the portal or a death
          --debug-end-after SECONDS  how long after a stage starts --debug-end acts (default 3)
          --chronometer          a stopwatch readout across the top, started at launch
          --content-url URL      the content server for the later levels (also QUARRY_RUSH_CONTENT_URL)
          --offline              play as without network: the later levels cannot be fetched
          --no-sound             open no audio device and render no sounds
          --record FILE          write the seed, the flags, the save and every frame's input there
          --replay FILE          play a recording back and print the hash of its end state
          --headless             no window: a --replay, or --frames N fixed steps
          --help                 print this and exit
        """;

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
    /// <summary>Debug aid: end every stage early, "portal" (the boss dies beside the character) or "death".</summary>
    public string? DebugEnd { get; private set; }
    /// <summary>Real seconds after a stage has started before <see cref="DebugEnd"/> acts.</summary>
    public float DebugEndAfter { get; private set; } = 3f;
    /// <summary>Let the game play itself (the fight pilot), to watch a stage from its first wave to its boss.</summary>
    public bool Pilot { get; private set; }
    /// <summary>With --screenshot, also write a numbered screenshot every this many frames (0 = only the last).</summary>
    public int ShotEvery { get; private set; }
    /// <summary>Start with the frame-time graph shown (F4 toggles it).</summary>
    public bool FrameGraph { get; private set; }
    /// <summary>The share of the window's size the 3D view is drawn at (1 = full; down to 0.25 on a slow machine).</summary>
    public float RenderScale { get; private set; } = 1f;
    /// <summary>
    /// Threads the software GL driver (llvmpipe) draws with, or 0 for the driver's own choice (one per
    /// processor). Every thread must run once per frame, so on a busy machine fewer give steadier
    /// frames at some cost in frame rate. A hardware driver ignores it.
    /// </summary>
    public int RasterThreads { get; private set; }
    public const int MaxRasterThreads = 32;
    /// <summary>Open no audio device and render no sounds: the game runs silent (and starts without that work).</summary>
    public bool NoSound { get; private set; }
    /// <summary>Show the stopwatch readout at the top of the window, started at launch, and log its time at each scene load.</summary>
    public bool Chronometer { get; private set; }
    /// <summary>True when --width or --height was given, which then wins over the window size the player left.</summary>
    public bool SizeGiven { get; private set; }
    /// <summary>--help was given: print <see cref="Usage"/> and run nothing.</summary>
    public bool ShowHelp { get; private set; }
    /// <summary>What is wrong with the flags, or null when they can be used as given.</summary>
    public string? Error { get; private set; }
    /// <summary>Write the seed, the settings and every frame's input here, to play the run back later.</summary>
    public string? RecordPath { get; private set; }
    /// <summary>Play a recorded run back (in the window, or headless with --headless) and print its end state's hash.</summary>
    public string? ReplayPath { get; private set; }
    /// <summary>Run without a window: a replay, or --frames N fixed steps.</summary>
    public bool Headless { get; private set; }
    /// <summary>The flags as given.</summary>
    public IReadOnlyList<string> Raw { get; private set; } = [];

    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions { Raw = args };
        for (int i = 0; i < args.Count && o.Error == null; i++)
        {
            string flag = args[i];
            switch (flag)
            {
                case "--fixed-step": o.FixedStep = true; continue;
                case "--uncapped": o.Uncapped = true; continue;
                case "--debug": o.DebugView = true; continue;
                case "--pilot": o.Pilot = true; continue;
                case "--chronometer": o.Chronometer = true; continue;
                case "--offline": o.Offline = true; continue;
                case "--headless": o.Headless = true; continue;
                case "--help" or "-h": o.ShowHelp = true; continue;
                case "--no-sound": o.NoSound = true; continue;
                case "--frame-graph": o.FrameGraph = true; continue;
            }
            if (!TakesValue(flag))
            {
                o.Error = $"unknown flag '{flag}'";
                break;
            }
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                o.Error = $"{flag} needs a value";
                break;
            }
            o.Error = o.Take(flag, args[++i]);
        }
        return o;
    }

    private static bool TakesValue(string flag) => flag is "--width" or "--height" or "--frames" or "--screenshot" or "--scene"
        or DataFolder.Flag or "--seed" or "--content-url" or "--debug-end" or "--debug-end-after" or "--shot-every" or "--render-scale"
        or "--record" or "--replay" or "--raster-threads";

    /// <summary>Sets one flag from its value; what is wrong with the value, or null.</summary>
    private string? Take(string flag, string value)
    {
        switch (flag)
        {
            case "--width": SizeGiven = true; return WholeNumber(flag, value, MinSize, MaxSize, v => Width = v);
            case "--height": SizeGiven = true; return WholeNumber(flag, value, MinSize, MaxSize, v => Height = v);
            case "--frames": return WholeNumber(flag, value, 0, int.MaxValue, v => Frames = v);
            case "--shot-every": return WholeNumber(flag, value, 0, int.MaxValue, v => ShotEvery = v);
            case "--raster-threads": return WholeNumber(flag, value, 1, MaxRasterThreads, v => RasterThreads = v);
            case "--seed": return WholeNumber(flag, value, int.MinValue, int.MaxValue, v => Seed = v);
            case "--scene": return Text(flag, value, v => Scene = v);
            case "--content-url":
                if (!WebRequest.IsWebAddress(value.Trim())) return $"--content-url takes an http or https address, not '{value}'";
                ContentUrl = value;
                return null;
            // The data folder is read before the world exists (see DataFolder); here it is only checked.
            case DataFolder.Flag: return Text(flag, value, _ => { });
            case "--screenshot": return Text(flag, value, v => ScreenshotPath = Path.GetFullPath(v));
            case "--render-scale":
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float scale) || !float.IsFinite(scale)
                    || scale < ScreenState.MinRenderScale || scale > 1f)
                    return $"--render-scale takes a number from {ScreenState.MinRenderScale.ToString(CultureInfo.InvariantCulture)} to 1, not '{value}'";
                RenderScale = scale;
                return null;
            case "--record": return Text(flag, value, v => RecordPath = Path.GetFullPath(v));
            case "--replay": return Text(flag, value, v => ReplayPath = Path.GetFullPath(v));
            case "--debug-end":
                if (value is not ("portal" or "death")) return $"--debug-end takes portal or death, not '{value}'";
                DebugEnd = value;
                return null;
            default:
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || !float.IsFinite(seconds) || seconds < 0f)
                    return $"--debug-end-after takes a number of seconds of 0 or more, not '{value}'";
                DebugEndAfter = seconds;
                return null;
        }
    }

    private static string? WholeNumber(string flag, string value, int min, int max, Action<int> set)
    {
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) || v < min || v > max)
        {
            string range = min == int.MinValue ? "a whole number" : max == int.MaxValue
                ? $"a whole number of {min} or more"
                : $"a whole number from {min} to {max}";
            return $"{flag} takes {range}, not '{value}'";
        }
        set(v);
        return null;
    }

    private static string? Text(string flag, string value, Action<string> set)
    {
        if (string.IsNullOrWhiteSpace(value)) return $"{flag} needs a non-empty value";
        set(value);
        return null;
    }

    // Flags that say how a run is shown, measured, kept or fetched, not what is played: a recording leaves them out.
    private static readonly HashSet<string> PresentationFlags = new(StringComparer.Ordinal) { "--fixed-step", "--uncapped", "--headless", "--debug", "--chronometer", "--help", "-h" };
    private static readonly HashSet<string> PresentationFlagsWithValue = new(StringComparer.Ordinal)
    {
        "--record", "--replay", DataFolder.Flag, "--frames", "--screenshot", "--shot-every", "--seed", "--content-url", "--raster-threads",
    };

    /// <summary>
    /// The flags that shape the game itself (scene, pilot, debug ends, window size, offline), as a
    /// recording keeps them; the seed is kept on its own.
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
}
