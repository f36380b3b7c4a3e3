using System.Numerics;
using Platform.Physics;

namespace Platform.Navigation;

/// <summary>
/// Moves its object over the navigation mesh toward a destination: it accelerates up to its speed,
/// brakes before the end, turns toward where it goes, keeps its radius away from other agents and
/// never leaves the walkable cells. It moves in X and Z; the height is the one it was last warped or
/// placed at, so flying enemies keep theirs. Paths come from searches shared by every agent heading
/// for the same place.
/// </summary>
public sealed class NavMeshAgent : Component, IDenseListed
{
    private float _speed = 3.5f;
    private float _acceleration = 8f;
    private float _angularSpeed = 120f;
    private float _radius = 0.5f;
    private float _height = 2f;
    private float _stoppingDistance;
    private readonly NavMeshPath _path = new();

    public float Speed { get => _speed; set => _speed = MathF.Max(0f, value); }
    public float Acceleration { get => _acceleration; set => _acceleration = MathF.Max(0f, value); }
    /// <summary>Degrees per second the object turns toward its direction of travel.</summary>
    public float AngularSpeed { get => _angularSpeed; set => _angularSpeed = MathF.Max(0f, value); }
    public float Radius { get => _radius; set => _radius = MathF.Max(0f, value); }
    public float Height { get => _height; set => _height = MathF.Max(0f, value); }
    /// <summary>The agent stops this far from its destination.</summary>
    public float StoppingDistance { get => _stoppingDistance; set => _stoppingDistance = MathF.Max(0f, value); }
    /// <summary>Slow down before the destination instead of overshooting it.</summary>
    public bool AutoBraking { get; set; } = true;
    /// <summary>Keeps the path but stands still.</summary>
    public bool IsStopped { get; set; }
    /// <summary>Whether the agent moves its transform (otherwise only <see cref="NextPosition"/> follows the path).</summary>
    public bool UpdatePosition { get; set; } = true;
    public bool UpdateRotation { get; set; } = true;
    public int AreaMask { get; set; } = NavMesh.AllAreas;

    public bool HasPath => HasRoute;
    /// <summary>True from a new destination until the path to it is known, which happens before the agents next move.</summary>
    public bool PathPending => Pending;
    public NavMeshPathStatus PathStatus => Status;

    /// <summary>The destination as asked for (the path ends on the nearest walkable point to it).</summary>
    public Vector3 Destination
    {
        get => HasDestination ? RequestedDestination : new Vector3(Position.X, Height0, Position.Y);
        set => SetDestination(value);
    }

    public Vector3 Velocity
    {
        get => new(CurrentVelocity.X, 0f, CurrentVelocity.Y);
        set => CurrentVelocity = new Vector2(value.X, value.Z);
    }

    /// <summary>Where the agent is on the mesh; setting it moves the agent (and its transform, if it moves it).</summary>
    public Vector3 NextPosition
    {
        get => new(Position.X, Height0, Position.Y);
        set
        {
            Place(value);
            WriteTransform();
        }
    }

    /// <summary>The corner the agent is heading for now.</summary>
    public Vector3 SteeringTarget => new(Heading.X, Height0, Heading.Y);

    public bool IsOnNavMesh
    {
        get
        {
            var data = World().Data;
            return IsActiveAndEnabled && data != null && data.IsWalkable(new Vector3(Position.X, data.Height, Position.Y));
        }
    }

    /// <summary>Distance left along the path; infinite while pending, 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (Pending) return float.PositiveInfinity;
            if (!HasRoute) return 0f;
            if (Direct) return Vector2.Distance(Position, new Vector2(GoalPoint.X, GoalPoint.Z));
            return Path.Length;
        }
    }

    /// <summary>The current path's corners from the agent to the end of the path, worked out when asked.</summary>
    public NavMeshPath Path
    {
        get
        {
            World().FillAgentPath(this, _path);
            return _path;
        }
    }

    /// <summary>Heads for <paramref name="target"/>; false when no walkable point lies near it.</summary>
    public bool SetDestination(Vector3 target) => World().RequestDestination(this, target);

    /// <summary>Forgets the path and destination; the agent slows to a stop.</summary>
    public void ResetPath()
    {
        HasDestination = false;
        HasRoute = false;
        Pending = false;
        Direct = false;
        Status = NavMeshPathStatus.PathComplete;
        GoalCell = -1;
        Desired = Vector2.Zero;
    }

    /// <summary>Moves the agent straight to a position (put on the nearest walkable point), dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        CurrentVelocity = Vector2.Zero;
        bool placed = Place(position);
        WriteTransform();
        return placed;
    }

    /// <summary>Finds a path from the agent to <paramref name="target"/> without following it.</summary>
    public bool CalculatePath(Vector3 target, NavMeshPath path) =>
        World().CalculatePath(new Vector3(Position.X, Height0, Position.Y), target, AreaMask, path);

    // ---- state kept by the navigation world ----
    int IDenseListed.ListIndex { get; set; } = -1;
    internal Vector2 Position;
    internal float Height0;
    internal Vector2 CurrentVelocity;
    internal Vector2 Desired;
    internal Vector2 Heading;
    internal Vector2 Push;
    /// <summary>Straight distance to the goal this frame (the largest value without a path); decides who gives way.</summary>
    internal float Progress;
    internal bool HasDestination;
    internal Vector3 RequestedDestination;
    internal bool HasRoute;
    internal bool Pending;
    internal bool Direct;
    internal bool HeadingStale = true;
    internal NavMeshPathStatus Status = NavMeshPathStatus.PathComplete;
    internal int GoalCell = -1;
    internal Vector3 GoalPoint;
    internal int RouteVersion;
    internal int WrittenVersion = int.MinValue;

    private NavigationWorld? _navigation;

    // The world's navigation never changes for an object: looked up once, not at every destination a chaser sets.
    private NavigationWorld World() => _navigation ??= NavigationWorld.Of(SceneObject.World);

    /// <summary>Puts the agent on the nearest walkable point; false (staying where asked) when none is near.</summary>
    internal bool Place(Vector3 position)
    {
        Height0 = position.Y;
        var data = World().Data;
        // Snapped in the ground plane only: a flying agent is put over the mesh at its own height.
        if (data != null && NavigationWorld.TryNearestCell(data, new Vector3(position.X, data.Height, position.Z),
                NavigationWorld.StartSnapDistance, AreaMask, out _, out var onMesh))
        {
            Position = new Vector2(onMesh.X, onMesh.Z);
            return true;
        }
        Position = new Vector2(position.X, position.Z);
        return false;
    }

    internal void WriteTransform()
    {
        if (!UpdatePosition || IsDestroyed) return;
        var t = Transform;
        t.Position = new Vector3(Position.X, Height0, Position.Y);
        WrittenVersion = t.Version;
    }

    protected override void OnEnable()
    {
        WrittenVersion = int.MinValue;
        World().Register(this);
    }

    protected override void OnDisable()
    {
        ResetPath();
        CurrentVelocity = Vector2.Zero;
        NavigationWorld.TryOf(SceneObject.World)?.Unregister(this);
    }
}
