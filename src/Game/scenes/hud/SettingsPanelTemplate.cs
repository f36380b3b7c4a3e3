/*
 * Builds the pause and settings panel as a tree of UI objects and hands the parts to
 * SettingsPanel, SettingsPopup and the row components, keeping no changing state of its own. A
 * stage comes in through AddToStage, while Open reuses the scene's panel or makes one on a new
 * canvas; both rely on Build. Build fills the panel's references under a switched-off root, then
 * switches the root on with the backdrop, card, pause page and question still off. After that,
 * control runs through listeners: page buttons call the panel, the tab calls the popup, and
 * preference rows use the delegates they were given.
 */
using System.Numerics;
using corvel.SettingsPanelKit;
using Platform;
using Platform.UI;

/// <summary>
/// The settings panel's layout on the 1080×1920 reference canvas: a dark backdrop that takes every
/// press, a centred card holding the pause page, the question before a run is given up, and the
/// settings side panel clipped to the card (its tab peeks out at the card's left edge). Also the
/// heads-up pause button, and a way to open the panel in any scene with one call.
/// </summary>
public static class SettingsPanelTemplate
{
    /// <summary>
    /// With the 1460 height this leaves 90 units at each side and 230 above and below on the
    /// 1080×1920 canvas. The settings page takes the same size, so its rows must fit in it too.
    /// </summary>
    public const float CardWidth = 900f;
    public const float CardHeight = 1460f;
    /// <summary>
    /// The step from one settings row to the next. A switch is 84 high and a key cap 90, so 28 or
    /// 22 units stay free between rows.
    /// </summary>
    public const float RowHeight = 112f;
    public const int SortingOrder = 30000;

    private static readonly Color Card = new(0.1f, 0.1f, 0.17f, 0.98f);
    private static readonly Color Page = new(0.13f, 0.14f, 0.22f, 1f);
    private static readonly Color Track = new(0.05f, 0.05f, 0.09f, 1f);
    private static readonly Color On = new(0.24f, 0.78f, 0.4f);
    private static readonly Color KeyCap = new(0.22f, 0.24f, 0.34f, 1f);

    /// <summary>
    /// Opens the settings panel of the running scene, building one on a canvas of its own first when
    /// the scene has none (the menu's settings button calls this).
    /// </summary>
    public static SettingsPanel Open()
    {
        var panel = SettingsPanel.InScene ?? Build(UiFactory.Canvas("Settings Canvas", SortingOrder).RectTransform);
        // OpenOrClosePanel is one call for both directions, so the test keeps a second Open from
        // closing a panel that is already up.
        if (!panel.IsPanelOpened) panel.OpenOrClosePanel();
        return panel;
    }

    /// <summary>The pause menu of a stage, over everything else on its canvas, with the heads-up pause button under it.</summary>
    public static SettingsPanel AddToStage(StageContext stage)
    {
        var canvas = stage.Canvas.RectTransform;
        var button = PauseButton(canvas);
        // Built after the button, so it is the later child of the canvas and draws over it. The
        // listener can only be added once the panel exists.
        var panel = Build(canvas);
        button.OnClick.AddListener(panel.OpenOrClosePanel);
        return panel;
    }

    /// <summary>The round pause button beside the stage clock; it lies on the canvas itself, so it takes presses.</summary>
    public static Button PauseButton(RectTransform canvas)
    {
        var button = UiFactory.Button(canvas, "Pause Button", "", HudStyle.Frame, Vector2.Zero, new Vector2(120f, 120f), 40f, "Circle");
        ((RectTransform)button.Transform).AnchorAt(new Vector2(1f, 1f), new Vector2(-86f, HudStyle.ClockRowY), new Vector2(120f, 120f));
        var icon = HudStyle.Icon(button.Transform, "Icon", "Pause", Vector2.Zero, 64f);
        // The icon lies on top of the button, so it must let presses through to the button's own
        // graphic.
        icon.RaycastTarget = false;
        return button;
    }

