namespace Platform.UI;

/// <summary>How the reference resolution is fitted to a window of another shape.</summary>
public enum ScreenMatchMode
{
    /// <summary>The canvas is exactly the reference size, scaled to fit and centred; the rest of the window is left out (and clipped).</summary>
    Letterbox,
    /// <summary>Blend between matching the width (0) and the height (1) on a logarithmic scale.</summary>
    MatchWidthOrHeight,
    /// <summary>Scale so the whole reference area fits; the canvas grows along the longer side.</summary>
    Expand,
    /// <summary>Scale so the reference area covers the window; the canvas shrinks along the shorter side.</summary>
    Shrink,
}
