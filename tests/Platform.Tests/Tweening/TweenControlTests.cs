/*
 * Checks how single tweens and groups of them are controlled while they run: stopping, completing
 * and restarting through a handle, an id or a target, and what happens when a target is destroyed
 * or a callback acts on its own tween. Each test makes its own headless host, starts tweens on
 * small value boxes, transforms or materials, runs a known number of frames and reads back values,
 * counts and callback tallies. Handles outlive their tweens, so many tests go on using one after
 * its tween has ended and expect no effect. Frames last a sixtieth of a second.
 */
using System.Numerics;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

public class TweenControlTests
{
    private sealed class Box
    {
        public float Value;
    }

    /// <summary>
    /// With the defaults the value climbs from 0 to 10 in 60 frames, so 30 frames give 5 and 45
    /// give 7.5, the numbers the tests below rely on.
    /// </summary>
    private static TweenHandle Animate(Box box, float end = 10f, float duration = 1f) =>
        Tween.To(box, static b => b.Value, static (b, v) => b.Value = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Inside_its_own_completion_a_tween_is_no_longer_active()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        TweenHandle tween = default;
        // Starts as null so that a completion which never ran fails the assertion, since a null is
        // not accepted as false.
        bool? activeInside = null;
        tween = Animate(box).OnComplete(() => activeInside = tween.IsActive);

        host.RunFrames(70);

        Assert.False(activeInside);
    }

    [Theory]
    [InlineData(true, 10f, 1)]
    [InlineData(false, 5f, 0)]
    public void Completing_jumps_to_the_end_and_completes_once_while_stopping_leaves_the_value(bool complete, float expected, int completions)
    {
        using var host = new HeadlessHost();
        var box = new Box();
        int done = 0;
        var tween = Animate(box).OnComplete(() => done++);
        host.RunFrames(30);

        // Passing true turns the stop into a completion: the value jumps from 5 to 10 and the
        // callback runs once. Passing false leaves 5 and runs no callback.
        tween.Kill(complete);
        tween.Complete(); // stale now: does nothing
        host.RunFrames(60);

        Assert.Equal(expected, box.Value, 3);
        Assert.Equal(completions, done);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Completing_a_tween_still_in_its_delay_takes_its_start_and_runs_start_and_completion()
    {
        using var host = new HeadlessHost();
        var box = new Box { Value = 2f };
        var journal = new List<string>();
        // No frame runs before the completion, so the tween is still waiting out its five seconds.
        // Completing has to take the start value of 2 at that moment, reach 2 + 3 = 5, and run the
        // start callback ahead of the completion one.
        Tween.To(box, static b => b.Value, static (b, v) => b.Value = v, 3f, 1f)
            .SetRelative().SetDelay(5f).SetId("pop")
            .OnStart(() => journal.Add("start")).OnComplete(() => journal.Add("complete"));
        Assert.Equal(1, Tween.Complete("pop"));
        Assert.Equal(5f, box.Value);
        Assert.Equal(["start", "complete"], journal);
    }

    [Fact]
    public void Completing_an_endless_loop_ends_it_at_its_end_value()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("Marker").Transform;
        int done = 0;
        // An endless loop has no last round to finish, so completing ends the round in progress. A
        // punch ends where it began, which is why the scale must be exactly one again although 13
        // frames of a 0.4 s swing leave it displaced.
        t.TweenPunchScale(new Vector3(0.2f), 0.4f, 4f).SetLoops(-1).SetEase(Ease.InBack).OnComplete(() => done++);
        host.RunFrames(13);
        Tween.Complete(t);
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.Equal(1, done);
        Assert.False(Tween.IsTweening(t));
    }

    [Fact]
    public void Ids_stop_or_complete_only_their_own_group()
    {
        using var host = new HeadlessHost();
        var a = new Box();
        var b = new Box();
        var c = new Box();
        var named = new Box();
        Animate(a).SetId(18349);
        Animate(b).SetId(18349);
        Animate(c).SetId(54566);
        Animate(named).SetId("fill");
        host.RunFrames(30);

        // The return value is the number of tweens reached: both with this id, neither of the
        // others. The third box goes on to 45 frames, or 7.5, and the named one stays at its
        // 30-frame value of 5.
        Assert.Equal(2, Tween.Complete(18349));
        Assert.Equal(1, Tween.Kill("fill"));
        host.RunFrames(15);

        Assert.Equal((10f, 10f), (a.Value, b.Value));
        Assert.Equal(7.5f, c.Value, 3);
        Assert.Equal(5f, named.Value, 3);
        Assert.True(Tween.IsTweening(54566));
        Assert.False(Tween.IsTweening(18349));
        Assert.Equal(1, Tween.Kill((object)54566)); // a boxed number still finds the group
    }

