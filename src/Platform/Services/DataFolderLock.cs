namespace Platform;

/// <summary>
/// Claims a data folder for one running game, so two copies started on one folder cannot write over
/// each other's save. The claim is an exclusive lock on a file in the folder, held open until
/// disposed; the operating system lets go of it when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    // What the system reports for a file another process holds locked: a sharing violation on Windows,
    // "would block" (EWOULDBLOCK) from the advisory lock elsewhere.
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int WouldBlockLinux = 11;
    private const int WouldBlockMac = 35;

    private FileStream? _stream;

    private DataFolderLock(FileStream? stream) => _stream = stream;

    /// <summary>False when the lock file could not be made (a folder that cannot be written, where no save can land anyway).</summary>
    public bool IsHeld => _stream != null;

    /// <summary>
    /// The claim on <paramref name="folder"/>, or null when another running game holds it. A folder
    /// where the lock file cannot be made yields a claim that holds nothing.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None takes an exclusive advisory lock on Unix and a sharing lock on Windows.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only or full folder: nothing can be saved there, so there is nothing to guard.
            return new DataFolderLock(null);
        }
    }

    private static bool IsHeldElsewhere(IOException e) =>
        e.HResult == SharingViolation || e.HResult == (OperatingSystem.IsMacOS() ? WouldBlockMac : WouldBlockLinux);

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
