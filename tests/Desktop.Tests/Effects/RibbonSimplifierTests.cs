using System.Numerics;
using Desktop.Effects;

namespace Desktop.Tests.Effects;

public class RibbonSimplifierTests
{
    private const float Tolerance = 0.01f;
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
            if (shape == "bent at 2" && i > 2) centre.Z = i - 2;
            if (shape == "nudged under the tolerance at 3" && i == 3) centre.Z = Tolerance * 0.5f;
            if (shape == "nudged over the tolerance at 3" && i == 3) centre.Z = Tolerance * 3f;
            float half = shape == "narrower at 1" && i == 1 ? 0.05f : 0.1f;
            left[i] = centre - new Vector3(0f, half, 0f);
            right[i] = centre + new Vector3(0f, half, 0f);
            float fade = i / (float)(count - 1);
            colors[i] = new Vector4(1f, 1f, 1f, 1f - fade);
            if (shape == "colour off the blend at 4" && i == 4) colors[i].W += 0.05f;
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
}
