/*
 * Checks the bars of the heads-up display through what they show: texts, fill amounts, scales,
 * sprites and active flags. Each test creates a HeadlessHost, builds a HudFixture inside it, calls
 * the panel or bar under test and reads the result. Animated values are read after Step or
 * RunSeconds has moved time to a chosen moment, so the durations in a test belong to what it
 * checks.
 */
using Platform;
using Platform.Tweening;

namespace Game.Tests.Hud;

/// <summary>The health, experience, boss and progress bars of the heads-up display.</summary>
public class HudBarsTests
{
    /// <summary>
    /// The fill is health divided by maximum, so 50 of 200 gives 0.25. The text drops a trailing
    /// zero but keeps a real decimal, as in 12.5, and zero health gives an empty bar, not a special
    /// text.
    /// </summary>
    [Theory]
    [InlineData(50f, 200f, "HP: 50 / 200", 0.25f)]
    [InlineData(12.5f, 100f, "HP: 12.5 / 100", 0.125f)]
    [InlineData(0f, 80f, "HP: 0 / 80", 0f)]
    public void The_health_bar_reads_and_fills_with_the_health(float health, float max, string text, float fill)
    {
        using var host = new HeadlessHost();
        var hud = HudFixture.Create();

        hud.Panel.RefreshPlayerHealthBar(health, max);

        Assert.Equal(text, hud.Panel.PlayerHealthBar.Text.Text);
        Assert.Equal(fill, hud.Panel.PlayerHealthBar.BarFill.FillAmount, 4);
    }

    /// <summary>
    /// No time is run after the call, so the fill of 3 / 12 = 0.25 has to be set inside the refresh
    /// itself. The second label is the given level plus one.
    /// </summary>
    [Fact]
    public void The_experience_bar_shows_this_level_and_the_next_and_fills_at_once_when_not_smooth()
    {
        using var host = new HeadlessHost();
        var hud = HudFixture.Create();

        hud.Panel.RefreshPlayeLevelBar(3f, 12f, 4, false);

        Assert.Equal("4", hud.Panel.PlayerLevelBar.ThisLevelText.Text);
        Assert.Equal("5", hud.Panel.PlayerLevelBar.NextLevelText.Text);
        Assert.Equal(0.25f, hud.Panel.PlayerLevelBar.BarFill.FillAmount, 4);
    }

    [Fact]
    public void A_smooth_refresh_runs_the_fill_up_in_a_tenth_of_a_second()
    {
        using var host = new HeadlessHost();
        var hud = HudFixture.Create();
        // An immediate refresh fixes the starting fill at 0.2, which gives the smooth one below a
        // known distance to cover.
        hud.Panel.RefreshPlayeLevelBar(2f, 10f, 1, false);

        hud.Panel.RefreshPlayeLevelBar(6f, 10f, 1, true);
        host.Step(0.05f);
        float halfway = hud.Panel.PlayerLevelBar.BarFill.FillAmount;
        host.RunSeconds(0.1f);

        // Half way through the tenth of a second, the fill must have left 0.2 and not yet reached
        // 0.6. The range leaves the easing curve open.
        Assert.InRange(halfway, 0.21f, 0.59f);
        Assert.Equal(0.6f, hud.Panel.PlayerLevelBar.BarFill.FillAmount, 4);
    }

    /// <summary>
    /// 13 experience against a need of 10 is one full bar with 3 left over, so the fill goes from
    /// 0.9 to 1, drops to 0 and ends at 0.3.
    /// </summary>
    [Fact]
    public void Overflowing_the_bar_fills_it_empties_it_refills_the_rest_turns_it_rainbow_and_starts_the_level_up()
    {
        using var host = new HeadlessHost();
        var hud = HudFixture.Create();
        var sign = new SceneObject("Sign").Transform;
        // Hidden first, so that finding it active at the end proves the overflow showed it.
        sign.SceneObject.SetActive(false);
        hud.Level.LevelUpInfoPanel = sign;
        hud.Panel.RefreshPlayeLevelBar(9f, 10f, 2, false);
        var fills = new List<float>();

        hud.Panel.RefreshPlayeLevelBar(13f, 10f, 2, true);
        // 150 steps of 0.002 s cover 0.3 s. Steps this small are needed to catch the brief moments
        // when the bar is nearly full and nearly empty.
        for (int i = 0; i < 150; i++)
        {
            host.Step(0.002f);
            fills.Add(hud.Panel.PlayerLevelBar.BarFill.FillAmount);
        }

        // Up to the end, back to the start, then up to the three tenths left over.
        int nearlyFull = fills.FindIndex(f => f > 0.95f);
        // FindIndex gives -1 when no sample passes 0.95, and the first condition then fails the
        // test. Taking the minimum only from that sample onwards proves that the emptying came
        // after the filling.
        Assert.True(nearlyFull >= 0 && fills.Skip(nearlyFull).Min() < 0.1f, string.Join(", ", fills));
        Assert.Equal(0.3f, fills[^1], 3);
        Assert.True(hud.Panel.LevelBarAnimator.GetBool(InGamePanel.RainbowParameter));
        Assert.True(sign.SceneObject.ActiveSelf, "the level-up sign did not show");
        Assert.Equal("2", hud.Panel.PlayerLevelBar.ThisLevelText.Text);
    }

