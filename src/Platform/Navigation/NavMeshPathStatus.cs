namespace Platform.Navigation;

public enum NavMeshPathStatus
{
    /// <summary>The path reaches the destination.</summary>
    PathComplete,
    /// <summary>The destination is off the mesh; the path ends at the nearest walkable point.</summary>
    PathPartial,
    /// <summary>No path: no mesh, the start is off it, or the destination cannot be reached at all.</summary>
    PathInvalid,
}
