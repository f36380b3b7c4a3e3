using System.Numerics;

namespace Platform.Rendering;

/// <summary>The axis-aligned box around a mesh's vertices (zero for a mesh without triangles).</summary>
public readonly record struct MeshBounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Size => Max - Min;
    public Vector3 Center => (Min + Max) * 0.5f;

    public static MeshBounds Of(Mesh mesh)
    {
        var v = mesh.Vertices;
        if (v.Length == 0) return default;
        Vector3 min = v[0], max = v[0];
        for (int i = 1; i < v.Length; i++)
        {
            min = Vector3.Min(min, v[i]);
            max = Vector3.Max(max, v[i]);
        }
        return new MeshBounds(min, max);
    }
}
