/*
 * Checks how command-line flags become options, and what the game does with flags it cannot use.
 * Parse reports a problem through Error instead of throwing, and DesktopApp.Run turns the same
 * arguments into an exit code and a message. Tests that call Run swap a console writer for the
 * whole process and put it back in a finally block.
 */
using Desktop.Host;

namespace Desktop.Tests.Host;

public class DesktopOptionsTests
{
    /// <summary>
    /// Each row pairs arguments with text the error has to contain. A flag followed by another flag
    /// counts as lacking its value, as in "--scene --pilot". A good flag ahead of a bad one does
    /// not hide it: "--pilot --framez 10" still names '--framez'.
    /// </summary>
    public static TheoryData<string[], string> BadFlags => new()
    {
        { ["--frames", "-1"], "--frames" },
        { ["--frames", "abc"], "--frames" },
        { ["--seed", "abc"], "--seed" },
        { ["--width", "0"], "--width" },
        { ["--height", "99999"], "--height" },
        { ["--frames"], "--frames needs a value" },
        { ["--scene", "--pilot"], "--scene needs a value" },
        { ["--screenshot", ""], "--screenshot" },
        { ["--debug-end", "later"], "--debug-end" },
        { ["--debug-end-after", "-3"], "--debug-end-after" },
        { ["--shot-every", "x"], "--shot-every" },
        { ["--raster-threads", "0"], "--raster-threads" },
        { ["--raster-threads", "33"], "--raster-threads" },
        { ["--raster-threads", "four"], "--raster-threads" },
        { ["--content-url", "file:///etc/passwd"], "--content-url" },
        { ["--content-url", "not a url"], "--content-url" },
        { ["--pilot", "--framez", "10"], "'--framez'" },
        { ["Level 1"], "'Level 1'" },
    };

    [Theory]
    [MemberData(nameof(BadFlags))]
    public void A_flag_it_cannot_use_is_named_and_the_run_ends_with_code_2(string[] args, string named)
    {
        var options = DesktopOptions.Parse(args);
        Assert.NotNull(options.Error);
        Assert.Contains(named, options.Error, StringComparison.Ordinal);

        // Parsing alone does not show what a player sees, so the same arguments go through Run,
        // which has to name the flag and print the usage as well.
        var error = new StringWriter();
        var before = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(2, DesktopApp.Run(args));
        }
        finally
        {
            Console.SetError(before);
        }
        Assert.Contains(named, error.ToString(), StringComparison.Ordinal);
        Assert.Contains("Usage:", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Good_flags_are_taken_as_given()
    {
        // Some values sit near refused ones: 0 frames is accepted where -1 is not, and a height of
        // 4096 where 99999 is not. The seed may be negative.
        var options = DesktopOptions.Parse(["--frames", "0", "--seed", "-7", "--width", "200", "--height", "4096", "--scene", "Level 1",
            "--pilot", "--fixed-step", "--debug-end", "death", "--debug-end-after", "0.5", "--shot-every", "60", "--raster-threads", "4"]);

        Assert.Null(options.Error);
        Assert.Equal((0, -7, 200, 4096, "Level 1"), (options.Frames, options.Seed, options.Width, options.Height, options.Scene));
        Assert.True(options.Pilot && options.FixedStep);
        Assert.Equal(("death", 0.5f, 60), (options.DebugEnd, options.DebugEndAfter, options.ShotEvery));
        Assert.Equal(4, options.RasterThreads);
        // Without the flag the value is 0, which the flag itself refuses, so 0 can only mean that
        // no count was given.
        Assert.Equal(0, DesktopOptions.Parse([]).RasterThreads);
    }

    [Fact]
    public void Help_prints_the_usage_and_runs_nothing()
    {
        var output = new StringWriter();
        // Help that was asked for goes to standard output, whereas the usage after a bad flag goes
        // to standard error.
        var before = Console.Out;
        Console.SetOut(output);
        try
        {
            Assert.Equal(0, DesktopApp.Run(["--help"]));
        }
        finally
        {
            Console.SetOut(before);
        }
        Assert.Contains("--data-dir DIR", output.ToString(), StringComparison.Ordinal);
    }
}
