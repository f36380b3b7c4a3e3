namespace Platform.Physics;

/// <summary>
/// Broad phase: a hashed grid of square cells over the ground plane (X and Z), one per layer. Each
/// collider is listed in every cell its bounds touch under its own layer, so a query looks only at
/// colliders near it on the layers it asks for: a bullet among thousands of bullets walks past none
/// of them when bullets do not meet bullets. Colliders spanning very many cells (floors, long walls)
/// sit in a short separate list checked by every query.
/// </summary>
internal sealed class SpatialHash
{
    public const float CellSize = 2f;
    private const float InverseCellSize = 1f / CellSize;
    private const int MaxCellsPerCollider = 64;
    private const int BucketCount = 16384;

    private readonly int[] _buckets = new int[BucketCount];
    private int[] _next = new int[1024];
    /// <summary>The entry before each in its bucket, or -1 at the head, so an entry leaves without a walk down its bucket.</summary>
    private int[] _previous = new int[1024];
    private Collider?[] _collider = new Collider?[1024];
    private int[] _cellX = new int[1024];
    private int[] _cellZ = new int[1024];
    private int[] _layerBit = new int[1024];
    private int _free = -1;
    private int _used;
    private readonly List<Collider> _large = new();
    /// <summary>Every layer that has ever had a collider in the cells.</summary>
    private int _layersPresent;

    public SpatialHash() => Array.Fill(_buckets, -1);

    /// <summary>The cells that have ever held a collider; rays need not walk beyond them.</summary>
    public int MinCellX { get; private set; } = int.MaxValue;
    public int MinCellZ { get; private set; } = int.MaxValue;
    public int MaxCellX { get; private set; } = int.MinValue;
    public int MaxCellZ { get; private set; } = int.MinValue;

    public List<Collider> Large => _large;

    public static int Cell(float coordinate) => (int)MathF.Floor(coordinate * InverseCellSize);

    public void Insert(Collider c)
    {
        var b = c.Shape.Bounds;
        int x0 = Cell(b.Min.X), z0 = Cell(b.Min.Z), x1 = Cell(b.Max.X), z1 = Cell(b.Max.Z);
        c.CellMinX = x0;
        c.CellMinZ = z0;
        c.CellMaxX = x1;
        c.CellMaxZ = z1;
        c.InGrid = true;
        long cells = (long)(x1 - x0 + 1) * (z1 - z0 + 1);
        if (cells > MaxCellsPerCollider || cells <= 0)
        {
            c.IsLarge = true;
            _large.Add(c);
            return;
        }
        c.IsLarge = false;
        c.GridLayerBit = c.LayerBit;
        _layersPresent |= c.LayerBit;
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++) AddEntry(c, x, z);
        }
        if (x0 < MinCellX) MinCellX = x0;
        if (z0 < MinCellZ) MinCellZ = z0;
        if (x1 > MaxCellX) MaxCellX = x1;
        if (z1 > MaxCellZ) MaxCellZ = z1;
    }

    public void Remove(Collider c)
    {
        if (!c.InGrid) return;
        c.InGrid = false;
        if (c.IsLarge)
        {
            _large.Remove(c);
            return;
        }
        var entries = c.GridEntries;
        for (int i = 0; i < entries.Count; i++) RemoveEntry(entries[i], c.GridLayerBit);
        entries.Clear();
    }

    /// <summary>Moves a collider to the cells of its current bounds; nothing happens while they stay the same.</summary>
    public void Update(Collider c)
    {
        if (!c.InGrid)
        {
            Insert(c);
            return;
        }
        var b = c.Shape.Bounds;
        if (Cell(b.Min.X) == c.CellMinX && Cell(b.Min.Z) == c.CellMinZ && Cell(b.Max.X) == c.CellMaxX && Cell(b.Max.Z) == c.CellMaxZ) return;
        Remove(c);
        Insert(c);
    }

    /// <summary>
    /// Adds every not yet stamped collider on the <paramref name="layers"/> listed in cells touched by
    /// <paramref name="area"/> and overlapping it. Cells keep each collider's layer, so colliders on
    /// other layers are passed over without being looked at.
    /// </summary>
    public void Gather(in Bounds area, int stamp, List<Collider> results, int layers = -1)
    {
        for (int i = 0; i < _large.Count; i++)
        {
            var c = _large[i];
            if ((c.LayerBit & layers) != 0) Consider(c, area, stamp, results);
        }
        int x0 = Math.Max(Cell(area.Min.X), MinCellX), x1 = Math.Min(Cell(area.Max.X), MaxCellX);
        int z0 = Math.Max(Cell(area.Min.Z), MinCellZ), z1 = Math.Min(Cell(area.Max.Z), MaxCellZ);
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++) GatherCell(x, z, area, stamp, results, layers);
        }
    }

    public void GatherCell(int x, int z, in Bounds area, int stamp, List<Collider> results, int layers = -1)
    {
        for (int wanted = layers & _layersPresent; wanted != 0; wanted &= wanted - 1)
        {
            int layerBit = wanted & -wanted;
            for (int e = _buckets[Hash(x, z, layerBit)]; e >= 0; e = _next[e])
            {
                if (_cellX[e] != x || _cellZ[e] != z || _layerBit[e] != layerBit) continue;
                Consider(_collider[e]!, area, stamp, results);
            }
        }
    }

    private static void Consider(Collider c, in Bounds area, int stamp, List<Collider> results)
    {
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        if (c.Shape.Bounds.Intersects(area)) results.Add(c);
    }

    private static int Hash(int x, int z, int layerBit) =>
        (int)(((uint)x * 73856093u) ^ ((uint)z * 19349663u) ^ ((uint)layerBit * 83492791u)) & (BucketCount - 1);

    private void AddEntry(Collider c, int x, int z)
    {
        int e;
        if (_free >= 0)
        {
            e = _free;
            _free = _next[e];
        }
        else
        {
            if (_used == _next.Length) Grow();
            e = _used++;
        }
        int bucket = Hash(x, z, c.GridLayerBit);
        _collider[e] = c;
        _cellX[e] = x;
        _cellZ[e] = z;
        _layerBit[e] = c.GridLayerBit;
        int head = _buckets[bucket];
        _next[e] = head;
        _previous[e] = -1;
        if (head >= 0) _previous[head] = e;
        _buckets[bucket] = e;
        c.GridEntries.Add(e);
    }

    private void RemoveEntry(int e, int layerBit)
    {
        int previous = _previous[e], next = _next[e];
        if (previous >= 0) _next[previous] = next;
        else _buckets[Hash(_cellX[e], _cellZ[e], layerBit)] = next;
        if (next >= 0) _previous[next] = previous;
        _collider[e] = null;
        _next[e] = _free;
        _free = e;
    }

    private void Grow()
    {
        int size = _next.Length * 2;
        Array.Resize(ref _next, size);
        Array.Resize(ref _previous, size);
        Array.Resize(ref _collider, size);
        Array.Resize(ref _cellX, size);
        Array.Resize(ref _cellZ, size);
        Array.Resize(ref _layerBit, size);
    }
}
