using System.Runtime.InteropServices;

namespace Desktop.Audio;

/// <summary>
/// Runs a native call with the process's error output sent nowhere, for native libraries that
/// report what is normal (no sound card) as a stream of errors. Elsewhere than Linux it just runs it.
/// </summary>
internal static partial class QuietErrorOutput
{
    private const int ErrorOutput = 2;
    private const int WriteOnly = 1;

    public static void During(Action call)
    {
        if (!OperatingSystem.IsLinux())
        {
            call();
            return;
        }
        int saved = Dup(ErrorOutput);
        int nowhere = Open("/dev/null", WriteOnly);
        bool redirected = saved >= 0 && nowhere >= 0 && Dup2(nowhere, ErrorOutput) >= 0;
        try
        {
            call();
        }
        finally
        {
            if (redirected) _ = Dup2(saved, ErrorOutput);
            if (saved >= 0) _ = Close(saved);
            if (nowhere >= 0) _ = Close(nowhere);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int fd2);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
