using System.Collections;
using Platform.Physics;

namespace Platform;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle: <see cref="Awake"/> when first active,
/// <see cref="OnEnable"/> on each activation, <see cref="Start"/> before the first frame update
/// (the frame after creation), <see cref="Update"/> and <see cref="LateUpdate"/> every frame while
/// active and enabled, <see cref="OnDisable"/> on deactivation and <see cref="OnDestroy"/> once.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;
    // An object keeps its transform for life; held here, per-frame code reaches it in one step.
    private Transform? _transform;
    private bool _enabled = true;
    private bool _awoken;
    private bool _isActiveAndEnabled;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => _transform ?? throw new InvalidOperationException("Component is not attached.");
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;
    public bool IsDestroyed { get; private set; }
    internal bool Started { get; set; }
    internal bool QueuedForStart { get; set; }
    internal bool DestroyQueued { get; set; }
    internal long Order { get; set; }
    /// <summary>Which of the world's frame calls this component's type takes.</summary>
    internal bool TakesUpdate, TakesLateUpdate;
    /// <summary>The trigger and collision calls this component's type takes.</summary>
    internal Physics.ContactCalls ContactCalls;
    /// <summary>Places in the world's update and late-update lists (kept by those lists).</summary>
    internal int UpdateSlot = -1, LateSlot = -1;
    /// <summary>The newest of this component's pending delayed calls; the scheduler links the rest from it.</summary>
    internal Scheduler.Call? FirstScheduledCall;

    /// <summary>True between OnEnable and OnDisable: the object is active in the hierarchy and this component is enabled.</summary>
    public bool IsActiveAndEnabled => _isActiveAndEnabled;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed) return;
            _enabled = value;
            if (!SceneObject.ActiveInHierarchy) return;
            if (value) Enable(); else Disable();
        }
    }

    internal void Bind(SceneObject owner)
    {
        _sceneObject = owner;
        _transform = owner.Transform;
    }

    internal void HandleActivated()
    {
        if (IsDestroyed) return;
        if (!_awoken)
        {
            _awoken = true;
            Awake();
            if (IsDestroyed || !SceneObject.ActiveInHierarchy) return;
        }
        if (_enabled && !_isActiveAndEnabled) Enable();
    }

    internal void HandleDeactivated()
    {
        // Routines end with the object's activity; delayed calls outlive it.
        SceneObject.World.Scheduler.StopRoutines(this);
        if (_isActiveAndEnabled) Disable();
    }

    private void Enable()
    {
        _isActiveAndEnabled = true;
        SceneObject.World.OnComponentEnabled(this);
        OnEnable();
    }

    private void Disable()
    {
        _isActiveAndEnabled = false;
        SceneObject.World.OnComponentDisabled(this);
        OnDisable();
    }

    internal void HandleDestroyed()
    {
        if (IsDestroyed) return;
        if (_isActiveAndEnabled) Disable();
        IsDestroyed = true;
        SceneObject.World.Scheduler.StopRoutines(this);
        SceneObject.World.Scheduler.CancelAll(this);
        if (_awoken) OnDestroy();
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();

    // ---- component lookup shortcuts ----
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    // ---- delayed calls by method name ----

    /// <summary>
    /// Looks up ahead a method this component will call by name, from its constructor or when its
    /// scene starts: the lookup is made once per type, and otherwise falls on the frame of the first call.
    /// </summary>
    protected void PrepareInvoke(string methodName) => Scheduler.Prepare(GetType(), methodName);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="delay"/> game seconds.</summary>
    public void Invoke(string methodName, float delay) =>
        SceneObject.World.Scheduler.Schedule(this, methodName, delay, -1f, realtime: false);

    /// <summary>Calls the method after <paramref name="delay"/>, then every <paramref name="interval"/> game seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float interval) =>
        SceneObject.World.Scheduler.Schedule(this, methodName, delay, interval, realtime: false);

    /// <summary>Like <see cref="Invoke"/> but counted in real seconds, so it runs while the game is paused.</summary>
    public void InvokeRealtime(string methodName, float delay) =>
        SceneObject.World.Scheduler.Schedule(this, methodName, delay, -1f, realtime: true);

    public void CancelInvoke(string methodName) => SceneObject.World.Scheduler.Cancel(this, methodName);
    public void CancelInvoke() => SceneObject.World.Scheduler.CancelAll(this);
    public bool IsInvoking(string methodName) => SceneObject.World.Scheduler.IsScheduled(this, methodName);

    // ---- routines ----

    /// <summary>Starts an iterator routine owned by this component; it stops when the object deactivates.</summary>
    public Routine? StartRoutine(IEnumerator routine)
    {
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            Log.Error($"Routine not started: '{Name}' is inactive.");
            return null;
        }
        return SceneObject.World.Scheduler.StartRoutine(this, routine);
    }

    /// <summary>
    /// Starts a routine as <see cref="StartRoutine"/> does, without a handle: for routines run again
    /// and again (a weapon's bursts and reloads), whose records the scheduler reuses. False when the
    /// object is inactive and nothing started.
    /// </summary>
    public bool RunRoutine(IEnumerator routine)
    {
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            Log.Error($"Routine not started: '{Name}' is inactive.");
            return false;
        }
        SceneObject.World.Scheduler.RunRoutine(this, routine);
        return true;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) SceneObject.World.Scheduler.StopRoutine(routine);
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
