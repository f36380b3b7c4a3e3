using System.Numerics;
using Platform.Physics;

namespace Platform.Navigation;

/// <summary>
/// Owns a navigation mesh built from the scene: the floor is the top of solid static colliders lying
/// at the surface's height, and every solid static collider rising above it, and every not-walkable
/// modifier volume, is cut out, widened by <see cref="AgentRadius"/>. Colliders with a body (the
/// player, enemies, projectiles, debris) never count. Without a floor collider inside
/// <see cref="Size"/>, the whole area counts as floor.
/// </summary>
public sealed class NavMeshSurface : Component
{
    private float _cellSize = 0.25f;

    /// <summary>Offset of the build area from the object; its height is the floor's height.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Width (x) and depth (z) of the build area; zero means "the floor colliders' extent".</summary>
    public Vector3 Size { get; set; }

    /// <summary>Edge of one grid cell; 0.25 leaves a one-unit gap passable after erosion.</summary>
    public float CellSize
    {
        get => _cellSize;
        set => _cellSize = Math.Clamp(value, 0.05f, 4f);
    }

    /// <summary>Cells closer than this to an obstacle or the floor's edge are not walkable.</summary>
    public float AgentRadius { get; set; } = 0.25f;

    /// <summary>Obstacles entirely above the floor by this much (flying things, roofs) do not block.</summary>
    public float AgentHeight { get; set; } = 2f;

    /// <summary>Obstacles no taller than this count as floor.</summary>
    public float StepHeight { get; set; } = 0.3f;

    /// <summary>Layers whose colliders are read as floor and obstacles.</summary>
    public int Layers { get; set; } = Platform.Physics.Physics.AllLayers;

    /// <summary>The built mesh, or null before the first build.</summary>
    public NavMeshData? NavMeshData { get; private set; }

    /// <summary>True between <see cref="UpdateNavMesh"/> and the rebuild, which runs before the next movement of agents.</summary>
    public bool IsUpdatePending { get; private set; }

    /// <summary>Builds the mesh from scratch, now.</summary>
    public void BuildNavMesh()
    {
        var nav = NavigationWorld.Of(SceneObject.World);
        var data = new NavMeshData { Version = nav.NextDataVersion() };
        NavMeshBuilder.Build(this, data, nav);
        nav.FitFields(data);
        NavMeshData = data;
        IsUpdatePending = false;
    }

    /// <summary>
    /// Rebuilds the mesh in place from the scene as it stands at the next movement of agents, later
    /// this frame: a rock broken now and deactivated right after is already gone then.
    /// </summary>
    public void UpdateNavMesh()
    {
        IsUpdatePending = true;
        NavigationWorld.Of(SceneObject.World).RequestUpdate();
    }

    internal void RunPendingUpdate(NavigationWorld nav)
    {
        if (!IsUpdatePending) return;
        IsUpdatePending = false;
        if (NavMeshData == null)
        {
            BuildNavMesh();
            return;
        }
        NavMeshData.Version = nav.NextDataVersion();
        NavMeshBuilder.Build(this, NavMeshData, nav);
        nav.FitFields(NavMeshData);
    }

    protected override void OnEnable() => NavigationWorld.Of(SceneObject.World).Register(this);

    protected override void OnDisable() => NavigationWorld.TryOf(SceneObject.World)?.Unregister(this);

    internal float FloorHeight => Transform.Position.Y + Center.Y;
}
