using System.Numerics;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    // Scratch lists start at the size a crowded frame needs, so they never grow during one.
    private readonly List<Collider> _queryCandidates = new(256);

    // The collider's own copy of its layer (kept current as the object's changes), so a query over a
    // crowd does not visit every candidate's object to read it.
    private static bool Accepts(Collider c, int layerMask, bool includeTriggers) =>
        (includeTriggers || !c.IsTrigger) && (layerMask & c.LayerBit) != 0;

    /// <summary>
    /// The first collider along a ray within <paramref name="maxDistance"/> on the mask's layers. Walks
    /// the grid cells under the ray in order and stops once the cells lie beyond the best hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool includeTriggers)
    {
        hit = default;
        var dir = VectorMath.Normalized(direction);
        if (dir == Vector3.Zero || !(maxDistance > 0f)) return false;
        EnsureSynced(layerMask);

        float best = maxDistance;
        Collider? bestCollider = null;
        var bestNormal = Vector3.Zero;
        int stamp = NextStamp();
        var large = _grid.Large;
        for (int i = 0; i < large.Count; i++)
        {
            var c = large[i];
            c.QueryStamp = stamp;
            TestRay(c, origin, dir, layerMask, includeTriggers, ref best, ref bestCollider, ref bestNormal);
        }

        if (_grid.MinCellX <= _grid.MaxCellX && ClipToGrid(origin, dir, best, out float tStart, out float tEnd))
        {
            WalkCells(origin, dir, tStart, tEnd, stamp, layerMask, includeTriggers, ref best, ref bestCollider, ref bestNormal);
        }

        if (bestCollider == null) return false;
        hit = new RaycastHit { Collider = bestCollider, Distance = best, Normal = bestNormal, Point = origin + dir * best };
        return true;
    }

    private void TestRay(Collider c, Vector3 origin, Vector3 dir, int layerMask, bool includeTriggers,
        ref float best, ref Collider? bestCollider, ref Vector3 bestNormal)
    {
        if (!Accepts(c, layerMask, includeTriggers)) return;
        if (!Narrowphase.Raycast(c.Shape, origin, dir, best, out float distance, out var normal)) return;
        if (distance > best || bestCollider != null && distance == best) return;
        best = distance;
        bestCollider = c;
        bestNormal = normal;
    }

    /// <summary>The stretch of the ray over the cells that have ever held a collider.</summary>
    private bool ClipToGrid(Vector3 origin, Vector3 dir, float maxDistance, out float tStart, out float tEnd)
    {
        float minX = _grid.MinCellX * SpatialHash.CellSize, maxX = (_grid.MaxCellX + 1) * SpatialHash.CellSize;
        float minZ = _grid.MinCellZ * SpatialHash.CellSize, maxZ = (_grid.MaxCellZ + 1) * SpatialHash.CellSize;
        tStart = 0f;
        tEnd = maxDistance;
        return ClipAxis(origin.X, dir.X, minX, maxX, ref tStart, ref tEnd) && ClipAxis(origin.Z, dir.Z, minZ, maxZ, ref tStart, ref tEnd);
    }

    private static bool ClipAxis(float start, float dir, float min, float max, ref float tStart, ref float tEnd)
    {
        if (MathF.Abs(dir) < 1e-12f) return start >= min && start <= max;
        float a = (min - start) / dir, b = (max - start) / dir;
        if (a > b) (a, b) = (b, a);
        if (a > tStart) tStart = a;
        if (b < tEnd) tEnd = b;
        return tStart <= tEnd;
    }

    private void WalkCells(Vector3 origin, Vector3 dir, float tStart, float tEnd, int stamp, int layerMask, bool includeTriggers,
        ref float best, ref Collider? bestCollider, ref Vector3 bestNormal)
    {
        const float cell = SpatialHash.CellSize;
        var entry = origin + dir * tStart;
        int x = Math.Clamp(SpatialHash.Cell(entry.X), _grid.MinCellX, _grid.MaxCellX);
        int z = Math.Clamp(SpatialHash.Cell(entry.Z), _grid.MinCellZ, _grid.MaxCellZ);
        int stepX = dir.X > 0f ? 1 : -1, stepZ = dir.Z > 0f ? 1 : -1;
        float tMaxX = MathF.Abs(dir.X) < 1e-12f ? float.PositiveInfinity : ((x + (stepX > 0 ? 1 : 0)) * cell - origin.X) / dir.X;
        float tMaxZ = MathF.Abs(dir.Z) < 1e-12f ? float.PositiveInfinity : ((z + (stepZ > 0 ? 1 : 0)) * cell - origin.Z) / dir.Z;
        float tDeltaX = MathF.Abs(dir.X) < 1e-12f ? float.PositiveInfinity : cell / MathF.Abs(dir.X);
        float tDeltaZ = MathF.Abs(dir.Z) < 1e-12f ? float.PositiveInfinity : cell / MathF.Abs(dir.Z);
        var span = new Bounds(Vector3.Min(origin + dir * tStart, origin + dir * tEnd), Vector3.Max(origin + dir * tStart, origin + dir * tEnd));
        while (true)
        {
            _queryCandidates.Clear();
            _grid.GatherCell(x, z, span, stamp, _queryCandidates, layerMask);
            for (int i = 0; i < _queryCandidates.Count; i++)
            {
                TestRay(_queryCandidates[i], origin, dir, layerMask, includeTriggers, ref best, ref bestCollider, ref bestNormal);
            }
            float next = MathF.Min(tMaxX, tMaxZ);
            if (next > best || next > tEnd) break;
            if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (x < _grid.MinCellX || x > _grid.MaxCellX || z < _grid.MinCellZ || z > _grid.MaxCellZ) break;
        }
        _queryCandidates.Clear();
    }

    /// <summary>
    /// Fills <paramref name="results"/> with colliders on the mask's layers that overlap the sphere and
    /// returns how many; once the buffer is full the rest are ignored.
    /// </summary>
    public int OverlapSphere(Vector3 position, float radius, Collider[] results, int layerMask, bool includeTriggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (results.Length == 0 || !(radius >= 0f)) return 0;
        EnsureSynced(layerMask);
        _queryCandidates.Clear();
        _grid.Gather(Bounds.FromCenterExtents(position, new Vector3(radius)), NextStamp(), _queryCandidates, layerMask);
        int count = 0;
        for (int i = 0; i < _queryCandidates.Count && count < results.Length; i++)
        {
            var c = _queryCandidates[i];
            if (Accepts(c, layerMask, includeTriggers) && Narrowphase.OverlapsSphere(c.Shape, position, radius)) results[count++] = c;
        }
        _queryCandidates.Clear();
        return count;
    }

    public bool CheckSphere(Vector3 position, float radius, int layerMask, bool includeTriggers)
    {
        if (!(radius >= 0f)) return false;
        EnsureSynced(layerMask);
        _queryCandidates.Clear();
        _grid.Gather(Bounds.FromCenterExtents(position, new Vector3(radius)), NextStamp(), _queryCandidates, layerMask);
        bool found = false;
        for (int i = 0; i < _queryCandidates.Count && !found; i++)
        {
            var c = _queryCandidates[i];
            found = Accepts(c, layerMask, includeTriggers) && Narrowphase.OverlapsSphere(c.Shape, position, radius);
        }
        _queryCandidates.Clear();
        return found;
    }

    /// <summary>Brings every collider up to its transform now (queries do this themselves when something moved).</summary>
    public void SyncTransforms()
    {
        SyncAll(withSwept: true);
        PlaceSweptInGrid();
    }
}
