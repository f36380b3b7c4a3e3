namespace Platform.UI;

/// <summary>A colour at a point (0..1) of a gradient; its alpha is ignored in favour of the alpha keys.</summary>
public readonly record struct GradientColorKey(Color Color, float Time);
