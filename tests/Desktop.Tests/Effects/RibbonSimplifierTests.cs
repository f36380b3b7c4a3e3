/*
 * Checks which points of a ribbon RibbonSimplifier keeps when straight pieces may replace the
 * rest. Short ribbons with one flaw have their kept indexes written out, and points at one place
 * must all stay. Long trails are compared with PlainRule, a direct and slower statement of the
 * same rule. Every case passes edges, colours and running length as parallel arrays, and reads
 * only the first n entries of the result.
 */
using System.Numerics;
using Desktop.Effects;

namespace Desktop.Tests.Effects;

public class RibbonSimplifierTests
{
    private const float Tolerance = 0.01f;
    /// <summary>
    /// Half of one step of an 8-bit colour channel, about 0.002.
    /// </summary>
    private const float ColorTolerance = 0.5f / 255f;

    // A ribbon along +X, one unit a point, 0.2 wide, fading from white to clear; each case bends it
    // or breaks its blend at one point.
    public static TheoryData<string, int[]> Cases => new()
    {
        { "straight", [0, 5] },
        { "bent at 2", [0, 2, 5] },
        { "nudged under the tolerance at 3", [0, 5] },
        { "nudged over the tolerance at 3", [0, 2, 3, 4, 5] },
        { "colour off the blend at 4", [0, 3, 4, 5] },
        { "narrower at 1", [0, 1, 2, 5] },
        { "two points", [0, 1] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_points_that_a_straight_piece_would_not_draw_the_same_stay(string shape, int[] expected)
    {
        int count = shape == "two points" ? 2 : 6;
        var left = new Vector3[count];
        var right = new Vector3[count];
        var colors = new Vector4[count];
        var along = new float[count];
        for (int i = 0; i < count; i++)
        {
            var centre = new Vector3(i, 0f, 0f);
            // Points 3 to 5 climb by one unit each, so the corner itself is at point 2.
            if (shape == "bent at 2" && i > 2) centre.Z = i - 2;
            if (shape == "nudged under the tolerance at 3" && i == 3) centre.Z = Tolerance * 0.5f;
            // A nudge of 0.03 also costs its neighbours: a piece from 0 to 3 would pass point 2 at
            // 0.02, and one from 3 to 5 would pass point 4 at 0.015, both over 0.01. So 2, 3 and 4
            // all stay.
            if (shape == "nudged over the tolerance at 3" && i == 3) centre.Z = Tolerance * 3f;
            float half = shape == "narrower at 1" && i == 1 ? 0.05f : 0.1f;
            left[i] = centre - new Vector3(0f, half, 0f);
            right[i] = centre + new Vector3(0f, half, 0f);
            float fade = i / (float)(count - 1);
            colors[i] = new Vector4(1f, 1f, 1f, 1f - fade);
            // Only alpha moves, from 0.2 to 0.25, so the geometry is still straight and colour
            // alone must keep points 3 and 4.
            if (shape == "colour off the blend at 4" && i == 4) colors[i].W += 0.05f;
            // The middle of the previous left and right points gives back the previous centre, so
            // this sums the length along the centre line.
            along[i] = i == 0 ? 0f : along[i - 1] + Vector3.Distance(centre, (left[i - 1] + right[i - 1]) * 0.5f);
        }
        var kept = new int[count];

        int n = RibbonSimplifier.Simplify(left, right, colors, along, Tolerance, ColorTolerance, kept);

        Assert.Equal(expected, kept[..n]);
    }

    [Fact]
    public void Points_at_one_place_are_never_folded_into_a_piece()
    {
        // No length to blend along: the piece would have nothing to stand for.
        var left = new[] { new Vector3(0f, -0.1f, 0f), new Vector3(0f, -0.1f, 0f), new Vector3(0f, -0.1f, 0f) };
        var right = new[] { new Vector3(0f, 0.1f, 0f), new Vector3(0f, 0.1f, 0f), new Vector3(0f, 0.1f, 0f) };
        var colors = new[] { Vector4.One, Vector4.One, Vector4.One };
        var along = new[] { 0f, 0f, 0f };
        var kept = new int[3];

        int n = RibbonSimplifier.Simplify(left, right, colors, along, Tolerance, ColorTolerance, kept);

        Assert.Equal([0, 1, 2], kept[..n]);
    }

    // Trails as bullets and sparks lay them, long enough that skipping points could show: each must
    // come out exactly as the plain rule (every inner point checked against every candidate piece).
    public static TheoryData<string> Trails => new()
    {
        "straight far from the origin", "gentle arc", "wiggle under the tolerance", "wiggle about the tolerance",
        "random walk", "eased fade", "stalls and bursts", "bounce",
    };

    [Theory]
    [MemberData(nameof(Trails))]
    public void Long_trails_keep_the_points_the_plain_rule_keeps(string shape)
    {
        const int count = 400;
        // A fixed seed keeps the random trail the same on each run.
        var random = new Random(7);
        var left = new Vector3[count];
        var right = new Vector3[count];
        var colors = new Vector4[count];
        var along = new float[count];
        var centre = new Vector3(120f, 3f, -80f);
        var previous = centre;
        for (int i = 0; i < count; i++)
        {
            // Five points in every 37 do not advance at all, which gives pieces of no length; the
            // others take small steps with a long one at each eleventh index.
            float step = shape == "stalls and bursts" ? (i % 37 < 5 ? 0f : (i % 11 == 0 ? 0.9f : 0.05f)) : 0.05f;
            var heading = new Vector3(1f, 0f, 0.3f);
            if (shape == "gentle arc") heading = new Vector3(MathF.Cos(i * 0.002f), 0f, MathF.Sin(i * 0.002f));
            if (shape == "bounce" && i > 200) heading = new Vector3(-1f, 0f, 0.3f);
            centre += Vector3.Normalize(heading) * step;
            var p = centre;
            if (shape == "wiggle under the tolerance") p.Y += MathF.Sin(i * 0.7f) * Tolerance * 0.4f;
            if (shape == "wiggle about the tolerance") p.Y += MathF.Sin(i * 0.3f) * Tolerance * 1.1f;
            // The offset is added to the point and not to the centre, so it stays under the
            // tolerance on each axis and does not build up along the trail.
            if (shape == "random walk") p += new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * Tolerance;
            var side = new Vector3(0f, 0f, 0.1f);
            left[i] = p - side;
            right[i] = p + side;
            float fade = i / (float)(count - 1);
            // Squaring bends the alpha curve while the path stays straight, so the colour
            // tolerance decides where pieces end.
            if (shape == "eased fade") fade *= fade;
            colors[i] = new Vector4(1f, 0.8f, 0.2f, 1f - fade);
            along[i] = i == 0 ? 0f : along[i - 1] + Vector3.Distance(p, previous);
            previous = p;
        }
        var kept = new int[count];

        int n = RibbonSimplifier.Simplify(left, right, colors, along, Tolerance, ColorTolerance, kept);

        Assert.Equal(PlainRule(left, right, colors, along), kept[..n]);
    }

    // The rule stated directly: a piece from the last kept point grows while every point it passes
    // lies on it; the first that does not makes the point before it a piece end.
    private static int[] PlainRule(Vector3[] left, Vector3[] right, Vector4[] colors, float[] along)
    {
        var kept = new List<int> { 0 };
        int anchor = 0;
        // Starts at 2 because a piece between neighbouring points passes no point and needs no
        // check.
        for (int end = 2; end < left.Length; end++)
        {
            float span = along[end] - along[anchor];
            // A piece without length never fits, which also keeps the division by span below from
            // dividing by zero.
            bool fits = span > 0f;
            for (int k = anchor + 1; fits && k < end; k++)
            {
                float t = (along[k] - along[anchor]) / span;
                fits = Vector3.DistanceSquared(Vector3.Lerp(left[anchor], left[end], t), left[k]) <= Tolerance * Tolerance
                    && Vector3.DistanceSquared(Vector3.Lerp(right[anchor], right[end], t), right[k]) <= Tolerance * Tolerance;
                var off = Vector4.Abs(Vector4.Lerp(colors[anchor], colors[end], t) - colors[k]);
                // The worst channel decides, so a drift in alpha alone is enough to end the piece.
                fits &= MathF.Max(MathF.Max(off.X, off.Y), MathF.Max(off.Z, off.W)) <= ColorTolerance;
            }
            if (fits) continue;
            // The piece up to end - 1 passed on the previous round or has no inner point, so it is
            // the longest that fits. The next round tries end + 1 from here.
            anchor = end - 1;
            kept.Add(anchor);
        }
        // The last point always stays. The anchor is at most the point before it, so it is not
        // added twice.
        kept.Add(left.Length - 1);
        return [.. kept];
    }
}
