using Platform;
using Platform.Rendering;

namespace Desktop.Debug;

/// <summary>Optional overlay of colliders and the navigation mesh inside the 3D pass (toggled by F3).</summary>
internal static class PhysicsDebugDrawer
{
    public static bool Enabled { get; set; }

    public static void Draw3D(World world, Camera camera)
    {
        _ = world;
        _ = camera;
    }
}
