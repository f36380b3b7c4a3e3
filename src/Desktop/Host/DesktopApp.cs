using Desktop.Audio;
using Platform;
using Platform.Audio;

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
            if (options.NoSound) Log.Message("Sound is off (--no-sound).");
            else InstallSound(world);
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
            // Work still waiting (saves in their window) finishes before the process ends.
            world.App.Close();
            world.TryService<AudioMixer>()?.Dispose();
            contentServer?.DisposeAsync().AsTask().GetAwaiter().GetResult();
            Log.CloseFile();
            startup.Dispose();
        }
        return 0;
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
