/*
 * Checks how an on-screen stick turns pointer drags, keys and a gamepad stick into one direction.
 * MakeStick builds the stick on a fixture, and the tests then feed input through the fixture or
 * its host and read the axes. Drags are measured in radii of the stick's base, with screen y
 * growing downwards and stick y upwards. A held press takes priority over the keys.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class JoystickTests
{
    private static Joystick MakeStick(UiFixture ui, JoystickType type = JoystickType.Floating)
    {
        var stick = UiFactory.Joystick(ui.Root, "Joystick");
        stick.Type = type;
        // Set explicitly because the tests rely on it: a drag of (0.05, 0.05) radii has length
        // 0.071 and must read as zero.
        stick.DeadZone = 0.1f;
        ui.Host.Step();
        return stick;
    }

    /// <summary>
    /// Half the base's width is in canvas units; the scale factor turns it into the screen pixels
    /// that pointer positions use.
    /// </summary>
    private static float RadiusPixels(UiFixture ui, Joystick stick) => stick.Background!.Rect.Width * 0.5f * ui.Canvas.ScaleFactor;

    [Theory]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0.5f, 0f, 0.5f, 0f)]
    [InlineData(0f, -1f, 0f, 1f)]     // up the screen is up the stick
    [InlineData(3f, 0f, 1f, 0f)]      // past the rim: full tilt, no more
    [InlineData(0.05f, 0.05f, 0f, 0f)] // inside the dead zone
    public void Dragging_from_the_press_gives_axes_in_base_radii(float dx, float dy, float h, float v)
    {
        using var ui = new UiFixture();
        var stick = MakeStick(ui);
        var press = new Vector2(200, 700);
        float r = RadiusPixels(ui, stick);

        ui.Press(press);
        Assert.True(stick.Background!.SceneObject.ActiveSelf);
        // Offsets are multiplied by the radius in pixels, so a drag of 0.5 radii reads 0.5: the
        // dead zone cuts small values off without rescaling larger ones. A drag of 3 radii is
        // limited to 1.
        ui.MoveTo(press + new Vector2(dx, dy) * r);

        Assert.Equal(h, stick.Horizontal, 3);
        Assert.Equal(v, stick.Vertical, 3);
        Assert.InRange(stick.Direction.Length(), 0f, 1.0001f);
    }

    [Fact]
    public void The_floating_base_appears_under_the_press_and_hides_on_release()
    {
        using var ui = new UiFixture();
        var stick = MakeStick(ui);
        Assert.False(stick.Background!.SceneObject.ActiveSelf);
        var press = new Vector2(120, 800);

        ui.Press(press);
        // The base is centred on the press itself, so a press without a drag starts from zero
        // tilt.
        Assert.True(Vector2.Distance(press, UiFixture.ScreenOf(stick.Background)) < 0.01f);

        ui.MoveTo(press + new Vector2(40, 0));
        ui.Release(press + new Vector2(40, 0));
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.Background.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(Key.D, 1f, 0f)]
    [InlineData(Key.Left, -1f, 0f)]
    [InlineData(Key.W, 0f, 1f)]
    [InlineData(Key.Down, 0f, -1f)]
    public void Keys_drive_the_same_axes(Key key, float h, float v)
    {
        using var ui = new UiFixture();
        var stick = MakeStick(ui);
        ui.Host.Input.SetKey(key, true);
        ui.Host.Step();
        Assert.Equal(new Vector2(h, v), stick.Direction);
    }

    [Fact]
    public void Diagonal_keys_and_the_gamepad_stay_inside_the_unit_circle_and_the_dead_zone_applies()
    {
        using var ui = new UiFixture();
        var stick = MakeStick(ui);
        ui.Host.Input.SetKey(Key.W, true);
        ui.Host.Input.SetKey(Key.D, true);
        // W and D together would add up to (1, 1), of length 1.414, and have to be shortened to 1.
        // No frame is stepped before the read, so Direction must reflect the input as it is now.
        Assert.Equal(1f, stick.Direction.Length(), 4);

        ui.Host.Input.SetKey(Key.W, false);
        ui.Host.Input.SetKey(Key.D, false);
        // This has length 0.054, below the dead zone of 0.1.
        ui.Host.Input.Stick = new Vector2(0.05f, 0.02f);
        Assert.Equal(Vector2.Zero, stick.Direction);
        // The gamepad's y is passed on with its sign unchanged, unlike a screen drag.
        ui.Host.Input.Stick = new Vector2(0f, -0.6f);
        Assert.Equal(new Vector2(0f, -0.6f), stick.Direction);
    }

    [Fact]
    public void A_held_press_wins_over_the_keys_and_reset_or_disabling_clears_it()
    {
        using var ui = new UiFixture();
        var stick = MakeStick(ui);
        ui.Host.Input.SetKey(Key.A, true);
        var press = new Vector2(300, 600);
        ui.Press(press);
        // One radius down the screen gives (0, -1), while the held A key alone would give (-1, 0).
        ui.MoveTo(press + new Vector2(0, RadiusPixels(ui, stick)));
        Assert.Equal(new Vector2(0, -1), stick.Direction);

        // Reset drops the press although the pointer is still down, so the held key shows through
        // again.
        stick.Reset();
        Assert.False(stick.IsHeld);
        Assert.Equal(new Vector2(-1, 0), stick.Direction);

        ui.Host.Input.SetKey(Key.A, false);
        // Moving the pointer that is still down must not revive the dropped press; a new hold
        // takes a release and another press.
        ui.MoveTo(press + new Vector2(50, 0));
        Assert.Equal(Vector2.Zero, stick.Direction);

        ui.Release(press);
        ui.Press(press);
        ui.MoveTo(press + new Vector2(RadiusPixels(ui, stick), 0));
        // The pointer stays down throughout, so switching the object off and on is what has to
        // clear the tilt.
        stick.SceneObject.SetActive(false);
        stick.SceneObject.SetActive(true);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void A_blocking_cover_over_the_stick_area_keeps_presses_away()
    {
        using var ui = new UiFixture();
        var stick = MakeStick(ui);
        // The cover is added after the stick under the same root and fills it. Even with a fully
        // clear colour it takes the press.
        RectTransform.Create("Cover", ui.Root).StretchToParent().SceneObject.AddComponent<Image>().Color = Color.Clear;
        ui.Press(new Vector2(200, 700));
        ui.MoveTo(new Vector2(300, 700));
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }
}
