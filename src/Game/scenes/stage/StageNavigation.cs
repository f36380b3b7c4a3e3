using Platform.Navigation;

/// <summary>
/// The stage's navigation surface and its manager. The mesh comes from the floor, the boundary walls
/// and the rocks (the default and breakable layers); it is built once every object of the scene is
/// awake and rebuilt in place whenever a rock breaks.
/// </summary>
public static class StageNavigation
{
    public static NavMeshSurface Build(StageContext stage)
    {
        var root = stage.Root("Navigation");
        var surface = root.AddComponent<NavMeshSurface>();
        surface.Size = new System.Numerics.Vector3(StageLooks.Extent(stage.Layout.width), 0f, StageLooks.Extent(stage.Layout.depth));
        surface.Layers = (1 << 0) | (1 << StageLayers.Breakable);
        surface.AgentRadius = 0.3f;
        root.AddComponent<NavMeshManager>().Surface = surface;
        return surface;
    }
}
