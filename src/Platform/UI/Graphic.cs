using System.Numerics;

namespace Platform.UI;

/// <summary>
/// Something an interface draws inside its rectangle: an <see cref="Image"/> or a <see cref="TextLabel"/>.
/// A graphic with <see cref="RaycastTarget"/> set catches the pointer, so the elements it belongs
/// to receive presses, clicks and drags, and whatever lies beneath it does not.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer hits this graphic (an invisible one still catches it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplier set by a selectable's colour transition (pressed, disabled...); white otherwise.</summary>
    public Color TintColor { get; internal set; } = Color.White;

    /// <summary>The colour the graphic is drawn with, before canvas-group alpha.</summary>
    public Color DrawColor => Color * TintColor;

    public RectTransform RectTransform =>
        _rect ??= Transform as RectTransform ?? throw new InvalidOperationException($"'{Name}' needs a RectTransform to draw.");

    /// <summary>The canvas the graphic draws on, or null when it sits outside any canvas.</summary>
    public Canvas? Canvas => RectTransform.GetCanvas(Transform);

    /// <summary>True when the screen point (pixels, origin top-left) falls on this graphic.</summary>
    public bool Raycast(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);

    /// <summary>True when a point of the canvas's world space falls inside the rectangle (the hit test of screen canvases).</summary>
    internal bool ContainsWorldPoint(Vector3 world) => RectTransform.ContainsWorldPoint(world);

    /// <summary>Sets only the alpha of <see cref="Color"/>.</summary>
    public void SetAlpha(float alpha) => Color = Color with { A = alpha };
}
