using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// Lets the keyboard (and the gamepad through the same keys) work a row of buttons: the arrows move a
/// visible focus among those that can be pressed, Enter presses the focused one, and shortcut keys
/// press their own button directly. It acts only while its object is shown, so a panel carries one and
/// it works while the panel is open. A press goes through the same rules as a click: a button that is
/// hidden or not interactable does nothing.
/// </summary>
public sealed class KeyboardFocus : Component
{
    private readonly List<Button> _buttons = new();
    private readonly List<(Key Key, Button Button)> _shortcuts = new();
    private Image? _highlight;
    private Button? _focused;

    /// <summary>The button Enter would press now, or null when none can be pressed.</summary>
    public Button? Focused => _focused;

    /// <summary>The frame drawn over the focused button.</summary>
    public Image? Highlight => _highlight;

    /// <summary>Adds buttons in the order the arrows step through them (left to right, top to bottom).</summary>
    public KeyboardFocus Add(params Button[] buttons)
    {
        _buttons.AddRange(buttons);
        return this;
    }

    /// <summary><paramref name="key"/> presses <paramref name="button"/> whatever has the focus.</summary>
    public KeyboardFocus Shortcut(Key key, Button button)
    {
        _shortcuts.Add((key, button));
        return this;
    }

    /// <summary>Presses <paramref name="button"/> as a click would: only when it is shown and interactable.</summary>
    public static bool Press(Button button)
    {
        if (!button.IsActiveAndEnabled || !button.IsInteractable()) return false;
        button.OnClick.Invoke();
        return true;
    }

    protected override void OnDisable()
    {
        _focused = null;
        if (_highlight != null) _highlight.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        for (int i = 0; i < _shortcuts.Count; i++)
        {
            if (!Input.GetKeyDown(_shortcuts[i].Key)) continue;
            if (Press(_shortcuts[i].Button)) return;
        }
        if (_focused == null || !CanPress(_focused)) _focused = Next(_focused, 1);
        if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.Tab)) _focused = Next(_focused, 1);
        else if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Up)) _focused = Next(_focused, -1);
        ShowFocus();
        if (_focused != null && Input.GetKeyDown(Key.Enter)) Press(_focused);
    }

    private static bool CanPress(Button button) => button.IsActiveAndEnabled && button.IsInteractable();

    /// <summary>The next button from <paramref name="from"/> in <paramref name="direction"/> that can be pressed, wrapping round.</summary>
    private Button? Next(Button? from, int direction)
    {
        int count = _buttons.Count;
        if (count == 0) return null;
        int start = from == null ? (direction > 0 ? -1 : 0) : _buttons.IndexOf(from);
        for (int step = 1; step <= count; step++)
        {
            var candidate = _buttons[(((start + direction * step) % count) + count) % count];
            if (CanPress(candidate)) return candidate;
        }
        return null;
    }

    private void ShowFocus()
    {
        if (_focused == null)
        {
            if (_highlight != null) _highlight.SceneObject.SetActive(false);
            return;
        }
        _highlight ??= MakeHighlight();
        var frame = (RectTransform)_highlight.Transform;
        if (frame.Parent != _focused.Transform)
        {
            frame.SetParent(_focused.Transform, false);
            frame.StretchToParent();
            frame.SizeDelta = new Vector2(24f, 24f);
            frame.SetAsLastSibling();
        }
        if (!_highlight.SceneObject.ActiveSelf) _highlight.SceneObject.SetActive(true);
    }

    private static Image MakeHighlight()
    {
        var rect = RectTransform.Create("Keyboard Focus");
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = Sprite.Named("Outline");
        image.Type = ImageType.Sliced;
        image.Color = new Color(1f, 0.92f, 0.3f, 1f);
        image.RaycastTarget = false;
        return image;
    }
}
