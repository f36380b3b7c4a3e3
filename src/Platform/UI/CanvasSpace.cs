using System.Numerics;

namespace Platform.UI;

/// <summary>
/// Conversions between the world space of interface elements and the screen. Screen-space canvases
/// use screen pixels as world units (x right, y up from the bottom edge); world-space canvases go
/// through their camera.
/// </summary>
internal static class CanvasSpace
{
    public static Vector2 WorldToScreen(Transform element, Vector3 world)
    {
        var canvas = RectTransform.GetCanvas(element);
        if (canvas is { RenderMode: CanvasRenderMode.WorldSpace })
        {
            var camera = canvas.EventCamera;
            if (camera == null) return new Vector2(float.NaN, float.NaN);
            var p = camera.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }
        return new Vector2(world.X, element.SceneObject.World.Screen.Height - world.Y);
    }

    /// <summary>The world point under a screen point on the plane of <paramref name="element"/>.</summary>
    public static bool ScreenToWorldOnPlane(Transform element, Vector2 screen, out Vector3 world)
    {
        var canvas = RectTransform.GetCanvas(element);
        if (canvas is { RenderMode: CanvasRenderMode.WorldSpace })
        {
            world = default;
            var camera = canvas.EventCamera;
            if (camera == null) return false;
            var ray = camera.ScreenPointToRay(screen);
            var normal = element.Forward;
            float denom = Vector3.Dot(normal, ray.Direction);
            if (MathF.Abs(denom) < 1e-6f) return false;
            float t = Vector3.Dot(element.Position - ray.Origin, normal) / denom;
            if (t < 0f) return false;
            world = ray.Origin + ray.Direction * t;
            return true;
        }
        world = new Vector3(screen.X, element.SceneObject.World.Screen.Height - screen.Y, element.Position.Z);
        return true;
    }
}