    public static SettingsPanel Build(RectTransform canvas)
    {
        var root = RectTransform.Create("Settings Panel", canvas).StretchToParent();
        // The root stays off while it is filled and goes on in the last step, so the panel does
        // not come alive with its references still empty.
        root.SceneObject.SetActive(false);
        var panel = root.SceneObject.AddComponent<SettingsPanel>();

        var backdrop = UiFactory.Image(root, "Close Backdrop", null, HudStyle.Backdrop, Vector2.Zero, Vector2.Zero);
        backdrop.RectTransform.StretchToParent();
        // Backdrop and card stay off even after the root goes on: a freshly built panel shows
        // nothing and takes no presses until it is opened.
        backdrop.SceneObject.SetActive(false);
        panel.CloseBg = backdrop.SceneObject;

        var card = HudStyle.Panel(root, "Holder", Card, Vector2.Zero, new Vector2(CardWidth, CardHeight));
        // The mask hides whatever part of the settings page lies outside the card. Without it, the
        // page would show beside the card when slid aside.
        card.SceneObject.AddComponent<RectMask>();
        card.SceneObject.SetActive(false);
        panel.Holder = card.RectTransform;

        panel.PausePage = BuildPausePage(card.RectTransform, panel);
        panel.ConfirmPage = BuildConfirmPage(card.RectTransform, panel);
        // Built last, so the settings page is the topmost child of the card and covers the pause
        // page and the question when slid in.
        panel.SettingsPopup = BuildSettings(card.RectTransform, panel);

        root.SceneObject.SetActive(true);
        return panel;
    }

    private static SceneObject BuildPausePage(RectTransform card, SettingsPanel panel)
    {
        var page = RectTransform.Create("Pause Page", card).StretchToParent();
        HudStyle.Label(page, "Title", "PAUSED", 110f, HudStyle.Gold, new Vector2(0f, 470f), new Vector2(800f, 150f));
        // The three buttons are 140 high and 180 apart (200, 20, -160), which leaves 40 units
        // between them.
        Button(page, "Resume Button", "RESUME", RunPanelStyle.Confirm, 200f, panel.Resume);
        Button(page, "Settings Button", "SETTINGS", RunPanelStyle.Continue, 20f, panel.ShowSettings);
        Button(page, "Back To Menu Button", "BACK TO MENU", RunPanelStyle.Danger, -160f, panel.BackToMenu);
        // The hint starts out with the text for P; the panel keeps the label, so the text can be
        // changed later.
        panel.ResumeHint = HudStyle.Label(page, "Keys", SettingsPanel.ResumeHintText(Key.P), 40f, HudStyle.Muted, new Vector2(0f, -400f), new Vector2(800f, 60f));
        page.SceneObject.SetActive(false);
        return page.SceneObject;
    }

    private static SceneObject BuildConfirmPage(RectTransform card, SettingsPanel panel)
    {
        var page = RectTransform.Create("Confirm Page", card).StretchToParent();
        HudStyle.Label(page, "Question", "End this run?", 90f, Color.White, new Vector2(0f, 330f), new Vector2(800f, 130f));
        var detail = HudStyle.Label(page, "Detail", "It counts as a failed run.\nWhat you collected stays yours.", 44f, HudStyle.Muted,
            new Vector2(0f, 170f), new Vector2(800f, 150f));
        detail.WordWrap = true;
        // The danger colour marks the press that ends the run and the confirm colour the one that
        // keeps it going, so the order of the colours is the reverse of the pause page's.
        Button(page, "End Run Button", "END RUN", RunPanelStyle.Danger, -40f, panel.ConfirmBackToMenu);
        Button(page, "Keep Playing Button", "KEEP PLAYING", RunPanelStyle.Confirm, -220f, panel.CancelBackToMenu);
        page.SceneObject.SetActive(false);
        return page.SceneObject;
    }

