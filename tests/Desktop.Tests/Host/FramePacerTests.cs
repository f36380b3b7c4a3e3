using System.Diagnostics;
using Desktop.Host;

namespace Desktop.Tests.Host;

public class FramePacerTests
{
    /// <summary>A clock that moves only when the frame works, sleeps (late by a set amount) or reads it.</summary>
    private sealed class FakeClock
    {
        public long Ticks = Stopwatch.Frequency;
        public double SleepOvershootMs;
        public int Sleeps;

        public long Now()
        {
            Ticks += Stopwatch.Frequency / 100_000; // reading the clock takes a little time, so spinning ends
            return Ticks;
        }

        public void Sleep(int ms)
        {
            Sleeps++;
            Advance(ms + SleepOvershootMs);
        }

        public void Advance(double ms) => Ticks += (long)(ms * Stopwatch.Frequency / 1000.0);

        public double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;
    }

    private static double[] Intervals(FakeClock clock, FramePacer pacer, double[] workMs, int frames)
    {
        var intervals = new double[frames];
        long last = clock.Ticks;
        for (int i = 0; i < frames; i++)
        {
            clock.Advance(workMs[i % workMs.Length]);
            pacer.Wait();
            intervals[i] = clock.Ms(last, clock.Ticks);
            last = clock.Ticks;
        }
        return intervals;
    }

    [Theory]
    // work per frame (a repeating pattern), cap, how late a sleep wakes, expected mean frame
    [InlineData(new[] { 10.0 }, 60, 0.0, 1000.0 / 60)]
    [InlineData(new[] { 10.0 }, 60, 1.5, 1000.0 / 60)]
    [InlineData(new[] { 10.0 }, 60, 2.5, 1000.0 / 60)]
    [InlineData(new[] { 15.0 }, 60, 1.0, 1000.0 / 60)]
    [InlineData(new[] { 7.0 }, 120, 1.0, 1000.0 / 120)]
    // a slow frame now and then is made up by the quick ones after it: the cap is still reached
    [InlineData(new[] { 20.0, 10.0 }, 60, 1.0, 1000.0 / 60)]
    [InlineData(new[] { 25.0, 5.0, 5.0 }, 60, 1.0, 1000.0 / 60)]
    // slower than the cap: no wait at all
    [InlineData(new[] { 20.0 }, 60, 1.0, 20.0)]
    // uncapped: as fast as the work goes
    [InlineData(new[] { 3.0 }, 0, 1.0, 3.0)]
    public void Frames_that_work_less_than_the_period_reach_the_cap_on_average(double[] workMs, int fps, double overshootMs, double expectedMeanMs)
    {
        var clock = new FakeClock { SleepOvershootMs = overshootMs };
        var pacer = new FramePacer(clock.Now, clock.Sleep) { TargetFps = fps };

        var intervals = Intervals(clock, pacer, workMs, 600);

        double mean = intervals.Skip(6).Average();
        Assert.InRange(mean, expectedMeanMs - 0.05, expectedMeanMs + 0.05);
    }

    [Theory]
    [InlineData(4.0, 0.0)]
    [InlineData(9.0, 2.5)]
    [InlineData(14.0, 2.5)]
    public void Each_frame_lands_on_its_deadline_even_when_a_sleep_wakes_late(double workMs, double overshootMs)
    {
        var clock = new FakeClock { SleepOvershootMs = overshootMs };
        var pacer = new FramePacer(clock.Now, clock.Sleep) { TargetFps = 60 };

        var intervals = Intervals(clock, pacer, [workMs], 120);

        Assert.All(intervals.Skip(1), ms => Assert.InRange(ms, 1000.0 / 60 - 0.05, 1000.0 / 60 + 0.05));
    }

    [Fact]
    public void A_long_stall_starts_a_new_cadence_instead_of_a_burst_of_frames_without_waiting()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(clock.Now, clock.Sleep) { TargetFps = 60 };
        Intervals(clock, pacer, [5.0], 30);

        clock.Advance(200);
        pacer.Wait();
        var after = Intervals(clock, pacer, [5.0], 30);

        Assert.All(after, ms => Assert.InRange(ms, 1000.0 / 60 - 0.05, 1000.0 / 60 + 0.05));
    }

    [Fact]
    public void Most_of_a_long_wait_is_slept_not_spun()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(clock.Now, clock.Sleep) { TargetFps = 30 };

        Intervals(clock, pacer, [2.0], 10);

        // The first frame has nothing to wait for; each later one sleeps through its wait in a sleep or a few.
        Assert.InRange(clock.Sleeps, 9, 40);
    }
}