    [Fact]
    public void The_damage_flash_comes_up_and_fades_away()
    {
        using var host = new HeadlessHost();
        var hud = HudFixture.Create();

        hud.Panel.DamageEffect();
        // Read near the top of the flash, hence only two decimals. Half a second later the glow
        // has to be gone.
        host.RunSeconds(0.22f);
        float peak = hud.Panel.RedGlow.Color.A;
        host.RunSeconds(0.5f);

        Assert.Equal(InGamePanel.GlowAlpha, peak, 2);
        Assert.Equal(0f, hud.Panel.RedGlow.Color.A, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_run_ending_closes_the_panel_and_its_bars(bool won)
    {
        using var host = new HeadlessHost();
        var hud = HudFixture.Create();
        // A frame runs before the event is raised. With no subscriber the conditional invoke would
        // do nothing and the panel would still be active below.
        host.Step();

        (won ? EventManager.showWinPanel : EventManager.showFailPanel)?.Invoke();

        Assert.False(hud.Panel.SceneObject.ActiveSelf);
        Assert.False(hud.Panel.PlayerHealthBar.Bar.ActiveSelf);
        Assert.False(hud.Panel.PlayerLevelBar.Bar.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(1, 0, false)]
    public void The_hint_bar_shows_only_on_the_very_first_stage(int level, int stage, bool shown)
    {
        using var host = new HeadlessHost();
        var hud = HudFixture.Create();
        // Level and stage are set before the first frame, so they are in place when the panel
        // starts.
        hud.Data.ActiveLevel = level;
        hud.Data.ActiveStage = stage;
        host.Step();

        // The hint is looked at 10.5 s in and again 7 s later. On the first stage it has to be
        // visible and then gone; in the other cases it is hidden at both looks.
        host.RunSeconds(10.5f);
        bool visible = hud.Panel.InfoBar.SceneObject.ActiveSelf;
        host.RunSeconds(7f);

        Assert.Equal(shown, visible);
        Assert.False(hud.Panel.InfoBar.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_boss_bar_is_collapsed_until_it_opens_and_reads_the_boss_health()
    {
        using var host = new HeadlessHost();
        var hud = HudFixture.Create();
        var bar = hud.Registry.BossHealthBar;
        host.Step();
        Assert.Equal(0f, bar.Transform.LocalScale.X);

        bar.Open();
        bar.RefreshBossHealthBar(375f, 500f);
        // Long enough for both the unfolding and the run of the fill to 375 / 500 = 0.75.
        host.RunSeconds(0.4f);

        Assert.Equal(1f, bar.Transform.LocalScale.X, 3);
        Assert.Equal("375 / 500", bar.HealthText.Text);
        Assert.Equal(0.75f, bar.BarFill.FillAmount, 3);
        bar.Close();
        // Closing is read with no time run in between, so the bar has to collapse within the call.
        Assert.Equal(0f, bar.Transform.LocalScale.Y);
    }

    /// <summary>
    /// The fill ends at (stage + 1) / 5, so stage 2 ends at 0.6. It starts a little past the lower
    /// edge of its fifth, at 0.48 and not 0.4. The number of beaten bosses equals the zero-based
    /// stage index.
    /// </summary>
    [Theory]
    [InlineData(0, 0.03f, 0.2f, 0)]
    [InlineData(2, 0.48f, 0.6f, 2)]
    [InlineData(4, 0.88f, 1f, 4)]
    public void The_progress_bar_runs_the_stage_fifth_with_the_earlier_bosses_shown_beaten(int stage, float start, float end, int beaten)
    {
        using var host = new HeadlessHost();
        var hud = HudFixture.Create();
        var progress = hud.Progress;

        progress.SetFillBarSequence(stage, 10f);
        host.Step();
        // Taken one frame into a ten-second run, so the start is compared to two decimals only.
        float first = progress.FillImage.FillAmount;
        host.RunSeconds(10.1f);

        Assert.Equal(start, first, 2);
        Assert.Equal(end, progress.FillImage.FillAmount, 3);
        Assert.Equal(beaten, progress.DeadImages.Count(d => d.ActiveSelf));
        for (int i = 0; i < beaten; i++) Assert.Same(progress.DeadBossSprite, progress.MiniBossImages[i].Sprite);
        // The stage's own boss marker pulses once its time has run out: the last one on the final stage.
        var marker = stage < 4 ? progress.MiniBossImages[stage] : progress.BossImage;
        Assert.Same(marker, progress.PulsingMarker);
        // The fill is over by now, so a tween still running on the marker is the pulse.
        Assert.True(Tween.IsTweening(marker.Transform));
        if (stage < 4) Assert.Same(progress.UnlockedBossSprite, marker.Sprite);
    }
}
