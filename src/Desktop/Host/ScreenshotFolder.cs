namespace Desktop.Host;

/// <summary>Makes the folder a screenshot goes to. A screenshot is a convenience: failing to write one must never end the game.</summary>
public static class ScreenshotFolder
{
    /// <summary>Null when the folder of <paramref name="path"/> exists or was made; else why it could not be.</summary>
    public static string? Prepare(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (string.IsNullOrEmpty(Path.GetFileName(path))) return "the path names no file";
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
