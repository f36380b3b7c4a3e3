/// <summary>One kind of object a pool serves: its template, how many copies are made up front, and whether the pool may grow.</summary>
public sealed class ObjectPoolItem
{
    public Prefab? objectToPool;
    public int amountToPool;
    public bool shouldExpand = true;

    /// <summary>An authored item; its fields are set by the scene.</summary>
    public ObjectPoolItem()
    {
    }

    /// <summary>An item made at run time; it always starts with at least two copies.</summary>
    public ObjectPoolItem(Prefab objectToPool, int amountToPool, bool shouldExpand)
    {
        this.objectToPool = objectToPool;
        this.amountToPool = Math.Max(amountToPool, 2);
        this.shouldExpand = shouldExpand;
    }
}
