namespace Platform.UI;

/// <summary>
/// Where a filled image starts. <see cref="Default"/> is each method's natural start: left for
/// horizontal, bottom for vertical and the two radial turns around an edge or the centre, the
/// bottom-left corner for a quarter turn. Values that do not fit the method fall back to that.
/// </summary>
public enum FillOrigin
{
    Default,
    Left,
    Right,
    Bottom,
    Top,
    BottomLeft,
    TopLeft,
    TopRight,
    BottomRight,
}
