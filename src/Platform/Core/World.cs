using System.Numerics;

namespace Platform;

/// <summary>
/// One running game: clock, random numbers, scenes, objects, scheduler, input and the systems that
/// hook into the frame. Hosts own a world and call <see cref="Tick"/>; game code reaches the world it
/// runs in through <see cref="Current"/>.
///
/// Frame order: clock, input and interface events, pending scene switch, Start of components enabled
/// before this frame, Update, delayed calls and routines, animations, physics and agents, LateUpdate,
/// render, end-of-frame routines, deferred destruction.
/// </summary>
public sealed class World
{
    [ThreadStatic] private static World? _current;

    private readonly List<SceneObject> _objects = new();
    // Only the started, active components that override each call, in creation order: a frame walks
    // neither the thousand enemies' poses in the update pass, nor their controllers in the late one,
    // nor the pooled objects lying inactive.
    private readonly UpdateList _updaters = new(late: false);
    private readonly UpdateList _lateUpdaters = new(late: true);
    private readonly List<Component> _pendingStart = new();
    private readonly List<SceneObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly Dictionary<FramePhase, List<IFrameSystem>> _systems = new();
    private readonly Dictionary<Type, object> _services = new();
    private long _nextId;
    private bool _componentsRemoved;

    public World(int seed = 0, string? dataFolder = null)
    {
        Random = new Rng(seed);
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this);
        Input = new InputState();
        App = new ApplicationState(dataFolder ?? DataFolder.Resolve(null));
        foreach (FramePhase phase in Enum.GetValues<FramePhase>()) _systems[phase] = new List<IFrameSystem>();
        MakeCurrent();
    }

    /// <summary>The world the calling thread is running; set by hosts and whenever a world ticks.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world is running on this thread.");

    public static bool HasCurrent => _current != null;

    public void MakeCurrent() => _current = this;

    public GameClock Clock { get; } = new();
    public Rng Random { get; }
    public Scheduler Scheduler { get; }
    public SceneManager Scenes { get; }
    public InputState Input { get; }
    public ApplicationState App { get; }
    public ScreenState Screen { get; } = new();

    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>Counts transform changes in this world, so spatial caches can tell that nothing moved.</summary>
    internal int TransformChanges { get; set; }

    /// <summary>The transform whose world matrix was last inverted, its version then, and the inverse.</summary>
    internal Transform? LastInverted;
    internal int LastInvertedVersion;
    internal Matrix4x4 LastInverse;

    /// <summary>True while <see cref="Tick"/> runs; destruction requested then waits for the frame's end.</summary>
    public bool InFrame { get; private set; }

    public void AddSystem(FramePhase phase, IFrameSystem system) => _systems[phase].Add(system);
    public void RemoveSystem(FramePhase phase, IFrameSystem system) => _systems[phase].Remove(system);

    /// <summary>A per-world service, created on first ask.</summary>
    public T Service<T>(Func<World, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var made = create(this);
        _services[typeof(T)] = made;
        return made;
    }

    public T? TryService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void Tick(float rawDelta)
    {
        MakeCurrent();
        InFrame = true;
        Clock.Advance(rawDelta);
        Input.BeginFrame();
        RunSystems(FramePhase.Input);
        Scenes.ProcessPending();
        RunStarts();
        _updaters.Run();
        Scheduler.Tick();
        RunSystems(FramePhase.Animation);
        RunSystems(FramePhase.Physics);
        _lateUpdaters.Run();
        RunSystems(FramePhase.Render);
        Scheduler.RunEndOfFrame();
        InFrame = false;
        FlushDestroyed();
    }

    private void RunSystems(FramePhase phase)
    {
        var list = _systems[phase];
        for (int i = 0; i < list.Count; i++) list[i].Tick(this);
    }

    private void RunStarts()
    {
        int count = _pendingStart.Count;
        if (count == 0) return;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var c = _pendingStart[i];
            if (c.IsDestroyed || c.Started) continue;
            if (!c.IsActiveAndEnabled) { _pendingStart[kept++] = c; continue; }
            c.Started = true;
            c.QueuedForStart = false;
            JoinUpdates(c);
            c.RunStart();
        }
        // Components enabled during these Start calls were appended after count; they wait a frame.
        for (int i = count; i < _pendingStart.Count; i++) _pendingStart[kept++] = _pendingStart[i];
        _pendingStart.RemoveRange(kept, _pendingStart.Count - kept);
    }

    internal void Register(SceneObject obj)
    {
        obj.Id = _nextId++;
        _objects.Add(obj);
    }

    internal void Unregister(SceneObject obj)
    {
        _objects.Remove(obj);
        _componentsRemoved = true;
        Destructions++;
    }

    /// <summary>
    /// Counts destroyed objects and components, so per-frame systems holding references to many of
    /// them (tweens) need to look for destroyed ones only in frames after this number changed.
    /// </summary>
    internal long Destructions { get; private set; }

    internal void RegisterComponent(Component component)
    {
        component.Order = _nextId++;
        var info = ComponentTypeInfo.Of(component.GetType());
        component.TakesUpdate = info.Updates;
        component.TakesLateUpdate = info.LateUpdates;
        component.ContactCalls = info.ContactCalls;
    }

    internal void OnComponentEnabled(Component component)
    {
        if (component.Started) { JoinUpdates(component); return; }
        if (component.QueuedForStart) return;
        component.QueuedForStart = true;
        _pendingStart.Add(component);
    }

    internal void OnComponentDisabled(Component component)
    {
        if (component.TakesUpdate) _updaters.Remove(component);
        if (component.TakesLateUpdate) _lateUpdaters.Remove(component);
    }

    /// <summary>A component takes its frame calls from its Start on, while it stays active and enabled.</summary>
    private void JoinUpdates(Component component)
    {
        if (component.TakesUpdate) _updaters.Add(component);
        if (component.TakesLateUpdate) _lateUpdaters.Add(component);
    }

    internal int RootIndexOf(SceneObject obj)
    {
        int index = 0;
        foreach (var o in _objects)
        {
            if (o == obj) return index;
            if (o.Transform.Parent == null && o.Scene == obj.Scene) index++;
        }
        return -1;
    }

    internal void QueueDestroy(SceneObject obj)
    {
        obj.DestroyQueued = true;
        if (InFrame) _destroyObjects.Add(obj);
        else obj.DestroyNow();
    }

    internal void QueueDestroy(Component component)
    {
        component.DestroyQueued = true;
        if (InFrame) _destroyComponents.Add(component);
        else DestroyComponentNow(component);
    }

    private void DestroyComponentNow(Component component)
    {
        component.HandleDestroyed();
        component.SceneObject.RemoveComponent(component);
        _componentsRemoved = true;
        Destructions++;
    }

    /// <summary>Destroys everything queued so far (end of frame, or a scene switch).</summary>
    internal void FlushDestroyed()
    {
        while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
        {
            for (int i = 0; i < _destroyComponents.Count; i++) DestroyComponentNow(_destroyComponents[i]);
            _destroyComponents.Clear();
            for (int i = 0; i < _destroyObjects.Count; i++) _destroyObjects[i].DestroyNow();
            _destroyObjects.Clear();
        }
        if (_componentsRemoved)
        {
            _pendingStart.RemoveAll(c => c.IsDestroyed);
            _componentsRemoved = false;
        }
    }

    /// <summary>Destroys every object of a scene at once, roots in creation order.</summary>
    internal void DestroyScene(Scene scene)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var obj = _objects[i];
            if (obj.Scene != scene || obj.Transform.Parent != null || obj.IsDestroyed) continue;
            obj.DestroyNow();
            i = -1; // the list changed under us; scan again from the start
        }
        FlushDestroyed();
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var obj in _objects)
        {
            if (!obj.IsAlive || (!includeInactive && !obj.ActiveInHierarchy)) continue;
            var c = obj.GetComponent<T>();
            if (c != null && (includeInactive || c is not Component comp || comp.Enabled)) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var obj in _objects)
        {
            if (!obj.IsAlive || (!includeInactive && !obj.ActiveInHierarchy)) continue;
            obj.GetComponents(list);
        }
        return list;
    }

    public SceneObject? FindByName(string name)
    {
        foreach (var obj in _objects)
        {
            if (obj.IsAlive && obj.ActiveInHierarchy && obj.Name == name) return obj;
        }
        return null;
    }
}
