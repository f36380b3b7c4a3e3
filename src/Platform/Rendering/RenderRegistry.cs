namespace Platform.Rendering;

/// <summary>The enabled renderers, lights and cameras of a world, kept as they enable and disable.</summary>
public sealed class RenderRegistry
{
    public List<MeshRenderer> Renderers { get; } = new();
    public List<Light> Lights { get; } = new();
    public List<Camera> Cameras { get; } = new();

    public static RenderRegistry Of(World world) => world.Service(static _ => new RenderRegistry());
}
