using System.Numerics;
using Platform.Rendering;
using Platform.UI;

/// <summary>
/// The level's progress bar under the top bars: a thin gold bar in fifths, a padlock at the end of each
/// of the first four (the stage bosses, a skull once beaten) and the final boss at the end.
/// </summary>
public static class ProgressBarTemplate
{
    public const float Width = 820f;
    public const string WaitingBossSprite = "Lock";
    public const string DeadBossSprite = "Skull";
    public const string DueBossSprite = "Boss";

    public static ProgressBarController Build(RectTransform hud)
    {
        var holder = UiFactory.Rect(hud, "Progress Bar", new Vector2(0f, HudStyle.ProgressRowY), new Vector2(960f, 96f), HudStyle.TopCentre);
        var progress = holder.SceneObject.AddComponent<ProgressBarController>();
        var fill = HudStyle.Bar(holder, "Bar", new Vector2(-20f, 0f), new Vector2(Width, 30f), HudStyle.Progress, out var track, inset: 5f);
        fill.FillAmount = 0f;
        progress.FillImage = fill;
        progress.DeadBossSprite = Sprite.Named(DeadBossSprite);
        progress.UnlockedBossSprite = Sprite.Named(DueBossSprite);

        for (int stage = 0; stage < 4; stage++)
        {
            float x = -Width / 2f + (stage + 1) * ProgressBarController.StageShare * Width;
            var back = UiFactory.Image(track, "Stage Boss " + (stage + 1), "Circle", HudStyle.Frame, new Vector2(x, 0f), new Vector2(70f, 70f));
            var marker = HudStyle.Icon(back.Transform, "Marker", WaitingBossSprite, Vector2.Zero, 52f);
            progress.MiniBossImages.Add(marker);
            var dead = HudStyle.Icon(back.Transform, "Defeated", "Cross", Vector2.Zero, 60f);
            dead.Color = new Color(1f, 0.25f, 0.25f, 0.9f);
            dead.SceneObject.SetActive(false);
            progress.DeadImages.Add(dead.SceneObject);
        }
        var bossBack = UiFactory.Image(track, "Final Boss", "Circle", HudStyle.Boss, new Vector2(Width / 2f + 22f, 0f), new Vector2(96f, 96f));
        progress.BossImage = HudStyle.Icon(bossBack.Transform, "Marker", DueBossSprite, Vector2.Zero, 80f);
        return progress;
    }
}