    [Fact]
    public void Per_target_stop_and_complete_leave_other_targets_running()
    {
        using var host = new HeadlessHost();
        var enemy = new SceneObject("Enemy").Transform;
        var other = new SceneObject("Other").Transform;
        var skin = new Platform.Rendering.Material("Skin", Color.White);
        enemy.TweenScale(2f, 1f).SetEase(Ease.Linear);
        enemy.TweenMoveX(4f, 1f).SetEase(Ease.Linear);
        other.TweenScale(2f, 1f).SetEase(Ease.Linear);
        skin.TweenColor(Color.Red, 1f).SetEase(Ease.Linear);
        host.RunFrames(30);

        // The scale and the move are separate tweens sharing a target, so one call completes both.
        // The other transform plays on to 1 + 45/60 = 1.75, and green, falling from 1 to 0, is
        // held at one half.
        Assert.Equal(2, Tween.Complete(enemy));
        Assert.Equal(1, Tween.Kill(skin));
        host.RunFrames(15);

        Assert.Equal(new Vector3(2f), enemy.LocalScale);
        Assert.Equal(4f, enemy.Position.X);
        Assert.Equal(1.75f, other.LocalScale.X, 3);
        Assert.Equal(0.5f, skin.Color.G, 3);
        Assert.False(Tween.IsTweening(enemy));
        Assert.True(Tween.IsTweening(other));
    }

