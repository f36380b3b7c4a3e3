/*
 * Tests TimeCounter's two clocks, the play time that counts up and the wave timer that counts down
 * to the boss, with the clear percentage and the banners that hang on them. ClockFixture supplies
 * a counter for a given stage and play time, and its Run advances real seconds, which
 * Time.TimeScale turns into game seconds. A stage is worth 20 points on top of 20 for each one
 * before it: up to 15 grow with the wave timer and the rest come with the boss's death.
 * Deactivating the counter's object stands for leaving the stage.
 */
using System.Numerics;
using corvel;
using Game.Tests.Support;
using Platform;

namespace Game.Tests.StageClock;

public class TimeCounterTests
{
    /// <summary>
    /// Fractions are cut, not rounded, so 59.9 stays at 00:59. 3725 s is 1 h 2 min 5 s and shows as
    /// 02:05.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(59.9f, "00:59")]
    [InlineData(60f, "01:00")]
    [InlineData(3599f, "59:59")]
    [InlineData(3600f, "00:00")]
    [InlineData(3725f, "02:05")]
    public void Play_time_shows_minutes_and_seconds_and_drops_whole_hours(float seconds, string expected)
    {
        Assert.Equal(expected, PlayTimeText.Of(seconds));
    }

    [Theory]
    [InlineData(0, 0, "Stage (1-1)")]
    [InlineData(2, 4, "Stage (3-5)")]
    public void The_stage_text_counts_level_and_stage_from_one(int level, int stage, string expected)
    {
        using var clock = new ClockFixture(level, stage);
        Assert.Equal(expected, clock.Counter.StageText!.Text);
    }

    [Fact]
    public void Play_time_goes_on_from_the_run_so_far_once_per_game_second_and_stands_still_while_paused()
    {
        // 3720 s is 62 minutes, shown as 02:00 once the hour is dropped.
        using var clock = new ClockFixture(playTime: 3720f);
        Assert.Equal("02:00", clock.Counter.TimerText!.Text);

        clock.Run(5f);
        Assert.Equal("02:05", clock.Counter.TimerText.Text);

        Time.TimeScale = 0f;
        clock.Run(10f);
        Assert.Equal("02:05", clock.Counter.TimerText.Text);

        Time.TimeScale = 0.5f;
        // Four real seconds at half speed are two game seconds, which takes 02:05 to 02:07.
        clock.Run(4f);
        Assert.Equal("02:07", clock.Counter.TimerText.Text);
    }

    [Fact]
    public void First_stage_of_a_fresh_run_is_worth_7_5_halfway_15_at_the_boss_and_20_once_it_is_dead()
    {
        using var clock = new ClockFixture();
        clock.Counter.StartWaveTimer(60f);

        clock.Run(30f);
        Assert.Equal(30f, clock.Counter.RemainingTime);
        // 30 of 60 s gone gives 15 × 0.5 = 7.5.
        Assert.Equal(7.5f, clock.Counter.GetPercent(), 4);
        Assert.Equal(7.5f, clock.Level.ClearPercent, 4);

        clock.Run(30f);
        Assert.Equal(0f, clock.Counter.RemainingTime);
        Assert.Equal(15f, clock.Counter.GetPercent());

        clock.Counter.OnBossDead();
        // Read before GetPercent is asked again, so OnBossDead itself must have stored the 20.
        Assert.Equal(20f, clock.Level.ClearPercent);
        Assert.Equal(20f, clock.Counter.GetPercent());
    }

    [Fact]
    public void The_last_stage_with_its_boss_dead_clears_the_whole_level()
    {
        using var clock = new ClockFixture(stage: 4);
        clock.Counter.StartWaveTimer(3f);
        clock.Run(3f);

        clock.Counter.OnBossDead();

        // Four earlier stages give 80 and this one its full 20.
        Assert.Equal(100f, clock.Level.ClearPercent);
    }

