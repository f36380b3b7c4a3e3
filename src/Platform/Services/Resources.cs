namespace Platform;

/// <summary>
/// Named data assets shipped with the game: <c>{ContentRoot}/{name}.json</c>, read on first ask and
/// kept for the life of the process. A missing or unreadable asset yields null and is retried on the
/// next ask.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<(string, Type), object> Cache = new();
    private static readonly object Gate = new();
    private static string _contentRoot = Path.Combine(AppContext.BaseDirectory, "content");

    public static string ContentRoot
    {
        get => _contentRoot;
        set
        {
            lock (Gate)
            {
                _contentRoot = value;
                Cache.Clear();
            }
        }
    }

    public static T? Load<T>(string name) where T : class
    {
        lock (Gate)
        {
            if (Cache.TryGetValue((name, typeof(T)), out var cached)) return (T)cached;
        }
        T? loaded = Read<T>(name);
        if (loaded == null) return null;
        lock (Gate) Cache[(name, typeof(T))] = loaded;
        return loaded;
    }

    /// <summary>
    /// Reads a fresh copy of the asset every call, bypassing the cache: for owners that keep their
    /// own instance (one per world) and change it at run time.
    /// </summary>
    public static T? Read<T>(string name) where T : class
    {
        string? path = PathOf(name);
        if (path == null || !File.Exists(path))
        {
            Log.Error($"Resource '{name}' not found.");
            return null;
        }
        T? loaded;
        try
        {
            loaded = Json.FromJson<T>(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException or UnauthorizedAccessException)
        {
            Log.Error($"Resource '{name}' could not be read: {e.Message}");
            return null;
        }
        return loaded;
    }

    /// <summary>Drops cached assets so the next load reads the files again (tests, content reloads).</summary>
    public static void Unload()
    {
        lock (Gate) Cache.Clear();
    }

    /// <summary>The file of a resource name, or null when the name would leave the content folder.</summary>
    public static string? PathOf(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        string root = Path.GetFullPath(ContentRoot);
        string full = Path.GetFullPath(Path.Combine(root, name + ".json"));
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
