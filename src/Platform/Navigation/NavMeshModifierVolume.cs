using System.Numerics;

namespace Platform.Navigation;

/// <summary>
/// A box (in its object's local space) that gives the mesh cells under it an area when the mesh is
/// built: <see cref="NotWalkable"/> carves the footprint out (a rock), <see cref="Walkable"/> leaves
/// the floor as it is. Changing the area takes effect at the next build or update of the surface.
/// </summary>
public sealed class NavMeshModifierVolume : Component
{
    public const int Walkable = NavMeshData.WalkableArea;
    public const int NotWalkable = NavMeshData.NotWalkableArea;

    private Vector3 _size = new(4f, 4f, 4f);

    public Vector3 Center { get; set; }

    public Vector3 Size
    {
        get => _size;
        set => _size = Vector3.Max(value, Vector3.Zero);
    }

    /// <summary>0 walkable, 1 not walkable, 2 to 31 walkable areas of the game's own.</summary>
    public int Area { get; set; } = NotWalkable;

    protected override void OnEnable() => NavigationWorld.Of(SceneObject.World).Register(this);

    protected override void OnDisable() => NavigationWorld.TryOf(SceneObject.World)?.Unregister(this);
}
