/// <summary>
/// The pool manager of a stage and its five named pools, built inactive so every part of the stage
/// can register its templates before the pools make their copies. An item's index is the one the
/// game asks for; gaps below it stay empty items.
/// </summary>
public sealed class StagePools
{
    private readonly Dictionary<string, ObjectPooler> _byName = new(StringComparer.Ordinal);

    public StagePools(Transform parent)
    {
        var root = new SceneObject("Pools", parent);
        Manager = root.AddComponent<PoolManager>();
        Enemy = AddPool(root, PoolConst.ENEMY);
        Boss = AddPool(root, PoolManager.BOSS);
        Projectile = AddPool(root, PoolConst.PROJECTILE);
        General = AddPool(root, PoolConst.GENERAL);
        Currency = AddPool(root, PoolConst.CURRENCY);
        Manager.Pools =
        [
            new(Enemy, PoolConst.ENEMY), new(Boss, PoolManager.BOSS), new(Projectile, PoolConst.PROJECTILE),
            new(General, PoolConst.GENERAL), new(Currency, PoolConst.CURRENCY),
        ];
    }

    public PoolManager Manager { get; }
    public ObjectPooler Enemy { get; }
    public ObjectPooler Boss { get; }
    public ObjectPooler Projectile { get; }
    public ObjectPooler General { get; }
    public ObjectPooler Currency { get; }

    /// <summary>
    /// Registers <paramref name="template"/> as item <paramref name="index"/> of the pool named
    /// <paramref name="pool"/> with <paramref name="amount"/> copies made up front. Each index is
    /// registered once; a second registration is reported and ignored.
    /// </summary>
    public void Add(string pool, int index, Prefab template, int amount, bool shouldExpand = true)
    {
        if (!_byName.TryGetValue(pool, out var pooler))
        {
            Log.Error($"The stage has no pool named \"{pool}\".");
            return;
        }
        var items = pooler.itemsToPool;
        while (items.Count <= index) items.Add(new ObjectPoolItem { shouldExpand = false });
        if (items[index].objectToPool != null)
        {
            Log.Error($"Item {index} of \"{pool}\" is already {items[index].objectToPool}; {template} is not added.");
            return;
        }
        items[index] = new ObjectPoolItem { objectToPool = template, amountToPool = amount, shouldExpand = shouldExpand };
    }

    /// <summary>
    /// Has item <paramref name="index"/> of the pool named <paramref name="pool"/> make at least
    /// <paramref name="amount"/> copies up front, for a scene that knows it will keep that many out at
    /// once and would otherwise grow the pool a copy at a time in its frames.
    /// </summary>
    public void Reserve(string pool, int index, int amount)
    {
        if (!_byName.TryGetValue(pool, out var pooler) || index >= pooler.itemsToPool.Count || pooler.itemsToPool[index].objectToPool == null)
        {
            Log.Error($"\"{pool}\" has no item {index} to make room for.");
            return;
        }
        var item = pooler.itemsToPool[index];
        item.amountToPool = Math.Max(item.amountToPool, amount);
    }

    /// <summary>
    /// Puts <paramref name="template"/> in place of whatever item <paramref name="index"/> of the pool
    /// holds, for tools and tests that swap a part's template for a stand-in of their own.
    /// </summary>
    public void Replace(string pool, int index, Prefab template, int amount)
    {
        if (!_byName.TryGetValue(pool, out var pooler))
        {
            Log.Error($"The stage has no pool named \"{pool}\".");
            return;
        }
        var items = pooler.itemsToPool;
        while (items.Count <= index) items.Add(new ObjectPoolItem { shouldExpand = false });
        items[index] = new ObjectPoolItem { objectToPool = template, amountToPool = amount, shouldExpand = true };
    }

    private ObjectPooler AddPool(SceneObject root, string name)
    {
        var pooler = new SceneObject(name, root.Transform).AddComponent<ObjectPooler>();
        _byName.Add(name, pooler);
        return pooler;
    }
}
