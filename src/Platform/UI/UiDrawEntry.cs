namespace Platform.UI;

/// <summary>
/// One graphic in draw order with what its ancestors impose on it: the canvas it draws on, the
/// product of the canvas-group alphas above it, the innermost clip rectangle (an index into the
/// list's clips, −1 for none) and whether the pointer may hit it.
/// </summary>
public readonly record struct UiDrawEntry(Graphic Graphic, Canvas Canvas, float Alpha, int Clip, bool Raycastable);
