namespace Platform;

/// <summary>
/// A node of the scene: a name, tag and layer, a transform, components, and an active flag whose
/// effect cascades down the hierarchy.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    public SceneObject(string name = "SceneObject", Transform? parent = null)
        : this(World.Current, name, parent) { }

    public SceneObject(World world, string name, Transform? parent = null)
    {
        World = world;
        Name = name;
        Transform = CreateTransform();
        Scene = world.Scenes.ActiveScene;
        world.Register(this);
        if (parent != null) Transform.SetParent(parent, false);
        _activeInHierarchy = ComputeActiveInHierarchy();
    }

    /// <summary>Creates an object whose transform is a <typeparamref name="TTransform"/> (used by interface rectangles).</summary>
    public static SceneObject WithTransform<TTransform>(string name, Transform? parent, Func<SceneObject, TTransform> factory)
        where TTransform : Transform
    {
        _pendingTransformFactory = factory;
        try { return new SceneObject(name, parent); }
        finally { _pendingTransformFactory = null; }
    }

    [ThreadStatic] private static Func<SceneObject, Transform>? _pendingTransformFactory;

    private Transform CreateTransform() => _pendingTransformFactory?.Invoke(this) ?? new Transform(this);

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    private int _layer;

    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            // Colliders keep their object's layer for the physics, so they hear of a change at once
            // instead of every step reading every object's layer to find the rare one that changed.
            for (int i = 0; i < _components.Count; i++)
            {
                if (_components[i] is Physics.Collider collider) collider.NoteLayerChanged();
            }
        }
    }
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }

    /// <summary>Creation order within the world; components follow it when dispatched.</summary>
    public long Id { get; internal set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public bool IsDestroyed { get; private set; }
    internal bool DestroyQueued { get; set; }
    public bool IsAlive => !IsDestroyed && !DestroyQueued;

    public bool CompareTag(string tag) => Tag == tag;

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value) return;
        bool was = _activeInHierarchy;
        _activeSelf = value;
        RefreshActivation(was);
    }

    /// <summary>Keeps this root object (and its children) when another scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        var root = this;
        while (root.Transform.Parent != null) root = root.Transform.Parent.SceneObject;
        root.SetSceneRecursive(World.Scenes.PersistentScene);
    }

    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.SceneObject.SetSceneRecursive(scene);
    }

    internal void OnParentChanged()
    {
        var parent = Transform.Parent;
        if (parent != null && parent.SceneObject.Scene != Scene) SetSceneRecursive(parent.SceneObject.Scene);
    }

    private bool ComputeActiveInHierarchy() =>
        _activeSelf && !IsDestroyed && (Transform.Parent == null || Transform.Parent.SceneObject._activeInHierarchy);

    /// <summary>Re-evaluates the cascade after a flag or parent change and raises enable/disable calls.</summary>
    internal void RefreshActivation(bool wasActiveInHierarchy)
    {
        bool now = ComputeActiveInHierarchy();
        if (now == wasActiveInHierarchy && now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        if (now)
        {
            for (int i = 0; i < _components.Count; i++) _components[i].HandleActivated();
        }
        else
        {
            for (int i = 0; i < _components.Count; i++) _components[i].HandleDeactivated();
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            child.RefreshActivation(child._activeInHierarchy);
        }
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        var component = (Component)(Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"Cannot create {type.Name}"));
        Attach(component);
        return component;
    }

    private void Attach(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        component.Bind(this);
        _components.Add(component);
        World.RegisterComponent(component);
        CountListener(component.ContactCalls, 1);
        if (_activeInHierarchy) component.HandleActivated();
    }

    internal void RemoveComponent(Component component)
    {
        if (_components.Remove(component)) CountListener(component.ContactCalls, -1);
    }

    private void CountListener(Physics.ContactCalls calls, int change)
    {
        if ((calls & Physics.ContactCalls.TriggerEnter) != 0) _triggerEnterListeners += change;
        if ((calls & Physics.ContactCalls.TriggerExit) != 0) _triggerExitListeners += change;
        if ((calls & Physics.ContactCalls.CollisionEnter) != 0) _collisionListeners += change;
    }

    private int _triggerEnterListeners;
    private int _triggerExitListeners;
    private int _collisionListeners;

    /// <summary>
    /// How many of the components take calls of a kind. Most objects a crowd's contacts touch
    /// (enemies, rocks, walls) take none, and a shot that passes through the crowd takes the entries
    /// but not the exits, so the physics passes those by without visiting each component.
    /// </summary>
    internal int ContactListeners(Physics.ContactCalls kind) => kind switch
    {
        Physics.ContactCalls.TriggerEnter => _triggerEnterListeners,
        Physics.ContactCalls.TriggerExit => _triggerExitListeners,
        _ => _collisionListeners,
    };

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Searches this object, then its descendants depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(results);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Searches this object, then its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var so = t.SceneObject;
            if (!includeInactive && !so._activeInHierarchy) continue;
            var found = so.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Destroys the object and its children at the end of the current frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.DestroyQueued) return;
        obj.World.QueueDestroy(obj);
    }

    /// <summary>Destroys the object after <paramref name="delay"/> game seconds.</summary>
    public static void Destroy(SceneObject? obj, float delay)
    {
        if (obj == null) return;
        if (delay <= 0f) { Destroy(obj); return; }
        obj.World.Scheduler.After(delay, false, () => Destroy(obj));
    }

    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        component.SceneObject.World.QueueDestroy(component);
    }

    /// <summary>Runs the destruction now: disable and destroy calls for this subtree, leaves first are not required.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        var children = Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) children[i].SceneObject.DestroyNow();
        if (_activeInHierarchy)
        {
            _activeInHierarchy = false;
            for (int i = 0; i < _components.Count; i++) _components[i].HandleDeactivated();
        }
        for (int i = 0; i < _components.Count; i++) _components[i].HandleDestroyed();
        IsDestroyed = true;
        Transform.OwnerDestroyed = true;
        Transform.Parent?.SceneObject.DetachChild(Transform);
        World.Unregister(this);
    }

    private void DetachChild(Transform child)
    {
        if (child.Parent == Transform) child.DetachFromParent();
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.Current.FindObjectOfType<T>(includeInactive);
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => World.Current.FindObjectsOfType<T>(includeInactive);
    public static SceneObject? Find(string name) => World.Current.FindByName(name);

    public override string ToString() => Name;
}
