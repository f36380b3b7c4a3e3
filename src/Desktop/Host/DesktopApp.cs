using Desktop.Audio;
using Platform;
using Platform.Audio;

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
            if (options.NoSound) Log.Message("Sound is off (--no-sound).");
            else InstallSound(world);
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
            world.TryService<AudioMixer>()?.Dispose();
            contentServer?.DisposeAsync().AsTask().GetAwaiter().GetResult();
            Log.CloseFile();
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
