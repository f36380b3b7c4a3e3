using Platform;

namespace Desktop.Ui;

/// <summary>Draws the interface canvases over the 3D view.</summary>
internal static class UiRenderer
{
    public static void Draw(World world)
    {
        _ = world;
    }
}
