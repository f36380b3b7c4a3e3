using Platform;

namespace Desktop.Host;

/// <summary>
/// Starts the game in a window with the given command-line flags; returns the exit code: 0 after a
/// normal close, 1 when the game cannot start (the message says why), 2 for flags it cannot use.
/// </summary>
public static class DesktopApp
{
    public const int CannotStart = 1;
    public const int BadFlags = 2;

    public static int Run(IReadOnlyList<string> args) => Run(args, null);

    /// <summary>As <see cref="Run(IReadOnlyList{string})"/>, with more scenes (tools and benchmarks) registered after the game's.</summary>
    public static int Run(IReadOnlyList<string> args, Action<World>? registerMoreScenes)
    {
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
        var world = new World(options.Seed, DataFolder.Resolve(args));
        GameStartup startup;
        try
        {
            startup = GameStartup.Begin(world);
        }
        catch (GameStartupException e)
        {
            Console.Error.WriteLine($"Quarry Rush cannot start: {e.Message}");
            Log.CloseFile();
            return CannotStart;
        }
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
            if (!host.Run(start))
            {
                Console.Error.WriteLine(DesktopHost.NoDisplayMessage);
                Log.Error(DesktopHost.NoDisplayMessage);
                return CannotStart;
            }
            Log.Message($"Closed after {host.FramesRun} frames.");
        }
        finally
        {
            contentServer?.DisposeAsync().AsTask().GetAwaiter().GetResult();
            Log.CloseFile();
            startup.Dispose();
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
