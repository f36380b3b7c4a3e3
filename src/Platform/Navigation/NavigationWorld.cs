using System.Numerics;
using Platform.Physics;

namespace Platform.Navigation;

/// <summary>
/// Navigation of one world: its surfaces and modifier volumes, the shared searches, and the agents,
/// which move once per frame just before the physics steps (not while the time scale is 0).
/// Queries use the first enabled surface; it is built on first use if nothing built it yet.
/// </summary>
public sealed partial class NavigationWorld : IFrameSystem
{
    private const int FieldSlots = 8;

    private readonly World _world;
    private readonly List<NavMeshSurface> _surfaces = new();
    private readonly List<NavMeshModifierVolume> _volumes = new();
    private readonly FlowField[] _fields = new FlowField[FieldSlots];
    private int _dataVersion;
    private bool _updateRequested;
    private long _fieldClock;

    private NavigationWorld(World world, PhysicsWorld physics)
    {
        _world = world;
        Physics = physics;
        for (int i = 0; i < FieldSlots; i++) _fields[i] = new FlowField();
    }

    public static NavigationWorld Of(World world) => world.Service(static w =>
    {
        var physics = PhysicsWorld.Of(w);
        var nav = new NavigationWorld(w, physics);
        physics.AddBeforeSimulation(nav);
        return nav;
    });

    public static NavigationWorld? TryOf(World world) => world.TryService<NavigationWorld>();

    internal PhysicsWorld Physics { get; }
    internal List<NavMeshModifierVolume> Volumes => _volumes;

    public IReadOnlyList<NavMeshSurface> Surfaces => _surfaces;

    /// <summary>Searches run since the world started (a measure of how well agents share them).</summary>
    public int FieldSearches { get; private set; }

    /// <summary>The mesh that queries and agents use, building it if needed; null without an enabled surface.</summary>
    public NavMeshData? Data
    {
        get
        {
            if (_surfaces.Count == 0) return null;
            var surface = _surfaces[0];
            if (surface.NavMeshData == null) surface.BuildNavMesh();
            return surface.NavMeshData;
        }
    }

    internal int NextDataVersion() => ++_dataVersion;

    /// <summary>
    /// Sizes every search slot for a freshly built mesh, so the first searches of a fight (a slot
    /// each time the chased character crosses into new cells) allocate nothing mid-frame.
    /// </summary>
    internal void FitFields(NavMeshData data)
    {
        for (int i = 0; i < FieldSlots; i++) _fields[i].Fit(data);
    }

    internal void RequestUpdate() => _updateRequested = true;

    internal void Register(NavMeshSurface surface)
    {
        if (!_surfaces.Contains(surface)) _surfaces.Add(surface);
    }

    internal void Unregister(NavMeshSurface surface) => _surfaces.Remove(surface);

    internal void Register(NavMeshModifierVolume volume)
    {
        if (!_volumes.Contains(volume)) _volumes.Add(volume);
    }

    internal void Unregister(NavMeshModifierVolume volume) => _volumes.Remove(volume);

    public void Tick(World world)
    {
        if (_updateRequested)
        {
            _updateRequested = false;
            for (int i = 0; i < _surfaces.Count; i++) _surfaces[i].RunPendingUpdate(this);
        }
        float dt = world.Clock.DeltaTime;
        if (dt <= 0f || _agents.Count == 0) return;
        var data = Data;
        if (data == null) return;
        StepAgents(data, dt);
    }

    // ---- queries ----

