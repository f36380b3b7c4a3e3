/*
 * Drives buttons and toggles with simulated pointer input and checks clicks, selection states,
 * tints and listener calls. The button tests share TwoButtons, which hands over a live fixture
 * that each caller has to dispose. The last test needs no fixture, because it works on a bare
 * UiEvent.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// The click count is returned as a function because the listener increments a captured local;
    /// a plain int would be a copy stuck at zero.
    /// </summary>
    private static (UiFixture ui, Button a, Button b, Func<int> clicksA) TwoButtons()
    {
        var ui = new UiFixture();
        var a = UiFactory.Button(ui.Root, "A", "A", Color.White, new Vector2(-250, 0), new Vector2(300, 120));
        var b = UiFactory.Button(ui.Root, "B", "B", Color.White, new Vector2(250, 0), new Vector2(300, 120));
        int clicks = 0;
        a.OnClick.AddListener(() => clicks++);
        return (ui, a, b, () => clicks);
    }

    [Theory]
    [InlineData("A", "A", 1)]
    [InlineData("A", "B", 0)]
    [InlineData("B", "A", 0)]
    [InlineData("empty", "A", 0)]
    [InlineData("A", "empty", 0)]
    public void A_click_needs_the_press_and_the_release_on_the_same_button(string pressOn, string releaseOn, int expected)
    {
        var (ui, a, b, clicks) = TwoButtons();
        using var _ = ui;
        // Any name other than A or B maps to a point outside both buttons.
        Vector2 At(string which) => which switch
        {
            "A" => UiFixture.ScreenOf((RectTransform)a.Transform),
            "B" => UiFixture.ScreenOf((RectTransform)b.Transform),
            _ => new Vector2(10, 10),
        };
        ui.Press(At(pressOn));
        ui.MoveTo(At(releaseOn));
        ui.Release(At(releaseOn));
        Assert.Equal(expected, clicks());
    }

    [Fact]
    public void A_press_and_release_within_one_frame_still_clicks()
    {
        var (ui, a, _, clicks) = TwoButtons();
        using var __ = ui;
        var at = UiFixture.ScreenOf((RectTransform)a.Transform);
        // Both events arrive before the single step, so no frame ends with the pointer held. The
        // click must come from the events themselves, not from comparing the held state between
        // frames.
        ui.Host.PointerDown(at);
        ui.Host.PointerUp(at);
        ui.Host.Step();
        Assert.Equal(1, clicks());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_button_that_is_not_interactable_or_in_a_locked_group_ignores_clicks(bool buttonOff, bool groupOff)
    {
        var (ui, a, _, clicks) = TwoButtons();
        using var __ = ui;
        a.Interactable = !buttonOff;
        // The group sits on the button's own object, so locking it disables the button even while
        // the button's own flag is true.
        var group = a.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = !groupOff;
        var at = UiFixture.ScreenOf((RectTransform)a.Transform);

        ui.Host.Click(at);
        Assert.Equal(0, clicks());
        Assert.Equal(SelectionState.Disabled, a.CurrentState);

        // Turning both flags on again must be enough for the same button to accept clicks.
        a.Interactable = true;
        group.Interactable = true;
        ui.Host.Click(at);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void The_target_graphic_is_tinted_by_state()
    {
        var (ui, a, _, _) = TwoButtons();
        using var __ = ui;
        var image = (Image)a.TargetGraphic!;
        var at = UiFixture.ScreenOf((RectTransform)a.Transform);

        ui.Press(at);
        // Gives the tint time to arrive at its final colour before the exact comparison.
        ui.Host.RunSeconds(0.2f);
        Assert.Equal(SelectionState.Pressed, a.CurrentState);
        Assert.Equal(a.Colors.Pressed, image.TintColor);

        ui.Release(at);
        a.Interactable = false;
        ui.Host.RunSeconds(0.2f);
        Assert.Equal(a.Colors.Disabled, image.TintColor);
        // The drawn colour is the image's own white multiplied by the tint, so the tint does not
        // overwrite the base colour.
        Assert.Equal(Color.White * a.Colors.Disabled, image.DrawColor);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_can_be_set_quietly()
    {
        using var ui = new UiFixture();
        var toggle = UiFactory.Toggle(ui.Root, "Haptics", Vector2.Zero, 120, Color.White);
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);

        ui.Host.Click(UiFixture.ScreenOf((RectTransform)toggle.Transform));
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Graphic!.Enabled);

        // The graphic follows the new value, but the recorded changes still hold just the one from
        // the click.
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(toggle.Graphic.Enabled);
        Assert.Equal([true], changes);
    }

    [Fact]
    public void Listeners_can_be_removed_and_changes_during_a_call_apply_next_time()
    {
        var clicked = new UiEvent();
        int first = 0, second = 0;
        void Second() => second++;
        // Adds a listener while the event is being invoked. Second must wait for the next call, so
        // the counts go from (1, 0) to (1, 1) once First is removed.
        void First() { first++; clicked.AddListener(Second); }
        clicked.AddListener(First);

        clicked.Invoke();
        Assert.Equal((1, 0), (first, second));
        clicked.RemoveListener(First);
        clicked.Invoke();
        Assert.Equal((1, 1), (first, second));
        Assert.Equal(1, clicked.ListenerCount);
    }
}
