namespace Platform.Physics;

/// <summary>
/// What swept bodies can meet, in a grid of its own: every collider not on a swept body whose layer
/// some swept body meets (in a horde, the enemies, rocks and walls, but never the thousands of
/// bullets). It is listed afresh at the start of each step into packed arrays, bucket by bucket, so
/// a bullet's search reads a few short runs of one array instead of walking the shared grid layer by
/// layer. Storage grows in doublings and is kept, so a steady step allocates nothing.
/// </summary>
internal sealed class SweepTargets
{
    private const int MaxCellsPerCollider = 64;
    private const int MinBuckets = 1024;

    private Collider[] _colliders = new Collider[256];
    /// <summary>What a search reads of each listed collider, side by side.</summary>
    private Target[] _targets = new Target[256];
    private int _count;
    private readonly List<int> _large = new();
    private readonly SearchMarks _marks = new();

    /// <summary>The listed colliders' indices, bucket after bucket; bucket b runs from _bucketStart[b] to _bucketStart[b + 1].</summary>
    private int[] _entries = new int[1024];
    private int[] _bucketStart = new int[MinBuckets + 1];
    private int _bucketMask = MinBuckets - 1;

    public int Count => _count;

    public void Clear()
    {
        Array.Clear(_colliders, 0, _count);
        _count = 0;
        _large.Clear();
    }

    public void Add(Collider c)
    {
        if (_count == _colliders.Length)
        {
            int size = _count * 2;
            Array.Resize(ref _colliders, size);
            Array.Resize(ref _targets, size);
        }
        _colliders[_count] = c;
        _targets[_count] = new Target { Bounds = c.Shape.Bounds, LayerBit = c.LayerBit };
        _count++;
    }

    /// <summary>Sorts the colliders added since <see cref="Clear"/> into their cells' buckets.</summary>
    public void Build()
    {
        int entryCount = 0;
        for (int i = 0; i < _count; i++)
        {
            long cells = CellCount(_targets[i].Bounds);
            if (cells > MaxCellsPerCollider || cells <= 0) continue;
            entryCount += (int)cells;
        }
        int buckets = MinBuckets;
        while (buckets < entryCount * 2) buckets *= 2;
        if (_bucketStart.Length < buckets + 1) _bucketStart = new int[buckets + 1];
        if (_entries.Length < entryCount) _entries = new int[Math.Max(entryCount, _entries.Length * 2)];
        _bucketMask = buckets - 1;
        Array.Clear(_bucketStart, 0, buckets + 1);

        // Counting sort: count each bucket's entries, turn the counts into end offsets, then fill
        // backwards, which leaves each offset at its bucket's start and the entries in added order.
        for (int i = 0; i < _count; i++)
        {
            ref readonly var b = ref _targets[i].Bounds;
            long cells = CellCount(b);
            if (cells > MaxCellsPerCollider || cells <= 0)
            {
                _large.Add(i);
                continue;
            }
            ForEachCell(b, i, count: true);
        }
        for (int b = 1; b < buckets; b++) _bucketStart[b] += _bucketStart[b - 1];
        _bucketStart[buckets] = entryCount;
        for (int i = _count - 1; i >= 0; i--)
        {
            ref readonly var b = ref _targets[i].Bounds;
            long cells = CellCount(b);
            if (cells > MaxCellsPerCollider || cells <= 0) continue;
            ForEachCell(b, i, count: false);
        }
    }

    /// <summary>Adds, once each, the listed colliders on <paramref name="layers"/> whose bounds overlap <paramref name="area"/>.</summary>
    public void Gather(in Bounds area, int layers, List<Collider> results) => Gather(area, layers, results, _marks);

    /// <summary>The same, with marks of the caller's own: threads with marks each may search at once, while the listing stands.</summary>
    public void Gather(in Bounds area, int layers, List<Collider> results, SearchMarks marks)
    {
        int stamp = marks.Begin(_count);
        for (int i = 0; i < _large.Count; i++) Consider(_large[i], area, layers, marks, stamp, results);
        int x0 = SpatialHash.Cell(area.Min.X), x1 = SpatialHash.Cell(area.Max.X);
        int z0 = SpatialHash.Cell(area.Min.Z), z1 = SpatialHash.Cell(area.Max.Z);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > _bucketMask + 1)
        {
            // An area over more cells than there are buckets reads every bucket anyway.
            for (int i = 0; i < _count; i++) Consider(i, area, layers, marks, stamp, results);
            return;
        }
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                int bucket = Hash(x, z);
                int end = _bucketStart[bucket + 1];
                for (int e = _bucketStart[bucket]; e < end; e++) Consider(_entries[e], area, layers, marks, stamp, results);
            }
        }
    }

    private void Consider(int i, in Bounds area, int layers, SearchMarks marks, int stamp, List<Collider> results)
    {
        ref readonly var target = ref _targets[i];
        if (!marks.FirstMeeting(i, stamp)) return;
        if ((target.LayerBit & layers) != 0 && target.Bounds.Intersects(area)) results.Add(_colliders[i]);
    }

    private struct Target
    {
        public Bounds Bounds;
        public int LayerBit;
    }

    private void ForEachCell(in Bounds b, int index, bool count)
    {
        int x0 = SpatialHash.Cell(b.Min.X), x1 = SpatialHash.Cell(b.Max.X);
        int z0 = SpatialHash.Cell(b.Min.Z), z1 = SpatialHash.Cell(b.Max.Z);
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                int bucket = Hash(x, z);
                if (count) _bucketStart[bucket]++;
                else _entries[--_bucketStart[bucket]] = index;
            }
        }
    }

    private static long CellCount(in Bounds b) =>
        (long)(SpatialHash.Cell(b.Max.X) - SpatialHash.Cell(b.Min.X) + 1) * (SpatialHash.Cell(b.Max.Z) - SpatialHash.Cell(b.Min.Z) + 1);

    private int Hash(int x, int z) => (int)(((uint)x * 73856093u) ^ ((uint)z * 19349663u)) & _bucketMask;
}
