/*
 * Follows a run to its end, by death or by winning, up to the return to the menu. Kill deals the
 * fatal blow; the banner then plays at half speed, the summary opens with the game stopped, and OK
 * reports the failure and leaves. Times passed to RunSeconds are real seconds, so they are twice
 * the game time during the banner and still pass during the pause. Other tests open the summary
 * directly with prepared data to check its texts, its rows and the count-up.
 */
using System.Numerics;
using corvel;
using Platform;

namespace Game.Tests.Shop;

/// <summary>Death's way out of a run: the failure banner in slow motion, the summary with its count-up, and the OK button back to the menu; and the win panel.</summary>
public class EndOfRunPanelTests
{
    /// <summary>
    /// Ten times the maximum health, so that damage reduction does not leave the character alive.
    /// </summary>
    private static void Kill(ShopFixture run)
    {
        var health = run.Stage.Player.HealthController;
        health.GetDamage(health.MaxHealth * 10f, null);
    }

    [Fact]
    public void Death_shows_the_banner_in_slow_motion_for_a_game_second_then_the_paused_summary()
    {
        using var run = new ShopFixture();
        Kill(run);
        // The effects of death are checked one frame after the blow.
        run.Host.Step();

        Assert.Equal(0.5f, Time.TimeScale);
        Assert.True(run.Fail.panelWrapper.ActiveSelf);
        Assert.False(run.Summary.Panel.ActiveSelf);
        Assert.False(run.Canvas.InGamePanel.SceneObject.ActiveInHierarchy && run.Canvas.CurrencyBar.SceneObject.ActiveInHierarchy);
        // One game second at half speed lasts two real ones: 1.9 s is 0.95 of it, so the banner is
        // still up, and the next 0.2 s carries it past the end.
        run.Host.RunSeconds(1.9f);
        Assert.True(run.Fail.panelWrapper.ActiveSelf);
        run.Host.RunSeconds(0.2f);

        Assert.False(run.Fail.panelWrapper.ActiveSelf);
        Assert.True(run.Summary.Panel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Dying_in_a_boss_fight_folds_the_boss_bar_away_with_the_rest_of_the_run_display()
    {
        using var run = new ShopFixture();
        var bar = run.Canvas.BossHealthBar;
        bar.Open();
        // The bar needs time to unfold; the check after it makes sure there is something to fold
        // away.
        run.Host.RunSeconds(0.5f);
        Assert.Equal(Vector3.One, bar.Transform.LocalScale);

        Kill(run);
        // Longer than the two-second banner, which leaves the fold time to finish after the
        // summary opens.
        run.Host.RunSeconds(3f);

        Assert.True(run.Summary.Panel.ActiveSelf);
        Assert.Equal(Vector3.Zero, bar.Transform.LocalScale);
    }

    [Fact]
    public void Dying_while_the_shop_is_open_closes_it_first_so_the_banner_is_not_left_paused()
    {
        using var run = new ShopFixture();
        run.OpenShop();

        Kill(run);
        run.Host.Step();

        Assert.False(run.Shop.IsOpen);
        Assert.False(run.Shop.offerPanel.ActiveSelf);
        // The shop's pause has to be gone: a scale still at 0 would keep the banner's game second
        // from ever passing.
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.True(run.Host.RunUntil(() => run.Summary.Panel.ActiveSelf, 3f));
    }

    [Fact]
    public void A_level_up_still_on_its_way_when_the_character_dies_does_not_open_over_the_summary()
    {
        using var run = new ShopFixture();
        // Starts a level-up that would open its panel a little later, after the character has
        // died.
        run.Stage.Player.LevelController.LevelUpInfo();

        Kill(run);
        Assert.True(run.Host.RunUntil(() => run.Summary.Panel.ActiveSelf, 3f));
        // Waits on past the summary's opening, so a level-up that is merely late would still be
        // caught.
        run.Host.RunSeconds(1f);

        Assert.False(run.Canvas.LevelUpPanel.IsOpen);
        Assert.False(run.Canvas.LevelUpPanel.offerPanel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Currency_still_flying_to_its_counter_when_the_summary_opens_is_counted_in_it()
    {
        using var run = new ShopFixture();
        Kill(run);
        // Leaves about a tenth of a second before the summary opens, too little for the icon to
        // land.
        run.Host.RunSeconds(1.9f);
        // Picked up in the last moment of the slow motion: its icon is still on the way when the game stops.
        _ = new CurrencyChanger(CollectableType.Gold, 5, run.Stage.Player.Transform.Position);
        Assert.True(run.Host.RunUntil(() => run.Summary.Panel.ActiveSelf, 1f));

        // Opening the summary must settle the flights at once, because the stopped game would
        // leave them hanging.
        Assert.Equal(0, run.Canvas.CurrencyBar.PendingFlightCount);
        // The credited total is 10 although 5 is passed in, so the amount given to CurrencyChanger
        // is not the final sum.
        Assert.Equal(10f, run.Data.Gold.CollectedValue);
        Assert.Equal("10", run.Summary.CollectedGoldText.Text);
    }

    /// <summary>
    /// Fractions are cut, not rounded: 59.9 stays at 00:59. Minutes do not roll over into hours:
    /// 3725.5 s is 62 × 60 + 5, shown as 62:05.
    /// </summary>
    [Theory]
    [InlineData(205f, "03:25")]
    [InlineData(59.9f, "00:59")]
    [InlineData(0f, "00:00")]
    [InlineData(3725.5f, "62:05")]
    public void Survival_time_reads_in_whole_minutes_and_seconds(float seconds, string text)
    {
        using var host = new HeadlessHost();
        var panel = new SceneObject("Summary").AddComponent<LevelEndPanel>();
        Assert.Equal(text, panel.GetFormatTime(seconds));
    }

    [Fact]
    public void The_summary_shows_the_run_collected_and_survived_and_its_rows_pop_in_a_fifth_of_a_second_apart()
    {
        using var run = new ShopFixture();
        // The totals go in before Open, which reads them for the texts. Crystals are left alone
        // and are expected to read 0.
        run.Data.Gold.CollectedValue = 1250f;
        run.Data.Diamond.CollectedValue = 7f;
        run.Data.Player.TotalPlayTime = 205f;

        run.Summary.Open();
        var rows = run.Summary.InfoBars;
        // Holds the time at which each row was first seen with a scale other than zero, or null
        // until then.
        var popped = new float?[rows.Length];
        // Starts at one step because a frame is run before the rows are looked at.
        for (float elapsed = HeadlessHost.DefaultStep; elapsed < 1f; elapsed += HeadlessHost.DefaultStep)
        {
            run.Host.Step();
            // The ??= keeps the first time found, so later frames do not overwrite it.
            for (int i = 0; i < rows.Length; i++) popped[i] ??= rows[i].LocalScale.X != 0f ? elapsed : null;
        }

        Assert.Equal(4, rows.Length);
        // Row i may appear from i × 0.2 s on, with about two frames of slack: the last row must
        // come between 0.599 and 0.634 s.
        for (int i = 0; i < rows.Length; i++) Assert.InRange(popped[i]!.Value, i * 0.2f - 0.001f, i * 0.2f + 0.034f);
        Assert.All(rows, r => Assert.Equal(1f, r.LocalScale.X, 3));
        Assert.Equal(["1250", "7", "0"], new[] { run.Summary.CollectedGoldText.Text, run.Summary.CollectedDiamondText.Text, run.Summary.CollectedCrystalText.Text });
        Assert.Equal(run.Data.Gold.Icon, run.Summary.GoldIcon.Sprite);
        Assert.Equal(run.Data.Crytal.Icon, run.Summary.CrystaIcon.Sprite);
        Assert.Equal("You Survived 03:25 min!", run.Summary.TotalPlayTimeText.Text);
        // The rows popped in while the scale was 0, so their animation must not depend on game
        // time.
        Assert.Equal(0f, Time.TimeScale);
    }

    /// <summary>
    /// The end value is cut to a whole number but printed with one decimal, so 73.6 ends as 73.0%.
    /// </summary>
    [Theory]
    [InlineData(73.6f, "Stage Cleared 73.0%")]
    [InlineData(0f, "Stage Cleared 0.0%")]
    [InlineData(100f, "Stage Cleared 100.0%")]
    public void The_stage_count_up_climbs_to_the_whole_percentage_in_its_gradient_colour(float percent, string final)
    {
        using var run = new ShopFixture();
        var text = run.Summary.TotalStageClearedText;
        run.Summary.Open();
        run.Summary.CountUpTo(percent);

        run.Host.RunSeconds(0.5f);
        // The count has not begun after half a second, and the starting text has no decimal.
        Assert.Equal("Stage Cleared 0%", text.Text);
        run.Host.RunSeconds(0.8f);
        float midway = run.Summary.ShownPercent;
        run.Host.RunSeconds(1.5f);

        // At 1.3 s the count must still be at least one short of its end: at most 72 for 73.6. For
        // 0 the upper bound is held at 0 instead of -1.
        Assert.InRange(midway, 0f, MathF.Max(0f, MathF.Truncate(percent) - 1f));
        Assert.Equal(final, text.Text);
        // The gradient takes a fraction of the whole percentage: 73 is looked up at 0.73.
        Assert.Equal(run.Summary.TextColorGraident.Evaluate(MathF.Truncate(percent) * 0.01f), text.Color);
    }

    [Fact]
    public void The_ok_button_reports_the_failure_once_with_level_and_stage_from_one_and_returns_to_the_menu()
    {
        // Both indexes count from zero here, while the reports say level 2 and stage 1.
        using var run = new ShopFixture(level: 1, stage: 0);
        Kill(run);
        Assert.True(run.Host.RunUntil(() => run.Summary.Panel.ActiveSelf, 3f));
        run.Host.RunSeconds(1f);

        run.Click(run.Summary.OkButton);
        // A second tap while the press plays.
        run.Click(run.Summary.OkButton);
        run.Stage.RunUntilLoaded(LevelManager.MenuScene);

        Assert.Equal(["LevelFailed - 2 Stage=1"], run.Reports);
        // The summary's statistics were reported once, when it opened.
        var (level, parameters) = Assert.Single(run.RunStatisticsReports);
        Assert.Equal(2, level);
        Assert.Equal("failed", parameters[RunStatisticsText.OutcomeKey]);
        Assert.Equal(RunStatistics.Current.RocksMined, parameters["Rocks Mined"]);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_win_panel_opens_on_the_win_event_and_its_next_button_leaves_for_the_menu_once()
    {
        using var run = new ShopFixture();
        var win = SceneObject.FindObjectOfType<WinPanel>()!;
        Assert.False(win.panelWrapper.ActiveSelf);

        // The event opens the panel within the call; no frame is run before the check.
        EventManager.showWinPanel?.Invoke();
        Assert.True(win.panelWrapper.ActiveSelf);
        run.Host.Step();
        run.Click(win.nextButton);
        // The first click turns the button off, so this one must not start a second departure.
        run.Click(win.nextButton);

        Assert.True(win.ButtonClicked);
        Assert.False(win.nextButton.Interactable);
        run.Stage.RunUntilLoaded(LevelManager.MenuScene);
    }
}
