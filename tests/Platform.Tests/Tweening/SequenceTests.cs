/*
 * Runs tween sequences through a headless host and checks where items land on the timeline, which
 * callbacks fire and when, and what stopping, completing, looping and pausing do to them. Each
 * test opens its own host, builds tweens and sequences, steps frames by count or by seconds, then
 * compares plain values with ones worked out from linear motion. Tweens have to be handed to a
 * sequence before they run, and the sequence has to be finished before its first frame, so
 * building comes before stepping throughout. Sixty frames make one second.
 */
using System.Numerics;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

public class SequenceTests
{
    private sealed class Box
    {
        public float Value;
    }

    /// <summary>
    /// The box is passed in as the tween's target, so the accessors can be static and capture
    /// nothing. Linear easing keeps expected values plain: halfway through the duration the value
    /// is halfway to the end.
    /// </summary>
    private static TweenHandle Animate(Box box, float end, float duration) =>
        Tween.To(box, static b => b.Value, static (b, v) => b.Value = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Callbacks_fire_at_their_times_on_the_timeline()
    {
        using var host = new HeadlessHost();
        var fired = new List<(string Name, double At)>();
        // Host time is a sum of frame steps, so it is rounded to three decimals before being
        // compared with exact literals such as 0.1.
        void Mark(string name) => fired.Add((name, Math.Round(host.Time, 3)));
        var a = new Box();
        var b = new Box();
        // The first tween fills 0 to 0.5 s and the interval runs to 0.75 s, where the second tween
        // and the joined one start together. The joined one is longer, so the sequence ends at
        // 0.75 + 0.5 = 1.25 s rather than at 1.0 s. The inserted callback is placed at an absolute
        // time and shifts nothing after it.
        Tween.Sequence()
            .Append(Animate(a, 1f, 0.5f).OnComplete(() => Mark("a done")))
            .AppendCallback(() => Mark("after a"))
            .AppendInterval(0.25f)
            .Append(Animate(b, 1f, 0.25f).OnStart(() => Mark("b start")))
            .Join(Animate(a, 0f, 0.5f))
            .InsertCallback(0.1f, () => Mark("inserted"))
            .OnComplete(() => Mark("sequence done"));

        host.RunSeconds(2f);

        // Two entries share 0.5 s, so their order matters: a tween's own completion runs before
        // the callback appended after it.
        Assert.Equal(
            [("inserted", 0.1), ("a done", 0.5), ("after a", 0.5), ("b start", 0.75), ("sequence done", 1.25)],
            fired);
        Assert.Equal((0f, 1f), (a.Value, b.Value));
    }

    [Fact]
    public void Join_and_insert_place_tweens_beside_each_other()
    {
        using var host = new HeadlessHost();
        var gfx = new SceneObject("Gfx").Transform;
        gfx.LocalScale = new Vector3(0.05f);
        gfx.LocalPosition = new Vector3(0f, -2f, 0f);
        // The delay counts as part of an item's length: the scale takes 0.1 + 0.4 = 0.5 s, the
        // jump joined at zero takes 0.6 s, and the inserted turn ends at 0.8 + 0.2 = 1 s, which
        // sets the total.
        var sequence = Tween.Sequence()
            .Append(gfx.TweenScale(1f, 0.4f).SetEase(Ease.OutBack).SetDelay(0.1f))
            .Join(gfx.TweenLocalJump(Vector3.Zero, 6f, 1, 0.6f))
            .Insert(0.8f, gfx.TweenLocalRotateBy(new Vector3(0f, 180f, 0f), 0.2f));
        Assert.Equal(1f, sequence.Duration, 4);

        host.RunSeconds(0.5f);
        Assert.Equal(Vector3.One, gfx.LocalScale);
        // The straight line from -2 to 0 stays below zero until the jump lands, so a positive
        // height here can only come from the hop.
        Assert.True(gfx.LocalPosition.Y > 0f);
        host.RunSeconds(0.5f);
        Assert.Equal(Vector3.Zero, gfx.LocalPosition);
        Assert.Equal(180f, gfx.LocalEulerAngles.Y, 2);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_looping_sequence_restarts_its_tweens_from_their_start_values()
    {
        using var host = new HeadlessHost();
        var box = new Box { Value = 2f };
        int ticks = 0;
        // The relative end is 2 + 1 = 3. At 0.75 s the second loop is half done, giving 2.5; a
        // loop that took its start from where the first one ended would show 3.5.
        var sequence = Tween.Sequence()
            .Append(Tween.To(box, static b => b.Value, static (b, v) => b.Value = v, 1f, 0.5f).SetRelative().SetEase(Ease.Linear))
            .AppendCallback(() => ticks++)
            .SetLoops(3);

        host.RunSeconds(0.75f);
        Assert.Equal(2.5f, box.Value, 3); // second loop, from the same start again
        Assert.Equal(1, ticks);
        // Brings the total to 1.75 s, past the three loops of 0.5 s, so the callback has run once
        // per loop and the value rests on the end of the last.
        host.RunSeconds(1f);
        Assert.Equal(3f, box.Value);
        Assert.Equal(3, ticks);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Completing_a_sequence_plays_everything_left_and_stopping_it_plays_nothing()
    {
        using var host = new HeadlessHost();
        var a = new Box();
        var b = new Box();
        var journal = new List<string>();
        var first = Tween.Sequence()
            .Append(Animate(a, 1f, 1f))
            .AppendCallback(() => journal.Add("first callback"))
            .OnComplete(() => journal.Add("first done"));
        var second = Tween.Sequence()
            .Append(Animate(b, 1f, 1f))
            .AppendCallback(() => journal.Add("second callback"))
            .OnComplete(() => journal.Add("second done"));
        host.RunFrames(30);

        // Both sequences are half played here. Completing has to run the callback still ahead on
        // the timeline before the sequence's own completion, while stopping leaves its box at 0.5.
        first.Complete();
        second.Kill();
        // Long enough for the stopped sequence to have finished, so an empty record for it means
        // it is really gone.
        host.RunFrames(60);

        Assert.Equal(["first callback", "first done"], journal);
        Assert.Equal(1f, a.Value);
        Assert.Equal(0.5f, b.Value, 3);
    }

    [Fact]
    public void Stopping_one_target_inside_a_sequence_leaves_the_rest_playing()
    {
        using var host = new HeadlessHost();
        var left = new SceneObject("Left").Transform;
        var right = new SceneObject("Right").Transform;
        bool done = false;
        Tween.Sequence()
            .Append(left.TweenMoveX(1f, 1f).SetEase(Ease.Linear))
            .Join(right.TweenMoveX(1f, 1f).SetEase(Ease.Linear))
            .OnComplete(() => done = true);
        host.RunFrames(30);

        Assert.True(Tween.IsTweening(left));
        // The count is one because only the nested tween has this target; the sequence around it
        // has none and goes on to move the other object and complete.
        Assert.Equal(1, Tween.Kill(left));
        Assert.False(Tween.IsTweening(left));
        host.RunFrames(30);

        Assert.Equal(0.5f, left.Position.X, 3);
        Assert.Equal(1f, right.Position.X);
        Assert.True(done);
    }

    [Fact]
    public void A_real_time_sequence_plays_while_the_game_is_paused()
    {
        using var host = new HeadlessHost();
        Time.TimeScale = 0f;
        var box = new Box();
        bool called = false;
        // Unscaled time is asked for last, after the items were added, and still governs the
        // interval, the callback and the nested tween while the time scale is zero.
        Tween.Sequence().AppendInterval(0.5f).AppendCallback(() => called = true).Append(Animate(box, 1f, 0.5f)).SetUpdate(true);
        host.RunSeconds(1f);
        Assert.True(called);
        Assert.Equal(1f, box.Value);
    }

    [Fact]
    public void Only_fresh_tweens_join_a_sequence_and_only_before_it_starts()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        var running = Animate(box, 1f, 1f);
        // One frame is enough to make the tween a running one, which a sequence then refuses to
        // take in.
        host.Step();
        var sequence = Tween.Sequence();
        Assert.Throws<InvalidOperationException>(() => sequence.Append(running));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(Animate(box, 1f, 1f).SetLoops(-1)));
        var nested = Animate(box, 2f, 1f);
        sequence.Append(nested);
        // A tween belongs to at most one sequence, so a second one refuses an item that is already
        // nested.
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(nested));
        // This frame starts the sequence, and from then on its timeline is closed even to a plain
        // interval.
        host.Step();
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
    }

