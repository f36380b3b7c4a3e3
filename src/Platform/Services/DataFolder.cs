namespace Platform;

/// <summary>
/// Where the persistent data folder is: a <c>--data-dir DIR</c> argument, else the
/// <c>QUARRY_RUSH_DATA_DIR</c> environment variable, else the user's data folder
/// (<c>$XDG_DATA_HOME/QuarryRush</c> or <c>~/.local/share/QuarryRush</c> on Linux).
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "QUARRY_RUSH_DATA_DIR";
    public const string Flag = "--data-dir";
    private const string AppFolder = "QuarryRush";

    public static string Resolve(IReadOnlyList<string>? args)
    {
        if (args != null)
        {
            for (int i = 0; i < args.Count - 1; i++)
            {
                if (args[i] == Flag && !string.IsNullOrWhiteSpace(args[i + 1])) return Path.GetFullPath(args[i + 1]);
            }
        }
        string? env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);

        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolder);
        string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(local))
        {
            local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(local, AppFolder);
    }
}
