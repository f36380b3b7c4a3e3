namespace Platform;

/// <summary>
/// Scenes by name. A load is asynchronous: it is queued and carried out at the start of the next
/// frame, where every object not kept across loads is destroyed (roots in creation order) and the
/// scene's builder creates the new content.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private SceneLoadOperation? _pending;

    internal SceneManager(World world)
    {
        _world = world;
        ActiveScene = new Scene(world, "Untitled");
        PersistentScene = new Scene(world, "DontDestroyOnLoad");
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Raised before a load destroys the active scene (work the scene asked for can be finished first).</summary>
    public event Action<Scene>? SceneUnloading;

    /// <summary>Raised after a scene has been built and made active.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool Has(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> Names => _builders.Keys;

    public bool IsLoading => _pending != null;

    /// <summary>Queues a load of <paramref name="name"/>; a later request in the same frame replaces an earlier one.</summary>
    public SceneLoadOperation LoadAsync(string name)
    {
        var op = new SceneLoadOperation(name);
        if (_pending != null && !_pending.IsDone) _pending.Finish(failed: true);
        _pending = op;
        return op;
    }

    internal void ProcessPending()
    {
        var op = _pending;
        if (op == null) return;
        _pending = null;
        if (!_builders.TryGetValue(op.SceneName, out var builder))
        {
            Log.Error($"Scene '{op.SceneName}' couldn't be loaded because it has not been registered.");
            op.Finish(failed: true);
            return;
        }
        var old = ActiveScene;
        SceneUnloading?.Invoke(old);
        _world.DestroyScene(old);
        old.IsLoaded = false;
        ActiveScene = new Scene(_world, op.SceneName);
        builder(ActiveScene);
        op.Finish(failed: false);
        SceneLoaded?.Invoke(ActiveScene);
    }
}
