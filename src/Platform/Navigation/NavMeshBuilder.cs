/*
 * Turns the colliders near a surface's floor height into a grid of area codes, then derives region
 * numbers and per-cell move bits from it. Build drives the steps in a fixed order: sort colliders
 * into floors and obstacles, size the grid, stamp floors, erode their edges, stamp obstacles and
 * volumes on top, and only then label regions and compute moves from the finished areas. The steps
 * work in place on one NavMeshData, whose area array has a one-cell border around the grid. Shapes
 * are tested at cell centres through Footprint. Scratch lists and arrays are kept per thread and
 * reused by later builds.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Physics;

namespace Platform.Navigation;

/// <summary>Rasterises the floor, obstacles and modifier volumes of a scene into a surface's grid.</summary>
internal static class NavMeshBuilder
{
    [ThreadStatic] private static List<Collider>? _floors;
    [ThreadStatic] private static List<Collider>? _obstacles;
    /// <summary>
    /// Grid indices of the edge cells found by ErodeFloorEdges. It only grows and is not cleared,
    /// so entries past the current count are left over from earlier builds.
    /// </summary>
    [ThreadStatic] private static int[]? _marks;

    /// <summary>
    /// Later steps overwrite earlier ones in the same area array, so the order of calls decides
    /// which source wins where floors, obstacles and volumes overlap.
    /// </summary>
    public static void Build(NavMeshSurface surface, NavMeshData data, NavigationWorld nav)
    {
        var floors = _floors ??= new List<Collider>();
        var obstacles = _obstacles ??= new List<Collider>();
        floors.Clear();
        obstacles.Clear();
        float floorY = surface.FloorHeight;
        CollectColliders(surface, floorY, floors, obstacles, nav.Physics);

        if (!TryGetArea(surface, floors, out var min, out var max))
        {
            // With no size set and no floors there is nothing to measure, so the data becomes an
            // empty grid with no regions instead of keeping the previous build's cells.
            data.Origin = new Vector3(0f, floorY, 0f);
            data.CellSize = surface.CellSize;
            data.Resize(0, 0);
            data.RegionCount = 0;
            return;
        }
        float cell = surface.CellSize;
        // The small bias absorbs float error in the division: an extent that comes out as
        // 100.00001 cells gives 100, not 101. A real remainder still rounds up, so 10.5 cells give
        // 11, and a sliver still gets one cell.
        int width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cell - 1e-4f));
        int depth = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cell - 1e-4f));
        data.Origin = new Vector3(min.X, floorY, min.Y);
        data.CellSize = cell;
        data.Resize(width, depth);

        var areas = data.Areas;
        // When no floor's bounds reach into the rectangle, which can happen when the surface has
        // its own size, the whole rectangle counts as floor. Otherwise cells start blocked and
        // only the stamped floors open them.
        bool anyFloorInside = false;
        for (int i = 0; i < floors.Count; i++) anyFloorInside |= Overlaps(floors[i].Bounds, data);
        Array.Fill(areas, anyFloorInside ? NavMeshData.NotWalkableArea : NavMeshData.WalkableArea);
        if (anyFloorInside)
        {
            for (int i = 0; i < floors.Count; i++) StampFloor(data, floors[i].Shape, floorY);
        }
        // The fill above may have made the border walkable too. It has to be blocked before the
        // erosion, which treats it as the grid's edge, and before LabelRegions and ComputeMoves,
        // which rely on it.
        ClearBorder(data);
        // Runs before the obstacles are stamped because they are already widened by the agent's
        // radius; eroding afterwards would keep agents two radii away from them.
        ErodeFloorEdges(data, surface.AgentRadius);
        for (int i = 0; i < obstacles.Count; i++)
        {
            StampObstacle(data, obstacles[i].Shape, floorY, surface.AgentHeight, surface.AgentRadius, NavMeshData.NotWalkableArea);
        }
        var volumes = nav.Volumes;
        for (int i = 0; i < volumes.Count; i++) StampVolume(data, volumes[i], surface, floorY);
        // Regions and moves are derived from the areas, so anything that changes an area has to
        // come before these two calls.
        LabelRegions(data);
        ComputeMoves(data);
        // Emptied so that the per-thread lists do not keep this scene's colliders alive until the
        // next build.
        floors.Clear();
        obstacles.Clear();
    }

    /// <summary>
    /// Sorts colliders by height alone. With a floor at 0, a step height of 0.4 and an agent height
    /// of 2, a slab with its top at 0.3 is a floor, a crate from 0 to 1 is an obstacle, and a beam
    /// starting at 2.5 is ignored because agents pass beneath it.
    /// </summary>
    private static void CollectColliders(NavMeshSurface surface, float floorY, List<Collider> floors, List<Collider> obstacles, PhysicsWorld physics)
    {
        physics.SyncTransforms();
        for (int slot = 0; slot < physics.SlotCount; slot++)
        {
            var c = physics.SlotAt(slot);
            // Slots can be empty. Triggers do not block, and colliders attached to a rigidbody are
            // left out of the grid.
            if (c == null || c.IsTrigger || c.AttachedRigidbody != null) continue;
            if ((surface.Layers & (1 << (c.SceneObject.Layer & 31))) == 0) continue;
            var b = c.Shape.Bounds;
            if (b.Max.Y <= floorY + surface.StepHeight)
            {
                // A collider whose top is more than a step below the floor height is neither floor
                // nor obstacle.
                if (b.Max.Y >= floorY - surface.StepHeight) floors.Add(c);
            }
            else if (b.Min.Y < floorY + surface.AgentHeight)
            {
                obstacles.Add(c);
            }
        }
    }

    /// <summary>The build rectangle (x and z): the surface's size when set, else the floors' extent.</summary>
    private static bool TryGetArea(NavMeshSurface surface, List<Collider> floors, out Vector2 min, out Vector2 max)
    {
        // Only X and Z decide whether a size is set. The centre is added to the position without
        // the surface's rotation or scale, so the rectangle stays aligned with the world axes.
        var size = surface.Size;
        if (size.X > 0f && size.Z > 0f)
        {
            var centre = surface.Transform.Position + surface.Center;
            min = new Vector2(centre.X - size.X * 0.5f, centre.Z - size.Z * 0.5f);
            max = new Vector2(centre.X + size.X * 0.5f, centre.Z + size.Z * 0.5f);
            return true;
        }
        // Inverted start values let the first floor set both corners. With no floors they stay
        // inverted, and the false result tells the caller not to use them.
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        for (int i = 0; i < floors.Count; i++)
        {
            var b = floors[i].Bounds;
            min = Vector2.Min(min, new Vector2(b.Min.X, b.Min.Z));
            max = Vector2.Max(max, new Vector2(b.Max.X, b.Max.Z));
        }
        return floors.Count > 0;
    }

    /// <summary>
    /// Strict comparisons: a floor that merely touches the grid's edge does not count as inside.
    /// </summary>
    private static bool Overlaps(in Bounds b, NavMeshData data) =>
        b.Max.X > data.Origin.X && b.Min.X < data.Origin.X + data.Width * data.CellSize &&
        b.Max.Z > data.Origin.Z && b.Min.Z < data.Origin.Z + data.Depth * data.CellSize;

    /// <summary>
    /// Gives the inclusive cell range under a rectangle, clipped to the grid. With cell size 0.5
    /// and origin 0, X from 1.2 to 2.1 gives cells 2 to 4. A rectangle wholly outside comes back
    /// with an end below its start, so the callers' loops do not run.
    /// </summary>
    private static void ForCells(NavMeshData data, float minX, float minZ, float maxX, float maxZ, out int x0, out int z0, out int x1, out int z1)
    {
        float cell = data.CellSize;
        x0 = Math.Max(0, (int)MathF.Floor((minX - data.Origin.X) / cell));
        z0 = Math.Max(0, (int)MathF.Floor((minZ - data.Origin.Z) / cell));
        x1 = Math.Min(data.Width - 1, (int)MathF.Floor((maxX - data.Origin.X) / cell));
        z1 = Math.Min(data.Depth - 1, (int)MathF.Floor((maxZ - data.Origin.Z) / cell));
    }

    /// <summary>Cells whose centre lies over the top of a floor collider become walkable.</summary>
    private static void StampFloor(NavMeshData data, in WorldShape shape, float floorY)
    {
        var b = shape.Bounds;
        // The probe height matters only for tilted boxes. It sits just under the floor height,
        // clamped to the shape's own height, so a floor whose top is at -0.2 is probed at -0.2
        // when the floor height is 0.
        float probeY = Math.Clamp(floorY - 1e-3f, b.Min.Y, b.Max.Y);
        Stamp(data, new Footprint(shape, probeY), b, 0f, NavMeshData.WalkableArea, 1e-6f);
    }

    /// <summary>Cells within <paramref name="radius"/> of a shape's footprint, over the agent's height band, take <paramref name="area"/>.</summary>
    private static void StampObstacle(NavMeshData data, in WorldShape shape, float floorY, float agentHeight, float radius, byte area)
    {
        var b = shape.Bounds;
        // Probes a tilted box at its centre height, limited to the part beside the agent. For a
        // box from 0 to 10 with the floor at 0 and an agent height of 2, the centre at 5 becomes
        // 2.
        float probeY = Math.Clamp(shape.Center.Y, MathF.Max(floorY, b.Min.Y), MathF.Min(floorY + agentHeight, b.Max.Y));
        // The reach is compared with squared distances, hence the squared radius; the small extra
        // keeps cells lying exactly on the radius despite rounding.
        Stamp(data, new Footprint(shape, probeY), b, radius, area, radius * radius + 1e-6f);
    }

    /// <summary>
    /// Writes the area to each cell whose centre lies within reach of the footprint. The radius
    /// only widens the range of cells visited; reach, a squared distance, makes the decision, so
    /// the two must agree.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Stamp(NavMeshData data, in Footprint footprint, in Bounds bounds, float radius, byte area, float reach)
    {
        ForCells(data, bounds.Min.X - radius, bounds.Min.Z - radius, bounds.Max.X + radius, bounds.Max.Z + radius,
            out int x0, out int z0, out int x1, out int z1);
        var areas = data.Areas;
        // Only unwidened rectangles may be filled by rows, because widening by a radius rounds the
        // corners.
        if (radius <= 0f && footprint.IsGridAligned)
        {
            // A grid-aligned rectangle covers the cells whose centres lie inside its bounds: fill by rows.
            float cell = data.CellSize;
            // Cell i has its centre at (i + 0.5) cells, hence the half subtracted before rounding
            // inwards. With cell size 0.5, bounds from 0.2 to 1.3 give cells 0 to 2, whose centres
            // are 0.25, 0.75 and 1.25.
            int fx0 = Math.Max(x0, (int)MathF.Ceiling((bounds.Min.X - data.Origin.X) / cell - 0.5f));
            int fx1 = Math.Min(x1, (int)MathF.Floor((bounds.Max.X - data.Origin.X) / cell - 0.5f));
            int fz0 = Math.Max(z0, (int)MathF.Ceiling((bounds.Min.Z - data.Origin.Z) / cell - 0.5f));
            int fz1 = Math.Min(z1, (int)MathF.Floor((bounds.Max.Z - data.Origin.Z) / cell - 0.5f));
            // A rectangle lying between two columns of centres covers no cell, and a negative span
            // length would throw.
            if (fx1 < fx0) return;
            for (int z = fz0; z <= fz1; z++) areas.AsSpan(data.Index(fx0, z), fx1 - fx0 + 1).Fill(area);
            return;
        }
        for (int z = z0; z <= z1; z++)
        {
            int index = data.Index(x0, z);
            var c = data.CellCenter(x0, z);
            var p = new Vector2(c.X, c.Z);
            for (int x = x0; x <= x1; x++, index++, p.X += data.CellSize)
            {
                if (footprint.DistanceSquared(p) <= reach) areas[index] = area;
            }
        }
    }

    private static void StampVolume(NavMeshData data, NavMeshModifierVolume volume, NavMeshSurface surface, float floorY)
    {
        // A plain walkable volume changes nothing; it does not reopen cells blocked by obstacles
        // or missing floor.
        if (volume.Area == NavMeshModifierVolume.Walkable) return;
        var t = volume.Transform;
        // The absolute scale keeps the half extents positive when the object is mirrored by a
        // negative scale.
        var half = volume.Size * Vector3.Abs(t.LossyScale) * 0.5f;
        var shape = WorldShape.Box(t.TransformPoint(volume.Center), t.Rotation, half);
        var b = shape.Bounds;
        if (b.Max.Y < floorY - surface.StepHeight || b.Min.Y > floorY + surface.AgentHeight) return;
        if (volume.Area == NavMeshModifierVolume.NotWalkable)
        {
            StampObstacle(data, shape, floorY, surface.AgentHeight, surface.AgentRadius, NavMeshData.NotWalkableArea);
            return;
        }
        // A walkable area of the game's own relabels the walkable cells inside, without widening.
        byte area = (byte)Math.Clamp(volume.Area, 2, 31);
        // Here the area is already limited to 2 to 31, so a volume asking for 40 stores 31. Where
        // such volumes overlap, the later one in the list wins.
        ForCells(data, b.Min.X, b.Min.Z, b.Max.X, b.Max.Z, out int x0, out int z0, out int x1, out int z1);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int index = data.Index(x, z);
                // Blocked cells stay blocked, so relabelling cannot open a way through a wall.
                if (data.Areas[index] == NavMeshData.NotWalkableArea) continue;
                var c = data.CellCenter(x, z);
                // The centre is tested at the box's own centre height and local Y is not compared,
                // so the cell's real height plays no part.
                var local = shape.ToLocal(new Vector3(c.X, shape.P0.Y, c.Z));
                if (MathF.Abs(local.X) <= half.X && MathF.Abs(local.Z) <= half.Z) data.Areas[index] = area;
            }
        }
    }

    /// <summary>
    /// Blocks the ring of cells around the grid, so code looking at the neighbours of an edge cell
    /// reads a blocked cell instead of needing a bounds check.
    /// </summary>
    private static void ClearBorder(NavMeshData data)
    {
        int stride = data.Stride, rows = data.Depth + 2;
        var areas = data.Areas;
        for (int x = 0; x < stride; x++)
        {
            areas[x] = NavMeshData.NotWalkableArea;
            areas[(rows - 1) * stride + x] = NavMeshData.NotWalkableArea;
        }
        for (int z = 0; z < rows; z++)
        {
            areas[z * stride] = NavMeshData.NotWalkableArea;
            areas[z * stride + stride - 1] = NavMeshData.NotWalkableArea;
        }
    }

    /// <summary>Walkable cells closer than the radius to a cell without floor (or the grid's edge) are dropped.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ErodeFloorEdges(NavMeshData data, float radius)
    {
        // Radius in whole cells, rounded down: 0.5 with cells of 0.2 gives 2. A radius smaller
        // than a cell erodes nothing.
        int reach = (int)MathF.Floor(radius / data.CellSize);
        if (reach < 1) return;
        var areas = data.Areas;
        var marks = _marks is { Length: var n } && n >= areas.Length ? _marks : _marks = new int[areas.Length];
        int count = 0;
        int stride = data.Stride;
        // Edge cells are all collected before any is eroded. Eroding during the scan would turn
        // freshly blocked cells into new edges and eat ever further inwards. The scan includes the
        // border, so the grid's edge erodes like a missing floor.
        for (int z = -1; z <= data.Depth; z++)
        {
            for (int x = -1; x <= data.Width; x++)
            {
                int index = (z + 1) * stride + x + 1;
                if (areas[index] != NavMeshData.NotWalkableArea) continue;
                if (!HasWalkableNeighbour(data, x, z)) continue;
                marks[count++] = index;
            }
        }
        // Squared radius in cells, not rounded. With 2.5 cells the limit is 6.25, so the offset
        // (2, 1) with 5 is dropped and (2, 2) with 8 is kept.
        float limit = radius / data.CellSize;
        limit *= limit;
        for (int i = 0; i < count; i++)
        {
            int cx = data.CellX(marks[i]), cz = data.CellZ(marks[i]);
            for (int dz = -reach; dz <= reach; dz++)
            {
                for (int dx = -reach; dx <= reach; dx++)
                {
                    if (dx * dx + dz * dz > limit) continue;
                    int x = cx + dx, z = cz + dz;
                    // Marks can lie on the border, and their offsets can reach beyond it, so each
                    // target is checked before writing.
                    if (data.Contains(x, z)) areas[data.Index(x, z)] = NavMeshData.NotWalkableArea;
                }
            }
        }
    }

    /// <summary>
    /// Only blocked cells beside a walkable one need marking. Those deeper inside a gap are
    /// skipped, which saves stamping a disc for each.
    /// </summary>
    private static bool HasWalkableNeighbour(NavMeshData data, int x, int z) =>
        data.IsWalkable(x + 1, z) || data.IsWalkable(x - 1, z) || data.IsWalkable(x, z + 1) || data.IsWalkable(x, z - 1);

    /// <summary>
    /// Packs the allowed steps from each cell into one byte. Blocked cells are skipped and keep the
    /// 0 from the clear. Neighbours are read without bounds checks, which needs the blocked border.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ComputeMoves(NavMeshData data)
    {
        var areas = data.Areas;
        var moves = data.Moves;
        Array.Clear(moves);
        int stride = data.Stride;
        for (int z = 0; z < data.Depth; z++)
        {
            int index = data.Index(0, z);
            for (int x = 0; x < data.Width; x++, index++)
            {
                if (areas[index] == NavMeshData.NotWalkableArea) continue;
                bool east = areas[index + 1] != NavMeshData.NotWalkableArea;
                bool west = areas[index - 1] != NavMeshData.NotWalkableArea;
                bool north = areas[index + stride] != NavMeshData.NotWalkableArea;
                bool south = areas[index - stride] != NavMeshData.NotWalkableArea;
                int m = 0;
                if (east) m |= NavMeshData.MoveEast;
                if (west) m |= NavMeshData.MoveWest;
                if (north) m |= NavMeshData.MoveNorth;
                if (south) m |= NavMeshData.MoveSouth;
                // A diagonal needs both side cells as well as the target, the same rule GridSight
                // applies at corners. It also keeps each move inside one region, since regions
                // join only through shared sides.
                if (north && east && areas[index + stride + 1] != NavMeshData.NotWalkableArea) m |= NavMeshData.MoveNorthEast;
                if (north && west && areas[index + stride - 1] != NavMeshData.NotWalkableArea) m |= NavMeshData.MoveNorthWest;
                if (south && east && areas[index - stride + 1] != NavMeshData.NotWalkableArea) m |= NavMeshData.MoveSouthEast;
                if (south && west && areas[index - stride - 1] != NavMeshData.NotWalkableArea) m |= NavMeshData.MoveSouthWest;
                moves[index] = (byte)m;
            }
        }
    }

    [ThreadStatic] private static int[]? _runStart;
    [ThreadStatic] private static int[]? _runEnd;
    [ThreadStatic] private static int[]? _runParent;

    /// <summary>
    /// Numbers the connected walkable regions (four-way, as diagonal steps may not cut corners). Works
    /// on runs of walkable cells along each row: runs that overlap a run of the row below join its
    /// region (union-find), then each run's cells are filled with its region's number.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void LabelRegions(NavMeshData data)
    {
        var areas = data.Areas;
        var regions = data.Regions;
        // Cells that belong to no run, the border included, keep -1.
        Array.Fill(regions, -1);
        // Upper bound on the runs: they are separated by at least one blocked cell, so a row of 5
        // holds at most 3, which is 5 / 2 + 1.
        int capacity = data.Depth * (data.Width / 2 + 1);
        // The three arrays are replaced together, so checking one length covers them all.
        if (_runStart == null || _runStart.Length < capacity)
        {
            _runStart = new int[capacity];
            _runEnd = new int[capacity];
            _runParent = new int[capacity];
        }
        var runStart = _runStart;
        var runEnd = _runEnd!;
        var parent = _runParent!;
        int runs = 0, previousFirst = 0, previousCount = 0;
        for (int z = 0; z < data.Depth; z++)
        {
            int rowFirst = runs;
            int rowBase = data.Index(0, z);
            int x = 0, width = data.Width;
            int below = previousFirst, belowEnd = previousFirst + previousCount;
            while (x < width)
            {
                while (x < width && areas[rowBase + x] == NavMeshData.NotWalkableArea) x++;
                if (x >= width) break;
                int start = x;
                while (x < width && areas[rowBase + x] != NavMeshData.NotWalkableArea) x++;
                int run = runs++;
                runStart[run] = start;
                runEnd[run] = x - 1;
                parent[run] = run;
                // Join every run of the row below that shares a column with this one.
                while (below < belowEnd && runEnd[below] < start) below++;
                // Uses its own index because a run below can also meet the next run of this row: 0
                // to 9 below joins both 2 to 3 and 6 to 7 above. Only runs ending before the start
                // are passed for good.
                for (int b = below; b < belowEnd && runStart[b] <= x - 1; b++) Union(parent, run, b);
            }
            previousFirst = rowFirst;
            previousCount = runs - rowFirst;
        }
        // Number the roots in order of first appearance, then fill the runs row by row.
        int regionCount = 0;
        for (int r = 0; r < runs; r++)
        {
            int root = Find(parent, r);
            // The label is stored as a negative number to tell it from a parent index: region 0
            // becomes -1 and region 1 becomes -2. Roots have the lowest index in their set, so
            // each is numbered before its other runs are looked up.
            if (root == r) parent[r] = -1 - regionCount++;
        }
        // The areas have not changed since the first pass, so counting runs again in the same
        // order matches each one to its entry.
        int runIndex = 0;
        for (int z = 0; z < data.Depth && runIndex < runs; z++)
        {
            int rowBase = data.Index(0, z);
            // Re-scan the row to find its runs in the same order they were made.
            int x = 0, width = data.Width;
            while (x < width)
            {
                while (x < width && areas[rowBase + x] == NavMeshData.NotWalkableArea) x++;
                if (x >= width) break;
                int start = x;
                while (x < width && areas[rowBase + x] != NavMeshData.NotWalkableArea) x++;
                int label = RegionOf(parent, runIndex++);
                regions.AsSpan(rowBase + start, x - start).Fill(label);
            }
        }
        data.RegionCount = regionCount;
    }

    /// <summary>
    /// Follows parents to the root, which is either its own parent or, once numbered, holds a
    /// negative label.
    /// </summary>
    private static int Find(int[] parent, int run)
    {
        while (parent[run] >= 0 && parent[run] != run)
        {
            int up = parent[run];
            // Shortens the chain by pointing at the grandparent. The sign check matters during
            // numbering: copying a root's label here would make the next step index with a
            // negative number.
            if (parent[up] >= 0 && parent[up] != up) parent[run] = parent[up];
            run = parent[run];
        }
        return run;
    }

    private static void Union(int[] parent, int a, int b)
    {
        int ra = Find(parent, a), rb = Find(parent, b);
        if (ra == rb) return;
        // The older run stays the root, so regions are numbered in scan order.
        if (ra < rb) parent[rb] = ra;
        else parent[ra] = rb;
    }

    /// <summary>After numbering, a root holds -1 - region; others point (eventually) at their root.</summary>
    private static int RegionOf(int[] parent, int run)
    {
        // Valid only after numbering: a root that is still its own parent would keep this loop
        // running forever. A stored -3 gives region 2.
        int r = run;
        while (parent[r] >= 0) r = parent[r];
        return -1 - parent[r];
    }
}
