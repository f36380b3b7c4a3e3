using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// A picture in a rectangle: a named sprite (drawn procedurally by the window host) or, without a
/// sprite, a plain rectangle of <see cref="Graphic.Color"/>. A filled image shows only part of
/// itself, which is how bars, reload timers and switches are drawn.
/// </summary>
public class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Default;

    /// <summary>For radial fills: grows clockwise (the default) or counter-clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Part of a <see cref="ImageType.Filled"/> image that shows, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's shape inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Scales the corners of a sliced sprite (larger values give smaller corners).</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Resizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var rect = RectTransform;
        rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, Sprite.Width);
        rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, Sprite.Height);
    }
}
