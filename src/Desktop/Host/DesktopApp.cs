using Desktop.Audio;
using Platform;
using Platform.Audio;

namespace Desktop.Host;

/// <summary>
/// Starts the game in a window (or headless) with the given command-line flags; returns the exit
/// code: 0 after a normal close, 1 when the game cannot start (the message says why), 2 for flags
/// it cannot use or a replay it cannot read.
/// </summary>
public static class DesktopApp
{
    public const int CannotStart = 1;
    public const int BadFlags = 2;
    /// <summary>The line a recording or a replay ends with: "End state HASH after N frames".</summary>
    public const string EndStatePrefix = "End state ";

    /// <summary>The data folder's files that shape a run (the save and the key bindings), carried by a recording.</summary>
    public static readonly string[] RecordedFiles = [SaveManager.FileName, DesktopPreferences.FileName];

    public static int Run(IReadOnlyList<string> args) => Run(args, null);

    /// <summary>As <see cref="Run(IReadOnlyList{string})"/>, with more scenes (tools and benchmarks) registered after the game's.</summary>
    public static int Run(IReadOnlyList<string> args, Action<World>? registerMoreScenes) => Play(args, registerMoreScenes, out _);

    /// <summary>
    /// As <see cref="Run(IReadOnlyList{string}, Action{World})"/>; <paramref name="endState"/> is the end
    /// state's hash when the run was recorded or replayed, else null.
    /// </summary>
    public static int Play(IReadOnlyList<string> args, Action<World>? registerMoreScenes, out string? endState)
    {
        endState = null;
        var options = DesktopOptions.Parse(args);
        if (options.Error != null)
        {
            Console.Error.WriteLine($"Quarry Rush: {options.Error}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return BadFlags;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        if (options.Headless && options.ReplayPath == null && options.Frames <= 0)
        {
            Console.Error.WriteLine("Quarry Rush: --headless plays a --replay FILE or --frames N fixed steps.");
            return BadFlags;
        }
        ReplayReader? replay = null;
        string? scratch = null;
        string dataFolder = DataFolder.Resolve(args);
        int seed = options.Seed;
        if (options.ReplayPath != null)
        {
            try
            {
                replay = new ReplayReader(options.ReplayPath);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Quarry Rush: the replay {options.ReplayPath} cannot be played: {e.Message}");
                return BadFlags;
            }
            // The recorded flags shape the game; this run's own only say how it is shown.
            var played = new List<string>(replay.Header.Settings);
            if (options.Headless) played.Add("--headless");
            if (options.Uncapped) played.Add("--uncapped");
            if (options.ScreenshotPath != null) played.AddRange(["--screenshot", options.ScreenshotPath]);
            options = DesktopOptions.Parse(played);
            seed = replay.Header.Seed;
            // A replay starts from the recorded save, in a folder of its own: the player's save is never touched.
            scratch = Directory.CreateTempSubdirectory("quarry-rush-replay-").FullName;
            dataFolder = scratch;
            // Only the files a recording carries, by their own names: a replay names no other path.
            foreach (var (name, text) in replay.Header.Files)
            {
                if (Array.IndexOf(RecordedFiles, name) >= 0) File.WriteAllText(Path.Combine(scratch, name), text);
            }
        }
        // The save as it stands before the game loads (and perhaps rewrites) it is where a recording starts.
        var recordedFiles = options.RecordPath != null ? ReadRecordedFiles(dataFolder) : [];

        var world = new World(seed, dataFolder);
        GameStartup startup;
        try
        {
            startup = GameStartup.Begin(world);
        }
        catch (GameStartupException e)
        {
            Console.Error.WriteLine($"Quarry Rush cannot start: {e.Message}");
            Log.CloseFile();
            replay?.Dispose();
            if (scratch != null) DeleteQuietly(scratch);
            return CannotStart;
        }
        IAsyncDisposable? contentServer = null;
        ReplayWriter? recorder = null;
        try
        {
            Log.Message($"Seed {seed}");
            if (options.RecordPath != null)
            {
                Log.Message($"Recording to {options.RecordPath}");
                try
                {
                    recorder = new ReplayWriter(options.RecordPath, new ReplayHeader(seed, options.GameSettings(), recordedFiles));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Console.Error.WriteLine($"Quarry Rush: cannot record to {options.RecordPath}: {e.Message}");
                    return BadFlags;
                }
            }
            contentServer = RemoteContentSource.Configure(options, world);
            DesktopPlatform.InstallSdks(world, new GamepadRumble());
            // Headless runs open no audio device either; the mixer keeps its own random numbers, so
            // sound on or off plays the same game.
            if (options.NoSound || options.Headless) Log.Message(options.Headless ? "Sound is off (--headless)." : "Sound is off (--no-sound).");
            else InstallSound(world);
            SceneCatalog.RegisterAll(world);
            registerMoreScenes?.Invoke(world);
            if (options.DebugEnd != null) world.AddSystem(FramePhase.Input, new Debug.RunEndShortcut(options.DebugEnd, options.DebugEndAfter));
            if (options.Pilot) FightPilot.Install(world);
            if (options.Chronometer) StartChronometer(world);
            string start = SceneCatalog.StartScene(world, options.Scene);
            int frames;
            if (options.Headless)
            {
                frames = HeadlessRun.Run(world, start, options, replay, recorder);
            }
            else
            {
                // While the window opens and the first scene loads, not when a path is first taken mid-fight.
                CodeWarmUp.Start([typeof(World).Assembly, typeof(GameStartup).Assembly, typeof(DesktopApp).Assembly, typeof(Raylib_cs.Raylib).Assembly], Log.Message);
                using var host = new DesktopHost(options, world, replay, recorder);
                if (!host.Run(start))
                {
                    Console.Error.WriteLine(DesktopHost.NoDisplayMessage);
                    Log.Error(DesktopHost.NoDisplayMessage);
                    return CannotStart;
                }
                frames = host.FramesRun;
            }
            Log.Message($"Closed after {frames} frames.");
            if (replay != null || recorder != null)
            {
                endState = EndStateHash.Text(world);
                // The log echoes to the console, where scripts and tests read the line.
                Log.Message($"{EndStatePrefix}{endState} after {frames} frames");
            }
        }
        finally
        {
            // Work still waiting (saves in their window) finishes before the process ends.
            world.App.Close();
            recorder?.Dispose();
            replay?.Dispose();
            world.TryService<AudioMixer>()?.Dispose();
            contentServer?.DisposeAsync().AsTask().GetAwaiter().GetResult();
            Log.CloseFile();
            startup.Dispose();
            if (scratch != null) DeleteQuietly(scratch);
        }
        return 0;
    }

    private static List<KeyValuePair<string, string>> ReadRecordedFiles(string dataFolder)
    {
        var files = new List<KeyValuePair<string, string>>();
        foreach (string name in RecordedFiles)
        {
            string path = Path.Combine(dataFolder, name);
            try
            {
                if (File.Exists(path)) files.Add(new(name, File.ReadAllText(path)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"{path} could not be read for the recording: {e.Message}");
            }
        }
        return files;
    }

    private static void DeleteQuietly(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    // What the sound adds to the start: opening the device and setting up the mixer; the sounds
    // themselves render in the background.
    private static void InstallSound(World world)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var mixer = GameAudio.Install(world, RaylibAudioBackend.Open());
        world.AddSystem(FramePhase.Input, new WindowFocusAudio(mixer));
        world.AddSystem(FramePhase.Input, new MuteKey());
        Log.Message(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Sound set up in {clock.Elapsed.TotalMilliseconds:F0} ms; its sounds render in the background."));
    }

    private static void StartChronometer(World world)
    {
        corvel.GameToolkit.ChronometerSettingsData.instance.displayInGame = true;
        corvel.GameToolkit.ChronometerGUIText.Install(world);
        corvel.GameToolkit.Chronometer.Restart();
        world.Scenes.SceneLoaded += static scene => Log.Message($"Chronometer:{corvel.GameToolkit.Chronometer.GetTime()} at \"{scene.Name}\" loaded.");
    }
}
