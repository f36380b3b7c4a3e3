using System.Globalization;
using System.Runtime.InteropServices;
using Platform;

namespace Desktop.Host;

/// <summary>
/// Settings for the software GL driver (Mesa's llvmpipe), which draws a frame on a pool of threads:
/// all of them wake for every frame, and the frame is shown only once the last has run, so on a
/// busy machine the one that waits longest for a processor sets the frame's time. The driver reads
/// its settings from the environment when the window's GL context is made, so they are set before.
/// </summary>
internal static partial class SoftwareRaster
{
    private const string ThreadsVariable = "LP_NUM_THREADS";

    /// <summary>How the driver names its drawing threads ("llvmpipe-0" and on).</summary>
    public const string ThreadName = "llvmpipe";

    /// <summary>Has the driver draw on <paramref name="threads"/> threads; 0 leaves its own choice (one per processor).</summary>
    public static void UseThreads(int threads)
    {
        if (threads <= 0) return;
        string value = threads.ToString(CultureInfo.InvariantCulture);
        // The driver reads the C library's environment, which .NET's own copy does not reach on Unix.
        if (OperatingSystem.IsWindows()) Environment.SetEnvironmentVariable(ThreadsVariable, value);
        else if (!TrySetInCLibrary(ThreadsVariable, value))
        {
            Log.Error($"The software GL driver's thread count could not be set to {value}; it keeps its own.");
            return;
        }
        Log.Message($"The software GL driver (if it is the one in use) draws on {value} threads.");
    }

    private static bool TrySetInCLibrary(string name, string value)
    {
        try
        {
            return SetEnvironment(name, value, 1) == 0;
        }
        catch (DllNotFoundException) { return false; }
        catch (EntryPointNotFoundException) { return false; }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
