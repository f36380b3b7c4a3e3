namespace Platform.UI;

/// <summary>The enabled canvases of a world, in the order they were enabled.</summary>
internal sealed class CanvasRegistry
{
    public List<Canvas> Canvases { get; } = new();

    public static CanvasRegistry Of(World world) => world.Service(static _ => new CanvasRegistry());

    /// <summary>Brings every screen canvas in step with the window size.</summary>
    public void RefreshLayouts()
    {
        for (int i = 0; i < Canvases.Count; i++) Canvases[i].UpdateLayout(force: false);
    }
}
