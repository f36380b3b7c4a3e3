/*
 * Checks the paths that tweens trace: punches, jumps, relative moves, turns, look-ats, colours and
 * two-dimensional values. Each test sets up a transform, material or small holder in a headless
 * host, steps it at sixty frames a second and compares either samples taken along the way or the
 * resting value. Where a shape should come back to its start or land on its end, the comparison is
 * mostly exact, because a small leftover would build up when such tweens are played again and
 * again. The last test covers value types and shapes that are refused.
 */
using System.Numerics;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

public class TweenShapeTests
{
    /// <summary>
    /// Each row gives channel, duration, vibrato, elasticity and ease. Eases that leave the 0 to 1
    /// range, such as InBack and OutElastic, are included because they could push the swing off its
    /// resting point, and so is an elasticity of zero.
    /// </summary>
    public static TheoryData<string, float, float, float, Ease> Punches => new()
    {
        { "position", 0.3f, 10f, 1f, Ease.OutQuad },
        { "scale", 0.25f, 2f, 1f, Ease.OutQuad },
        { "scale", 0.4f, 4f, 1f, Ease.InBack },
        { "rotation", 0.3f, 3f, 1.2f, Ease.OutElastic },
        { "scale", 0.2f, 7f, 0f, Ease.Linear },
    };

    [Theory]
    [MemberData(nameof(Punches))]
    public void A_punch_ends_exactly_where_it_started(string channel, float duration, float vibrato, float elasticity, Ease ease)
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("Punched").Transform;
        t.LocalPosition = new Vector3(1f, 2f, 3f);
        t.LocalScale = new Vector3(1.5f);
        t.LocalRotation = VectorMath.Euler(0f, 30f, 0f);
        // All three channels are kept, so a punch that disturbed a channel other than its own
        // would be caught as well.
        var start = (t.LocalPosition, t.LocalScale, t.LocalRotation);
        var amount = new Vector3(0.5f, -0.25f, 40f);
        var tween = channel switch
        {
            "position" => t.TweenPunchPosition(amount, duration, vibrato, elasticity),
            "scale" => t.TweenPunchScale(amount, duration, vibrato, elasticity),
            _ => t.TweenPunchRotation(amount, duration, vibrato, elasticity),
        };
        tween.SetEase(ease);