    private static SettingsPopup BuildSettings(RectTransform card, SettingsPanel panel)
    {
        var page = UiFactory.Image(card, "Settings Popup", "Panel", Page, Vector2.Zero, new Vector2(CardWidth, CardHeight));
        page.Type = ImageType.Sliced;
        var rect = page.RectTransform;
        rect.AnchorAt(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(CardWidth, CardHeight));
        rect.Pivot = new Vector2(0f, 0.5f);
        // The position is measured to the pivot, so it is set again after the pivot has moved to
        // the left edge. At x = 0 the page covers the card exactly; moved left by CardWidth -
        // PeekWidth, just the tab on its right edge remains inside the mask.
        rect.AnchoredPosition = Vector2.Zero;
        var popup = page.SceneObject.AddComponent<SettingsPopup>();
        popup.popup = rect;

        // The tab that shows while the side panel is closed: a press slides it in.
        var tab = UiFactory.Button(rect, "Tab", "", HudStyle.Accent, Vector2.Zero, Vector2.Zero, 30f, "Square");
        var tabRect = (RectTransform)tab.Transform;
        tabRect.AnchorMin = new Vector2(1f, 0f);
        tabRect.AnchorMax = new Vector2(1f, 1f);
        tabRect.Pivot = new Vector2(1f, 0.5f);
        tabRect.SizeDelta = new Vector2(SettingsPopup.PeekWidth, 0f);
        tabRect.AnchoredPosition = Vector2.Zero;
        tab.OnClick.AddListener(popup.TogglePopup);
        var gear = HudStyle.Icon(tabRect, "Gear", "Gear", Vector2.Zero, 32f);
        gear.RaycastTarget = false;

        var body = RectTransform.Create("Body", rect);
        // Leaves the tab's strip free: with the card's half width of 450, the body runs from -450
        // to 450 - PeekWidth, so rows centred on it never lie under the tab.
        body.AnchorAt(new Vector2(0.5f, 0.5f), new Vector2(-SettingsPopup.PeekWidth * 0.5f, 0f), new Vector2(CardWidth - SettingsPopup.PeekWidth, CardHeight));
        HudStyle.Label(body, "Title", "SETTINGS", 90f, HudStyle.Gold, new Vector2(0f, 630f), new Vector2(800f, 120f));

        var preferences = DesktopPreferences.Current;
        float y = 500f;
        // The haptics row has no delegates like the rows below it: the panel itself gets the knob,
        // the fill and the press.
        var haptic = SwitchRow(body, "Haptics", y, out var knob, out var fill);
        panel.HapticPointer = knob;
        panel.Fill = fill;
        haptic.OnClick.AddListener(panel.ToggleHaptic);
        // The assignment inside the call moves y down first and passes the new value, so the rows
        // land at 388, 276, 164, 52 and -60 and the order of these lines is the order on screen.
        PreferenceRow(body, "Screen shake", y -= RowHeight, () => preferences.ScreenShake, v => preferences.ScreenShake = v);
        PreferenceRow(body, "Damage numbers", y -= RowHeight, () => preferences.DamageNumbers, v => preferences.DamageNumbers = v);
        PreferenceRow(body, "Fullscreen", y -= RowHeight, () => preferences.Fullscreen, v => preferences.Fullscreen = v);
        VolumeRow(body, "Sound", y -= RowHeight, () => preferences.SoundVolume, v => preferences.SoundVolume = v);
        VolumeRow(body, "Music", y -= RowHeight, () => preferences.MusicVolume, v => preferences.MusicVolume = v);

        HudStyle.Label(body, "Controls", "CONTROLS", 52f, HudStyle.Accent, new Vector2(0f, y -= RowHeight), new Vector2(800f, 70f));
        var keys = new KeyBindingButton[Enum.GetValues<KeyAction>().Length];
        // Names go by the number of the KeyAction, so the enum must count up from 0 in this order,
        // and each action needs a name here or the index runs past the end.
        string[] names = ["Up", "Down", "Left", "Right", "Pause", "Screenshot"];
        for (int i = 0; i < keys.Length; i++)
        {
            float x = i % 2 == 0 ? -205f : 205f;
            // Two keys share a row, so y moves on even indices only: six keys take -284, -396 and
            // -508. Another row at -620 would run into the close button at -630.
            if (i % 2 == 0) y -= RowHeight;
            keys[i] = KeyRow(body, (KeyAction)i, names[i], new Vector2(x, y));
        }
        panel.KeyButtons = keys;

        var close = UiFactory.Button(body, "Close Button", "BACK", RunPanelStyle.Continue, new Vector2(0f, -630f), new Vector2(420f, 120f), 50f);
        close.OnClick.AddListener(() =>
        {
            // Both conditions are read at the press, not while building. With no pause page to
            // return to, or on the base level, the press goes to Resume; otherwise just the side
            // panel closes and the pause page shows again.
            if (panel.IsBaseLevel || panel.PausePage == null) panel.Resume();
            else popup.ClosePopup();
        });
        return popup;
    }

