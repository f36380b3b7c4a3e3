#pragma warning disable CS0169, CS0414 // implemented next
using Platform;
using Platform.Physics;

/// <summary>
/// A pickup dropped by enemies and rocks (experience, gold, diamond or crystal): hops out, waits on the
/// ground and is pulled in when it enters the character's pickup radius.
/// </summary>
public sealed class Collectable : Component, ICollectable
{
    private Collider _collider = null!;
    private CollectableType _dropType = CollectableType.None;
    private int _amounth;
    private bool _canBeCollected;

    protected override void Awake()
    {
    }

    protected override void OnEnable()
    {
    }

    protected override void OnDisable()
    {
    }

    public void InitCollectable(CollectableType type, int amounth)
    {
    }

    public (int amount, CollectableType type) BeCollected()
    {
        return default;
    }

    public void ForceDestroy()
    {
    }

    public void BeDropped()
    {
    }

    public void OnReturnPool()
    {
    }
}
