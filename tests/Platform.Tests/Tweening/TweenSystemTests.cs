/*
 * Exercises the bookkeeping behind running tweens by ending, moving and creating them at awkward
 * moments and then checking handles, counts, values and lookups by target. The tests rely on ended
 * tweens giving up their places to later ones, so they create tweens right after others have
 * ended, inside completions, or with two worlds alive. Calls on the static tween class act on the
 * current world, which is why the two-world tests switch it before each group of calls. The last
 * test compares lookups by target with a simple model over many random steps.
 */
using Platform.Rendering;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

/// <summary>How running tweens are kept: slots reused through the pool, the order they step in, and the lists per target.</summary>
public class TweenSystemTests
{
    private sealed class Box
    {
        public float Value;
    }

    private static TweenHandle Animate(Box box, float end, float duration) =>
        Tween.To(box, static b => b.Value, static (b, v) => b.Value = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Handles_from_earlier_uses_of_a_slot_never_reach_the_tweens_that_reuse_it()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        var stale = new List<TweenHandle>();
        // Each round starts only after the previous tween has ended, so its place can be taken
        // again, and each handle gathered so far is tried against the newest tween.
        for (int round = 0; round < 4; round++)
        {
            var current = Animate(box, round + 1f, 0.05f);
            foreach (var old in stale)
            {
                Assert.False(old.IsActive);
                Assert.NotEqual(old, current);
                old.Kill();
                old.Complete();
                // If a stale handle got through, this completion would overwrite the round's end
                // value with -1 and fail the check below.
                old.SetEase(Ease.InBack).OnComplete(() => box.Value = -1f);
            }
            Assert.True(current.IsActive);
            host.RunSeconds(0.1f);
            Assert.Equal(round + 1f, box.Value);
            stale.Add(current);
        }
    }

    [Fact]
    public void Room_made_while_tweens_run_keeps_them_and_their_handles_and_serves_the_next_ones()
    {
        using var host = new HeadlessHost();
        var running = new Box();
        var handle = Animate(running, 10f, 1f);
        host.RunSeconds(0.5f);

        // Asks for room while a tween is halfway through, so its state and its handle have to
        // survive the growth.
        Tween.Reserve(300);
        var boxes = new Box[300];
        // Each box gets its own index as end value, so states mixed up between places would show
        // as a wrong number.
        for (int i = 0; i < boxes.Length; i++) Animate(boxes[i] = new Box(), i, 0.2f);
        Assert.True(handle.IsActive);
        Assert.Equal(301, Tween.ActiveCount);
        host.RunSeconds(0.6f);

        Assert.Equal(10f, running.Value);
        Assert.False(handle.IsActive);
        for (int i = 0; i < boxes.Length; i++) Assert.Equal(i, boxes[i].Value);
    }

    [Fact]
    public void Tweens_on_the_same_value_step_in_the_order_they_were_made_after_others_end()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        var shortLived = new Box();
        // Ends first, so the tweens after it close up the gap it leaves.
        Animate(shortLived, 1f, 0.1f);
        Animate(box, 100f, 1f);
        host.RunFrames(3);
        // Another short tween that ends while the two long ones run, so places close up again
        // after the later one was made.
        Animate(new Box(), 1f, 0.05f);
        var later = Animate(box, -100f, 1f);
        host.RunSeconds(0.5f);

