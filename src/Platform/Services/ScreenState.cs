namespace Platform;

/// <summary>The drawable area in pixels; the host keeps it in step with the window.</summary>
public sealed class ScreenState
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
}

/// <summary>Static view of the current world's screen size.</summary>
public static class Screen
{
    public static int Width => World.Current.Screen.Width;
    public static int Height => World.Current.Screen.Height;
}
