using System.Numerics;

/// <summary>
/// One object pool: copies of each item's template made when the pool is created, handed out in
/// rotation while inactive and returned by deactivating them. The item's position in
/// <see cref="itemsToPool"/> is the index callers ask for. Where every copy of an item tells the pool
/// when it comes into play and goes out of it (<see cref="IPoolReporter"/>, as projectiles do), the
/// pool keeps a bit per copy and finds the next free one a word of 64 copies at a time, so a
/// barrage's thousands of shots in flight are passed over, not visited; other items are searched
/// copy by copy. Both searches hand out the same copy.
/// </summary>
public sealed class ObjectPooler : Component
{
    public List<ObjectPoolItem> itemsToPool = new();
    private List<List<SceneObject>> pooledObjectsList = new();
    private List<SceneObject> pooledObjects = new();
    private List<int> positions = new();
    /// <summary>Per item, a set bit for each copy out of play (inactive in the hierarchy); null for an item whose copies do not report.</summary>
    private List<ulong[]?> freeCopies = new();

    /// <summary>Where in each item's copies the rotation continues (the copy handed out last).</summary>
    public IReadOnlyList<int> Positions => positions;

    protected override void Awake()
    {
        pooledObjectsList = new List<List<SceneObject>>();
        pooledObjects = new List<SceneObject>();
        positions = new List<int>();
        freeCopies = new List<ulong[]?>();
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
        // The copies after the one handed out last, then those before it, as a walk round them would meet them.
        int found = NextFree(index, last + 1, count);
        if (found < 0) found = NextFree(index, 0, Math.Min(last, count));
        if (found >= 0)
        {
            positions[index] = found;
            return copies[found];
        }
        var item = itemsToPool[index];
        if (!item.shouldExpand || item.objectToPool == null) return null;
        return MakeCopy(item.objectToPool, index, copies);
    }

    /// <summary>
    /// The first copy from <paramref name="from"/> up to <paramref name="to"/> that is out of play, or
    /// -1. A copy whose bit is set but that is already active (it is coming into play, and its own call
    /// has not come yet) is passed over, as the hierarchy says.
    /// </summary>
    private int NextFree(int index, int from, int to)
    {
        var copies = pooledObjectsList[index];
        var bits = freeCopies[index];
        if (bits == null)
        {
            for (int i = from; i < to; i++)
            {
                if (!copies[i].ActiveInHierarchy) return i;
            }
            return -1;
        }
        while (from < to)
        {
            int word = from >> 6;
            ulong w = bits[word] & (ulong.MaxValue << (from & 63));
            while (w == 0)
            {
                if (++word << 6 >= to) return -1;
                w = bits[word];
            }
            int j = (word << 6) + BitOperations.TrailingZeroCount(w);
            if (j >= to) return -1;
            if (!copies[j].ActiveInHierarchy) return j;
            from = j + 1;
        }
        return -1;
    }

    /// <summary>Told by a copy when it comes into play or goes out of it.</summary>
    public void NoteInPlay(int item, int copy, bool inPlay)
    {
        var bits = freeCopies[item];
        if (bits == null) return;
        ulong bit = 1UL << (copy & 63);
        if (inPlay) bits[copy >> 6] &= ~bit;
        else bits[copy >> 6] |= bit;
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
        int index = pooledObjectsList.Count;
        pooledObjects = new List<SceneObject>(Math.Max(item.amountToPool, 0));
        pooledObjectsList.Add(pooledObjects);
        positions.Add(0);
        freeCopies.Add(new ulong[Math.Max(1, (item.amountToPool + 63) >> 6)]);
        if (item.objectToPool != null)
        {
            for (int i = 0; i < item.amountToPool; i++) MakeCopy(item.objectToPool, index, pooledObjects);
        }
    }

    private SceneObject MakeCopy(Prefab template, int index, List<SceneObject> copies)
    {
        var copy = template.Instantiate(Transform, active: false);
        int at = copies.Count;
        copies.Add(copy);
        var bits = freeCopies[index];
        var reporter = copy.GetComponent<IPoolReporter>();
        if (reporter == null)
        {
            // One copy that cannot tell is enough to make every search of the item look for itself.
            freeCopies[index] = null;
            return copy;
        }
        if (bits == null) return copy;
        if (at >> 6 >= bits.Length)
        {
            Array.Resize(ref bits, bits.Length * 2);
            freeCopies[index] = bits;
        }
        reporter.ReportTo(this, index, at);
        NoteInPlay(index, at, copy.ActiveInHierarchy);
        return copy;
    }
}
