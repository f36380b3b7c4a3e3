/*
 * Holds the canvas to a reference worked out pixel by pixel: the coverage and extent tests ask the
 * distance function at pixel centres and compare what SpriteCanvas gives with that answer. Shape
 * turns the names used in the test tables into distance functions, so a failure message can name
 * its case. The mip test needs no canvas; it builds its own bytes and walks the packed chain with
 * a running byte offset.
 */
using System.Numerics;
using Desktop.Ui;
using Platform;

namespace Desktop.Tests.Ui;

/// <summary>
/// The canvas settles whole blocks from one distance: every pixel must still get exactly the
/// coverage its own distance gives, including shapes thinner than a block, shapes hanging off
/// odd-sized canvases and soft edges. Mip chains must hold every level at its place and size.
/// </summary>
public class SpriteCanvasTests
{
    /// <summary>
    /// The last value is the softness: 0 paints a hard edge with a vertical gradient, above 0 a
    /// soft edge in one colour.
    /// </summary>
    public static TheoryData<string, int, int, float> Shapes => new()
    {
        { "circle off the corner", 37, 23, 0f },
        { "hairline", 64, 64, 0f },
        { "speck", 40, 40, 0f },
        { "ring", 128, 128, 0f },
        { "star", 100, 90, 0f },
        { "outside", 32, 32, 0f },
        { "everything", 19, 33, 0f },
        { "circle off the corner", 37, 23, 9f },
        { "hairline", 64, 64, 3f },
    };

    /// <summary>
    /// The shapes class is written with its namespace because the Shapes property of this class
    /// hides the short name. An unknown name throws, so a misspelt table row fails instead of
    /// testing nothing.
    /// </summary>
    private static Sdf Shape(string name) => name switch
    {
        "circle off the corner" => Desktop.Ui.Shapes.Circle(new Vector2(30, -2), 17.3f),
        "hairline" => Desktop.Ui.Shapes.Capsule(new Vector2(3, 5), new Vector2(61, 40), 0.35f),
        "speck" => Desktop.Ui.Shapes.Circle(new Vector2(20.2f, 19.7f), 0.3f),
        "ring" => Desktop.Ui.Shapes.Ring(new Vector2(64, 64), 50, 2),
        "star" => Desktop.Ui.Shapes.Star(new Vector2(50, 47), 44, 12, 7),
        "outside" => Desktop.Ui.Shapes.Circle(new Vector2(-40, 16), 30),
        "everything" => Desktop.Ui.Shapes.All,
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_pixel_gets_the_coverage_of_its_own_distance(string shape, int width, int height, float softness)
    {
        var sdf = Shape(shape);
        var canvas = new SpriteCanvas(width, height);
        var top = new Color(1f, 0.2f, 0f);
        var bottom = new Color(0f, 0.2f, 1f);
        if (softness > 0f) canvas.FillSoft(sdf, top, softness);
        else canvas.FillVertical(sdf, top, bottom);

        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float d = sdf(new Vector2(x + 0.5f, y + 0.5f));
                // A hard edge fades over one pixel around distance 0: d = 0.2 gives 0.3, and d =
                // 0.5 or more gives 0. A soft edge fades from distance 0 out to the softness: with
                // softness 9, d = 4.5 gives 0.5.
                float expected = softness > 0f ? 1f - SmoothStep(softness, d) : Math.Clamp(0.5f - d, 0f, 1f);
                var got = canvas.Get(x, y);
                Assert.True(MathF.Abs(got.A - expected) < 1e-5f, $"{shape}: pixel {x},{y} has coverage {got.A}, its distance gives {expected}");
                // An uncovered pixel has no colour worth comparing, and the soft fill has no
                // gradient.
                if (expected <= 0f || softness > 0f) continue;
                // Red falls from 1 to 0 down the canvas, taken at the row's centre: row 0 of 64
                // gives about 0.992. Partly covered pixels must match too, so colour is stored
                // without being multiplied by coverage.
                float red = 1f - (y + 0.5f) / height;
                Assert.True(MathF.Abs(got.R - red) < 1e-5f, $"{shape}: pixel {x},{y} has red {got.R}, its row gives {red}");
            }
        }
    }

    [Theory]
    [InlineData("circle off the corner", 37, 23)]
    [InlineData("hairline", 64, 64)]
    [InlineData("speck", 40, 40)]
    [InlineData("star", 100, 90)]
    public void Extent_is_the_box_of_every_pixel_centre_near_the_shape(string shape, int width, int height)
    {
        var sdf = Shape(shape);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // The limit itself counts as outside, and it must equal the margin passed to
                // Extent below.
                if (sdf(p) >= 1.5f) continue;
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }

        var extent = SpriteCanvas.Extent(sdf, width, height, 1.5f);

        Assert.NotNull(extent);
        // Exact equality works because both boxes run between pixel centres, which are halves that
        // a float holds exactly.
        Assert.Equal(min, extent.Value.Min);
        Assert.Equal(max, extent.Value.Max);
    }

    [Fact]
    public void A_shape_off_the_canvas_has_no_extent() =>
        Assert.Null(SpriteCanvas.Extent(Shape("outside"), 32, 32, 1.5f));

    [Theory]
    [InlineData(128, new[] { 128, 64, 32, 16, 8, 4, 2, 1 })]
    [InlineData(96, new[] { 96, 48, 24, 12, 6, 3, 1 })]
    [InlineData(1, new[] { 1 })]
    public void Mip_levels_halve_down_to_one_pixel_and_keep_the_picture(int size, int[] sides)
    {
        // Opaque red and see-through blue in a checkerboard: every level below the first is their mean.
        var rgba = new byte[size * size * 4];
        for (int i = 0; i < size * size; i++)
        {
            bool red = (i % size + i / size) % 2 == 0;
            rgba[i * 4] = red ? (byte)255 : (byte)0;
            rgba[i * 4 + 2] = red ? (byte)0 : (byte)255;
            // Alpha 1 rather than 0 makes the mean exact: (255 + 1) / 2 = 128. Red and blue
            // average 127.5 and must round up to 128, without being weighted by alpha.
            rgba[i * 4 + 3] = red ? (byte)255 : (byte)1;
        }

        var chain = MipChain.Of(new PaintedSprite(size, size, rgba, Vector4.Zero, 1f));

        Assert.Equal(sides.Length, chain.Count);
        Assert.Equal(sides.Sum(s => s * s * 4), chain.Length);
        Assert.Equal(rgba, chain.Levels[..rgba.Length]);
        int at = rgba.Length;
        foreach (int side in sides.Skip(1))
        {
            // Every texel is the mean of red and blue, odd sides (3, then 1) included.
            for (int i = 0; i < side * side; i++)
            {
                Assert.Equal(new byte[] { 128, 0, 128, 128 }, chain.Levels[(at + i * 4)..(at + i * 4 + 4)]);
            }
            // Levels lie back to back, largest first, so the next one starts after four bytes per
            // texel of this one.
            at += side * side * 4;
        }
    }

    private static float SmoothStep(float edge, float x)
    {
        float t = Math.Clamp(x / edge, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
