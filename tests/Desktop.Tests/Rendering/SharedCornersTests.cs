/*
 * Checks SharedCorners, which packs a flat-faced mesh so that faces share vertices while each
 * triangle's last corner carries the face's normal and colour. TryPack says whether the mesh could
 * be packed; after a success, Sources gives the original vertex behind each packed one, and
 * Indices gives the triangles in packed vertices. Shape builds the test meshes by name. The tests
 * cover the packed result, the refusal of faces that are not flat, and the reuse of one packer.
 */
using System.Numerics;
using Desktop.Rendering;
using Platform.Rendering;
using Color = Platform.Color;
using Mesh = Platform.Rendering.Mesh;
using static Platform.Rendering.MeshBuilder;

namespace Desktop.Tests.Rendering;

public class SharedCornersTests
{
    private static Mesh Shape(string shape)
    {
        var b = new MeshBuilder { ColorJitter = 0.1f };
        var c = new Color(0.3f, 1f, 0.85f);
        switch (shape)
        {
            case "box": b.AddBox(Place(Vector3.Zero, 1f), c); break;
            case "ball with a ring":
                b.AddIcosphere(Place(Vector3.Zero, 0.3f), c, 1);
                b.AddTorus(Place(Vector3.Zero, 0.34f), new Color(0.1f, 0.55f, 0.5f), 0.2f, 10, 4);
                break;
            case "rough rock": b.AddIcosphere(Place(Vector3.Zero, 2f), c, 2, 0.3f, seed: 4); break;
            case "cylinder with fanned caps": b.AddCylinder(Place(Vector3.Zero, 1f), c, 9); break;
            case "capsule": b.AddCapsule(Place(Vector3.Zero, 0.5f), c, 3f, 6, 1); break;
            // Returns at once because BoxMesh makes a finished mesh; the other shapes are still in
            // the builder and are built below.
            case "box coloured face by face": return BoxMesh.Mesh("faces");
        }
        return b.Build(shape);
    }

    // Each packed triangle must be its own triangle, corners in the same turn (only where the turn
    // starts may change), ending on a vertex with the face's normal and colour; and the packed form
    // must be much smaller than a corner per face, or sharing was not worth the trouble.
    [Theory]
    [InlineData("box", 14)]
    [InlineData("ball with a ring", 140)]
    [InlineData("rough rock", 340)]
    [InlineData("cylinder with fanned caps", 30)]
    [InlineData("capsule", 40)]
    [InlineData("box coloured face by face", 14)]
    public void Every_triangle_keeps_its_corners_and_turn_and_ends_on_a_corner_with_its_face_look(string shape, int mostVertices)
    {
        var mesh = Shape(shape);
        var packer = new SharedCorners();
        Assert.True(packer.TryPack(mesh.Vertices, mesh.Normals, mesh.Colors, mesh.Indices));
        var sources = packer.Sources;
        var packed = packer.Indices;
        Assert.Equal(mesh.Indices.Length, packed.Length);
        for (int t = 0; t < packed.Length; t += 3)
        {
            var was = new[] { mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]] };
            // Two steps back to a position: the packed index picks an entry in Sources, and that
            // entry is the vertex in the original mesh.
            var now = new[] { mesh.Vertices[sources[packed[t]]], mesh.Vertices[sources[packed[t + 1]]], mesh.Vertices[sources[packed[t + 2]]] };
            // Finds where the packed triangle starts in the old one. With corners A, B, C packed
            // as B, C, A the shift is 1, and the loop expects B, C, A. Packed as A, C, B the shift
            // is 0 and the second corner fails, so a flipped triangle is caught.
            int shift = Array.IndexOf(was, now[0]);
            Assert.True(shift >= 0, $"{shape}: triangle {t / 3} lost a corner");
            for (int k = 0; k < 3; k++) Assert.Equal(was[(shift + k) % 3], now[k]);
            // Any original corner of a flat face has the face's look, so the triangle's first old
            // corner stands for the face, and the packed third corner is held against it.
            int last = sources[packed[t + 2]], face = mesh.Indices[t];
            Assert.Equal(mesh.Normals[face], mesh.Normals[last]);
            Assert.Equal(mesh.Colors[face], mesh.Colors[last]);
        }
        Assert.True(sources.Length <= mostVertices, $"{shape}: {sources.Length} vertices from {mesh.Vertices.Length}");
    }

    [Theory]
    [InlineData("a corner bent away from its face's normal")]
    [InlineData("a corner of another colour")]
    public void A_mesh_whose_faces_are_not_flat_is_left_as_it_is(string fault)
    {
        var mesh = Shape("box");
        var normals = (Vector3[])mesh.Normals.Clone();
        var colors = (Color[])mesh.Colors.Clone();
        // Index 4 is the middle corner of the second triangle. Changing that one vertex makes it
        // disagree with the rest of its face, so no single corner can speak for the face and
        // TryPack must return false.
        if (fault.Contains("normal")) normals[mesh.Indices[4]] = Vector3.Normalize(normals[mesh.Indices[4]] + new Vector3(0.1f, 0.2f, 0.3f));
        else colors[mesh.Indices[4]] = Color.Red;
        Assert.False(new SharedCorners().TryPack(mesh.Vertices, normals, colors, mesh.Indices));
    }

    // The packer keeps its tables from mesh to mesh: one that packed others first must pack each as a fresh one does.
    [Fact]
    public void One_packer_packs_each_mesh_as_a_fresh_one_would()
    {
        // The large rock comes first, so its leftovers would show in the smaller meshes after it,
        // and the box comes twice with different meshes before it.
        string[] shapes = ["rough rock", "box", "ball with a ring", "capsule", "box"];
        var kept = new SharedCorners();
        foreach (string shape in shapes)
        {
            var mesh = Shape(shape);
            var fresh = new SharedCorners();
            Assert.True(fresh.TryPack(mesh.Vertices, mesh.Normals, mesh.Colors, mesh.Indices));
            Assert.True(kept.TryPack(mesh.Vertices, mesh.Normals, mesh.Colors, mesh.Indices));
            // Compared entry by entry, so the packed vertices must also come out in the same
            // order, not just in the same number.
            Assert.Equal(fresh.Sources.ToArray(), kept.Sources.ToArray());
            Assert.Equal(fresh.Indices.ToArray(), kept.Indices.ToArray());
        }
    }
}
