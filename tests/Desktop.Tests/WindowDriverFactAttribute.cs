namespace Desktop.Tests;

/// <summary>A window test that also drives the X server's input; skipped without a display or xdotool.</summary>
public sealed class WindowDriverFactAttribute : FactAttribute
{
    public WindowDriverFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No X display; run under xvfb-run to include the window tests.";
        }
        else if (!OnPath("xdotool"))
        {
            Skip = "xdotool is not installed; it sends the window's mouse and key events.";
        }
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, tool)));
}
