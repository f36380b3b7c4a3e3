using Platform;

/// <summary>One kind of object a pool serves: its template, how many copies are made up front, and whether the pool may grow.</summary>
public sealed class ObjectPoolItem
{
    public SceneObject objectToPool = null!;
    public int amountToPool;
    public bool shouldExpand = true;

    public ObjectPoolItem()
    {
    }

    public ObjectPoolItem(SceneObject objectToPool, int amountToPool, bool shouldExpand)
    {
        this.objectToPool = objectToPool;
        this.amountToPool = Math.Max(amountToPool, 2);
        this.shouldExpand = shouldExpand;
    }
}
