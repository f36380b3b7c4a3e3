/*
 * Checks how ClosedSurface judges a triangle mesh: closed and facing outward, closed and facing
 * inward, or open. Build turns a shape's name into vertices and indices, mostly from BoxMesh with
 * one thing spoilt. The first test compares each verdict with the expected name; the second feeds
 * all the shapes through one checker and compares it with a new one each time.
 */
using System.Numerics;
using Desktop.Rendering;

namespace Desktop.Tests.Rendering;

public class ClosedSurfaceTests
{
    // The facing by name: the enum is the renderer's own.
    [Theory]
    [InlineData("box", "Outward")]
    [InlineData("box turned inside out", "Inward")]
    [InlineData("box without its top", "Open")]
    [InlineData("two boxes", "Outward")]
    [InlineData("two boxes, one inside out", "Open")]
    [InlineData("quad drawn on both sides", "Open")]
    [InlineData("box with a corner at minus zero", "Outward")]
    [InlineData("box with a corner a rounding error from its twins", "Outward")]
    [InlineData("box with a triangle pointing past its corners", "Open")]
    public void A_mesh_is_closed_only_when_every_edge_meets_its_partner_and_every_part_turns_the_same_way(string shape, string expected)
    {
        var (vertices, indices) = Build(shape);
        Assert.Equal(expected, new ClosedSurface().Of(vertices, indices).ToString());
    }

    private static readonly string[] AllShapes =
    [
        "two boxes", "box without its top", "box", "two boxes, one inside out", "quad drawn on both sides",
        "box turned inside out", "box with a corner at minus zero", "box with a triangle pointing past its corners",
        "box with a corner a rounding error from its twins",
    ];

    // The checker keeps its tables from mesh to mesh: nothing of one may colour the next, in either order.
    [Fact]
    public void One_checker_judges_each_mesh_as_a_fresh_one_would()
    {
        var kept = new ClosedSurface();
        // The same checker goes through both orders, 18 meshes in all, so a shape is judged after
        // different neighbours.
        foreach (var order in new[] { AllShapes, AllShapes.Reverse().ToArray() })
        {
            foreach (string shape in order)
            {
                var (vertices, indices) = Build(shape);
                Assert.True(new ClosedSurface().Of(vertices, indices) == kept.Of(vertices, indices), shape);
            }
        }
    }

    private static (Vector3[] Vertices, int[] Indices) Build(string shape)
    {
        // Boxes are one unit wide, so these two span -0.5 to 0.5 and 2.5 to 3.5 along x and share
        // no corner.
        Vector3[] one = [Vector3.Zero], two = [Vector3.Zero, new(3f, 0f, 0f)];
        switch (shape)
        {
            case "box": return BoxMesh.Boxes(one);
            case "box turned inside out": return BoxMesh.Boxes(one, inward: [true]);
            case "box without its top": return BoxMesh.Boxes(one, without: [2]);
            case "two boxes": return BoxMesh.Boxes(two);
            case "two boxes, one inside out": return BoxMesh.Boxes(two, inward: [false, true]);
            case "quad drawn on both sides":
                // The last two triangles are the first two turned over. Edge 0-1 runs one way in
                // the first triangle and back in the third, so it does find a partner, but the
                // diagonal 0-2 runs twice each way; the expected verdict is Open.
                return ([new(0f, 0f, 0f), new(1f, 0f, 0f), new(1f, 0f, 1f), new(0f, 0f, 1f)], [0, 1, 2, 0, 2, 3, 0, 2, 1, 0, 3, 2]);
            case "box with a corner at minus zero":
            {
                // The box round (0.5, 0.5, 0.5) has corners on the planes x = 0, y = 0 and z = 0.
                var (vertices, indices) = BoxMesh.Boxes([new Vector3(0.5f)]);
                // Minus zero equals zero but has other bits, and only every second vertex is
                // changed, so corners at one place can differ in bits. Matching them by raw bits
                // would tear the box open.
                for (int i = 0; i < vertices.Length; i += 2)
                    if (vertices[i].X == 0f) vertices[i].X = -0f;
                return (vertices, indices);
            }
            case "box with a corner a rounding error from its twins":
            {
                // As a ring's last corner, worked out at a full turn, lands by its first.
                var (vertices, indices) = BoxMesh.Boxes(one);
                // Moves one vertex by less than a millionth and leaves the others at that corner
                // where they are; they must still count as one corner.
                vertices[5] += new Vector3(3e-7f, -2e-7f, 0f);
                return (vertices, indices);
            }
            default:
            {
                var (vertices, indices) = BoxMesh.Boxes(one);
                // One past the last valid index, so the checker has to answer Open rather than
                // read outside the vertices. Any name without a case above also ends up here.
                indices[^1] = vertices.Length;
                return (vertices, indices);
            }
        }
    }
}
