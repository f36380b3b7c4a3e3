/*
 * Builds single parts and small combined meshes and checks the vertex, normal, colour and index
 * arrays that come out. The theories name a shape through the Part enum; Build makes a fresh
 * MeshBuilder, lets Add choose the call and its fixed arguments, and returns the mesh. The checks
 * cover winding against normals, bounds after placement, exact counts, colours and dropped faces.
 * Parts are centred on the origin before placement, so the matrix alone decides where the result
 * should lie.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Effects;

public class MeshBuilderTests
{
    /// <summary>
    /// Placements picks up new values by itself, but a value without a case in Add leaves the
    /// builder empty.
    /// </summary>
    public enum Part { Box, Wedge, Prism, Cone, Sphere, Capsule, Torus, Icosphere, RoughIcosphere }

    /// <summary>
    /// The arguments here are tied to expected numbers in the theories: 6 sides give the prism its
    /// 36 vertices, and the capsule's 3 gives its bounds of ±1.5. Change both together.
    /// </summary>
    private static void Add(MeshBuilder b, Part part, Matrix4x4 place)
    {
        var c = new Color(0.4f, 0.6f, 0.8f);
        switch (part)
        {
            case Part.Box: b.AddBox(place, c); break;
            case Part.Wedge: b.AddWedge(place, c); break;
            case Part.Prism: b.AddCylinder(place, c, 6); break;
            case Part.Cone: b.AddCone(place, c, 7); break;
            case Part.Sphere: b.AddSphere(place, c, 8, 5); break;
            case Part.Capsule: b.AddCapsule(place, c, 3f, 8); break;
            case Part.Torus: b.AddTorus(place, c, 0.3f, 12, 5); break;
            case Part.Icosphere: b.AddIcosphere(place, c, 1); break;
            case Part.RoughIcosphere: b.AddIcosphere(place, c, 1, 0.3f, 7); break;
        }
    }

    public static TheoryData<Part, Matrix4x4> Placements()
    {
        var data = new TheoryData<Part, Matrix4x4>();
        var placements = new[]
        {
            Matrix4x4.Identity,
            MeshBuilder.Place(new Vector3(3f, -1f, 2f), new Vector3(2f, 0.5f, 1.5f), new Vector3(30f, 45f, 10f)),
            // A mirroring placement flips the winding; faces must still point out.
            MeshBuilder.Place(new Vector3(-2f, 1f, 0f), new Vector3(-1f, 1f, 2f), new Vector3(0f, 20f, 0f)),
        };
        foreach (Part part in Enum.GetValues<Part>())
        {
            // Crosses the parts with the placements: 9 parts times 3 matrices make 27 cases.
            foreach (var p in placements) data.Add(part, p);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void Parts_are_closed_flat_shaded_and_face_outward(Part part, Matrix4x4 place)
    {
        var mesh = Build(part, place);

        Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
        Assert.Equal(mesh.Vertices.Length, mesh.Colors.Length);
        Assert.True(mesh.Indices.Length > 0 && mesh.Indices.Length % 3 == 0);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Vertices.Length - 1));
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));

        // The wedge's slope runs through its box centre; its own centroid sits inside.
        var inside = part == Part.Wedge ? new Vector3(0f, -1f / 6f, -1f / 6f) : Vector3.Zero;
        // The reference point takes the same placement as the vertices, so the outward check also
        // holds for moved, scaled and mirrored parts. The wedge's -1/6 is the mean of its
        // triangular profile's corners on one axis: (-0.5 - 0.5 + 0.5) / 3.
        Vector3 centre = Vector3.Transform(inside, place);
        var v = mesh.Vertices;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            // The edge order a-b, a-c makes this normal depend on the winding. A triangle without
            // area would give NaN here, which fails the comparisons below.
            var geometric = Vector3.Normalize(Vector3.Cross(v[b] - v[a], v[c] - v[a]));
            // Flat shading: all three corners carry the triangle's own normal, matching its winding.
            Assert.True(Vector3.Dot(geometric, mesh.Normals[a]) > 0.999f, $"triangle {t / 3} winding disagrees with its normal");
            Assert.Equal(mesh.Normals[a], mesh.Normals[b]);
            Assert.Equal(mesh.Normals[a], mesh.Normals[c]);
            // The torus has its centre in the hole, so its inner faces rightly point towards that
            // centre and this check does not apply.
            if (part != Part.Torus)
            {
                var faceCentre = (v[a] + v[b] + v[c]) / 3f;
                Assert.True(Vector3.Dot(geometric, faceCentre - centre) > 0f, $"triangle {t / 3} faces inward");
            }
        }
    }

    /// <summary>
    /// The expected corners are in the part's own space, before placement. The 0.3 that Add passes
    /// for the torus appears here as ±0.15 on Y.
    /// </summary>
    [Theory]
    [InlineData(Part.Box, -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(Part.Wedge, -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(Part.Cone, -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(Part.Sphere, -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(Part.Capsule, -0.5f, -1.5f, -0.5f, 0.5f, 1.5f, 0.5f)]
    [InlineData(Part.Torus, -0.5f, -0.15f, -0.5f, 0.5f, 0.15f, 0.5f)]
    [InlineData(Part.Icosphere, -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f)]
    public void A_placed_part_fills_its_unit_box_scaled_and_moved(Part part, float x0, float y0, float z0, float x1, float y1, float z1)
    {
        var size = new Vector3(2f, 3f, 4f);
        var at = new Vector3(10f, -5f, 1f);
        // Worked for the box on Y: -5 - 0.5 * 3 = -6.5 up to -5 + 0.5 * 3 = -3.5.
        var bounds = MeshBounds.Of(Build(part, MeshBuilder.Place(at, size)));

        // Faceted round parts touch their box at the poles and fall a little short around the waist.
        const float facetSlack = 0.12f;
        // The slack is scaled by 4, the largest size component, giving 0.48 as the allowed
        // distance between whole corners.
        AssertNear(at + new Vector3(x0, y0, z0) * size, bounds.Min, facetSlack * 4f);
        AssertNear(at + new Vector3(x1, y1, z1) * size, bounds.Max, facetSlack * 4f);
        // The corner checks would also accept a part that is too big, so this holds X and Y to the
        // box almost exactly.
        Assert.True(bounds.Size.X <= (x1 - x0) * size.X + 1e-3f && bounds.Size.Y <= (y1 - y0) * size.Y + 1e-3f);
    }

    /// <summary>
    /// Faces share no vertices, since each needs its own normal. The box has 6 quads: 24 vertices
    /// and 12 triangles. The wedge has 2 triangles and 3 quads: 6 + 12 = 18 vertices and 2 + 6 = 8
    /// triangles. The icosphere splits 20 faces into 4 each: 80 triangles with 3 vertices apiece.
    /// </summary>
    [Theory]
    [InlineData(Part.Box, 24, 12)]
    [InlineData(Part.Wedge, 18, 8)]
    [InlineData(Part.Prism, 36, 20)] // 6 sides: two hexagons (4 triangles each) and six quads
    [InlineData(Part.Icosphere, 240, 80)]
    public void Part_sizes_are_as_built(Part part, int vertices, int triangles)
    {
        var mesh = Build(part, Matrix4x4.Identity);
        Assert.Equal(vertices, mesh.Vertices.Length);
        Assert.Equal(triangles, mesh.Indices.Length / 3);
    }

    [Fact]
    public void Parts_bake_into_one_mesh_with_their_own_colours()
    {
        var red = new Color(1f, 0f, 0f);
        var blue = new Color(0f, 0f, 1f);
        var mesh = new MeshBuilder()
            .AddBox(MeshBuilder.Place(new Vector3(0f, 0.5f, 0f), 1f), red)
            .AddSphere(MeshBuilder.Place(new Vector3(0f, 1.5f, 0f), 1f), blue)
            .Build("Snowman");

        Assert.Equal("Snowman", mesh.Name);
        // The box gives 24 and the sphere 8 * 14 = 112, or 136 in all: for each of 8 slices, a
        // triangle at both poles and two quads between them.
        Assert.Equal(24 + 8 * (2 * 3 + 2 * 4), mesh.Vertices.Length);
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            // Vertices stay in the order the parts were added, so the first 24 are the box's.
            Assert.Equal(i < 24 ? red : blue, mesh.Colors[i]);
        }
        var bounds = MeshBounds.Of(mesh);
        // The box spans 0 to 1 on Y and the sphere 1 to 2, so the joined mesh runs from 0 to 2.
        Assert.Equal(0f, bounds.Min.Y, 4);
        Assert.Equal(2f, bounds.Max.Y, 4);
    }

    [Fact]
    public void Copying_a_mesh_places_it_keeps_it_outward_and_tints_it()
    {
        var part = new MeshBuilder().AddBox(Matrix4x4.Identity, new Color(0.5f, 0.5f, 0.5f)).Build("part");
        // The -2 both mirrors and stretches X, so the unit box covers 5 - 1 = 4 to 5 + 1 = 6.
        var mirrored = MeshBuilder.Place(new Vector3(5f, 0f, 0f), new Vector3(-2f, 1f, 1f));
        var mesh = new MeshBuilder().AddMesh(part, mirrored, new Color(1f, 0f, 0f)).Build("copy");

        var bounds = MeshBounds.Of(mesh);
        AssertNear(new Vector3(4f, -0.5f, -0.5f), bounds.Min, 1e-4f);
        AssertNear(new Vector3(6f, 0.5f, 0.5f), bounds.Max, 1e-4f);
        // The tint multiplies the part's own colour channel by channel: 0.5 * 1, 0.5 * 0 and 0.5 *
        // 0.
        Assert.All(mesh.Colors, c => Assert.Equal(new Color(0.5f, 0f, 0f), c));
        var v = mesh.Vertices;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            var n = Vector3.Normalize(Vector3.Cross(v[b] - v[a], v[c] - v[a]));
            // Mirroring alone would reverse the winding, so this passes only if the copy's index
            // order and normals were both adapted.
            Assert.True(Vector3.Dot(n, mesh.Normals[a]) > 0.999f);
            Assert.True(Vector3.Dot(n, (v[a] + v[b] + v[c]) / 3f - new Vector3(5f, 0f, 0f)) > 0f);
        }
    }

    [Fact]
    public void Face_shading_varies_by_seed_and_repeats_for_the_same_seed()
    {
        // Uses a new builder on each call, so equal results come from the seed and not from
        // leftover builder state.
        Color[] Colours(int seed)
        {
            var b = new MeshBuilder { ColorJitter = 0.2f, JitterSeed = seed };
            return b.AddIcosphere(Matrix4x4.Identity, new Color(0.5f, 0.5f, 0.5f), 1).Build("rock").Colors;
        }

        Assert.Equal(Colours(3), Colours(3));
        Assert.NotEqual(Colours(3), Colours(4));
        // The jitter is relative to the base colour: 0.5 * (1 - 0.2) = 0.4 and 0.5 * (1 + 0.2) =
        // 0.6.
        Assert.All(Colours(3), c => Assert.InRange(c.R, 0.4f - 1e-4f, 0.6f + 1e-4f));
    }

    [Fact]
    public void Degenerate_faces_are_dropped()
    {
        // A Y scale of 0 squeezes the four side faces into lines; their 8 triangles have no area
        // and so no usable normal.
        var flat = MeshBuilder.Place(Vector3.Zero, new Vector3(1f, 0f, 1f));
        var mesh = new MeshBuilder().AddBox(flat, Color.White).Build("sheet");
        // Only the top and bottom survive when the box has no height.
        Assert.Equal(4, mesh.Indices.Length / 3);
    }

    private static Mesh Build(Part part, Matrix4x4 place)
    {
        var b = new MeshBuilder();
        Add(b, part, place);
        return b.Build(part.ToString());
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance)
    {
        // Measures the distance between the points, so one tolerance covers the three axes
        // together; NaN fails it too.
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
