using System.Numerics;

namespace Platform.Rendering;

/// <summary>Built-in shapes every renderer can draw without mesh data.</summary>
public enum PrimitiveShape
{
    None, Cube, Sphere, Cylinder, Capsule, Plane, Cone, Torus, Quad,
}

/// <summary>
/// Geometry to draw: either a built-in primitive (unit size, centred) or triangles with per-vertex
/// colours. Renderers upload a mesh once and again only when <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private static readonly Dictionary<PrimitiveShape, Mesh> Primitives = new();

    public Mesh(string name) => Name = name;

    public string Name { get; }
    public PrimitiveShape Primitive { get; private init; }
    public Vector3[] Vertices { get; private set; } = [];
    public Vector3[] Normals { get; private set; } = [];
    public Color[] Colors { get; private set; } = [];
    public int[] Indices { get; private set; } = [];
    public int Version { get; private set; }

    /// <summary>Shared instance of a primitive shape.</summary>
    public static Mesh Of(PrimitiveShape shape)
    {
        lock (Primitives)
        {
            if (!Primitives.TryGetValue(shape, out var mesh))
            {
                Primitives[shape] = mesh = new Mesh(shape.ToString()) { Primitive = shape };
            }
            return mesh;
        }
    }

    public void SetTriangles(Vector3[] vertices, Vector3[] normals, Color[] colors, int[] indices)
    {
        if (normals.Length != vertices.Length || colors.Length != vertices.Length)
            throw new ArgumentException("Normals and colours must match the vertices.");
        Vertices = vertices;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        Version++;
    }
}
