namespace Platform.UI;

/// <summary>How a canvas scaler turns layout units into screen pixels.</summary>
public enum UiScaleMode
{
    /// <summary>A fixed number of pixels per layout unit (<see cref="CanvasScaler.ScaleFactor"/>).</summary>
    ConstantPixelSize,
    /// <summary>Layout units of a reference resolution scaled to the window (<see cref="CanvasScaler.MatchMode"/>).</summary>
    ScaleWithScreenSize,
}
