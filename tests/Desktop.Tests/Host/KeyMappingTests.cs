using Desktop.Host;
using Platform;
using Raylib_cs;

namespace Desktop.Tests.Host;

/// <summary>Every key a player can bind reads a real keyboard key, and the flags for the window's size and the stopwatch are read.</summary>
public class KeyMappingTests
{
    [Fact]
    public void Every_bindable_key_reads_a_keyboard_key_of_its_own()
    {
        var seen = new HashSet<KeyboardKey>();
        foreach (var key in Enum.GetValues<Key>())
        {
            var raylib = InputBackend.ToRaylib(key);
            // The gamepad's buttons read as keys too, but no keyboard key stands for them.
            if (key is Key.None or Key.GamepadStart or (>= Key.PadB and <= Key.PadRightShoulder))
            {
                Assert.Null(raylib);
                continue;
            }
            Assert.True(raylib.HasValue, $"{key} reads no keyboard key");
            Assert.True(seen.Add(raylib.Value), $"{key} reads the same keyboard key as another");
        }
        Assert.Equal(KeyboardKey.Seven, InputBackend.ToRaylib(Key.Digit7));
    }

    [Theory]
    [InlineData(new string[0], false, false)]
    [InlineData(new[] { "--width", "700" }, true, false)]
    [InlineData(new[] { "--chronometer", "--height", "900" }, true, true)]
    public void The_size_flags_win_over_the_kept_window_and_the_chronometer_flag_is_read(string[] args, bool sizeGiven, bool chronometer)
    {
        var options = DesktopOptions.Parse(args);
        Assert.Equal(sizeGiven, options.SizeGiven);
        Assert.Equal(chronometer, options.Chronometer);
    }
}