    /// <summary>
    /// A sequence made before its items plays them from its own tween states; one whose items were
    /// made first plays them from its timeline. Both must give the same values on every frame, across
    /// loops, an eased timeline, and an item whose setter stops the whole sequence partway.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 99f)]
    [InlineData(Ease.InOutQuad, 99f)]
    [InlineData(Ease.Linear, 0.6f)]
    public void A_sequence_plays_alike_whether_its_items_were_made_after_it_or_before_it(Ease ease, float stopAbove)
    {
        using var host = new HeadlessHost();
        var after = new[] { new Box(), new Box(), new Box() };
        var before = new[] { new Box(), new Box(), new Box() };
        // Declared ahead of the items because a setter inside the sequence has to stop that same
        // sequence, whose handle exists only once the chain has been built. The lambdas read these
        // variables when they run, not when they are made.
        TweenHandle afterSequence = default, beforeSequence = default;
        // Values here run from 0 to 1, so a limit of 99 is never passed and only the 0.6 row stops
        // the sequence, from inside the setter while the sequence is being played.
        TweenHandle Stopping(Box box, Func<TweenHandle> sequence) =>
            Tween.To(() => box.Value, v => { box.Value = v; if (v > stopAbove) sequence().Kill(); }, 1f, 0.2f).SetEase(Ease.Linear);

        afterSequence = Tween.Sequence()
            .Append(Stopping(after[0], () => afterSequence))
            .Join(Animate(after[1], 2f, 0.3f))
            .Append(Animate(after[2], -1f, 0.25f))
            .SetEase(ease).SetLoops(3);
        var items = (Stopping(before[0], () => beforeSequence), Animate(before[1], 2f, 0.3f), Animate(before[2], -1f, 0.25f));
        beforeSequence = Tween.Sequence().Append(items.Item1).Join(items.Item2).Append(items.Item3).SetEase(ease).SetLoops(3);

        // One loop lasts at most 0.3 + 0.25 = 0.55 s, so three loops need no more than 99 frames,
        // and 110 leaves some to spare for both sequences to end.
        for (int frame = 0; frame < 110; frame++)
        {
            host.Step();
            Assert.Equal(before.Select(b => b.Value), after.Select(b => b.Value));
            Assert.Equal(beforeSequence.IsActive, afterSequence.IsActive);
        }
        // Agreement alone would also hold if both sequences hung, so this confirms that they
        // ended.
        Assert.False(afterSequence.IsActive);
    }
}
