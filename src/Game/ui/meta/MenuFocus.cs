using System.Numerics;
using corvel.SceneTransitionKit;
using Platform;
using Platform.Tweening;
using Platform.UI;

/// <summary>
/// The menu from the keyboard or a gamepad, with a frame around what a key would press. Tab, 1 and 2,
/// or the shoulders switch segments; on the cards Left and Right (or the d-pad) choose a level and
/// Enter, Space or A start it; in the upgrades Up and Down walk the lines and the exchange, Left and
/// Right move a slider, and Enter, Space or A buy the line or make the exchange. Esc or B opens the
/// settings, or asks to quit while there are none. The frame hides again when the mouse is used.
/// </summary>
public sealed class MenuFocus : Component
{
    public const float FrameMargin = 14f;

    private BaseLevelCanvas _canvas = null!;
    private ScrollPanel _cards = null!;
    private UpgradePanel _upgrades = null!;
    private ExhangeBar _exchange = null!;
    private QuitConfirmPanel _quit = null!;
    private Button _startButton = null!;
    private Button? _lockButton;
    private RectTransform _frame = null!;
    private int _focus;
    private bool _showFrame;
    private Vector2 _lastPointer;
    private Transform? _framed;

    public BaseLevelCanvas Canvas { get => _canvas; set => _canvas = value; }
    public ScrollPanel Cards { get => _cards; set => _cards = value; }
    public UpgradePanel Upgrades { get => _upgrades; set => _upgrades = value; }
    public ExhangeBar Exchange { get => _exchange; set => _exchange = value; }
    public QuitConfirmPanel Quit { get => _quit; set => _quit = value; }
    public Button StartButton { get => _startButton; set => _startButton = value; }
    /// <summary>The lock over the start button, which takes the press while the chosen level is closed.</summary>
    public Button? LockButton { get => _lockButton; set => _lockButton = value; }
    /// <summary>The focus frame, moved onto whatever has the focus.</summary>
    public RectTransform Frame { get => _frame; set => _frame = value; }

    /// <summary>The upgrade segment's focus: the lines first, then the Crystal and Diamond sliders and the exchange button.</summary>
    public int UpgradeFocus => _focus;
    public bool IsFrameShown => _showFrame;

    private int LineCount => _upgrades.UiHolders.Count;
    private int StopCount => LineCount + 3;

    protected override void Start()
    {
        _lastPointer = Input.PointerPosition;
        _frame.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        WatchPointer();
        if (_quit.IsPanelOpened)
        {
            if (Pressed(Key.Enter, Key.Space, Key.PadA, Key.Y)) _quit.Confirm();
            else if (Pressed(Key.Escape, Key.PadB, Key.N, Key.Backspace)) _quit.ClosePanel();
            return;
        }
        if (_canvas.IsStarting || TransitionManager.Cover.IsTransitionActive)
        {
            ShowFrame(null);
            return;
        }
        if (Pressed(Key.Escape, Key.PadB, Key.PadStart))
        {
            UseKeys();
            if (_canvas.HasSettings) _canvas.OnSettingsButtonClicked();
            else _quit.OpenPanel();
            return;
        }
        if (Pressed(Key.Tab, Key.PadLeftShoulder, Key.PadRightShoulder))
        {
            UseKeys();
            if (_canvas.IsOnPlaySegment) _canvas.OnUpgradeButtonClicked();
            else _canvas.OnPlaySegmentButtonClicked();
        }
        else if (Input.GetKeyDown(Key.One))
        {
            UseKeys();
            _canvas.OnPlaySegmentButtonClicked();
        }
        else if (Input.GetKeyDown(Key.Two))
        {
            UseKeys();
            _canvas.OnUpgradeButtonClicked();
        }
        else if (_canvas.IsOnPlaySegment)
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
        if (Pressed(Key.Left, Key.A, Key.PadLeft))
        {
            UseKeys();
            _cards.OnLeftButtonClicked();
        }
        else if (Pressed(Key.Right, Key.D, Key.PadRight))
        {
            UseKeys();
            _cards.OnRightButtonClicked();
        }
        else if (Pressed(Key.Enter, Key.Space, Key.PadA))
        {
            UseKeys();
            PressStart();
        }
    }

    /// <summary>Presses whichever of the start button and its lock is showing, as a click there would.</summary>
    private void PressStart()
    {
        if (_lockButton != null && _lockButton.IsActiveAndEnabled) _lockButton.OnClick.Invoke();
        else _startButton.OnClick.Invoke();
    }

    private void UpgradeSegmentKeys()
    {
        if (Pressed(Key.Up, Key.W, Key.PadUp)) Move(-1);
        else if (Pressed(Key.Down, Key.S, Key.PadDown)) Move(1);
        else if (Pressed(Key.Left, Key.A, Key.PadLeft)) Nudge(-1f);
        else if (Pressed(Key.Right, Key.D, Key.PadRight)) Nudge(1f);
        else if (Pressed(Key.Enter, Key.Space, Key.PadA))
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
            Tween.Kill(_upgrades.ScrollRect);
            _upgrades.ScrollRect.Velocity = System.Numerics.Vector2.Zero;
            _upgrades.ScrollRect.VerticalNormalizedPosition = 1f - _focus / (float)(LineCount - 1);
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
            var holder = _upgrades.UiHolders[_focus];
            if (holder.UpgradeButton.IsInteractable()) _upgrades.OnUpgradeButtonClicked(holder);
        }
        else if (_focus == LineCount + 2 && _exchange.ExchangeButton.IsInteractable())
        {
            _exchange.OnButtonClicked();
        }
    }

    private Slider? FocusedSlider() => (_focus - LineCount) switch
    {
        0 => _exchange.CrystalSlider,
        1 => _exchange.DiamondSlider,
        _ => null,
    };

    private Transform? FocusedTarget()
    {
        if (_canvas.IsOnPlaySegment) return _startButton.Transform;
        if (!_upgrades.IsPanelOpened) return null;
        if (_focus < LineCount) return _upgrades.UiHolders[_focus].Transform;
        return FocusedSlider()?.Transform ?? _exchange.ExchangeButton.Transform;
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
            if (_frame.SceneObject.ActiveSelf) _frame.SceneObject.SetActive(false);
            _framed = null;
            return;
        }
        if (target != _framed)
        {
            _framed = target;
            _frame.SetParent(target, false);
            _frame.StretchToParent();
            _frame.OffsetMin = new Vector2(-FrameMargin, -FrameMargin);
            _frame.OffsetMax = new Vector2(FrameMargin, FrameMargin);
            _frame.LocalScale = Vector3.One;
        }
        if (_frame.GetSiblingIndex() != target.ChildCount - 1) _frame.SetAsLastSibling();
        if (!_frame.SceneObject.ActiveSelf) _frame.SceneObject.SetActive(true);
    }

    private static bool Pressed(Key a, Key b, Key c) => Input.GetKeyDown(a) || Input.GetKeyDown(b) || Input.GetKeyDown(c);

    private static bool Pressed(Key a, Key b, Key c, Key d) => Pressed(a, b, c) || Input.GetKeyDown(d);
}
