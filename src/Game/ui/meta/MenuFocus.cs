using System.Numerics;
using corvel.SceneTransitionKit;
using Platform.Tweening;
using Platform.UI;

/// <summary>
/// The menu from the keyboard or a gamepad (whose d-pad and A read as the arrows and Enter), with a
/// frame around what a key would press. Tab, 1 and 2, or the shoulders switch segments; on the cards
/// Left and Right choose a level and Enter or Space start it; in the upgrades Up and Down walk the
/// lines and the exchange, Left and Right move a slider, and Enter or Space buy the line or make the
/// exchange. Esc, Start or B open the settings, or ask to quit while there are none. The frame hides
/// again when the mouse is used.
/// </summary>
public sealed class MenuFocus : Component
{
    public const float FrameMargin = 14f;

    private int _focus;
    private bool _showFrame;
    private Vector2 _lastPointer;
    private Transform? _framed;
    private SettingsPanel? _settings;

    public BaseLevelCanvas Canvas { get; set; } = null!;
    public ScrollPanel Cards { get; set; } = null!;
    public UpgradePanel Upgrades { get; set; } = null!;
    public ExhangeBar Exchange { get; set; } = null!;
    public QuitConfirmPanel Quit { get; set; } = null!;
    public Button StartButton { get; set; } = null!;
    /// <summary>The lock over the start button, which takes the press while the chosen level is closed.</summary>
    public Button? LockButton { get; set; }
    /// <summary>The focus frame, moved onto whatever has the focus.</summary>
    public RectTransform Frame { get; set; } = null!;

    /// <summary>The upgrade segment's focus: the lines first, then the Crystal and Diamond sliders and the exchange button.</summary>
    public int UpgradeFocus => _focus;
    public bool IsFrameShown => _showFrame;

    private int LineCount => Upgrades.UiHolders.Count;
    private int StopCount => LineCount + 3;

    protected override void Start()
    {
        _lastPointer = Input.PointerPosition;
        Frame.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        WatchPointer();
        if (Quit.IsPanelOpened)
        {
            if (Pressed(Key.Enter, Key.Space, Key.Y)) Quit.Confirm();
            else if (Pressed(Key.Escape, Key.PadB, Key.N, Key.Backspace)) Quit.ClosePanel();
            return;
        }
        if (Canvas.IsStarting || TransitionManager.Cover.IsTransitionActive)
        {
            ShowFrame(null);
            return;
        }
        // The settings panel is built the first time it is asked for; it is looked up then, not every frame.
        if (Canvas.SettingsAsked && (_settings == null || _settings.IsDestroyed)) _settings = SettingsPanel.InScene;
        var settings = _settings;
        if (settings != null && settings.IsPanelOpened)
        {
            // The settings have the keys while they are open.
            ShowFrame(null);
            return;
        }
        if (Pressed(Key.Escape, Key.PadB, Key.GamepadStart))
        {
            UseKeys();
            // Once built, the settings panel answers Esc and Start itself; B still asks for it here.
            if (settings != null && !Input.GetKeyDown(Key.PadB)) return;
            if (Canvas.HasSettings) Canvas.OnSettingsButtonClicked();
            else Quit.OpenPanel();
            return;
        }
        if (Pressed(Key.Tab, Key.PadLeftShoulder, Key.PadRightShoulder))
        {
            UseKeys();
            if (Canvas.IsOnPlaySegment) Canvas.OnUpgradeButtonClicked();
            else Canvas.OnPlaySegmentButtonClicked();
        }
        else if (Input.GetKeyDown(Key.Digit1))
        {
            UseKeys();
            Canvas.OnPlaySegmentButtonClicked();
        }
        else if (Input.GetKeyDown(Key.Digit2))
        {
            UseKeys();
            Canvas.OnUpgradeButtonClicked();
        }
        else if (Canvas.IsOnPlaySegment)
        {
            PlaySegmentKeys();
        }
        else
        {
            UpgradeSegmentKeys();
        }
        ShowFrame(_showFrame ? FocusedTarget() : null);
    }

