namespace Platform.UI;

/// <summary>Where a canvas lives: on the screen over the 3D view, or as a flat object in the 3D world.</summary>
public enum CanvasRenderMode
{
    /// <summary>Drawn over everything in screen pixels; world units are pixels, y up from the bottom edge.</summary>
    ScreenSpaceOverlay,
    /// <summary>A rectangle placed in the 3D world (floating numbers, bars over characters), seen through the main camera.</summary>
    WorldSpace,
}
