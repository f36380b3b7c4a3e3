using System.Numerics;
using Platform.UI;

/// <summary>
/// The stage clock's face on the in-run canvas: the play time and the stage name at the top of the
/// screen, and the two boss banners across its upper middle, hidden until the clock shows them.
/// </summary>
public static class StageClockPanel
{
    private static readonly Color Ink = new(1f, 1f, 1f);
    private static readonly Color Shade = new(0.08f, 0.09f, 0.14f, 0.55f);
    private static readonly Color Warning = new(0.86f, 0.18f, 0.16f, 0.92f);
    private static readonly Color Defeated = new(0.98f, 0.72f, 0.16f, 0.94f);

    /// <summary>Builds the clock's texts and banners under <paramref name="canvas"/> and the <see cref="TimeCounter"/> that drives them.</summary>
    public static TimeCounter Build(Transform canvas)
    {
        // Its own row under the level's progress bar, clear of the bars and counters above it; the
        // stage name sits on the same plate, under the time.
        var root = UiFactory.Rect(canvas, "Stage Clock", new Vector2(0f, HudStyle.ClockRowY), new Vector2(280f, 116f), new Vector2(0.5f, 1f));
        root.SceneObject.SetActive(false);
        var counter = root.SceneObject.AddComponent<TimeCounter>();

        var plate = UiFactory.Image(root, "Plate", "Pill", Shade, Vector2.Zero, new Vector2(280f, 116f));
        plate.Type = ImageType.Sliced;
        plate.RaycastTarget = false;
        var timer = UiFactory.Text(plate.Transform, "Timer Text", "00:00", 58f, Ink, TextAnchor.MiddleCenter, new Vector2(0f, 16f), new Vector2(260f, 68f));
        timer.FontStyle = FontStyle.Bold;
        var stage = UiFactory.Text(root, "Stage Text", "Stage (1-1)", 28f, Ink, TextAnchor.MiddleCenter, new Vector2(0f, -34f), new Vector2(260f, 36f));

        counter.TimerText = timer;
        counter.StageText = stage;
        counter.BossWarningParent = Banner(canvas, "Boss Warning", "BOSS INCOMING!", Warning);
        counter.BossDefeatedParent = Banner(canvas, "Boss Defeated", "BOSS DEFEATED!", Defeated);
        root.SceneObject.SetActive(true);
        return counter;
    }

    private static RectTransform Banner(Transform canvas, string name, string text, Color color)
    {
        var banner = UiFactory.Image(canvas, name, "Pill", color, new Vector2(0f, HudStyle.BannerY), new Vector2(820f, 150f));
        banner.Type = ImageType.Sliced;
        banner.RaycastTarget = false;
        var label = UiFactory.Text(banner.Transform, "Text", text, 78f, Ink);
        label.FontStyle = FontStyle.Bold;
        banner.SceneObject.SetActive(false);
        return banner.RectTransform;
    }
}
