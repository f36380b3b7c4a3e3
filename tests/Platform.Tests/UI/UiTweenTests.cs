/*
 * Checks tweens on UI objects by the property values they leave behind. Each test builds its own
 * UiFixture, starts tweens on objects under its root, then runs the host for a number of seconds
 * and reads the values back. The run times are set against the tween durations, so a check falls
 * either partway through a tween or after its end.
 */
using System.Numerics;
using Platform.Tweening;
using Platform.UI;

namespace Platform.Tests.UI;

public class UiTweenTests
{
    [Fact]
    public void Anchored_position_and_height_tweens_land_on_their_ends_and_stop_with_the_rectangle()
    {
        using var ui = new UiFixture();
        var knob = RectTransform.Create("Knob", ui.Root).AnchorAt(new Vector2(0.5f, 0.5f), new Vector2(-50, 7), new Vector2(80, 80));
        var segment = RectTransform.Create("Segment", ui.Root).AnchorAt(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 235));
        knob.TweenAnchorPosX(50, 0.2f);
        segment.TweenHeight(350, 0.5f).SetEase(Ease.OutBack);

        ui.Host.RunSeconds(0.25f);
        Assert.Equal(new Vector2(50, 7), knob.AnchoredPosition);
        // 0.25 s is past the knob's 0.2 s but only halfway through the segment's 0.5 s, so the
        // segment is still moving here.
        Assert.NotEqual(235f, segment.Rect.Height);

        Assert.Equal(1, Tween.Kill(segment, complete: true));
        Assert.Equal(new Vector2(300, 350), segment.Rect.Size);
    }

    [Fact]
    public void Fill_and_group_fades_run_on_real_time_while_the_game_is_paused()
    {
        using var ui = new UiFixture();
        var bar = UiFactory.Image(ui.Root, "Bar", "Pill", Color.White, Vector2.Zero, new Vector2(400, 40));
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0f;
        var group = ui.Root.SceneObject.AddComponent<CanvasGroup>();
        Time.TimeScale = 0f;

        bar.TweenFillAmount(0.75f, 0.3f).SetUpdate(realtime: true);
        group.TweenFade(0f, 0.3f).SetUpdate(realtime: true);
        // Without SetUpdate this fade follows the scaled clock, so at time scale 0 the alpha must
        // still be 1 after the run.
        bar.TweenFade(0.5f, 0.3f);
        ui.Host.RunSeconds(0.4f);

        Assert.Equal(0.75f, bar.FillAmount);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(1f, bar.Color.A);
    }

    [Fact]
    public void A_punch_of_the_anchored_position_returns_to_where_it_started()
    {
        using var ui = new UiFixture();
        var card = RectTransform.Create("Card", ui.Root).AnchorAt(new Vector2(0.5f, 0.5f), new Vector2(575, 100), new Vector2(400, 600));
        card.TweenPunchAnchorPos(new Vector2(-20, -30), 0.3f, 3, 1f);
        ui.Host.RunSeconds(0.1f);
        Assert.NotEqual(new Vector2(575, 100), card.AnchoredPosition);
        ui.Host.RunSeconds(0.3f);
        Assert.True(Vector2.Distance(new Vector2(575, 100), card.AnchoredPosition) < 0.01f);

        card.TweenJumpAnchorPos(Vector2.Zero, 120, 1, 0.4f);
        ui.Host.RunSeconds(0.2f);
        // Halfway from Y 100 to 0 a straight move would be at 50; a value above 100 shows the jump
        // height being added.
        Assert.True(card.AnchoredPosition.Y > 100f);
        ui.Host.RunSeconds(0.3f);
        Assert.Equal(Vector2.Zero, card.AnchoredPosition);
    }
}
