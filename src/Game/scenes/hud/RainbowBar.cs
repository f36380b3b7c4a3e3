using Platform.Effects;
using Platform.UI;

/// <summary>
/// The experience bar's rainbow: while the bar's animator has "Open" set the fill runs through the
/// colours (on real time, as it stays on while the cards hold the game paused); otherwise it shows
/// its own colour.
/// </summary>
public sealed class RainbowBar : Component
{
    public const float CyclesPerSecond = 0.8f;

    private Color _restColor;
    private bool _wasOn;
    private float _phase;

    public Animator Animator { get; set; } = null!;
    public Image Fill { get; set; } = null!;

    protected override void Start()
    {
        _restColor = Fill.Color;
    }

    protected override void Update()
    {
        bool on = Animator.GetBool(InGamePanel.RainbowParameter);
        if (!on)
        {
            if (_wasOn) Fill.Color = _restColor;
            _wasOn = false;
            return;
        }
        _wasOn = true;
        _phase = (_phase + Time.UnscaledDeltaTime * CyclesPerSecond) % 1f;
        Fill.Color = Hue(_phase);
    }

    /// <summary>A bright colour at <paramref name="hue"/> (0..1) round the colour wheel.</summary>
    public static Color Hue(float hue)
    {
        float h = hue * 6f;
        float x = 1f - MathF.Abs(h % 2f - 1f);
        const float low = 0.25f;
        float hi = 1f, mid = low + (1f - low) * x;
        return (int)h switch
        {
            0 => new Color(hi, mid, low),
            1 => new Color(mid, hi, low),
            2 => new Color(low, hi, mid),
            3 => new Color(low, mid, hi),
            4 => new Color(mid, low, hi),
            _ => new Color(hi, low, mid),
        };
    }
}