        // Both write every frame; the one made later writes last.
        Assert.True(later.IsActive);
        // After half a second the earlier tween writes about 55 and the later one about -47, so
        // the sign shows which of them wrote last.
        Assert.True(box.Value < 0f);
    }

    [Fact]
    public void A_completion_may_stop_tweens_before_and_after_it_and_count_the_rest_once_each()
    {
        using var host = new HeadlessHost();
        var before = new Box();
        var after = new Box();
        var bystander = new Box();
        var gap = new Box();
        int? countInside = null;
        // Made first so that it holds the foremost place; it lasts ten seconds and will not end by
        // itself during the test.
        var front = Animate(gap, 1f, 10f);
        var first = Animate(before, 10f, 1f);
        Animate(bystander, 10f, 1f);
        // It lasts 12 frames and sits between the tweens it stops. One of those has already
        // stepped when this runs and the other has not.
        Animate(new Box(), 1f, 0.2f).OnComplete(() =>
        {
            first.Kill();
            Tween.Kill(after);
            countInside = Tween.ActiveCount;
        });
        var last = Animate(after, 10f, 1f);
        // One frame short of the completion, so the step below is the pass that runs it.
        host.RunFrames(11);
        // A gap at the front: the pass that runs the completion moves every later state down meanwhile.
        front.Kill();
        host.Step();
        float beforeAtStop = before.Value;
        float afterAtStop = after.Value;
        // Adds 18 frames to the 12 already played: the bystander reaches 30 of 60, or 5, while the
        // two stopped boxes must keep their values.
        host.RunSeconds(0.3f);

        Assert.Equal(1, countInside); // only the bystander: no tween is seen twice, none that ended is seen
        Assert.False(first.IsActive);
        Assert.False(last.IsActive);
        Assert.Equal(beforeAtStop, before.Value);
        Assert.Equal(afterAtStop, after.Value);
        Assert.Equal(5f, bystander.Value, 3);
        Assert.Equal(1, Tween.ActiveCount);
    }

    [Fact]
    public void Tweens_made_by_a_callback_while_others_move_up_start_in_the_next_frame_and_run_to_their_end()
    {
        using var host = new HeadlessHost();
        var spawned = new List<Box>();
        var handles = new List<TweenHandle>();
        var front = Animate(new Box(), 1f, 1f);
        for (int i = 0; i < 3; i++) Animate(new Box(), 1f, 1f);
        Animate(new Box(), 1f, 0.1f).OnComplete(() =>
        {
            // Forty tweens are added in the middle of a pass, while the places behind the stopped
            // front tween are being closed up. None may be lost, overwritten or stepped early.
            for (int i = 0; i < 40; i++)
            {
                var box = new Box();
                spawned.Add(box);
                handles.Add(Animate(box, 1f, 0.5f));
            }
        });
        host.RunFrames(5);
        front.Kill();
        host.Step();
        Assert.Equal(40, spawned.Count);
        // Still zero in the frame that made them, so each gets its whole duration, counted from
        // the next frame.
        Assert.All(spawned, b => Assert.Equal(0f, b.Value));

        host.Step();
        // One frame is a sixtieth of a second out of half a second, which is 1/30 of the way.
        Assert.All(spawned, b => Assert.Equal(1f / 30f, b.Value, 4));
        host.RunSeconds(0.5f);
        Assert.All(spawned, b => Assert.Equal(1f, b.Value));
        Assert.All(handles, h => Assert.False(h.IsActive));
    }

    [Fact]
    public void Many_tweens_on_one_target_leave_its_list_one_by_one_in_any_order()
    {
        using var host = new HeadlessHost();
        var target = new SceneObject("Crowded").Transform;
        var tweens = new List<TweenHandle>();
        for (int i = 0; i < 12; i++)
        {
            // Every third tween moves and the rest scale, with lengths from 0.1 to 1.2 s, so they
            // leave the shared list at different times and from different positions.
            tweens.Add(i % 3 == 0 ? target.TweenMoveX(i, 0.1f * (i + 1)) : target.TweenScale(i, 0.1f * (i + 1)));
        }
        host.RunSeconds(0.25f); // the first two have ended by themselves
        tweens[5].Kill();
        tweens[11].Kill();
        tweens[7].Complete();

        Assert.True(Tween.IsTweening(target));
        // Of twelve, two ended by themselves, two were stopped and one was completed, which leaves
        // seven. A second stop finds none.
        Assert.Equal(7, Tween.Kill(target));
        Assert.False(Tween.IsTweening(target));
        Assert.Equal(0, Tween.Kill(target));
        Assert.All(tweens, t => Assert.False(t.IsActive));

        // The target's list was given back whole: new tweens list and stop as before.
        target.TweenMoveY(3f, 1f);
        target.TweenScale(2f, 1f);
        Assert.Equal(2, Tween.Kill(target));
    }

    [Fact]
    public void A_copied_material_starts_with_no_tweens_of_its_own()
    {
        using var host = new HeadlessHost();
        var original = new Material("Skin", Color.White);
        original.TweenColor(Color.Red, 1f);
        // Copied while a tween is running on the material, so a copy that took over the list of
        // tweens would wrongly report one.
        var copy = original.Clone();

        Assert.False(Tween.IsTweening(copy));
        Assert.Equal(0, Tween.Kill(copy));
        copy.TweenFade(0f, 1f);
        Assert.Equal(1, Tween.Kill(copy));
        Assert.True(Tween.IsTweening(original));
        // Exactly one: the fade made on the copy must not have joined this material's tweens.
        Assert.Equal(1, Tween.Kill(original));
    }

    [Fact]
    public void A_transform_tweened_from_two_worlds_is_listed_in_each_for_its_own_tweens()
    {
        using var first = new HeadlessHost();
        var shared = new SceneObject("Shared").Transform;
        using var second = new HeadlessHost();
        // The current world is set explicitly before tweens are made, as it decides which world
        // owns them.
        second.World.MakeCurrent();
        shared.TweenMoveX(5f, 1f);
        first.World.MakeCurrent();
        shared.TweenScale(2f, 1f);
        shared.TweenMoveY(1f, 1f);

        // Only the two made in this world are counted and ended; the move made in the other world
        // has to survive until that world is current again.
        Assert.Equal(2, Tween.Kill(shared));
        second.World.MakeCurrent();
        Assert.True(Tween.IsTweening(shared));
        Assert.Equal(1, Tween.Kill(shared));
        first.World.MakeCurrent();
        // The other world has let go of the target by now, so listing it here must start afresh
        // with a single tween.
        shared.TweenScale(3f, 1f);
        Assert.Equal(1, Tween.Kill(shared));
    }

    /// <summary>
    /// A target's tweens complete in the order they joined it, whether they were made on it (listed
    /// together later, in the pass or when something looks by target) or moved to it at once.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_complete_by_target_runs_completions_in_the_order_the_tweens_joined_the_target(bool afterAFrame)
    {
        using var host = new HeadlessHost();
        var target = new SceneObject("Target").Transform;
        var elsewhere = new SceneObject("Elsewhere").Transform;
        var finished = new List<string>();
        target.TweenMoveX(1f, 1f).OnComplete(() => finished.Add("made first"));
        // Moved to the target between two tweens made on it, so it has to take the middle place in
        // the order.
        elsewhere.TweenMoveY(1f, 1f).OnComplete(() => finished.Add("moved over")).SetTarget(target);
        target.TweenScale(2f, 1f).OnComplete(() => finished.Add("made last"));
        elsewhere.TweenMoveZ(1f, 1f).OnComplete(() => finished.Add("stays elsewhere"));
        // Covers both cases: the lookup comes before any pass has run, or after one has.
        if (afterAFrame) host.Step();

        Assert.Equal(3, Tween.Complete(target));
        Assert.Equal(["made first", "moved over", "made last"], finished);
        Assert.True(Tween.IsTweening(elsewhere));
    }

    [Fact]
    public void A_world_whose_tweens_sit_in_its_table_keeps_them_together_after_the_other_world_lets_the_target_go()
    {
        using var first = new HeadlessHost();
        var shared = new SceneObject("Shared").Transform;
        using var second = new HeadlessHost();
        first.World.MakeCurrent();
        // The first world's tween is the first to join the target, ahead of the one from the
        // second world.
        var firstOwn = shared.TweenMoveX(5f, 1f);
        second.World.MakeCurrent();
        shared.TweenScale(2f, 1f);
        first.World.MakeCurrent();
        firstOwn.Kill();

        // The target's own list is free again, but the second world's older tween is in its table.
        second.World.MakeCurrent();
        shared.TweenMoveY(1f, 1f);
        first.World.MakeCurrent();
        shared.TweenMoveZ(1f, 1f);
        second.World.MakeCurrent();
        // The older scale and the newer move have to be found together, although the target's own
        // list became free between the making of the two.
        Assert.Equal(2, Tween.Kill(shared));
        Assert.False(Tween.IsTweening(shared));
        first.World.MakeCurrent();
        Assert.True(Tween.IsTweening(shared));
        Assert.Equal(1, Tween.Kill(shared));
    }

    [Fact]
    public void A_sequence_whose_nested_tween_was_stopped_goes_back_to_the_pool_whole()
    {
        using var host = new HeadlessHost();
        var a = new Box();
        var b = new Box();
        var inner = Animate(a, 1f, 0.2f);
        var sequence = Tween.Sequence().Append(inner).Append(Animate(b, 1f, 0.2f));
        host.RunFrames(3);
        // Stopped after it has started, so the sequence still holds a place on its timeline for a
        // tween that is gone. It must play on and move the second box to its end.
        inner.Kill();
        host.RunSeconds(0.5f);
        Assert.False(sequence.IsActive);
        Assert.Equal(1f, b.Value);

        // Their cores are reused now; the old handles must not reach the new tweens, nor the old sequence drive them.
        var fresh = new[] { new Box(), new Box(), new Box() };
        var reused = fresh.Select(box => Animate(box, 4f, 0.5f)).ToList();
        inner.Kill();
        sequence.Kill();
        host.RunSeconds(0.25f);
        Assert.All(reused, t => Assert.True(t.IsActive));
        // Half of 0.5 s towards 4 gives 2. The stale stops, or an old sequence still driving its
        // items, would leave some box off that value.
        Assert.All(fresh, box => Assert.Equal(2f, box.Value, 3));
        Assert.Equal(3, Tween.ActiveCount);
    }

    [Fact]
    public void Stopping_a_tween_outside_a_frame_frees_its_place_for_the_next_pass()
    {
        using var host = new HeadlessHost();
        var boxes = new Box[6];
        var tweens = new TweenHandle[6];
        for (int i = 0; i < boxes.Length; i++)
        {
            boxes[i] = new Box();
            tweens[i] = Animate(boxes[i], 6f, 1f);
        }
        // Stops the first and a middle tween before any frame has run, leaving one gap at the
        // front and one further in.
        tweens[0].Kill();
        tweens[3].Kill();
        host.RunFrames(10);

        Assert.Equal(4, Tween.ActiveCount);
        // Ten frames towards 6 in one second give 1. The zeros fall exactly on the stopped boxes,
        // so closing the gaps did not shift a value onto the wrong box.
        Assert.Equal(new[] { 0f, 1f, 1f, 0f, 1f, 1f }, boxes.Select(b => MathF.Round(b.Value, 3)));
    }

    [Fact]
    public void A_tween_that_ended_by_itself_is_never_stopped_with_its_old_target_once_its_place_serves_another()
    {
        using var host = new HeadlessHost();
        var old = new SceneObject("Old").Transform;
        var other = new SceneObject("Other").Transform;
        TweenHandle made = default;
        old.TweenScale(2f, 1f).OnComplete(() => made = other.TweenMoveY(1f, 1f));
        // Ends after three frames, long before the scale tween, and so gives up its place while
        // the old target still has a tween running.
        var quick = old.TweenMoveX(1f, 0.05f);
        host.RunSeconds(0.2f);
        Assert.False(quick.IsActive);

        // The completion makes a tween on another target in the place the quick one left.
        Assert.Equal(1, Tween.Complete(old));
        Assert.True(made.IsActive);
        Assert.False(Tween.IsTweening(old));
        Assert.Equal(0, Tween.Kill(old));
        Assert.True(Tween.IsTweening(other));
        Assert.Equal(1, Tween.Kill(other));
        Assert.Equal((1f, 2f), (old.Position.X, old.LocalScale.X));
    }

    /// <summary>
    /// Seeded runs of tweens made on transforms, a material and plain objects, stopped and completed
    /// by target, moved to other targets, and ending by themselves (their places reused, some by
    /// completions that make tweens elsewhere): each target's tweens must always be just the ones
    /// running on it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Stops_and_checks_by_target_see_just_the_tweens_running_on_it_through_reuse(int seed)
    {
        using var host = new HeadlessHost();
        // A fixed seed makes each run repeat exactly, so a failing sequence of steps can be
        // replayed.
        var random = new System.Random(seed);
        object[] targets = [new SceneObject("A").Transform, new SceneObject("B").Transform, new Material("M", Color.White), new Box(), new Box()];
        // The model the lookups are checked against: each handle made, with the target it should
        // be on now.
        var made = new List<(TweenHandle Handle, object Target)>();
        TweenHandle Make(object target, float duration)
        {
            var handle = target switch
            {
                Transform transform => transform.TweenMoveX(1f, duration),
                Material material => material.TweenFade(0f, duration),
                _ => Animate((Box)target, 1f, duration),
            };
            made.Add((handle, target));
            return handle;
        }
        object AnyTarget() => targets[random.Next(targets.Length)];
        // Counts from the recorded handles and targets alone, without asking the library by
        // target, so the two answers are reached separately.
        int RunningOn(object target) => made.Count(m => m.Handle.IsActive && ReferenceEquals(m.Target, target));

        for (int step = 0; step < 600; step++)
        {
            switch (random.Next(6))
            {
                case 0:
                case 1:
                    // Durations are 0, 0.02, 0.04 or 0.06 s, so tweens end by themselves within a
                    // few steps, and some have no length at all.
                    var handle = Make(AnyTarget(), random.Next(4) * 0.02f);
                    if (random.Next(3) == 0)
                    {
                        var next = AnyTarget();
                        // This runs inside a step or a completion by target and adds to the model
                        // as well, possibly on the very target being completed.
                        handle.OnComplete(() => Make(next, 0.05f));
                    }
                    break;
                case 2:
                    var stopped = AnyTarget();
                    // Counted before the call, because completions may make new tweens on the same
                    // target and those must not be part of the returned number.
                    int running = RunningOn(stopped);
                    Assert.Equal(running, random.Next(2) == 0 ? Tween.Kill(stopped) : Tween.Complete(stopped));
                    break;
                case 3:
                    // Ranges from -1 to the last index, so an empty list gives -1 and the step is
                    // skipped instead of reading outside the list.
                    int pick = random.Next(made.Count + 1) - 1;
                    if (pick < 0 || !made[pick].Handle.IsActive) break;
                    var moved = AnyTarget();
                    made[pick].Handle.SetTarget(moved);
                    // The record has to follow the move at once, or the check after this step
                    // would still expect the tween on its old target.
                    made[pick] = (made[pick].Handle, moved);
                    break;
                default:
                    host.Step();
                    break;
            }
            // Checks all the targets after every step, so a mistake shows up at the action that
            // caused it and also on targets that action never touched.
            foreach (var target in targets) Assert.Equal(RunningOn(target) > 0, Tween.IsTweening(target));
        }
    }
}
