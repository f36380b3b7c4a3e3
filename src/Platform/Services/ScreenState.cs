namespace Platform;

/// <summary>The drawable area in pixels; the host keeps it in step with the window.</summary>
public sealed class ScreenState
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;

    private float _renderScale = 1f;

    /// <summary>
    /// The share of the window's size the 3D view is drawn at before it is stretched over the window
    /// (the interface always draws at full size): 1 is full sharpness, down to 0.25 for a slow machine.
    /// </summary>
    public float RenderScale
    {
        get => _renderScale;
        set => _renderScale = float.IsFinite(value) ? Math.Clamp(value, MinRenderScale, 1f) : 1f;
    }

    public const float MinRenderScale = 0.25f;
}

/// <summary>Static view of the current world's screen size.</summary>
public static class Screen
{
    public static int Width => World.Current.Screen.Width;
    public static int Height => World.Current.Screen.Height;
}
