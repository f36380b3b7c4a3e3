using Platform.Physics;

/// <summary>A trigger volume that grinds down every breakable inside it, one hit each every 0.2 s.</summary>
public sealed class WallBreaker : Component
{
    public const float Interval = 0.2f;

    private List<IDamageable> _damageables = new();
    private readonly List<IDamageable> _hitting = new();
    private bool _isMining;
    private Action<IDamageable>? _targetOnDeath;

    public IReadOnlyList<IDamageable> Damageables => _damageables;
    public bool IsMining => _isMining;

    protected override void OnEnable()
    {
        _targetOnDeath ??= TargetOnDeath;
        EventManager.OnWallBreaked += _targetOnDeath;
    }

    // The grinding stops with the volume, so a later entry starts one cadence, not a second one.
    protected override void OnDisable()
    {
        EventManager.OnWallBreaked -= _targetOnDeath;
        _damageables.Clear();
        _isMining = false;
        CancelInvoke(nameof(BreakWall));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(TagConst.BREAKABLE)) return;
        var damageable = other.GetComponent<IDamageable>();
        if (damageable == null || _damageables.Contains(damageable)) return;
        _damageables.Add(damageable);
        if (_damageables.Count != 1) return;
        _isMining = true;
        InvokeRepeating(nameof(BreakWall), Interval, Interval);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.SceneObject.CompareTag(TagConst.BREAKABLE)) return;
        var damageable = other.GetComponent<IDamageable>();
        if (damageable != null) TargetOnDeath(damageable);
    }

    public void TargetOnDeath(IDamageable damageable)
    {
        if (!_damageables.Remove(damageable) || _damageables.Count != 0) return;
        _isMining = false;
        CancelInvoke(nameof(BreakWall));
    }

    /// <summary>One hit on every breakable inside, in the order they came in.</summary>
    public void BreakWall()
    {
        // A breakable that breaks leaves the list at once; hitting from a copy lets the rest take their hit.
        _hitting.Clear();
        _hitting.AddRange(_damageables);
        for (int i = 0; i < _hitting.Count; i++) _hitting[i].GetDamage(1f, null);
        _hitting.Clear();
    }
}
