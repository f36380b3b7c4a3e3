/*
 * Checks a static stopwatch and the on-screen text that shows it. Formatting is tested on given
 * time spans, while stop, reset and restart run against the real clock, waiting on the stopwatch's
 * own reading through SpinUntil. The stopwatch is shared static state, so that test resets it at
 * both ends. The last two tests need a HeadlessHost: one changes the shared settings object, the
 * other expects its authored values, so a new host has to bring fresh settings whichever runs
 * first.
 */
using corvel.GameToolkit;
using Platform;

namespace Game.Tests.Kits.Chronometers;

/// <summary>The stopwatch's readout text and its stop, reset and restart.</summary>
public class ChronometerTests
{
    [Theory]
    [InlineData(0, 0, 0, 0, " 0h 0m 0s 0ms")]
    [InlineData(0, 1, 5, 250, " 0h 1m 5s 250ms")]
    [InlineData(2, 59, 59, 999, " 2h 59m 59s 999ms")]
    // Components, not totals: a day and an hour reads as one hour.
    [InlineData(25, 0, 0, 7, " 1h 0m 0s 7ms")]
    public void The_readout_names_each_component_after_a_space(int hours, int minutes, int seconds, int ms, string expected)
    {
        // The leading 0 is the day count. 25 hours becomes 1 day and 1 hour, and the day is
        // dropped from the text.
        Assert.Equal(expected, Chronometer.Format(new TimeSpan(0, hours, minutes, seconds, ms)));
    }

    [Fact]
    public void Stop_keeps_the_time_reset_zeroes_it_stopped_and_restart_zeroes_it_running()
    {
        Chronometer.Reset();
        Assert.Equal(" 0h 0m 0s 0ms", Chronometer.GetTime());
        Assert.False(Chronometer.IsRunning);

        Chronometer.Start();
        SpinUntil(() => Chronometer.ElapsedMilliseconds >= 20);
        Chronometer.Stop();
        long kept = Chronometer.ElapsedMilliseconds;
        // Long enough for a stopwatch that was still running to move past the kept value.
        Thread.Sleep(20);
        Assert.False(Chronometer.IsRunning);
        Assert.Equal(kept, Chronometer.ElapsedMilliseconds);

        Chronometer.Reset();
        Assert.False(Chronometer.IsRunning);
        Assert.Equal(0, Chronometer.ElapsedMilliseconds);

        Chronometer.Start();
        // A reading of at least 100 leaves room for the comparison after Restart, since some time
        // passes before the next read.
        SpinUntil(() => Chronometer.ElapsedMilliseconds >= 100);
        long before = Chronometer.ElapsedMilliseconds;
        Chronometer.Restart();
        Assert.True(Chronometer.IsRunning);
        Assert.True(Chronometer.ElapsedMilliseconds < before);
        // The reading is in whole milliseconds and may still be 0 just after a restart, so wait
        // for it to move.
        SpinUntil(() => Chronometer.ElapsedMilliseconds > 0);
        Assert.True(Chronometer.ElapsedMilliseconds > 0);
        Chronometer.Reset();
    }

    [Fact]
    public void The_readout_shows_only_when_the_settings_ask_for_it_in_their_look()
    {
        using var host = new HeadlessHost();
        var readout = ChronometerGUIText.Install(host.World);
        host.Step();
        Assert.False(readout.textStyle.Enabled);

        var settings = ChronometerSettingsData.instance;
        settings.displayInGame = true;
        settings.fontSize = 40;
        settings.textColor = new Color(1f, 0f, 0f, 1f);
        // The readout picks up changed settings on a frame, so the step must come before the
        // asserts.
        host.Step();

        Assert.True(readout.textStyle.Enabled);
        Assert.Equal(40f, readout.textStyle.FontSize);
        Assert.Equal(settings.textColor, readout.textStyle.Color);
        Assert.Equal(Platform.UI.TextAnchor.MiddleCenter, readout.textStyle.Alignment);
        Assert.EndsWith("ms", readout.textStyle.Text);
    }

    [Fact]
    public void The_content_file_holds_the_authored_look()
    {
        using var host = new HeadlessHost();
        var settings = ChronometerSettingsData.instance;
        Assert.False(settings.displayInGame);
        Assert.Equal(32, settings.fontSize);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), settings.textColor);
    }

    private static void SpinUntil(Func<bool> condition)
    {
        // After five seconds the wait gives up without failing; the caller's next assert then
        // reports the problem.
        var limit = DateTime.UtcNow.AddSeconds(5);
        while (!condition() && DateTime.UtcNow < limit) Thread.Sleep(1);
    }
}
