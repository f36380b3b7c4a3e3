using System.Reflection;

namespace Platform;

/// <summary>Facts about the running application that game code asks for.</summary>
public sealed class ApplicationState
{
    public ApplicationState(string persistentDataPath)
    {
        PersistentDataPath = persistentDataPath;
    }

    public string PersistentDataPath { get; }
    public int TargetFrameRate { get; set; } = 60;
    public int ShadowQuality { get; set; } = 2;
    public bool QuitRequested { get; private set; }
    public bool InternetReachable { get; set; } = true;

    /// <summary>False while the window has lost the keyboard focus or is minimised; the host keeps it current.</summary>
    public bool IsFocused { get; set; } = true;

    /// <summary>The application version, from the entry assembly (two to four dotted parts).</summary>
    public string Version { get; set; } = ReadVersion();

    /// <summary>Platform code reported to services: 13 on Linux, 2 on Windows, 1 on macOS.</summary>
    public int PlatformCode { get; set; } =
        OperatingSystem.IsWindows() ? 2 : OperatingSystem.IsMacOS() ? 1 : 13;

    public void Quit() => QuitRequested = true;

    /// <summary>Raised once by the host as it closes, after the last frame: work still waiting (a save) finishes then.</summary>
    public event Action? Closing;

    /// <summary>The host is closing; the first call raises <see cref="Closing"/>.</summary>
    public void Close()
    {
        var closing = Closing;
        Closing = null;
        closing?.Invoke();
    }

    private static string ReadVersion()
    {
        var version = (Assembly.GetEntryAssembly() ?? typeof(ApplicationState).Assembly).GetName().Version;
        if (version == null) return "1.0";
        return version.Build > 0 || version.Revision > 0
            ? version.ToString(version.Revision > 0 ? 4 : 3)
            : version.ToString(2);
    }
}