    [Theory]
    [InlineData(false)]
    // A running tween with an object id takes the stop down its other path; the answers stay the same.
    [InlineData(true)]
    public void A_stop_by_target_finds_retargeted_and_nested_tweens_and_ends_a_matching_sequence_whole(bool objectIdRunning)
    {
        using var host = new HeadlessHost();
        var a = new Box();
        var b = new Box();
        var c = new Box();
        if (objectIdRunning) Animate(new Box()).SetId("group");
        // Moving the tween to another target removes it from the first one, so a later stop on the
        // box it still writes to finds nothing.
        var moved = Animate(c).SetTarget(a);
        var inner = new Box();
        // The sequence and its second item share one target, while the first item keeps its own.
        Tween.Sequence().Append(Animate(inner)).Append(Animate(b)).SetTarget(b);
        var nested = new Box();
        // This sequence has no target of its own, so stopping its second item by target must leave
        // the first one playing.
        Tween.Sequence().Append(Animate(nested)).Append(Animate(new Box()).SetTarget(a));
        // Ten frames leave both sequences in their first item. The second items have not begun,
        // yet a stop by target still has to find them.
        host.RunFrames(10);

        Assert.True(Tween.IsTweening(a));
        Assert.Equal(0, Tween.Kill(c));
        // The retargeted tween and the nested one on the same target; the sequence around the nested one runs on.
        Assert.Equal(2, Tween.Kill(a));
        Assert.False(moved.IsActive);
        Assert.False(Tween.IsTweening(a));
        Assert.True(Tween.IsTweening(nested));
        // The sequence and its own nested tween on the same target end as one.
        Assert.Equal(1, Tween.Kill(b));
        // This tween has a different target from the one stopped, but it ends because the sequence
        // that owns it was ended whole.
        Assert.False(Tween.IsTweening(inner));
        Assert.False(Tween.IsTweening(b));
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_stops_quietly()
    {
        using var host = new HeadlessHost();
        var icon = new SceneObject("Icon");
        // Parented under the icon, so destroying the icon takes the child along and must end the
        // tweens on both.
        var child = new SceneObject("Child", icon.Transform);
        var box = new Box();
        bool completed = false;
        icon.Transform.TweenMove(new Vector3(5f, 0f, 0f), 1f).OnComplete(() => completed = true);
        child.Transform.TweenScale(0f, 1f).OnComplete(() => completed = true);
        // The tween writes to a plain box but is tied to a scene object, which makes that object's
        // destruction end it. The box then keeps the value of the last frame played.
        Animate(box).SetTarget(child).OnComplete(() => completed = true);
        host.RunFrames(10);

        SceneObject.Destroy(icon);
        // Two seconds, twice the length of the tweens, so a completion that was only postponed
        // would show up.
        host.RunFrames(120);

        Assert.False(completed);
        Assert.Equal(0, Tween.ActiveCount);
        Assert.Equal(10f * 10f / 60f, box.Value, 3); // ten frames of a linear 0..10 tween over 1 s
    }

    [Fact]
    public void Tweens_on_targets_destroyed_earlier_or_inside_a_sequence_stop_quietly()
    {
        using var host = new HeadlessHost();
        var gone = new SceneObject("Gone");
        SceneObject.Destroy(gone); // outside a frame: destroyed at once
        host.RunFrames(5); // later frames destroy nothing, yet a new tween on the dead object must not run
        var late = gone.Transform.TweenScale(3f, 0.1f);
        var kept = new SceneObject("Kept").Transform;
        var dying = new SceneObject("Dying");
        bool sequenceDone = false;
        Tween.Sequence()
            .Append(dying.Transform.TweenMoveX(5f, 0.5f))
            .Join(kept.TweenMoveX(5f, 0.5f))
            .OnComplete(() => sequenceDone = true);
        // Lets the sequence start with both items alive, so the destruction hits it in the middle
        // of playing.
        host.Step();
        SceneObject.Destroy(dying);
        host.RunSeconds(0.6f);

        Assert.False(late.IsActive);
        Assert.Equal(Vector3.One, gone.Transform.LocalScale);
        Assert.Equal(5f, kept.Position.X);
        // Losing one target ends only the item on it: the joined item reaches 5 and the sequence
        // still completes.
        Assert.True(sequenceDone);
    }

    [Fact]
    public void A_tween_completed_as_soon_as_it_is_made_lands_on_its_end_at_once()
    {
        using var host = new HeadlessHost();
        var panel = new SceneObject("Popup").Transform;
        var slide = panel.TweenLocalMoveX(-260f, 0.1f);
        // No frame has run and no start has been taken yet, so completing has to do both at once.
        slide.Complete();
        Assert.Equal(-260f, panel.LocalPosition.X);
        Assert.False(slide.IsActive);
    }

    [Fact]
    public void A_stale_handle_does_nothing_to_the_tween_that_reuses_its_slot()
    {
        using var host = new HeadlessHost();
        var first = new Box();
        var second = new Box();
        var old = Animate(first, duration: 0.1f);
        host.RunSeconds(0.2f); // ended and returned to the pool
        var reused = Animate(second);

        old.Kill();
        // Each call would leave a trace if it reached the new tween: the delay would hold the
        // value at 0, the ease would bend it away from 5, and the completion would replace 10 with
        // -1.
        old.SetDelay(3f).SetEase(Ease.InBack).OnComplete(() => second.Value = -1f);
        host.RunFrames(30);

        Assert.True(reused.IsActive);
        Assert.Equal(5f, second.Value, 3);
        host.RunFrames(30);
        Assert.Equal(10f, second.Value);
        Assert.NotEqual(old, reused);
        // A default handle belongs to no tween, so it reads as inactive and even a completing stop
        // on it must pass without an exception.
        Assert.False(default(TweenHandle).IsActive);
        default(TweenHandle).Kill(complete: true);
    }

    [Fact]
    public void A_tween_may_stop_its_own_group_from_its_step_callback()
    {
        using var host = new HeadlessHost();
        var fill = new Box();
        int steps = 0;
        bool completed = false;
        Tween.To(fill, static b => b.Value, static (b, v) => b.Value = v, 1.5f, 0.1f)
            .SetId(18349)
            .OnUpdate(() =>
            {
                steps++;
                if (fill.Value < 1f) return;
                fill.Value = 0f;
                // The tween is stopped while its own step is still in progress. It must not write
                // again afterwards, or the zero set just above would be lost, and it must not go
                // on to complete.
                Tween.Kill(18349);
            })
            .OnComplete(() => completed = true);
        host.RunSeconds(0.2f);
        Assert.Equal(0f, fill.Value);
        Assert.False(completed);
        Assert.False(Tween.IsTweening(18349));
        // The whole tween lasts 0.1 s, or six frames. No ease is set here, so the frame in which
        // the value passes 1 is left open within that range.
        Assert.InRange(steps, 1, 6);
    }

    [Fact]
    public void A_step_callback_that_completes_its_own_tween_completes_it_once()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        int completions = 0;
        TweenHandle tween = default;
        // The completion is asked for in the middle of the tween's own step. The step must then
        // not complete it a second time when it resumes, and the later frames must not either.
        tween = Animate(box).OnUpdate(() => tween.Complete()).OnComplete(() => completions++);
        host.RunFrames(3);
        Assert.Equal(10f, box.Value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_completion_that_completes_its_own_target_again_runs_once_and_its_follow_up_survives()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("Text").Transform;
        int completions = 0;
        t.TweenScale(0.1f, 0.1f).OnComplete(() =>
        {
            completions++;
            // The tween is already ending, so this call must find nothing and not call back into
            // this completion. It comes before the follow-up is made, since it would otherwise
            // finish that one too.
            Tween.Complete(t);
            t.TweenScale(1f, 0.2f);
        });
        Tween.Complete(t);
        Assert.Equal(1, completions);
        // The outer call must reach only the tween that existed when it was made: the follow-up is
        // alive and has not yet moved the scale off 0.1.
        Assert.Equal(new Vector3(0.1f), t.LocalScale);
        Assert.True(Tween.IsTweening(t));
        host.RunSeconds(0.2f);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void A_restarted_tween_takes_its_start_afresh_plays_its_whole_time_again_and_completes_once()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        int starts = 0, done = 0;
        var tween = Animate(box).OnStart(() => starts++).OnComplete(() => done++);
        host.RunFrames(30);
        // Changed from outside halfway through, so that a restart taking a fresh start from 4 can
        // be told apart from one going back to the old start of 0.
        box.Value = 4f;

        Assert.True(tween.Restart());
        // The restart writes nothing itself. The next frame moves the value by a sixtieth of the
        // remaining 6, to 4.1.
        Assert.Equal(4f, box.Value);
        host.Step();
        Assert.Equal(4f + 6f / 60f, box.Value, 4);
        // Together with the step above this makes 59 of the 60 frames, so the completion must
        // still be pending and has to come on the next one.
        host.RunFrames(58);
        Assert.Equal(0, done);
        host.Step();

        Assert.Equal(10f, box.Value);
        // The start callback runs once for each play, the completion only for the play that
        // reached the end.
        Assert.Equal((2, 1), (starts, done));
        Assert.False(tween.IsActive);
        Assert.False(tween.Restart());
    }

    [Fact]
    public void A_tween_restarted_during_a_frame_first_moves_in_the_next_one_like_a_new_tween()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        var tween = Animate(box);
        host.RunFrames(30);
        var restarter = new SceneObject(host.World, "Restarter").AddComponent<RestartOnUpdate>();
        restarter.Tween = tween;

        host.Step();
        // The restart happened in this frame, so the value is still where 30 frames had left it.
        Assert.Equal(5f, box.Value, 3);
        // With a default handle the component's later restarts do nothing; otherwise the tween
        // would begin again each frame and stay at 5.
        restarter.Tween = default;
        host.Step();
        Assert.Equal(5f + 5f / 60f, box.Value, 3);
    }

