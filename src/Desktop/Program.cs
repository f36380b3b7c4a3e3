/*
 * Starts the desktop game: the options shape the world, whose data folder holds the log, and the
 * host then runs the chosen scene until Run returns.
 */
using Desktop.Host;
using Platform;

namespace Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args);
        var world = new World(options.Seed, DataFolder.Resolve(args));
        // Does nothing when the folder exists; it comes first because the log file goes inside.
        Directory.CreateDirectory(world.App.PersistentDataPath);
        Log.OpenFile(Path.Combine(world.App.PersistentDataPath, "log.txt"));
        Log.Message($"Quarry Rush {world.App.Version}, data folder {world.App.PersistentDataPath}");

        SceneCatalog.RegisterAll(world);
        string start = SceneCatalog.StartScene(world, options.Scene);
        using var host = new DesktopHost(options, world);
        host.Run(start);
        Log.Message($"Closed after {host.FramesRun} frames.");
        Log.CloseFile();
        return 0;
    }
}
