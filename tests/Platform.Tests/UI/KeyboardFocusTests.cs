/*
 * Tests moving focus along a row of three buttons with the arrow keys, and pressing them with
 * Enter or a shortcut key. Row builds the scene and counts presses per button, and Tap sends one
 * key press per frame. Each test disposes the row's host itself.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class KeyboardFocusTests
{
    private sealed class Row
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the host exists before the canvas
        /// is made.
        /// </summary>
        public readonly HeadlessHost Host = new();
        public readonly Button[] Buttons = new Button[3];
        public readonly int[] Presses = new int[3];
        public readonly KeyboardFocus Focus;

        public Row()
        {
            var canvas = UiFactory.Canvas("Canvas");
            for (int i = 0; i < 3; i++)
            {
                // The lambda needs its own copy: the loop variable is shared and would be 3,
                // outside the array, by the time a button is clicked.
                int index = i;
                Buttons[i] = UiFactory.Button(canvas.Transform, "Button " + i, "", Color.White, new Vector2(-300f + 300f * i, 0f), new Vector2(200f, 200f));
                Buttons[i].OnClick.AddListener(() => Presses[index]++);
            }
            Focus = canvas.SceneObject.AddComponent<KeyboardFocus>().Add(Buttons).Shortcut(Key.Digit3, Buttons[2]);
            Host.Step();
        }

        public void Tap(Key key)
        {
            // The key goes down and up before the step, so the tap has to register within a single
            // frame.
            Host.Input.SetKey(key, true);
            Host.Input.SetKey(key, false);
            Host.Step();
        }
    }

    [Fact]
    public void The_arrows_move_a_visible_focus_that_skips_what_cannot_be_pressed_and_Enter_presses_it()
    {
        var row = new Row();
        using var _ = row.Host;
        Assert.Same(row.Buttons[0], row.Focus.Focused);
        Assert.True(row.Focus.Highlight!.SceneObject.ActiveInHierarchy);
        Assert.Same(row.Buttons[0].Transform, row.Focus.Highlight.Transform.Parent);

        row.Buttons[1].Interactable = false;
        row.Tap(Key.Right);
        Assert.Same(row.Buttons[2], row.Focus.Focused);
        Assert.Same(row.Buttons[2].Transform, row.Focus.Highlight.Transform.Parent);
        // Focus wraps at both ends: Right goes from the last button to the first, then Left goes
        // back to the last, which Enter presses.
        row.Tap(Key.Right);
        Assert.Same(row.Buttons[0], row.Focus.Focused);
        row.Tap(Key.Left);
        row.Tap(Key.Enter);

        Assert.Equal([0, 0, 1], row.Presses);
    }

    [Fact]
    public void A_shortcut_presses_its_button_and_a_hidden_panel_takes_no_keys()
    {
        var row = new Row();
        using var _ = row.Host;
        row.Tap(Key.Digit3);
        Assert.Equal([0, 0, 1], row.Presses);

        row.Focus.SceneObject.SetActive(false);
        row.Tap(Key.Digit3);
        row.Tap(Key.Enter);
        Assert.Equal([0, 0, 1], row.Presses);

        // The panel is active again but the button is off, so the shortcut must respect the
        // button's own state too.
        row.Buttons[2].Interactable = false;
        row.Focus.SceneObject.SetActive(true);
        row.Tap(Key.Digit3);
        Assert.Equal([0, 0, 1], row.Presses);
    }
}
