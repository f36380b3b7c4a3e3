using Platform;
using Platform.Rendering;

namespace Desktop.Effects;

/// <summary>Draws particles, trails and other effects inside the 3D pass.</summary>
internal static class EffectsRenderer
{
    public static void Draw3D(World world, Camera camera)
    {
        _ = world;
        _ = camera;
    }
}
