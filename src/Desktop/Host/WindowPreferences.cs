using Raylib_cs;

namespace Desktop.Host;

/// <summary>
/// Keeps the window as the player left it: its size and place come back at start (unless the command
/// line names a size), fullscreen follows the preference as soon as it is switched, and the size and
/// place are remembered when the window closes.
/// </summary>
internal sealed class WindowPreferences
{
    private readonly DesktopOptions _options;
    private readonly DesktopPreferences _preferences;

    public WindowPreferences(DesktopOptions options, DesktopPreferences preferences)
    {
        _options = options;
        _preferences = preferences;
    }

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void Restore()
    {
        if (!_options.SizeGiven) Raylib.SetWindowSize(_preferences.WindowWidth, _preferences.WindowHeight);
        if (_preferences.WindowX >= 0 && _preferences.WindowY >= 0) Raylib.SetWindowPosition(_preferences.WindowX, _preferences.WindowY);
        Follow();
    }

    /// <summary>Once a frame: the window goes to or leaves fullscreen when the preference says so.</summary>
    public void Follow()
    {
        if (_preferences.Fullscreen != IsFullscreen) Raylib.ToggleBorderlessWindowed();
    }

    public void Remember()
    {
        if (!IsFullscreen)
        {
            var at = Raylib.GetWindowPosition();
            _preferences.RememberWindow((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        _preferences.Save();
    }
}
