using Desktop.Host;

namespace Desktop.Tests.Host;

public class ThreadSlicesTests
{
    [Fact]
    public void A_thread_given_a_short_slice_runs_on_it_from_then_on()
    {
        const string sched = "/proc/thread-self/sched";
        if (!OperatingSystem.IsLinux() || !File.Exists(sched)) return;
        string? before = null, after = null;
        bool shortened = false;
        // A thread of its own, so the test runner's threads keep their slices.
        var thread = new Thread(() =>
        {
            before = SliceLine(File.ReadAllLines(sched));
            shortened = ThreadSlices.Shorten(0, ThreadSlices.FrameSliceNs);
            after = SliceLine(File.ReadAllLines(sched));
        });
        thread.Start();
        thread.Join();
        // A kernel that keeps no slice per thread says so by not listing one; there is nothing to set.
        if (before == null) return;
        Assert.True(shortened);
        Assert.EndsWith(ThreadSlices.FrameSliceNs.ToString(System.Globalization.CultureInfo.InvariantCulture), after);
    }

    private static string? SliceLine(string[] lines) =>
        Array.Find(lines, line => line.StartsWith("se.slice", StringComparison.Ordinal))?.Replace(" ", "", StringComparison.Ordinal);
}
