using System.Globalization;
using System.Runtime.InteropServices;

namespace Desktop.Host;

/// <summary>
/// Asks Linux's scheduler for a short time slice for the threads a frame waits on. A thread that
/// sleeps and wakes every frame (the software GL driver's drawing threads, the frame thread itself)
/// waited, on a busy machine, until some other process's thread used up its slice, several
/// milliseconds; the kernel lets a woken thread with a shorter slice than the running one's take
/// its place at once. It needs no privilege, and a kernel without the setting leaves it as it was.
/// </summary>
internal static partial class ThreadSlices
{
    [StructLayout(LayoutKind.Sequential)]
    private struct SchedulingAttributes
    {
        public uint Size;
        public uint Policy;
        public ulong Flags;
        public int Nice;
        public uint Priority;
        public ulong Runtime;
        public ulong Deadline;
        public ulong Period;
        public uint UtilisationMin;
        public uint UtilisationMax;
    }

    private const uint NormalPolicy = 0;

    /// <summary>
    /// The slice asked for: about a tenth of the kernel's usual 2.8 ms, enough for a drawing thread's
    /// share of a frame to run in a few slices.
    /// </summary>
    public const long FrameSliceNs = 300_000;

    /// <summary>Shortens the slices of the frame thread (the caller) and of the software GL driver's drawing threads, once the window is open.</summary>
    public static void ShortenForFrames()
    {
        bool frameThread = Shorten(0, FrameSliceNs);
        int drawing = ShortenNamed(SoftwareRaster.ThreadName, FrameSliceNs);
        if (frameThread || drawing > 0)
            Platform.Log.Message($"The frame thread{(frameThread ? "" : " (not)")} and {drawing} drawing threads run on short scheduling slices.");
    }

    /// <summary>Gives the threads whose name starts with <paramref name="namePrefix"/> slices of <paramref name="sliceNs"/>; returns how many took it.</summary>
    public static int ShortenNamed(string namePrefix, long sliceNs)
    {
        const string tasks = "/proc/self/task";
        if (!OperatingSystem.IsLinux() || !Directory.Exists(tasks)) return 0;
        int shortened = 0;
        foreach (var task in Directory.GetDirectories(tasks))
        {
            try
            {
                if (!File.ReadAllText(Path.Combine(task, "comm")).StartsWith(namePrefix, StringComparison.Ordinal)) continue;
                if (int.TryParse(Path.GetFileName(task), NumberStyles.None, CultureInfo.InvariantCulture, out int id) && Shorten(id, sliceNs)) shortened++;
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return shortened;
    }

    /// <summary>Gives thread <paramref name="threadId"/> (0: the calling one) slices of <paramref name="sliceNs"/>, if it runs under the normal policy.</summary>
    public static bool Shorten(int threadId, long sliceNs)
    {
        var (set, get) = SystemCalls();
        if (set < 0) return false;
        try
        {
            var attributes = new SchedulingAttributes { Size = (uint)Marshal.SizeOf<SchedulingAttributes>() };
            if (GetAttributes(get, threadId, ref attributes, attributes.Size, 0) != 0) return false;
            // A real-time or idle policy someone chose is left alone.
            if (attributes.Policy != NormalPolicy) return false;
            attributes.Size = (uint)Marshal.SizeOf<SchedulingAttributes>();
            attributes.Flags = 0;
            attributes.Runtime = (ulong)sliceNs;
            return SetAttributes(set, threadId, ref attributes, 0) == 0;
        }
        catch (DllNotFoundException) { return false; }
        catch (EntryPointNotFoundException) { return false; }
    }

    // The two calls' numbers are Linux's and differ by processor family; on another system the same
    // numbers mean other calls, and elsewhere the setting is not tried.
    private static (long Set, long Get) SystemCalls() => !OperatingSystem.IsLinux() ? (-1, -1) : RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 => (314, 315),
        Architecture.Arm64 => (274, 275),
        _ => (-1, -1),
    };

    [LibraryImport("libc", EntryPoint = "syscall", SetLastError = true)]
    private static partial long SetAttributes(long number, int threadId, ref SchedulingAttributes attributes, uint flags);

    [LibraryImport("libc", EntryPoint = "syscall", SetLastError = true)]
    private static partial long GetAttributes(long number, int threadId, ref SchedulingAttributes attributes, uint size, uint flags);
}
