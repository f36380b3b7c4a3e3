/*
 * Feeds the demo's labels, fills and cube from Update each frame, while CountClick and ShowAmount
 * are event handlers that rewrite their own label at once. The scene builder assigns the target
 * properties, and each is checked for null before use, so a partly wired animator simply leaves
 * those parts still. Numbers are formatted with the invariant culture, so decimals keep a point
 * whatever the system's language.
 */
using System.Globalization;
using System.Numerics;
using Platform;
using Platform.UI;

namespace Desktop.Ui;

/// <summary>Demo: drives the moving parts of the interface demo and steers the cube with the joystick.</summary>
public sealed class UiDemoAnimator : Component
{
    private int _clicks;
    private float _xp;

    public Transform? Cube { get; set; }
    public Joystick? Joystick { get; set; }
    public TextLabel? ClickCounter { get; set; }
    public TextLabel? SliderValue { get; set; }
    public TextLabel? StickReadout { get; set; }
    public TextLabel? Stats { get; set; }
    public Image? XpFill { get; set; }
    public Image? Timer { get; set; }
    public Image? StickHint { get; set; }

    public void CountClick()
    {
        _clicks++;
        if (ClickCounter != null) ClickCounter.Text = "Clicks: <color=#36FF52>" + _clicks.ToString(CultureInfo.InvariantCulture) + "</color>";
    }

    public void ShowAmount(float value)
    {
        if (SliderValue != null) SliderValue.Text = "Amount: <color=#36FF52>" + value.ToString("F0", CultureInfo.InvariantCulture) + "</color>";
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        // The remainder keeps the fill below 1: at 0.15 a second the bar fills in about 6.7
        // seconds, then restarts from whatever it overshot by.
        _xp = (_xp + dt * 0.15f) % 1f;
        if (XpFill != null) XpFill.FillAmount = _xp;
        if (Timer != null) Timer.FillAmount = Time.GameTime * 0.3f % 1f;
        if (StickHint != null && Joystick != null) StickHint.Enabled = !Joystick.IsHeld;
        if (Joystick != null)
        {
            var d = Joystick.Direction;
            if (Cube != null)
            {
                var p = Cube.Position + new Vector3(d.X, 0f, d.Y) * (4f * dt);
                // Stick Y has become world Z here. The limits keep the one-unit cube on the
                // 14-unit floor, whose edges lie 7 from the centre; height is left alone.
                Cube.Position = new Vector3(Math.Clamp(p.X, -5f, 5f), p.Y, Math.Clamp(p.Z, -3f, 5f));
            }
            if (StickReadout != null && Time.FrameCount % 6 == 0)
                StickReadout.Text = string.Create(CultureInfo.InvariantCulture, $"Stick <color=#FFD23F>{d.X:0.00}</color>, <color=#FFD23F>{d.Y:0.00}</color>   (drag the top area or use WASD)");
        }
        // Remainder 1 of 30 is also remainder 1 of 6, so this text is never rebuilt on the same
        // frame as the stick readout.
        if (Stats != null && Time.FrameCount % 30 == 1)
        {
            var drawn = UiDrawStats.Of(SceneObject.World);
            Stats.Text = string.Create(CultureInfo.InvariantCulture,
                $"UI draw {drawn.AverageDrawMilliseconds:0.00} ms (GL {drawn.LastFlushMilliseconds:0.00}) · {drawn.LastGraphicCount} graphics · {drawn.LastDrawAllocatedBytes} B");
        }
    }
}
