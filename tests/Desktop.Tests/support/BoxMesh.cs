using System.Numerics;
using Platform.Rendering;
using Color = Platform.Color;

namespace Desktop.Tests;

/// <summary>Flat-shaded boxes as the game's looks build them: four corners of their own per face.</summary>
public static class BoxMesh
{
    private static readonly (Vector3 Normal, Vector3 U, Vector3 V)[] Faces =
    [
        (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
    ];

    /// <summary>
    /// Corners and triangles of boxes of half-size 0.5 at <paramref name="centres"/>, each triangle's
    /// first two sides crossing outwards (inwards where <paramref name="inward"/> says so), less the
    /// faces named in <paramref name="without"/> (0 to 5: +X, −X, +Y, −Y, +Z, −Z).
    /// </summary>
    public static (Vector3[] Vertices, int[] Indices) Boxes(Vector3[] centres, bool[]? inward = null, int[]? without = null)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        for (int b = 0; b < centres.Length; b++)
        {
            for (int f = 0; f < Faces.Length; f++)
            {
                if (b == 0 && without != null && Array.IndexOf(without, f) >= 0) continue;
                var (n, u, v) = Faces[f];
                var c = centres[b] + n * 0.5f;
                int first = vertices.Count;
                vertices.Add(c - (u + v) * 0.5f);
                vertices.Add(c + (u - v) * 0.5f);
                vertices.Add(c + (u + v) * 0.5f);
                vertices.Add(c + (v - u) * 0.5f);
                int[] quad = inward != null && inward[b] ? [0, 2, 1, 0, 3, 2] : [0, 1, 2, 0, 2, 3];
                foreach (int q in quad) indices.Add(first + q);
            }
        }
        return (vertices.ToArray(), indices.ToArray());
    }

    /// <summary>One box as a mesh, each face in its own colour so a wrong face would show.</summary>
    public static Mesh Mesh(string name, int[]? without = null)
    {
        var (vertices, indices) = Boxes([Vector3.Zero], without: without);
        var normals = new Vector3[vertices.Length];
        var colors = new Color[vertices.Length];
        Color[] faceColors = [new(0.9f, 0.2f, 0.2f), new(0.2f, 0.9f, 0.2f), new(0.2f, 0.2f, 0.9f), new(0.9f, 0.9f, 0.2f), new(0.2f, 0.9f, 0.9f), new(0.9f, 0.2f, 0.9f)];
        for (int i = 0; i < vertices.Length; i += 4)
        {
            var normal = Vector3.Normalize(Vector3.Cross(vertices[i + 1] - vertices[i], vertices[i + 2] - vertices[i]));
            int face = Array.FindIndex(Faces, f => Vector3.Dot(f.Normal, normal) > 0.9f);
            for (int k = 0; k < 4; k++)
            {
                normals[i + k] = normal;
                colors[i + k] = faceColors[face];
            }
        }
        var mesh = new Mesh(name);
        mesh.SetTriangles(vertices, normals, colors, indices);
        return mesh;
    }
}
