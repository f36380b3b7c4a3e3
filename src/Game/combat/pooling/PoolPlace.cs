/// <summary>Where a reporting copy sits in its pool (<see cref="IPoolReporter"/>), and its report.</summary>
public struct PoolPlace
{
    private ObjectPooler? _pool;
    private int _item, _copy;

    public PoolPlace(ObjectPooler pool, int item, int copy)
    {
        _pool = pool;
        _item = item;
        _copy = copy;
    }

    /// <summary>Tells the pool the copy came into play or went out of it; nothing before the pool made it.</summary>
    public readonly void Note(bool inPlay) => _pool?.NoteInPlay(_item, _copy, inPlay);
}
