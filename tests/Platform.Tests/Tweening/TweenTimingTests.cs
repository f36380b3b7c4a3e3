/*
 * Runs tweens on a headless host and checks the values they have written after a counted number of
 * frames. Each test makes the host first, starts the tween, then steps the host; a frame counts as
 * 1/60 second, so 30 frames are half a second. Most tests tween the field of a small Box through
 * static getter and setter lambdas. Time.TimeScale is static, so the tests that change it do so
 * after the host exists and before the frames they measure.
 */
using System.Numerics;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

public class TweenTimingTests
{
    private const float Step = 1f / 60f;

    private sealed class Box
    {
        public float Value;
    }

    [Fact]
    public void A_tween_reaches_its_end_exactly_after_its_duration_and_completes_once()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        int completions = 0;
        Tween.To(box, static b => b.Value, static (b, v) => b.Value = v, 10f, 0.5f)
            .SetEase(Ease.Linear)
            .OnComplete(() => completions++);

        // 15 frames are 0.25 s, half of the duration, so the value is 5. After 29 frames it is
        // still short of the end, and frame 30 must land on exactly 10, compared without
        // tolerance. The ten extra frames show that a finished tween neither completes again nor
        // stays in the active count.
        host.RunFrames(15);
        Assert.Equal(5f, box.Value, 3);
        host.RunFrames(14);
        Assert.True(box.Value < 10f);
        host.RunFrames(1);
        Assert.Equal(10f, box.Value);
        Assert.Equal(1, completions);
        host.RunFrames(10);
        Assert.Equal(1, completions);
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void The_default_curve_is_out_quad()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        Tween.To(box, static b => b.Value, static (b, v) => b.Value = v, 1f, 1f);
        host.RunFrames(30);
        // At half the duration a linear curve would give 0.5, while OutQuad gives 0.75. The
        // expected value comes from Easing itself, so this pins which curve is the default and not
        // the shape of that curve.
        Assert.Equal(Easing.Evaluate(Ease.OutQuad, 0.5f), box.Value, 3);
    }

    [Fact]
    public void A_delay_holds_the_value_and_the_start_value_is_taken_when_it_ends()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        bool started = false;
        Tween.To(box, static b => b.Value, static (b, v) => b.Value = v, 10f, 1f)
            .SetDelay(0.5f).SetEase(Ease.Linear).OnStart(() => started = true);

        host.RunFrames(20);
        box.Value = 4f; // changed during the delay: the tween starts from here
        host.RunFrames(10);
        Assert.True(started);
        Assert.Equal(4f, box.Value, 3);
        // Half of the one-second tween from 4 to 10 gives 7. A start value captured when the tween
        // was created would be 0 and give 5 here.
        host.RunFrames(30);
        Assert.Equal(7f, box.Value, 3);
        host.RunFrames(30);
        Assert.Equal(10f, box.Value);
    }

    [Fact]
    public void Restart_loops_begin_each_cycle_from_the_start_and_end_after_the_count()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        int completions = 0;
        Tween.FromTo(box, static b => b.Value, static (b, v) => b.Value = v, 0f, 1f, 0.5f)
            .SetEase(Ease.Linear).SetLoops(3).OnComplete(() => completions++);

        host.RunFrames(15);
        Assert.Equal(0.5f, box.Value, 3);
        host.RunFrames(30);
        Assert.Equal(0.5f, box.Value, 3); // halfway through the second cycle
        // 90 frames are 1.5 s, three cycles of 0.5 s. The value rests at the end instead of
        // jumping back to the start, and OnComplete runs once for the whole tween, not once per
        // cycle.
        host.RunFrames(45);
        Assert.Equal(1f, box.Value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Endless_loops_keep_running_until_stopped()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        var tween = Tween.FromTo(box, static b => b.Value, static (b, v) => b.Value = v, 0f, 1f, 0.5f)
            .SetEase(Ease.Linear).SetLoops(-1);
        // 10.25 s is 20 whole cycles plus 0.25 s, halfway through the next one.
        host.RunSeconds(10.25f);
        Assert.True(tween.IsActive);
        Assert.Equal(0.5f, box.Value, 2);
    }

    [Fact]
    public void Yoyo_loops_play_back_to_the_start()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        Tween.FromTo(box, static b => b.Value, static (b, v) => b.Value = v, 0f, 1f, 0.5f)
            .SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        // 0.75 s is halfway through the backward cycle, where a restarting loop would also read
        // 0.5. Only the final 0 after 60 frames tells the two loop types apart.
        host.RunFrames(45);
        Assert.Equal(0.5f, box.Value, 3);
        host.RunFrames(15);
        Assert.Equal(0f, box.Value);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void At_time_scale_zero_only_real_time_tweens_advance(bool realtime, float expected)
    {
        using var host = new HeadlessHost();
        var box = new Box();
        Time.TimeScale = 0f;
        Tween.To(box, static b => b.Value, static (b, v) => b.Value = v, 1f, 1f)
            .SetEase(Ease.Linear).SetUpdate(realtime);
        // 30 frames are half of the one-second tween. With the scale at zero no game time passes,
        // so only the real-time case gets to 0.5.
        host.RunFrames(30);
        Assert.Equal(expected, box.Value, 3);
    }

    [Fact]
    public void Game_time_tweens_follow_the_time_scale()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        Time.TimeScale = 0.5f;
        Tween.To(box, static b => b.Value, static (b, v) => b.Value = v, 1f, 1f).SetEase(Ease.Linear);
        host.RunFrames(60);
        Assert.Equal(0.5f, box.Value, 3);
    }

    [Fact]
    public void A_tween_made_during_a_frame_first_moves_in_the_next_frame()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        var maker = new SceneObject("Maker").AddComponent<TweenOnUpdate>();
        maker.Box = box;
        host.Step(); // Update makes the tween; it must not move in this frame
        Assert.Equal(1, maker.Made);
        Assert.Equal(0f, box.Value);
        // 60 frames have now run, but the tween has advanced in only 59 of them, so it is just
        // below 1. Had it moved in the frame that made it, it would already be finished here.
        host.RunFrames(59);
        Assert.True(box.Value < 1f);
        host.Step();
        Assert.Equal(1f, box.Value);
        Assert.Equal(1, maker.Made);
    }

    /// <summary>
    /// Creates its tween from inside Update, so that creation happens in the middle of a frame.
    /// </summary>
    private sealed class TweenOnUpdate : Component
    {
        public Box Box = new();
        public int Made;

        protected override void Update()
        {
            // Update runs again in later frames; without this guard each one would start another
            // tween on the same box.
            if (Made > 0) return;
            Made++;
            Tween.To(Box, static b => b.Value, static (b, v) => b.Value = v, 1f, 1f).SetEase(Ease.Linear);
        }
    }

    [Fact]
    public void A_time_scale_tween_on_real_time_brings_slow_motion_back()
    {
        using var host = new HeadlessHost();
        Time.TimeScale = 0.3f;
        // The tween changes the very scale that game time follows, so it runs on real time to keep
        // its two-second length.
        Tween.To(static () => Time.TimeScale, static v => Time.TimeScale = v, 1f, 2f).SetEase(Ease.InQuad).SetUpdate(true);
        host.RunFrames(60);
        // 60 frames are half of two seconds, and InQuad at 0.5 is 0.25, which gives 0.3 + 0.7 *
        // 0.25 = 0.475.
        Assert.Equal(0.3f + 0.7f * 0.25f, Time.TimeScale, 3);
        host.RunFrames(60);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Speed_based_tweens_take_distance_over_speed()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("Panel");
        obj.Transform.LocalPosition = new Vector3(-260f, 0f, 0f);
        // With SetSpeedBased the 600 is units per second, not a duration: 260 units take about
        // 0.433 s. After 0.25 s the panel has moved 150 units, to -110, and by 0.45 s it rests at
        // 0.
        obj.Transform.TweenLocalMoveX(0f, 600f).SetSpeedBased().SetEase(Ease.Linear);
        host.RunSeconds(0.25f);
        Assert.Equal(-110f, obj.Transform.LocalPosition.X, 1);
        host.RunSeconds(0.2f);
        Assert.Equal(0f, obj.Transform.LocalPosition.X);
    }
}
