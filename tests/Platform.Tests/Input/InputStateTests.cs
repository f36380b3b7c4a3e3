/*
 * Drives a headless host's input by hand and checks what a frame then reads. Tests queue key or
 * pointer changes with SetKey, PointerDown and PointerUp, and only a following Step turns them
 * into the down, held and up answers. So each test sets its changes first, steps, and then asserts
 * on that one frame.
 */
using Platform;

namespace Platform.Tests.Input;

/// <summary>A press the player made counts even when it began and ended between two frames.</summary>
public class InputStateTests
{
    [Fact]
    public void A_tap_inside_one_frame_reads_as_a_press_and_a_release_on_the_next_frame()
    {
        using var host = new HeadlessHost();
        // Both changes land before any frame runs, so the key is already up again when the step
        // reads it.
        host.Input.SetKey(Key.Right, true);
        host.Input.SetKey(Key.Right, false);

        host.Step();

        Assert.True(host.Input.GetKeyDown(Key.Right));
        Assert.True(host.Input.GetKeyUp(Key.Right));
        Assert.False(host.Input.GetKey(Key.Right));
        host.Step();
        Assert.False(host.Input.GetKeyDown(Key.Right));
    }

    [Fact]
    public void Five_quick_taps_read_as_five_presses_one_frame_each()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 5; i++)
        {
            host.Input.SetKey(Key.Right, true);
            host.Input.SetKey(Key.Right, false);
        }

        // Counts frames, not taps: two taps merged into one frame would count once. Eight frames
        // leave three spare for a stray sixth press to show up.
        int presses = 0;
        for (int frame = 0; frame < 8; frame++)
        {
            host.Step();
            if (host.Input.GetKeyDown(Key.Right)) presses++;
        }

        Assert.Equal(5, presses);
    }

    [Fact]
    public void A_held_key_presses_once_and_releases_once()
    {
        using var host = new HeadlessHost();
        host.Input.SetKey(Key.Enter, true);
        host.Step();
        Assert.True(host.Input.GetKeyDown(Key.Enter));
        // A repeated down for a key already held must not count as a second press.
        host.Input.SetKey(Key.Enter, true);
        host.Step();
        Assert.False(host.Input.GetKeyDown(Key.Enter));
        Assert.True(host.Input.GetKey(Key.Enter));
        host.Input.SetKey(Key.Enter, false);
        host.Step();
        Assert.True(host.Input.GetKeyUp(Key.Enter));
        host.Step();
        Assert.False(host.Input.GetKeyUp(Key.Enter));
    }

    [Fact]
    public void A_click_inside_one_frame_still_clicks_a_button()
    {
        using var host = new HeadlessHost();
        var canvas = Platform.UI.UiFactory.Canvas("Canvas");
        var button = Platform.UI.UiFactory.Button(canvas.Transform, "Arrow", "", Color.White, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(300f, 300f));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Step();
        // The point has to fall within the 300 by 300 button for the click to count.
        var centre = new System.Numerics.Vector2(270f, 480f);

        host.PointerDown(centre);
        host.PointerUp(centre);
        host.Step();

        Assert.Equal(1, clicks);
    }
}
