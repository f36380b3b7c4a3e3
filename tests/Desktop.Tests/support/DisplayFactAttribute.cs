namespace Desktop.Tests;

/// <summary>A test that needs a real display; skipped where none exists (CI provides one with Xvfb).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute() => Skip = DisplayCheck.SkipReason;
}

/// <summary>A table of tests that need a real display; skipped where none exists.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute() => Skip = DisplayCheck.SkipReason;
}

internal static class DisplayCheck
{
    /// <summary>Why window tests cannot run here, or null where a display exists.</summary>
    public static string? SkipReason =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "No display; run under xvfb-run to include the window tests."
            : null;
}

/// <summary>Window tests share one process-wide window system, so they never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
