using System.Globalization;

namespace Stage.Bench;

/// <summary>
/// How often the software GL driver's drawing threads (Mesa's llvmpipe, named "llvmpipe-N") have
/// gone to sleep and been woken, from the kernel's count of each thread's voluntary switches. Each
/// frame the driver hands its drawing threads one batch of work (a scene) per flush, and every thread
/// wakes for it, waits on the others at its end and so on: the count per frame tells how many
/// scenes a frame makes and how many threads it waits on. Zero threads on a hardware driver.
/// </summary>
static class RasterWakes
{
    private const string Tasks = "/proc/self/task";

    public static (int Threads, long Switches) Read()
    {
        int threads = 0;
        long switches = 0;
        if (!Directory.Exists(Tasks)) return (0, 0);
        foreach (var task in Directory.GetDirectories(Tasks))
        {
            try
            {
                if (!File.ReadAllText(Path.Combine(task, "comm")).StartsWith("llvmpipe", StringComparison.Ordinal)) continue;
                foreach (var line in File.ReadLines(Path.Combine(task, "status")))
                {
                    if (!line.StartsWith("voluntary_ctxt_switches:", StringComparison.Ordinal)) continue;
                    if (long.TryParse(line.AsSpan(line.IndexOf(':') + 1).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long n))
                    {
                        switches += n;
                        threads++;
                    }
                }
            }
            // A thread that ended while it was being read.
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return (threads, switches);
    }
}
