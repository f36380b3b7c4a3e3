namespace Platform.Rendering;

/// <summary>The enabled renderers, lights and cameras of a world, kept as they enable and disable.</summary>
public sealed class RenderRegistry
{
    private readonly EnabledList<MeshRenderer> _renderers = new();

    /// <summary>The enabled renderers in the order they were enabled.</summary>
    public List<MeshRenderer> Renderers => _renderers.Items;
    public List<Light> Lights { get; } = new();
    public List<Camera> Cameras { get; } = new();

    internal void Add(MeshRenderer renderer) => _renderers.Add(renderer);
    internal void Remove(MeshRenderer renderer) => _renderers.Remove(renderer);

    public static RenderRegistry Of(World world) => world.Service(static _ => new RenderRegistry());
}
