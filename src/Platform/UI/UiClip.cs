namespace Platform.UI;

/// <summary>A clip rectangle (a mask or a letterboxed canvas) and the clip it sits inside (−1 for none).</summary>
public readonly record struct UiClip(RectTransform Rect, int Parent);
