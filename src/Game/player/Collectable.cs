using System.Numerics;
using Platform.Physics;
using Platform.Tweening;

/// <summary>
/// A pickup dropped by enemies and rocks (experience, gold, diamond or crystal): hops out, waits on the
/// ground and is pulled in when it enters the character's pickup radius. It can be taken only from the
/// end of its hop until it is collected; its collider is off the rest of the time.
/// </summary>
public sealed class Collectable : Component, ICollectable
{
    public const float DropHeight = 0.2f;
    public const float DropJumpPower = 2f;
    public const float DropSeconds = 0.4f;

    private Collider _collider = null!;
    private CollectableType _dropType = CollectableType.None;
    private int _amount;
    private bool _canBeCollected;
    private PickupModel? _model;
    // Made with the copy, so its first drop mid-fight allocates nothing.
    private readonly Action _forceDestroy;
    private readonly Action _landed;

    public Collectable()
    {
        _forceDestroy = ForceDestroy;
        _landed = Landed;
    }

    public CollectableType DropType => _dropType;
    /// <summary>Who dropped it (a rock or an enemy), set by the dropper before it is initialised.</summary>
    public CurrencySource Source { get; set; }
    public int Amounth => _amount;
    public bool CanBeCollected => _canBeCollected;

    protected override void Awake()
    {
        _collider = GetComponent<Collider>()!;
        _collider.Enabled = false;
        _model = GetComponent<PickupModel>();
    }

    protected override void OnEnable()
    {
        EventManager.OnBossCollectablesCollecting.Add(_forceDestroy);
    }

    protected override void OnDisable()
    {
        EventManager.OnBossCollectablesCollecting.Remove(_forceDestroy);
        OnReturnPool();
    }

    public void InitCollectable(CollectableType type, int amounth)
    {
        _dropType = type;
        _amount = amounth;
        _model?.Show(type);
        BeDropped();
    }

    /// <summary>Hands over what it carries, once: later calls, and calls during the hop, carry 0.</summary>
    public (int amount, CollectableType type) BeCollected()
    {
        if (!_canBeCollected) return (0, _dropType);
        Tween.Kill(Transform);
        _canBeCollected = false;
        return (_amount, _dropType);
    }

    /// <summary>Removes the pickup if it still lies waiting; one already flying to the character goes on.</summary>
    public void ForceDestroy()
    {
        if (_canBeCollected) SceneObject.SetActive(false);
    }

    /// <summary>Hops to a spot close by on the ground; from there it can be collected.</summary>
    public void BeDropped()
    {
        var p = Transform.Position;
        float i = Platform.Random.Range(-15, 15);
        float j = Platform.Random.Range(-15, 15);
        var end = new Vector3(p.X + i / 10f, DropHeight, p.Z + j / 10f);
        Transform.TweenJump(end, DropJumpPower, 1, DropSeconds).OnComplete(_landed);
    }

    public void OnReturnPool()
    {
        if (_collider != null) _collider.Enabled = false;
        _canBeCollected = false;
        _dropType = CollectableType.None;
        _amount = 0;
        Source = CurrencySource.Other;
    }

    private void Landed()
    {
        _canBeCollected = true;
        _collider.Enabled = true;
    }
}