    /// <summary>The nearest point of the mesh within <paramref name="maxDistance"/> of a position, on the mask's areas.</summary>
    public bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = default;
        var data = Data;
        if (data == null || data.Width == 0 || !(maxDistance >= 0f)) return false;
        if (!TryNearestCell(data, source, maxDistance, areaMask, out int index, out var point)) return false;
        hit.Position = point;
        hit.Distance = Vector3.Distance(source, point);
        hit.Normal = Vector3.UnitY;
        hit.Mask = 1 << data.Areas[index];
        hit.Hit = true;
        return true;
    }

    /// <summary>
    /// The walkable cell (on the mask's areas) whose square comes nearest to <paramref name="source"/>
    /// within <paramref name="maxDistance"/>, and the nearest point of that square at floor height.
    /// </summary>
    internal static bool TryNearestCell(NavMeshData data, Vector3 source, float maxDistance, int areaMask, out int index, out Vector3 point)
    {
        index = -1;
        point = default;
        float dy = source.Y - data.Height;
        float flat2 = maxDistance * maxDistance - dy * dy;
        if (flat2 < 0f) return false;
        float flat = MathF.Sqrt(flat2);
        float cell = data.CellSize;
        var g = data.ToGrid(source);
        int cx = (int)MathF.Floor(g.X), cz = (int)MathF.Floor(g.Y);
        if (data.Contains(cx, cz))
        {
            // Over a walkable cell the point itself (at floor height) is the nearest: nothing can beat it.
            int own = data.Index(cx, cz);
            byte ownArea = data.Areas[own];
            if (ownArea != NavMeshData.NotWalkableArea && (areaMask & (1 << ownArea)) != 0)
            {
                index = own;
                point = new Vector3(source.X, data.Height, source.Z);
                return true;
            }
        }
        int reach = (int)MathF.Ceiling(flat / cell) + 1;
        float best = flat2 + 1e-6f;
        var flatSource = new Vector2(source.X, source.Z);
        for (int ring = 0; ring <= reach; ring++)
        {
            // A ring's nearest possible point is (ring - 1) cells away; stop once that exceeds the best.
            float ringMin = MathF.Max(0f, (ring - 1) * cell);
            if (ringMin * ringMin > best) break;
            for (int dz = -ring; dz <= ring; dz++)
            {
                int z = cz + dz;
                bool edgeRow = dz == -ring || dz == ring;
                for (int dx = -ring; dx <= ring; dx += edgeRow ? 1 : 2 * ring)
                {
                    int x = cx + dx;
                    if (!data.Contains(x, z)) continue;
                    int i = data.Index(x, z);
                    byte area = data.Areas[i];
                    if (area == NavMeshData.NotWalkableArea || (areaMask & (1 << area)) == 0) continue;
                    var min = new Vector2(data.Origin.X + x * cell, data.Origin.Z + z * cell);
                    var nearest = Vector2.Clamp(flatSource, min, min + new Vector2(cell));
                    float d2 = Vector2.DistanceSquared(nearest, flatSource);
                    if (d2 >= best) continue;
                    best = d2;
                    index = i;
                    point = new Vector3(nearest.X, data.Height, nearest.Y);
                }
            }
        }
        return index >= 0;
    }

    /// <summary>A path from <paramref name="source"/> to <paramref name="target"/> into <paramref name="path"/>; false when invalid.</summary>
    public bool CalculatePath(Vector3 source, Vector3 target, int areaMask, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.ClearCorners();
        var data = Data;
        if (data == null || data.Width == 0) return false;
        if (!TryNearestCell(data, source, StartSnapDistance, areaMask, out int start, out var startPoint)) return false;
        if (!TryNearestCell(data, target, DestinationSnapDistance, areaMask, out int goal, out var goalPoint)) return false;
        if (data.Regions[start] != data.Regions[goal]) return false;
        var field = FieldFor(data, goal, goalPoint);
        BuildCorners(data, field, start, startPoint, goalPoint, path.CornerList);
        path.Status = Vector2.Distance(new Vector2(goalPoint.X, goalPoint.Z), new Vector2(target.X, target.Z)) > data.CellSize
            ? NavMeshPathStatus.PathPartial
            : NavMeshPathStatus.PathComplete;
        return true;
    }

    /// <summary>How far a start point may lie off the mesh and still be put on it.</summary>
    internal const float StartSnapDistance = 1.5f;
    /// <summary>How far a destination may lie off the mesh; beyond it the path is invalid.</summary>
    internal const float DestinationSnapDistance = 5f;

    /// <summary>
    /// A search toward <paramref name="goal"/>: a cached one for that cell, or one for a goal a couple of
    /// cells away that can see it (a moving target then does not force a new search every cell), else a
    /// fresh search in the least recently used slot.
    /// </summary>
    internal FlowField FieldFor(NavMeshData data, int goal, Vector3 goalPoint)
    {
        // A crowd asks for the same goal over and over within a frame: answer from the last lookup.
        long frame = _world.Clock.FrameCount;
        if (_lastField != null && _lastGoal == goal && _lastFrame == frame && _lastField.IsFor(data) && _lastVersion == data.Version)
        {
            return _lastField;
        }
        var field = FindOrStartField(data, goal, goalPoint);
        _lastField = field;
        _lastGoal = goal;
        _lastFrame = frame;
        _lastVersion = data.Version;
        return field;
    }

    private FlowField? _lastField;
    private int _lastGoal = -1;
    private long _lastFrame = -1;
    private int _lastVersion = -1;

    /// <summary>
    /// A finished or lazily grown search whose goal serves <paramref name="goal"/>; otherwise a new
    /// search, grown a slice per frame in a spare slot while the nearest older one in the same region
    /// keeps the agents going, so a moving target never costs a whole search in one frame.
    /// </summary>
    private FlowField FindOrStartField(NavMeshData data, int goal, Vector3 goalPoint)
    {
        long now = ++_fieldClock;
        int region = data.Regions[goal];
        FlowField? fallback = null;
        int fallbackDistance = int.MaxValue;
        for (int i = 0; i < FieldSlots; i++)
        {
            var f = _fields[i];
            if (!f.IsFor(data) || f.Goal < 0 || f == _building) continue;
            if (f.Goal == goal)
            {
                f.LastUsed = now;
                return f;
            }
            if (data.Regions[f.Goal] != region) continue;
            int apart = CellDistance(data, f.Goal, goal);
            if (apart <= FieldReuseCells && GridSight.IsClear(data, data.CellCenter(f.Goal), goalPoint))
            {
                f.LastUsed = now;
                return f;
            }
            if (apart < fallbackDistance)
            {
                fallback = f;
                fallbackDistance = apart;
            }
        }

        var building = _building;
        bool buildingServes = building != null && building.IsFor(data) && data.Regions[building.Goal] == region &&
            CellDistance(data, building.Goal, goal) <= FieldReuseCells && GridSight.IsClear(data, data.CellCenter(building.Goal), goalPoint);
        if (!buildingServes)
        {
            building = LeastRecentlyUsed(data, fallback);
            building.Start(data, goal);
            building.LastUsed = now;
            _building = building;
            _buildingFrame = -1;
            FieldSearches++;
        }
        if (fallback == null)
        {
            // Nothing else can serve (the first search, or the mesh changed): grow this one as far as asked.
            _building = null;
            return building!;
        }
        if (_buildingFrame != _world.Clock.FrameCount)
        {
            _buildingFrame = _world.Clock.FrameCount;
            building!.Advance(SearchBudgetPerFrame);
        }
        if (building!.IsComplete)
        {
            _building = null;
            return building;
        }
        fallback.LastUsed = now;
        return fallback;
    }

    private FlowField LeastRecentlyUsed(NavMeshData data, FlowField? keep)
    {
        FlowField? slot = null;
        for (int i = 0; i < FieldSlots; i++)
        {
            var f = _fields[i];
            if (f == keep) continue;
            if (!f.IsFor(data)) return f;
            if (slot == null || f.LastUsed < slot.LastUsed) slot = f;
        }
        return slot!;
    }

    private static int CellDistance(NavMeshData data, int a, int b) =>
        Math.Max(Math.Abs(data.CellX(a) - data.CellX(b)), Math.Abs(data.CellZ(a) - data.CellZ(b)));

    private FlowField? _building;
    private long _buildingFrame = -1;

    /// <summary>Cells a search in the background settles per frame.</summary>
    private const int SearchBudgetPerFrame = 8000;

    /// <summary>A search for a goal this many cells (either way) from the wanted one still serves.</summary>
    private const int FieldReuseCells = 4;

    /// <summary>
    /// Corners from the start to the goal: follow the field downhill cell by cell, then keep only the
    /// cells where the straight line from the last corner stops being walkable.
    /// </summary>
    internal static void BuildCorners(NavMeshData data, FlowField field, int start, Vector3 startPoint, Vector3 goalPoint, List<Vector3> corners)
    {
        corners.Clear();
        corners.Add(startPoint);
        if (GridSight.IsClear(data, startPoint, goalPoint))
        {
            corners.Add(goalPoint);
            return;
        }
        field.Settle(start);
        var toward = data.ToGrid(data.CellCenter(field.Goal));
        var anchor = startPoint;
        var previous = startPoint;
        int guard = data.Areas.Length;
        for (int cell = start; cell >= 0 && guard-- > 0; cell = field.Downhill(data, cell, toward))
        {
            var centre = data.CellCenter(cell);
            if (!GridSight.IsClear(data, anchor, centre))
            {
                corners.Add(previous);
                anchor = previous;
            }
            previous = centre;
            if (GridSight.IsClear(data, anchor, goalPoint)) break;
        }
        if (!GridSight.IsClear(data, anchor, goalPoint) && previous != anchor) corners.Add(previous);
        corners.Add(goalPoint);
    }
}
