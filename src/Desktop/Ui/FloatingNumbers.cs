/*
 * Start builds four hidden world-space canvases under this object, each with one label, and
 * schedules Pop, which takes them in turn through _next. Pop moves, scales and shows the canvas,
 * while the label itself carries the text and the fade. Pop indexes the list directly, so Start
 * must have filled it first.
 */
using System.Numerics;
using Platform;
using Platform.Tweening;
using Platform.UI;

namespace Desktop.Ui;

/// <summary>Demo: every so often a damage number hops up from the object and fades, from a small reused set; the floating bar follows.</summary>
public sealed class FloatingNumbers : Component
{
    private readonly List<TextLabel> _numbers = new();
    private int _next;

    public Image? HealthFill { get; set; }

    protected override void Start()
    {
        for (int i = 0; i < 4; i++)
        {
            var canvas = UiFactory.WorldCanvas("Number " + i, Transform, new Vector2(200, 80));
            canvas.SceneObject.AddComponent<FaceCamera>();
            var label = UiFactory.Text(canvas.Transform, "Text", "", 56, Color.White);
            label.FontStyle = FontStyle.Bold;
            canvas.SceneObject.SetActive(false);
            _numbers.Add(label);
        }
        InvokeRepeating(nameof(Pop), 0.5f, 0.9f);
    }

    public void Pop()
    {
        var label = _numbers[_next];
        _next = (_next + 1) % _numbers.Count;
        var holder = label.Transform.Parent!;
        // Tweens left from this label's last turn would fight the values set below, or hide the
        // canvas mid-show, if Pop is called faster than its schedule.
        Tween.Kill(holder);
        Tween.Kill(label);
        int damage = Platform.Random.Range(5, 60);
        bool crit = damage > 45;
        label.Text = crit ? "<color=#FFD23F>" + damage + "!</color>" : damage.ToString(System.Globalization.CultureInfo.InvariantCulture);
        label.Color = Color.White;
        holder.LocalPosition = new Vector3(Platform.Random.Range(-0.4f, 0.4f), 0.9f, 0f);
        holder.LocalScale = new Vector3(0.004f);
        holder.SceneObject.SetActive(true);
        holder.TweenScale(crit ? 0.013f : 0.01f, 0.15f).SetEase(Ease.OutBack);
        holder.TweenLocalJump(holder.LocalPosition + new Vector3(Platform.Random.Range(-0.6f, 0.6f), 0.35f, 0f), 0.45f, 1, 0.75f);
        // The fade ends at 0.55 + 0.3 = 0.85 s, just inside the 0.9 s between scheduled pops.
        label.TweenFade(0f, 0.3f).SetDelay(0.55f).OnComplete(() => holder.SceneObject.SetActive(false));
        if (HealthFill != null)
        {
            // A hit of 30 takes 0.05 off the bar; a result of 0.05 or less refills it instead.
            float next = HealthFill.FillAmount - damage / 600f;
            HealthFill.TweenFillAmount(next <= 0.05f ? 1f : next, 0.25f);
        }
    }
}
