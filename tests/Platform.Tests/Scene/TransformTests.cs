/*
 * Checks how transforms in a parent-child tree turn local values into world placement, and how
 * parenting, version numbers and sibling order behave. Tests that build scene objects first make a
 * HeadlessHost and dispose it at the end; the Euler round trip is pure math and needs none.
 * Several tests deliberately read a placement before changing an ancestor, so that a value
 * remembered from the first read would show up as a wrong answer later. Expected vectors go
 * through Near, which allows for rounding, while the bit-for-bit test compares raw float bits
 * instead.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by the distance between the two points, so the error of the three axes counts
    /// together, and the limit itself already fails. The default suits positions and unit vectors;
    /// the Euler round trip passes a wider limit because its numbers are degrees.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Covers both modes of SetParent against a parent that is moved, turned and scaled at once, so
    /// that leaving out any one of the three would give a wrong position or scale.
    /// </summary>
    [Fact]
    public void Parenting_keeps_world_placement_or_local_values_on_request()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = VectorMath.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        var kept = new SceneObject("Kept");
        kept.Transform.Position = new Vector3(1, 2, 3);
        // Keeping the world placement means new local values must be worked out: under a parent
        // scaled by 2, a world scale of 1 needs a local scale of 0.5, which LossyScale then
        // multiplies back to 1.
        kept.Transform.SetParent(parent.Transform, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), kept.Transform.Position);
        Near(Vector3.One, kept.Transform.LossyScale);

        var local = new SceneObject("Local");
        local.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Here the local numbers stay and the world placement changes: (0, 0, 1) is scaled to (0,
        // 0, 2), turned to (2, 0, 0) and added to the parent's (10, 0, 0).
        local.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // One unit ahead of a parent turned 90° to the right, scaled by 2.
        Near(new Vector3(12, 0, 0), local.Transform.Position);
    }

    /// <summary>
    /// Physics and navigation keep a transform's version to tell that it did not move: a version once
    /// seen must never come back, however its ancestors move, whether or not anything read the
    /// placement in between, and across changes of parent.
    /// </summary>
    [Fact]
    public void A_version_once_seen_never_comes_back_as_ancestors_move_or_the_parent_changes()
    {
        using var host = new HeadlessHost();
        var grand = new SceneObject("Grand");
        var parent = new SceneObject("Parent", grand.Transform);
        var child = new SceneObject("Child", parent.Transform).Transform;
        var busy = new SceneObject("Busy");
        // Writes to this future parent many times while the child is elsewhere, so its own history
        // of changes differs widely from that of the first parent. A child version built
        // carelessly from its parent's could then jump to a number already seen.
        for (int i = 0; i < 50; i++) busy.Transform.LocalPosition = new Vector3(i, 0, 0);
        // Holds the versions met so far, starting with the one before any change. Add returns
        // false for a number already in the set, so one check catches both a version that stood
        // still and one that came back. Reading the version here is also the only read between
        // most of the steps.
        var seen = new HashSet<int> { child.Version };
        void Moved(string what) => Assert.True(seen.Add(child.Version), $"the version stood still or came back after {what}");

        grand.Transform.Position = new Vector3(1, 0, 0);
        Moved("a move two levels up");
        grand.Transform.Position = new Vector3(2, 0, 0);
        Moved("a second move with nothing read in between");
        parent.Transform.LocalRotation = VectorMath.Euler(0, 45, 0);
        Moved("a turn of the parent");
        // Reads the placement only for its effect on what is remembered, so the next change is
        // made right after a read; the earlier moves had only the version read.
        _ = child.Position;
        grand.Transform.LocalScale = new Vector3(2, 2, 2);
        Moved("a scale after a read");
        child.SetParent(busy.Transform);
        Moved("a move under a parent that was written many times");
        child.SetParent(null);
        Moved("leaving every parent");
        // Returning to a former parent is the likeliest way to meet an old number, since neither
        // that parent nor its ancestor changed while the child was away.
        child.SetParent(parent.Transform, worldPositionStays: false);
        Moved("coming back under the first parent");
    }

    /// <summary>
    /// A move at any level reaches every transform below it, whichever of them had their placement or
    /// only their facing read since the last one.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("child", "")]
    [InlineData("grandchild", "child")]
    [InlineData("child grandchild", "grandchild")]
    [InlineData("", "child grandchild")]
    [InlineData("facing:child", "grandchild")]
    [InlineData("facing:grandchild", "facing:child")]
    [InlineData("child facing:grandchild", "")]
    [InlineData("placement:child", "grandchild")]
    [InlineData("grandchild", "placement:child facing:child")]
    [InlineData("child", "placement:grandchild")]
    public void A_move_reaches_every_transform_below_whichever_were_read_before_it(string readFirst, string readSecond)
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Root");
        var child = new SceneObject("Child", root.Transform).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        var grandchild = new SceneObject("Grandchild", child).Transform;
        grandchild.LocalPosition = new Vector3(0, 0, 1);
        // Reads the listed transforms in the listed order and throws the values away; only the act
        // of reading matters. A bare name reads the position, "facing:" the rotation and
        // "placement:" the full matrix, so the cases can leave different parts of a transform up
        // to date.
        void Read(string which)
        {
            foreach (var part in which.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // Tests for "grandchild" because that word also ends in "child"; asking for
                // "child" first would pick the wrong transform.
                var t = part.EndsWith("grandchild") ? grandchild : child;
                // The cast to object gives the three branches, which yield different value types,
                // one common type.
                _ = part.StartsWith("facing:") ? t.Rotation : part.StartsWith("placement:") ? t.LocalToWorld : (object)t.Position;
            }
        }

        // Alternates reads and changes, so each change meets a different mix of fresh and stale
        // transforms. The final local values are the same in every case, hence one set of expected
        // results: whatever was read on the way must not matter.
        Read(readFirst);
        root.Transform.Position = new Vector3(10, 0, 0);
        Read(readSecond);
        root.Transform.Rotation = VectorMath.Euler(0, 90, 0);
        Read(readFirst);
        child.LocalPosition = new Vector3(2, 0, 0);
        Read(readSecond);
        child.LocalRotation = VectorMath.Euler(0, 90, 0);

        // Turned 90° to the right, local +X points along world -Z and local +Z along world +X; the
        // grandchild is turned twice over.
        Near(new Vector3(10, 0, -2), child.Position);
        // The child sits at (10, 0, -2) and both turns add up to 180°, so the grandchild's local
        // (0, 0, 1) points along (0, 0, -1) and lands one unit further, at z = -3.
        Near(new Vector3(10, 0, -3), grandchild.Position);
        Near(new Vector3(0, 0, -1), grandchild.Forward);
    }

    /// <summary>
    /// A position read on its own and one read with the whole placement are the same number to the
    /// last bit, so what a frame computes never depends on which was asked for first.
    /// </summary>
    [Fact]
    public void A_position_read_alone_is_the_placement_s_translation_to_the_bit()
    {
        using var host = new HeadlessHost();
        // The fixed seed gives the same 200 trees on each run of a given runtime, so a failure can
        // be repeated.
        var rng = new System.Random(5);
        // Gives numbers from about -10 to 10. Times 18 they become angles from about -180 to 180
        // degrees, and times 0.3 scales from about -3 to 3, so mirrored and uneven scales are
        // covered too.
        float Next() => (float)(rng.NextDouble() * 20 - 10);
        for (int i = 0; i < 200; i++)
        {
            var root = new SceneObject("Root").Transform;
            root.LocalPosition = new Vector3(Next(), Next(), Next());
            root.LocalRotation = VectorMath.Euler(Next() * 18, Next() * 18, Next() * 18);
            root.LocalScale = new Vector3(Next(), Next(), Next()) * 0.3f;
            var parent = new SceneObject("Parent", root).Transform;
            parent.LocalPosition = new Vector3(Next(), Next(), Next());
            parent.LocalRotation = VectorMath.Euler(Next() * 18, Next() * 18, Next() * 18);
            // Two siblings with equal local values are used instead of one transform, because a
            // first read on a single transform could leave a result behind that the second read
            // merely returns.
            var alone = new SceneObject("Alone", parent).Transform;
            var whole = new SceneObject("Whole", parent).Transform;
            foreach (var t in new[] { alone, whole })
            {
                t.LocalPosition = new Vector3(1.5f, -2.25f, 3.125f) * (i + 1) * 0.1f;
                t.LocalRotation = VectorMath.Euler(10f * i, 0f, 3f);
                t.LocalScale = new Vector3(0.7f, 1.3f, 0.9f);
            }

            var position = alone.Position;
            var translation = whole.LocalToWorld.Translation;
            // Compares the bits as integers because float equality takes 0 and -0 for the same
            // number, which would let a difference in sign through.
            Assert.Equal(BitConverter.SingleToInt32Bits(translation.X), BitConverter.SingleToInt32Bits(position.X));
            Assert.Equal(BitConverter.SingleToInt32Bits(translation.Y), BitConverter.SingleToInt32Bits(position.Y));
            Assert.Equal(BitConverter.SingleToInt32Bits(translation.Z), BitConverter.SingleToInt32Bits(position.Z));
            // Also asks for the position after the full matrix was read, the opposite order to the
            // sibling's.
            Assert.Equal(translation, whole.Position);
        }
    }

    /// <summary>Shots are placed by world position under a pool holder that may have moved since the last one.</summary>
    [Fact]
    public void Placing_by_world_position_under_a_parent_that_moved_in_between_lands_where_asked()
    {
        using var host = new HeadlessHost();
        var holder = new SceneObject("Holder");
        holder.Transform.LocalScale = new Vector3(2, 2, 2);
        var shot = new SceneObject("Shot", holder.Transform).Transform;
        var target = new Vector3(3, 1, 4);

        // The first placing, under a holder at the origin scaled by 2, needs the local position
        // (1.5, 0.5, 2). It also gives the shot a placement that the holder's move then makes out
        // of date.
        shot.SetPositionAndRotation(target, Quaternion.Identity);
        Near(target, shot.Position);
        holder.Transform.Position = new Vector3(-5, 0, 2);
        holder.Transform.Rotation = VectorMath.Euler(0, 30, 0);
        // The same world target now needs other local values. Working them out from the holder's
        // earlier placement would put the shot somewhere else.
        shot.SetPositionAndRotation(target, Quaternion.Identity);

        Near(target, shot.Position);
        // The holder is turned by 30°, so facing world +Z shows that the rotation was taken as a
        // world rotation and not as a local one.
        Near(Vector3.UnitZ, shot.Forward);
    }

    /// <summary>
    /// The check before the parent moves is part of the test: it reads the child's position once,
    /// so a stale copy would still say (0, 1, 0) afterwards.
    /// </summary>
    [Fact]
    public void Moving_a_parent_moves_cached_children()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        Near(new Vector3(0, 1, 0), child.Transform.Position);
        parent.Transform.Position = new Vector3(5, 0, 0);
        Near(new Vector3(5, 1, 0), child.Transform.Position);
    }

    /// <summary>
    /// Fixes the sign conventions: angles are in degrees, a positive Y turn goes from +Z towards
    /// +X, and a positive X turn tips forward downwards.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Forward_follows_euler_angles(float x, float y, float z, float fx, float fy, float fz)
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("T").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    /// <summary>
    /// The 270 case requires ToEuler to give 270 back and not the equal turn of -90, which would be
    /// 360 away by Near's measure.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 270, 0)]
    [InlineData(45, 0, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var back = VectorMath.ToEuler(VectorMath.Euler(x, y, z));
        Near(new Vector3(x, y, z), back, 1e-2f);
    }

    /// <summary>
    /// Both targets lie at the transform's own height, so the expected directions are pure axes:
    /// from (1, 1, 1) to (1, 1, 5) is +Z, and to (-3, 1, 1) is -X. The second call starts from an
    /// already turned transform, so LookAt must not add to the earlier facing.
    /// </summary>
    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("T").Transform;
        t.Position = new Vector3(1, 1, 1);
        t.LookAt(new Vector3(1, 1, 5));
        Near(Vector3.UnitZ, t.Forward);
        t.LookAt(new Vector3(-3, 1, 1));
        Near(-Vector3.UnitX, t.Forward);
    }

    /// <summary>
    /// Children start in the order they were created. A, B, C becomes C, A, B after the first call
    /// and C, B, A after the second, which leaves B at index 1 though it was never moved itself.
    /// </summary>
    [Fact]
    public void Sibling_order_can_be_changed()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("P").Transform;
        var a = new SceneObject("A", parent).Transform;
        var b = new SceneObject("B", parent).Transform;
        var c = new SceneObject("C", parent).Transform;
        c.SetAsFirstSibling();
        a.SetAsLastSibling();
        Assert.Equal(["C", "B", "A"], parent.Children.Select(t => t.Name));
        Assert.Equal(1, b.GetSiblingIndex());
    }

    /// <summary>
    /// Such a parenting would close a loop, and a walk up the parents would then have no end, so
    /// SetParent throws.
    /// </summary>
    [Fact]
    public void A_transform_cannot_be_parented_under_its_own_child()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B", a).Transform;
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
