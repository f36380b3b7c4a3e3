namespace Platform;

/// <summary>
/// The game's log: plain messages and errors, to the console and, once opened, a log file. The log
/// never throws: it reports the failures of everything else, so a log file that cannot be opened or
/// written (a full disk, a folder that cannot be written) is dropped and the lines go on to standard
/// error.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;

    /// <summary>Raised for every line; tests listen here.</summary>
    public static event Action<bool, string>? Logged;

    public static bool EchoToConsole { get; set; } = true;

    /// <summary>True while lines also go to a log file.</summary>
    public static bool HasFile
    {
        get
        {
            lock (Gate) return _file != null;
        }
    }

    public static void Message(string text) => Write(false, text);

    public static void Error(string text) => Write(true, text);

    /// <summary>Appends every later line to <paramref name="path"/> (created if missing); false when it cannot be opened.</summary>
    public static bool OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file = new StreamWriter(path, append: true) { AutoFlush = true };
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                ToStandardError($"The log file {path} cannot be opened ({e.Message}); the log goes to standard error only.");
                return false;
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            DropFile();
        }
    }

    private static void Write(bool error, string text)
    {
        lock (Gate)
        {
            string line = error ? "[error] " + text : text;
            if (EchoToConsole)
            {
                if (error) ToStandardError(line); else ToStandardOutput(line);
            }
            if (_file != null)
            {
                try
                {
                    _file.WriteLine($"{DateTime.UtcNow:O} {line}");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
                {
                    DropFile();
                    ToStandardError($"The log file cannot be written ({e.Message}); the log goes to standard error only.");
                    if (!EchoToConsole) ToStandardError(line);
                }
            }
        }
        Logged?.Invoke(error, text);
    }

    private static void DropFile()
    {
        var file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Its last buffered line could not be written either; the file is given up.
        }
    }

    private static void ToStandardError(string line)
    {
        try { Console.Error.WriteLine(line); }
        catch (IOException) { }
    }

    private static void ToStandardOutput(string line)
    {
        try { Console.WriteLine(line); }
        catch (IOException) { }
    }
}