    /// <summary>
    /// Stage index 2 at halfway is worth 2 × 20 + 7.5 = 47.5, which replaces a best of 0 but not
    /// one of 60.
    /// </summary>
    [Theory]
    [InlineData(0f, 47.5f)]
    [InlineData(60f, 60f)]
    public void Leaving_stage_three_halfway_records_47_5_only_when_it_beats_the_best(float best, float stored)
    {
        using var clock = new ClockFixture(stage: 2);
        clock.Level.ClearPercent = best;
        clock.Counter.StartWaveTimer(100f);
        clock.Run(50f);

        // Deactivation alone triggers the record; nothing calls GetPercent here.
        clock.Counter.SceneObject.SetActive(false);

        Assert.Equal(stored, clock.Level.ClearPercent, 4);
        bool improved = stored > best;
        // A save is written when the best is beaten, and otherwise no file appears.
        Assert.Equal(improved, File.Exists(SaveManager.SavePath));
        if (!improved) return;
        var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(SaveManager.SavePath));
        Assert.Equal(stored, saved.RootElement.GetProperty("Levels")[0].GetProperty("ClearPercent").GetSingle(), 4);
    }

    [Fact]
    public void Leaving_stops_both_clocks()
    {
        using var clock = new ClockFixture();
        clock.Counter.StartWaveTimer(60f);
        clock.Run(2f);

        clock.Counter.SceneObject.SetActive(false);
        clock.Run(5f);

        // Both clocks stay where they were after 2 s: 60 - 2 = 58 left and 00:02 played. The 5 s
        // after leaving do not count.
        Assert.Equal(58f, clock.Counter.RemainingTime);
        Assert.Equal("00:02", clock.Counter.TimerText!.Text);
    }

    [Fact]
    public void A_four_second_timer_shows_the_warning_after_its_first_tick_and_hides_it_at_zero()
    {
        using var clock = new ClockFixture();
        clock.Counter.StartWaveTimer(4f);

        // The steps add up to 0.9, 1.1, 2.1, 4.1 and 4.5 s, each just past or before a tick, so
        // the checks do not depend on rounding at a whole second.
        clock.Run(0.9f);
        Assert.False(clock.Warning.SceneObject.ActiveSelf);

        clock.Run(0.2f);
        Assert.Equal(3f, clock.Counter.RemainingTime);
        Assert.True(clock.Counter.IsBossTextOpened);
        Assert.True(clock.Warning.SceneObject.ActiveSelf);
        clock.Run(1f);
        // One second after it appeared, the warning has finished opening and stands at full size.
        Assert.Equal(Vector3.One, clock.Warning.LocalScale);

        clock.Run(2f);
        Assert.Equal(0f, clock.Counter.RemainingTime);
        clock.Run(0.4f);
        Assert.False(clock.Warning.SceneObject.ActiveSelf);
    }

    [Fact]
    public void At_zero_the_play_time_text_pulses_for_good()
    {
        using var clock = new ClockFixture();
        var text = clock.Counter.TimerText!.Transform;
        clock.Counter.StartWaveTimer(2f);
        clock.Run(2.05f);

        float smallest = 1f;
        for (int i = 0; i < 30; i++)
        {
            // Samples 30 × 0.05 = 1.5 s in small steps so that the low point of the pulse is not
            // missed.
            clock.Host.Step(0.05f);
            smallest = MathF.Min(smallest, text.LocalScale.X);
        }

        Assert.True(smallest < 0.98f, $"the text never shrank (smallest scale {smallest})");
        // Still running after the sampled time, so the pulse repeats instead of ending after one
        // round.
        Assert.True(Platform.Tweening.Tween.IsTweening(text));
    }

    [Fact]
    public void The_defeated_banner_opens_in_real_time_and_closes_three_game_seconds_later()
    {
        using var clock = new ClockFixture();
        Time.TimeScale = 0.3f;

        clock.Counter.OnBossDead();
        // Only about 0.3 game seconds pass here, yet the banner is fully open, so its opening
        // cannot be running on game time.
        clock.Run(1.05f);
        Assert.True(clock.Defeated.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, clock.Defeated.LocalScale);

        // 9.55 s since the death are about 2.9 game seconds at this scale, so the banner still
        // stands. The next 1.5 s bring it to about 3.3, past the limit.
        clock.Run(8.5f);
        Assert.True(clock.Defeated.SceneObject.ActiveSelf);
        clock.Run(1.5f);
        Assert.False(clock.Defeated.SceneObject.ActiveSelf);
    }

    [Fact]
    public void While_the_next_stage_loads_the_percentage_is_answered_but_not_stored()
    {
        using var stage = new StageHost();
        stage.Data.Levels[0].ClearPercent = 0f;
        var manager = stage.LoadStage(0, 1);
        var counter = new SceneObject("Stage Clock").AddComponent<TimeCounter>();
        stage.Host.Step();
        counter.StartWaveTimer(10f);
        stage.Host.RunSeconds(5.01f);

        // Loading has begun but the old scene still runs. Storing now would credit 47.5 to a
        // player who left the second stage at 27.5.
        manager.LoadNextLevel();

        // The stage counter has already moved on to the next stage: 2 × 20 + halfway.
        Assert.Equal(47.5f, counter.GetPercent(), 4);
        stage.RunUntilLoaded("Level 3");
        Assert.True(counter.IsDestroyed);
        // Destroying the counter with its scene must not store the percentage either.
        Assert.Equal(0f, stage.Data.Levels[0].ClearPercent);
    }
}
