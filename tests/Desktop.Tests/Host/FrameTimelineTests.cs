/*
 * Feeds the timeline made-up timestamps in Stopwatch ticks, so results do not depend on the
 * machine's speed and no test has to wait. Frame makes the calls in the order the timeline
 * expects: BeginFrame, a Mark as each phase ends, then EndFrame. It returns the end time, which
 * the tests pass on as the next start. Phases 0 to 4 are simulation, scene, interface, swap and
 * wait.
 */
using System.Diagnostics;
using Desktop.Host;

namespace Desktop.Tests.Host;

public class FrameTimelineTests
{
    /// <summary>
    /// The cast drops any fraction of a tick, so measured times are compared to two decimals.
    /// </summary>
    private static long Ms(double ms) => (long)(ms * Stopwatch.Frequency / 1000.0);

    /// <summary>Runs one frame from <paramref name="start"/> with the given milliseconds per phase; returns its end.</summary>
    private static long Frame(FrameTimeline timeline, long start, params double[] phaseMs)
    {
        // Mark gets the time at which a phase ends; the stretch it closes began at the previous
        // mark, or at BeginFrame for the first.
        timeline.BeginFrame(start);
        long t = start;
        for (int p = 0; p < phaseMs.Length; p++)
        {
            t += Ms(phaseMs[p]);
            timeline.Mark(p, t);
        }
        timeline.EndFrame(t);
        return t;
    }

    [Fact]
    public void Each_frame_keeps_its_time_by_phase_newest_first_and_the_oldest_drop_out()
    {
        var timeline = new FrameTimeline(_ => { });
        long t = Ms(1000);
        // The wait phase lasts i milliseconds, which lets each frame be recognised. The last i is
        // Capacity + 4, found at age 0, and the first five frames have dropped out. An age equal
        // to Capacity is past the oldest frame and reads as 0.
        for (int i = 0; i < FrameTimeline.Capacity + 5; i++) t = Frame(timeline, t, 1, 2, 0.5, 3, i);

        Assert.Equal(FrameTimeline.Capacity, timeline.Count);
        Assert.Equal(FrameTimeline.Capacity + 4, timeline.PhaseMs(0, 4), 2);
        Assert.Equal(FrameTimeline.Capacity + 3, timeline.PhaseMs(1, 4), 2);
        Assert.Equal(2f, timeline.PhaseMs(7, 1), 2);
        Assert.Equal(0f, timeline.PhaseMs(FrameTimeline.Capacity, 1));
    }

    [Fact]
    public void The_summary_gives_each_phase_its_mean_and_the_99th_percentile_that_shows_a_rare_spike()
    {
        var timeline = new FrameTimeline(_ => { });
        // The long swaps fall on i = 0, 70 and 140, so the mean is (197 * 2 + 3 * 12) / 200 =
        // 2.15. Three frames are more than one percent of 200, so the 99th percentile lands on 12.
        long t = Ms(1000);
        // 197 even frames and three with a long swap: the swap's mean hardly moves, its percentile does.
        for (int i = 0; i < 200; i++) t = Frame(timeline, t, 1, 2, 0.5, i % 70 == 0 ? 12 : 2, 0);

        Assert.Equal("simulation 1.00 (p99 1.00), scene 2.00 (p99 2.00), interface 0.50 (p99 0.50), swap 2.15 (p99 12.00), wait 0.00 (p99 0.00)",
            timeline.DescribePhases());
        // With no frames recorded the summary gives zeros.
        Assert.Equal("simulation 0.00 (p99 0.00), scene 0.00 (p99 0.00), interface 0.00 (p99 0.00), swap 0.00 (p99 0.00), wait 0.00 (p99 0.00)",
            new FrameTimeline(_ => { }).DescribePhases());
    }

    [Fact]
    public void A_frame_marked_twice_in_one_phase_adds_both_stretches()
    {
        var timeline = new FrameTimeline(_ => { });
        // Phase 0 runs from 10 to 12 and again from 15 to 16, 3 ms in all; phase 1 has the 3 ms
        // between.
        timeline.BeginFrame(Ms(10));
        timeline.Mark(0, Ms(12));
        timeline.Mark(1, Ms(15));
        timeline.Mark(0, Ms(16));
        timeline.EndFrame(Ms(16));

        Assert.Equal(3f, timeline.PhaseMs(0, 0), 2);
        Assert.Equal(3f, timeline.PhaseMs(0, 1), 2);
    }

    [Fact]
    public void A_frame_over_twice_the_budget_is_reported_with_its_slowest_phase_at_most_once_a_second()
    {
        var lines = new List<string>();
        // A budget of 10 ms puts the reporting limit at 20 ms.
        var timeline = new FrameTimeline(lines.Add) { BudgetMs = 10 };
        long t = Ms(1000);

        t = Frame(timeline, t, 5, 10, 1, 2, 1);      // 19 ms: under twice the budget
        Assert.Empty(lines);

        t = Frame(timeline, t, 2, 4, 1, 15, 0);      // 22 ms, mostly the swap
        var first = Assert.Single(lines);
        Assert.Contains("22.0 ms", first, StringComparison.Ordinal);
        Assert.Contains("swap (15.0 ms)", first, StringComparison.Ordinal);

        // These frames take 33 ms each, 99 ms together, so they stay well inside the second after
        // the first report.
        for (int i = 0; i < 3; i++) t = Frame(timeline, t, 30, 1, 1, 1, 0); // within the second: counted, not logged
        Assert.Single(lines);

        // The gap lies between frames and so belongs to neither. It only carries the clock past
        // the second, and the next slow frame, 29 ms long, is logged with the count of the three
        // held back, itself not included.
        t += Ms(1000);
        Frame(timeline, t, 1, 1, 25, 1, 0);
        Assert.Equal(2, lines.Count);
        Assert.Contains("interface (25.0 ms)", lines[1], StringComparison.Ordinal);
        Assert.Contains("3 more slow frames", lines[1], StringComparison.Ordinal);
    }
}
