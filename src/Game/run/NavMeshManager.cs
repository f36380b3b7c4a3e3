using Platform.Navigation;

/// <summary>Keeps the stage's navigation mesh up to date when the terrain changes (a rock breaks).</summary>
public sealed class NavMeshManager : SingleInstanceComponent<NavMeshManager>
{
    /// <summary>The scene's navigation surface, which owns the stage's mesh.</summary>
    public NavMeshSurface? Surface { get; set; }

    /// <summary>The surface's navigation mesh, or null before it is built.</summary>
    public NavMeshData? Data => Surface?.NavMeshData;

    /// <summary>Rebuilds the surface's mesh in place, so areas freed by a broken rock become walkable.</summary>
    public void UpdateNavMesh()
    {
        if (Surface == null)
        {
            ReportMissingSurface();
            return;
        }
        Surface.UpdateNavMesh();
    }

    /// <summary>Builds the surface's mesh from scratch.</summary>
    public void BakeNavMesh()
    {
        if (Surface == null)
        {
            ReportMissingSurface();
            return;
        }
        Surface.BuildNavMesh();
    }

    private static void ReportMissingSurface() => Log.Error("NavMeshManager: the navigation surface is not assigned.");
}