    private sealed class RestartOnUpdate : Component
    {
        /// <summary>
        /// Inside this class the field hides the static class of the same name, so the call below
        /// is a restart through the handle.
        /// </summary>
        public TweenHandle Tween;
        protected override void Update() => Tween.Restart();
    }

    [Theory]
    [InlineData("relative")]
    [InlineData("speed-based")]
    [InlineData("sequence")]
    [InlineData("inside a sequence")]
    public void Restarting_is_refused_where_taking_the_start_again_would_not_replay_the_tween(string kind)
    {
        using var host = new HeadlessHost();
        var box = new Box();
        var tween = Animate(box);
        // Held through the interface because one case restarts a sequence and the others a tween.
        // When the tween sits inside a sequence, it is the nested tween's own handle that must be
        // refused.
        ITweenHandle refused = tween;
        switch (kind)
        {
            case "relative": tween.SetRelative(); break;
            case "speed-based": tween.SetSpeedBased(); break;
            case "sequence": refused = Tween.Sequence().Append(tween); break;
            default: Tween.Sequence().Append(tween); break;
        }
        host.RunFrames(30);
        float before = box.Value;

        Assert.False(refused.Handle.Restart());
        host.Step();
        // A refused restart must leave playback alone, so the value may stay or grow but not fall
        // back towards its start.
        Assert.True(box.Value >= before);
    }
}
