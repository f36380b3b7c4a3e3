using Platform;

/// <summary>
/// Everything a running game needs before its first scene, whatever that scene is: a data folder it
/// can use and holds alone, the log, the built-in content, and the player's save loaded once. What
/// cannot be mended at start ends the start with a message (<see cref="GameStartupException"/>);
/// a folder that cannot be written plays on with the notice that progress cannot be saved.
/// Disposing lets go of the data folder.
/// </summary>
public sealed class GameStartup : IDisposable
{
    public const string LogFileName = "log.txt";

    private DataFolderLock? _folderLock;

    private GameStartup(DataFolderLock folderLock) => _folderLock = folderLock;

    /// <summary>Prepares <paramref name="world"/> to play; throws <see cref="GameStartupException"/> with the message for the player when it cannot.</summary>
    public static GameStartup Begin(World world)
    {
        string folder = world.App.PersistentDataPath;
        world.MakeCurrent();
        if (File.Exists(folder)) throw new GameStartupException($"The data folder {folder} is a file; pass a folder with --data-dir.");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new GameStartupException($"The data folder {folder} cannot be made ({e.Message}); pass another with --data-dir.");
        }
        var folderLock = DataFolderLock.TryAcquire(folder)
            ?? throw new GameStartupException($"Another Quarry Rush is already running on the data folder {folder}; close it first, or pass another --data-dir.");
        var startup = new GameStartup(folderLock);
        try
        {
            Log.OpenFile(Path.Combine(folder, LogFileName));
            Log.Message($"Quarry Rush {world.App.Version}, data folder {folder}");
            string? broken = BuiltInContent.FindBroken(Resources.ContentRoot);
            if (broken != null) throw new GameStartupException(broken);
            SaveManager.LoadOnce();
            SaveNotice.Install();
            return startup;
        }
        catch
        {
            startup.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        _folderLock?.Dispose();
        _folderLock = null;
    }
}
