using System.Runtime.InteropServices;

namespace Platform;

/// <summary>
/// Flushes a folder's own entries to disk. A file renamed into place is only safe from a power cut
/// once the folder holding the new name has been flushed as well as the file.
/// </summary>
public static class DirectorySync
{
    private const int ReadOnly = 0;

    /// <summary>True when the folder's entries reached the disk (always true where the system needs no such step).</summary>
    public static bool Flush(string folder)
    {
        if (!Directory.Exists(folder)) return false;
        if (OperatingSystem.IsWindows()) return true;
        try
        {
            int handle = open(folder, ReadOnly);
            if (handle < 0) return false;
            try
            {
                return fsync(handle) == 0;
            }
            finally
            {
                _ = close(handle);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

#pragma warning disable SYSLIB1054, CA2101 // a plain call to the C library; no marshalling beyond the path
    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
#pragma warning restore SYSLIB1054, CA2101
}