    private void PlaySegmentKeys()
    {
        if (Pressed(Key.Left, Key.A))
        {
            UseKeys();
            Cards.OnLeftButtonClicked();
        }
        else if (Pressed(Key.Right, Key.D))
        {
            UseKeys();
            Cards.OnRightButtonClicked();
        }
        else if (Pressed(Key.Enter, Key.Space))
        {
            UseKeys();
            PressStart();
        }
    }

    /// <summary>Presses whichever of the start button and its lock is showing, as a click there would.</summary>
    private void PressStart()
    {
        if (LockButton == null || !KeyboardFocus.Press(LockButton)) KeyboardFocus.Press(StartButton);
    }

    private void UpgradeSegmentKeys()
    {
        if (Pressed(Key.Up, Key.W)) Move(-1);
        else if (Pressed(Key.Down, Key.S)) Move(1);
        else if (Pressed(Key.Left, Key.A)) Nudge(-1f);
        else if (Pressed(Key.Right, Key.D)) Nudge(1f);
        else if (Pressed(Key.Enter, Key.Space))
        {
            UseKeys();
            Activate();
        }
    }

    private void Move(int step)
    {
        UseKeys();
        _focus = Math.Clamp(_focus + step, 0, StopCount - 1);
        if (_focus < LineCount && LineCount > 1)
        {
            Tween.Kill(Upgrades.ScrollRect);
            Upgrades.ScrollRect.Velocity = System.Numerics.Vector2.Zero;
            Upgrades.ScrollRect.VerticalNormalizedPosition = 1f - _focus / (float)(LineCount - 1);
        }
    }

    private void Nudge(float step)
    {
        UseKeys();
        var slider = FocusedSlider();
        if (slider != null && slider.IsInteractable()) slider.Value += step;
    }

    private void Activate()
    {
        if (_focus < LineCount)
        {
            var holder = Upgrades.UiHolders[_focus];
            if (holder.UpgradeButton.IsInteractable()) Upgrades.OnUpgradeButtonClicked(holder);
        }
        else if (_focus == LineCount + 2 && Exchange.ExchangeButton.IsInteractable())
        {
            Exchange.OnButtonClicked();
        }
    }

    private Slider? FocusedSlider() => (_focus - LineCount) switch
    {
        0 => Exchange.CrystalSlider,
        1 => Exchange.DiamondSlider,
        _ => null,
    };

    private Transform? FocusedTarget()
    {
        if (Canvas.IsOnPlaySegment) return StartButton.Transform;
        if (!Upgrades.IsPanelOpened) return null;
        if (_focus < LineCount) return Upgrades.UiHolders[_focus].Transform;
        return FocusedSlider()?.Transform ?? Exchange.ExchangeButton.Transform;
    }

    private void UseKeys() => _showFrame = true;

    // Any use of the mouse hands the menu back to the pointer.
    private void WatchPointer()
    {
        var pointer = Input.PointerPosition;
        if (Input.PointerPressed || Vector2.DistanceSquared(pointer, _lastPointer) > 64f) _showFrame = false;
        _lastPointer = pointer;
    }

    private void ShowFrame(Transform? target)
    {
        if (target == null)
        {
            if (Frame.SceneObject.ActiveSelf) Frame.SceneObject.SetActive(false);
            _framed = null;
            return;
        }
        if (target != _framed)
        {
            _framed = target;
            Frame.SetParent(target, false);
            Frame.StretchToParent();
            Frame.OffsetMin = new Vector2(-FrameMargin, -FrameMargin);
            Frame.OffsetMax = new Vector2(FrameMargin, FrameMargin);
            Frame.LocalScale = Vector3.One;
        }
        if (Frame.GetSiblingIndex() != target.ChildCount - 1) Frame.SetAsLastSibling();
        if (!Frame.SceneObject.ActiveSelf) Frame.SceneObject.SetActive(true);
    }

    private static bool Pressed(Key a, Key b) => Input.GetKeyDown(a) || Input.GetKeyDown(b);

    private static bool Pressed(Key a, Key b, Key c) => Pressed(a, b) || Input.GetKeyDown(c);

    private static bool Pressed(Key a, Key b, Key c, Key d) => Pressed(a, b, c) || Input.GetKeyDown(d);
}
