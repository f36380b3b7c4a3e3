namespace Platform;

/// <summary>The game's log: plain messages and errors, to the console and, once opened, a log file.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;

    /// <summary>Raised for every line; tests listen here.</summary>
    public static event Action<bool, string>? Logged;

    public static bool EchoToConsole { get; set; } = true;

    public static void Message(string text) => Write(false, text);

    public static void Error(string text) => Write(true, text);

    /// <summary>Appends every later line to <paramref name="path"/> (created if missing).</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(path, append: true) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private static void Write(bool error, string text)
    {
        lock (Gate)
        {
            string line = error ? "[error] " + text : text;
            if (EchoToConsole)
            {
                if (error) Console.Error.WriteLine(line); else Console.WriteLine(line);
            }
            _file?.WriteLine($"{DateTime.UtcNow:O} {line}");
        }
        Logged?.Invoke(error, text);
    }
}
