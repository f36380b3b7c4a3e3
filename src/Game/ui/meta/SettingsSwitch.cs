using Platform;
using Platform.Tweening;
using Platform.UI;

/// <summary>
/// An on/off switch of the settings panel: a knob that sits right when on and left when off over a
/// track whose fill shows the state. The haptics switch and every preference switch share this look.
/// </summary>
public sealed class SettingsSwitch : Component
{
    public const float KnobX = 50f;
    public const float AnimSeconds = 0.2f;

    private Func<bool> _read = static () => false;
    private Action<bool> _write = static _ => { };

    public RectTransform Knob { get; set; } = null!;
    public Image Fill { get; set; } = null!;
    public Button Button { get; set; } = null!;

    /// <summary>Binds the switch to a value: it shows <paramref name="read"/> and a press writes the opposite through <paramref name="write"/>.</summary>
    public void Bind(Func<bool> read, Action<bool> write)
    {
        _read = read;
        _write = write;
    }

    public bool IsOn => _read();

    protected override void OnEnable() => Show(Knob, Fill, _read(), animate: false);

    public void Press()
    {
        _write(!_read());
        Show(Knob, Fill, _read(), animate: true);
    }

    /// <summary>Moves a knob to ±<see cref="KnobX"/> and fills the track, at once or over <see cref="AnimSeconds"/> of real time.</summary>
    public static void Show(RectTransform? knob, Image? fill, bool on, bool animate)
    {
        float x = on ? KnobX : -KnobX;
        float amount = on ? 1f : 0f;
        if (knob != null)
        {
            Tween.Kill(knob);
            if (animate) knob.TweenAnchorPosX(x, AnimSeconds).SetUpdate(true);
            else knob.AnchoredPosition = new System.Numerics.Vector2(x, knob.AnchoredPosition.Y);
        }
        if (fill != null)
        {
            Tween.Kill(fill);
            if (animate) fill.TweenFillAmount(amount, AnimSeconds).SetUpdate(true);
            else fill.FillAmount = amount;
        }
    }
}
