using System.Numerics;

namespace Platform.UI;

/// <summary>One graphic under a screen point. <see cref="Depth"/> is its draw index: higher is nearer the top.</summary>
public readonly record struct RaycastResult(Graphic? Graphic, Canvas? Canvas, int Depth, Vector2 ScreenPosition)
{
    public bool IsValid => Graphic != null;

    /// <summary>The scene object of the graphic that was hit.</summary>
    public SceneObject? SceneObject => Graphic?.SceneObject;
}