        // Guards against a false pass: a punch that did nothing would also end exactly where it
        // started.
        bool moved = false;
        // One second, well past the longest duration of 0.4 s, so each punch has ended by the
        // final comparison.
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            moved |= (t.LocalPosition, t.LocalScale, t.LocalRotation) != start;
        }
        Assert.True(moved);
        Assert.Equal(start, (t.LocalPosition, t.LocalScale, t.LocalRotation));
    }

    [Fact]
    public void A_punch_first_swings_out_by_the_full_amount_and_back_past_the_start_by_its_elasticity()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("Punched").Transform;
        // The amount is negative, so the first swing goes down, from 1 to 0.75, and the swing back
        // rises above 1.
        t.TweenPunchScale(new Vector3(0f, -0.25f, 0f), 1f, vibrato: 1f, elasticity: 0.5f).SetEase(Ease.Linear);
        float lowest = 1f, highest = 1f;
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            lowest = MathF.Min(lowest, t.LocalScale.Y);
            highest = MathF.Max(highest, t.LocalScale.Y);
        }
        Assert.Equal(0.75f, lowest, 2);
        // The expected top is 1 + 0.0625 = 1.0625, compared to two decimals because frames only
        // sample the curve near its peak.
        Assert.Equal(1f + 0.25f * 0.5f * 0.5f, highest, 2); // second half swing: half as big, half as elastic
    }

    /// <summary>
    /// A clock that drives a punch beside other things shows, through the punch curve, the same swing
    /// as a punch tween of its own running beside it, to the bit and frame by frame.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 7f, 1f)]
    [InlineData(0.35f, 10f, 0.5f)]
    [InlineData(1f, 1f, 1.5f)]
    public void A_clock_through_the_punch_curve_swings_as_a_punch_tween_does(float duration, float vibrato, float elasticity)
    {
        using var host = new HeadlessHost();
        var punched = new SceneObject("Punched").Transform;
        var clocked = new SceneObject("Clocked").Transform;
        punched.TweenPunchScale(new Vector3(1f, 0f, 0f), duration, vibrato, elasticity);
        // The clock runs evenly from 0 to 2 and is halved in the setter, so the curve receives
        // progress from 0 to 1. It has to be linear, since a second ease would shift the swing
        // against the punch beside it.
        Tween.FromTo(clocked, static _ => 0f,
            (t, clock) => t.LocalScale = Vector3.One + new Vector3(1f, 0f, 0f) * Tween.PunchCurve(clock * 0.5f, duration, vibrato, elasticity),
            0f, 2f, duration).SetEase(Ease.Linear);

        // The cast may drop a fraction of a frame; the three extra frames cover that and also
        // compare the two after both have ended. A duration of 0.2 s gives 12 + 3 = 15 frames.
        for (int i = 0; i < (int)(duration * 60f) + 3; i++)
        {
            host.Step();
            // Comparing the raw bits allows no tolerance and would even tell a negative zero from
            // a positive one.
            Assert.Equal(BitConverter.SingleToInt32Bits(punched.LocalScale.X), BitConverter.SingleToInt32Bits(clocked.LocalScale.X));
        }
        Assert.Equal(1f, clocked.LocalScale.X);
    }

    [Theory]
    [InlineData(false, 6f, 1)]
    [InlineData(true, 6f, 1)]
    [InlineData(false, 1f, 2)]
    public void A_jump_of_power_h_peaks_h_above_the_line_between_start_and_end(bool local, float power, int jumps)
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Parent").Transform;
        // Raising the parent by 10 makes local and world heights differ, -2 against 8, so a jump
        // working in the wrong space would miss its end.
        parent.Position = new Vector3(0f, 10f, 0f);
        var t = new SceneObject("Jumper", parent).Transform;
        t.LocalPosition = new Vector3(0f, -2f, 4f);
        var start = local ? t.LocalPosition : t.Position;
        var end = start + new Vector3(3f, 2f, -4f);
        (local ? t.TweenLocalJump(end, power, jumps, 0.6f) : t.TweenJump(end, power, jumps, 0.6f)).SetEase(Ease.Linear);

        float highest = float.MinValue;
        int peaks = 0;
        float previousRise = 0f;
        bool rising = true;
        for (int i = 0; i < 36; i++)
        {
            host.Step();
            var p = local ? t.LocalPosition : t.Position;
            // X has no hop in it, so it tells how far along the straight line the object is, and
            // the height of that line at the same point can be subtracted from Y.
            float along = (p.X - start.X) / (end.X - start.X);
            float rise = p.Y - (start.Y + (end.Y - start.Y) * along);
            highest = MathF.Max(highest, rise);
            // A peak is counted at the first fall after a climb, and the flag blocks further
            // counts until the rise grows again. Two jumps go up, down, up, down and count as two.
            if (rising && rise < previousRise) { peaks++; rising = false; }
            if (!rising && rise > previousRise) rising = true;
            previousRise = rise;
        }
        Assert.Equal(power, highest, 1);
        Assert.Equal(jumps, peaks);
        Assert.Equal(end, local ? t.LocalPosition : t.Position);
    }

    [Fact]
    public void A_relative_move_ends_at_the_start_plus_the_amount_taken_when_the_delay_ends()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("Label").Transform;
        t.Position = new Vector3(5f, 1f, 0f);
        t.TweenMoveY(100f, 0.3f).SetRelative().SetDelay(0.1f);
        host.Step();
        // Moved while the delay is still running. The start has to be taken when the delay ends,
        // giving 2 + 100 = 102; a start taken when the tween was made would give 101.
        t.Position = new Vector3(5f, 2f, 0f);
        host.RunSeconds(0.5f);
        Assert.Equal(new Vector3(5f, 102f, 0f), t.Position);
    }

    [Fact]
    public void Rotating_to_euler_angles_and_turning_by_more_than_a_full_turn()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        a.TweenLocalRotate(new Vector3(0f, 90f, 0f), 1f).SetEase(Ease.Linear);
        // Turning by an amount keeps the full 450 degrees: halfway is 225, and the end reads as
        // 450 - 360 = 90. Turning towards the final orientation instead would pass through 45 at
        // the half.
        b.TweenLocalRotateBy(new Vector3(0f, 450f, 0f), 1f).SetEase(Ease.Linear);
        host.RunFrames(30);
        Assert.Equal(45f, a.LocalEulerAngles.Y, 2);
        Assert.Equal(225f, b.LocalEulerAngles.Y, 2);
        host.RunFrames(30);
        Assert.Equal(90f, a.LocalEulerAngles.Y, 2);
        Assert.Equal(90f, b.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void A_look_at_turns_to_face_the_point()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("Head").Transform;
        t.Position = new Vector3(1f, 0f, 1f);
        t.TweenLookAt(new Vector3(6f, 0f, 1f), 0.5f);
        host.RunSeconds(0.5f);
        // The point lies straight along positive X from the head, so a dot product of one means
        // the forward direction matches it.
        Assert.Equal(1f, Vector3.Dot(t.Forward, Vector3.UnitX), 4);
    }

    [Fact]
    public void Material_colour_and_alpha_tweens()
    {
        using var host = new HeadlessHost();
        var skin = new Platform.Rendering.Material("Skin", Color.White);
        // The fade is made inside the colour tween's completion and must begin from the finished
        // red, changing only the alpha.
        skin.TweenColor(Color.Red, 0.15f).OnComplete(() => skin.TweenFade(0.5f, 0.2f));
        host.RunSeconds(0.15f);
        Assert.Equal(Color.Red, skin.Color);
        host.RunSeconds(0.2f);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), skin.Color);
    }

    private sealed class Counter
    {
        public Vector2 Anchored;
    }

    [Fact]
    public void Two_dimensional_values_punch_and_jump_through_the_generic_calls()
    {
        using var host = new HeadlessHost();
        var card = new Counter { Anchored = new Vector2(10f, 20f) };
        Tween.Jump(card, static c => c.Anchored, static (c, v) => c.Anchored = v, new Vector2(585f, 20f), 120f, 1, 0.4f)
            .SetEase(Ease.Linear)
            .OnComplete(() => Tween.Punch(card, static c => c.Anchored, static (c, v) => c.Anchored = v, new Vector2(-20f, -30f), 0.3f, 3f, 1f));
        // Half of the single jump: X is midway between 10 and 585, which is 297.5, and Y is the
        // level line at 20 plus the full height of 120.
        host.RunSeconds(0.2f);
        Assert.Equal(297.5f, card.Anchored.X, 1);
        Assert.Equal(140f, card.Anchored.Y, 1);
        host.RunSeconds(0.2f);
        Assert.Equal(new Vector2(585f, 20f), card.Anchored);
        // The punch was made by the jump's completion, so one more frame is needed before it
        // pushes the card off its landing point.
        host.Step();
        Assert.NotEqual(new Vector2(585f, 20f), card.Anchored);
        host.RunSeconds(0.3f);
        Assert.Equal(new Vector2(585f, 20f), card.Anchored);
    }

    [Fact]
    public void Unsupported_value_types_and_shapes_are_refused()
    {
        using var host = new HeadlessHost();
        var box = new Counter();
        // A double has no tween support, and a single float cannot jump. Both must be refused at
        // the call itself.
        Assert.Throws<NotSupportedException>(() => Tween.To(() => 1.0, _ => { }, 2.0, 1f));
        Assert.Throws<NotSupportedException>(() => Tween.Jump(box, static _ => 1f, static (_, _) => { }, 2f, 1f, 1, 1f));
        // A refused call must not leave a half-made tween behind in the running set.
        Assert.Equal(0, Tween.ActiveCount);
    }
}
