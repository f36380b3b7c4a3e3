using Platform;

namespace Desktop.Host;

/// <summary>Starts the game in a window with the given command-line flags; returns the exit code.</summary>
public static class DesktopApp
{
    public static int Run(IReadOnlyList<string> args) => Run(args, null);

    /// <summary>As <see cref="Run(IReadOnlyList{string})"/>, with more scenes (tools and benchmarks) registered after the game's.</summary>
    public static int Run(IReadOnlyList<string> args, Action<World>? registerMoreScenes)
    {
        var options = DesktopOptions.Parse(args);
        var world = new World(options.Seed, DataFolder.Resolve(args));
        Directory.CreateDirectory(world.App.PersistentDataPath);
        Log.OpenFile(Path.Combine(world.App.PersistentDataPath, "log.txt"));
        Log.Message($"Quarry Rush {world.App.Version}, data folder {world.App.PersistentDataPath}");
        IAsyncDisposable? contentServer = null;
        try
        {
            contentServer = RemoteContentSource.Configure(options, world);
            DesktopPlatform.InstallSdks(world, new GamepadRumble());
            SceneCatalog.RegisterAll(world);
            registerMoreScenes?.Invoke(world);
            if (options.DebugEnd != null) world.AddSystem(FramePhase.Input, new Debug.RunEndShortcut(options.DebugEnd, options.DebugEndAfter));
            if (options.Pilot) FightPilot.Install(world);
            if (options.Chronometer) StartChronometer(world);
            string start = SceneCatalog.StartScene(world, options.Scene);
            using var host = new DesktopHost(options, world);
            host.Run(start);
            Log.Message($"Closed after {host.FramesRun} frames.");
        }
        finally
        {
            // Work still waiting (saves in their window) finishes before the process ends.
            world.App.Close();
            contentServer?.DisposeAsync().AsTask().GetAwaiter().GetResult();
            Log.CloseFile();
        }
        return 0;
    }

    private static void StartChronometer(World world)
    {
        corvel.GameToolkit.ChronometerSettingsData.instance.displayInGame = true;
        corvel.GameToolkit.ChronometerGUIText.Install(world);
        corvel.GameToolkit.Chronometer.Restart();
        world.Scenes.SceneLoaded += static scene => Log.Message($"Chronometer:{corvel.GameToolkit.Chronometer.GetTime()} at \"{scene.Name}\" loaded.");
    }
}
