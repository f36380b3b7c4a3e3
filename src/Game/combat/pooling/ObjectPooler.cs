/// <summary>
/// One object pool: copies of each item's template made when the pool is created, handed out in
/// rotation while inactive and returned by deactivating them. The item's position in
/// <see cref="itemsToPool"/> is the index callers ask for.
/// </summary>
public sealed class ObjectPooler : Component
{
    public List<ObjectPoolItem> itemsToPool = new();
    private List<List<SceneObject>> pooledObjectsList = new();
    private List<SceneObject> pooledObjects = new();
    private List<int> positions = new();

    /// <summary>Where in each item's copies the rotation continues (the copy handed out last).</summary>
    public IReadOnlyList<int> Positions => positions;

    protected override void Awake()
    {
        pooledObjectsList = new List<List<SceneObject>>();
        pooledObjects = new List<SceneObject>();
        positions = new List<int>();
        for (int k = 0; k < itemsToPool.Count; k++) BuildItem(itemsToPool[k]);
    }

    /// <summary>
    /// A free copy of item <paramref name="index"/>, inactive; null when every copy is busy and the
    /// item may not grow. The search starts after the copy handed out last and does not look at that
    /// copy again, so a single-copy item always grows.
    /// </summary>
    public SceneObject? GetPooledObject(int index)
    {
        if ((uint)index >= (uint)pooledObjectsList.Count)
        {
            Log.Error($"Pool '{Name}' has no item {index} ({pooledObjectsList.Count} items).");
            return null;
        }
        var copies = pooledObjectsList[index];
        int count = copies.Count;
        int last = positions[index];
        for (int i = last + 1; i < last + count; i++)
        {
            int j = i % count;
            if (!copies[j].ActiveInHierarchy)
            {
                positions[index] = j;
                return copies[j];
            }
        }
        var item = itemsToPool[index];
        if (!item.shouldExpand || item.objectToPool == null) return null;
        var grown = MakeCopy(item.objectToPool);
        copies.Add(grown);
        return grown;
    }

    /// <summary>Adds an item at run time, builds its copies (at least two) and returns its index.</summary>
    public int AddObject(Prefab template, int amount, bool expand)
    {
        var item = new ObjectPoolItem(template, amount, expand);
        int index = itemsToPool.Count;
        itemsToPool.Add(item);
        BuildItem(item);
        return index;
    }

    public List<SceneObject> GetAllPooledObjects(int index) => pooledObjectsList[index];

    private void BuildItem(ObjectPoolItem item)
    {
        pooledObjects = new List<SceneObject>(Math.Max(item.amountToPool, 0));
        if (item.objectToPool != null)
        {
            for (int i = 0; i < item.amountToPool; i++) pooledObjects.Add(MakeCopy(item.objectToPool));
        }
        pooledObjectsList.Add(pooledObjects);
        positions.Add(0);
    }

    private SceneObject MakeCopy(Prefab template) => template.Instantiate(Transform, active: false);
}