    /// <summary>
    /// Shares its name with the Button component: a call means this method, while a return type or
    /// type argument still means the component.
    /// </summary>
    private static void Button(RectTransform page, string name, string label, Color color, float y, Action pressed) =>
        UiFactory.Button(page, name, label, color, new Vector2(0f, y), new Vector2(600f, 140f), 56f).OnClick.AddListener(pressed);

    /// <summary>
    /// The label's box runs from -390 to 90. Switches start at 170 but sliders at 30, so a slider's
    /// label has to be short.
    /// </summary>
    private static TextLabel RowLabel(RectTransform body, string text, float y) =>
        HudStyle.Label(body, text + " Label", text, 50f, Color.White, new Vector2(-150f, y), new Vector2(480f, 90f), TextAnchor.MiddleLeft);

    /// <summary>A row with a label and a switch (track, fill and knob) whose press the caller handles.</summary>
    private static Button SwitchRow(RectTransform body, string text, float y, out RectTransform knob, out Image fill)
    {
        RowLabel(body, text, y);
        var track = HudStyle.Panel(body, text + " Switch", Track, new Vector2(270f, y), new Vector2(200f, 84f), "Pill");
        fill = HudStyle.Panel(track.Transform, "Fill", On, Vector2.Zero, new Vector2(192f, 76f), "Pill");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var knobImage = UiFactory.Image(track.Transform, "Knob", "Knob", Color.White, Vector2.Zero, new Vector2(76f, 76f));
        knobImage.RaycastTarget = false;
        knob = knobImage.RectTransform;
        var button = track.SceneObject.AddComponent<Button>();
        // Fill and knob let presses through, so the track under them is the one graphic that takes
        // the press. The caller must add the listener.
        button.TargetGraphic = track;
        return button;
    }

    private static void PreferenceRow(RectTransform body, string text, float y, Func<bool> read, Action<bool> write)
    {
        var button = SwitchRow(body, text, y, out var knob, out var fill);
        var view = button.SceneObject.AddComponent<SettingsSwitch>();
        view.Knob = knob;
        view.Fill = fill;
        view.Button = button;
        // Saved at once: a switch must hold after a restart even if the game is closed from outside.
        view.Bind(read, v =>
        {
            write(v);
            DesktopPreferences.Current.Save();
        });
        button.OnClick.AddListener(view.Press);
    }

    private static void VolumeRow(RectTransform body, string text, float y, Func<float> read, Action<float> write)
    {
        RowLabel(body, text, y);
        var slider = UiFactory.Slider(body, text + " Slider", new Vector2(200f, y), new Vector2(340f, 36f), HudStyle.Accent);
        var view = slider.SceneObject.AddComponent<PreferenceSlider>();
        view.Slider = slider;
        view.Bind(read);
        // Added after Bind, so a value that Bind puts on the slider is not written straight back
        // to the preferences.
        slider.OnValueChanged.AddListener(write);
    }

    private static KeyBindingButton KeyRow(RectTransform body, KeyAction action, string text, Vector2 at)
    {
        // The label spans -170 to 30 around the given point and the key cap 30 to 180, so they
        // meet without overlapping. A long name shrinks to fit its 200 units instead of wrapping.
        var label = HudStyle.Label(body, text + " Label", text, 42f, HudStyle.Muted, at + new Vector2(-70f, 0f), new Vector2(200f, 80f), TextAnchor.MiddleLeft);
        label.WordWrap = false;
        label.AutoSize = true;
        var button = UiFactory.Button(body, text + " Key", "", KeyCap, at + new Vector2(105f, 0f), new Vector2(150f, 90f), 40f);
        var view = button.SceneObject.AddComponent<KeyBindingButton>();
        view.Action = action;
        view.Button = button;
        // Relies on UiFactory.Button making its text the first child. The button is built with
        // empty text, and the view gets this label to write the key's name into.
        view.Label = button.Transform.GetChild(0).SceneObject.GetComponent<TextLabel>()!;
        button.OnClick.AddListener(view.StartWaiting);
        return view;
    }
}
