using Platform;

namespace Desktop.Host;

/// <summary>Starts the game in a window (or headless) with the given command-line flags; returns the exit code.</summary>
public static class DesktopApp
{
    /// <summary>The line a recording or a replay ends with: "End state HASH after N frames".</summary>
    public const string EndStatePrefix = "End state ";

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
        if (options.Headless && options.ReplayPath == null && options.Frames <= 0)
        {
            Console.Error.WriteLine("--headless plays a --replay FILE or --frames N fixed steps.");
            return 2;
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
                Console.Error.WriteLine($"The replay {options.ReplayPath} cannot be played: {e.Message}");
                return 2;
            }
            // The recorded flags shape the game; this run's own only say how it is shown.
            var played = new List<string>(replay.Header.Settings);
            if (options.Headless) played.Add("--headless");
            if (options.ScreenshotPath != null) played.AddRange(["--screenshot", options.ScreenshotPath]);
            options = DesktopOptions.Parse(played);
            seed = replay.Header.Seed;
            // A replay starts from the recorded save, in a folder of its own: the player's save is never touched.
            scratch = Directory.CreateTempSubdirectory("quarry-rush-replay-").FullName;
            dataFolder = scratch;
            if (replay.Header.SaveText != null) File.WriteAllText(Path.Combine(scratch, SaveManager.FileName), replay.Header.SaveText);
        }

        var world = new World(seed, dataFolder);
        Directory.CreateDirectory(world.App.PersistentDataPath);
        Log.OpenFile(Path.Combine(world.App.PersistentDataPath, "log.txt"));
        Log.Message($"Quarry Rush {world.App.Version}, data folder {world.App.PersistentDataPath}, seed {seed}");
        ReplayWriter? recorder = null;
        try
        {
            if (options.RecordPath != null) recorder = StartRecording(options, seed, world.App.PersistentDataPath);
            DesktopPlatform.InstallSdks(world);
            SceneCatalog.RegisterAll(world);
            registerMoreScenes?.Invoke(world);
            if (options.DebugEnd != null) world.AddSystem(FramePhase.Input, new Debug.RunEndShortcut(options.DebugEnd, options.DebugEndAfter));
            if (options.Pilot) FightPilot.Install(world);
            string start = SceneCatalog.StartScene(world, options.Scene);
            int frames;
            if (options.Headless)
            {
                frames = HeadlessRun.Run(world, start, options, replay, recorder);
            }
            else
            {
                using var host = new DesktopHost(options, world, replay, recorder);
                host.Run(start);
                frames = host.FramesRun;
            }
            Log.Message($"Closed after {frames} frames.");
            if (replay != null || recorder != null)
            {
                endState = EndStateHash.Text(world);
                string line = $"{EndStatePrefix}{endState} after {frames} frames";
                // The log echoes to the console, where scripts and tests read the line.
                Log.Message(line);
            }
        }
        finally
        {
            recorder?.Dispose();
            replay?.Dispose();
            Log.CloseFile();
            if (scratch != null) DeleteQuietly(scratch);
        }
        return 0;
    }

    private static ReplayWriter StartRecording(DesktopOptions options, int seed, string dataFolder)
    {
        string savePath = Path.Combine(dataFolder, SaveManager.FileName);
        string? save = File.Exists(savePath) ? File.ReadAllText(savePath) : null;
        Log.Message($"Recording to {options.RecordPath}");
        return new ReplayWriter(options.RecordPath!, new ReplayHeader(seed, options.GameSettings(), save));
    }

    private static void DeleteQuietly(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
