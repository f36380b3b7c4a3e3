using System.Numerics;
using System.Runtime.InteropServices;
using Platform.Rendering;
using RlMesh = Raylib_cs.Mesh;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// GPU copies of meshes, uploaded once and again only when a mesh's data changes, each with whether
/// it wraps closed solids (told from the mesh's own triangles; built-in shapes are taken as open) and
/// whether it went up flat, a small model's faces sharing corners (<see cref="SharedCorners"/>), to be drawn
/// with the flat form of the lit shader.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private readonly Dictionary<Platform.Rendering.Mesh, (RlMesh Gpu, int Version, SurfaceFacing Facing, bool Flat)> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly ClosedSurface _closed = new();
    private readonly SharedCorners _shared = new();

    /// <summary>Off, flat meshes go up with a corner per face as they stand: for comparing the two forms' pictures.</summary>
    internal static bool ShareCorners { get; set; } = true;

    public RlMesh Get(Platform.Rendering.Mesh mesh) => Get(mesh, out _, out _);

    /// <param name="flat">Whether the copy went up with shared corners and must be drawn by the flat shader.</param>
    public RlMesh Get(Platform.Rendering.Mesh mesh, out SurfaceFacing facing, out bool flat)
    {
        if (_meshes.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            facing = entry.Facing;
            flat = entry.Flat;
            return entry.Gpu;
        }
        if (entry.Gpu.VaoId != 0) Raylib.UnloadMesh(entry.Gpu);
        flat = false;
        var gpu = mesh.Primitive != PrimitiveShape.None ? MakePrimitive(mesh.Primitive) : Upload(mesh, out flat);
        // Beyond 16-bit indices the copy goes up without them, so its triangles are not the mesh's.
        facing = mesh.Primitive != PrimitiveShape.None || mesh.Vertices.Length > ushort.MaxValue
            ? SurfaceFacing.Open : _closed.Of(mesh.Vertices, mesh.Indices);
        _meshes[mesh] = (gpu, mesh.Version, facing, flat);
        return gpu;
    }

    private static RlMesh MakePrimitive(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cube => Raylib.GenMeshCube(1f, 1f, 1f),
        PrimitiveShape.Sphere => Raylib.GenMeshSphere(0.5f, 12, 16),
        PrimitiveShape.Cylinder => Centered(Raylib.GenMeshCylinder(0.5f, 2f, 16), -1f),
        PrimitiveShape.Capsule => Raylib.GenMeshSphere(0.5f, 12, 16),
        PrimitiveShape.Plane => Raylib.GenMeshPlane(1f, 1f, 1, 1),
        PrimitiveShape.Quad => Raylib.GenMeshPlane(1f, 1f, 1, 1),
        PrimitiveShape.Cone => Centered(Raylib.GenMeshCone(0.5f, 1f, 16), -0.5f),
        PrimitiveShape.Torus => Raylib.GenMeshTorus(0.25f, 1f, 12, 24),
        _ => Raylib.GenMeshCube(1f, 1f, 1f),
    };

    // Raylib's cylinder and cone start at y = 0; the engine's shapes are centred on their origin.
    private static RlMesh Centered(RlMesh mesh, float dy)
    {
        var verts = (Vector3*)mesh.Vertices;
        for (int i = 0; i < mesh.VertexCount; i++) verts[i].Y += dy;
        Raylib.UpdateMeshBuffer(mesh, 0, verts, mesh.VertexCount * sizeof(Vector3), 0);
        return mesh;
    }

    private RlMesh Upload(Platform.Rendering.Mesh mesh, out bool flat)
    {
        flat = ShareCorners && mesh.Vertices.Length <= ushort.MaxValue && IsSmall(mesh.Vertices)
            && _shared.TryPack(mesh.Vertices, mesh.Normals, mesh.Colors, mesh.Indices);
        // Shared, each vertex is copied from its source corner; otherwise the mesh goes up as it stands.
        var sources = flat ? _shared.Sources : default;
        var indices = flat ? _shared.Indices : mesh.Indices;
        int vc = flat ? sources.Length : mesh.Vertices.Length;
        var gpu = new RlMesh(vc, indices.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        var verts = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var colors = gpu.ColorsAs<Color>();
        for (int i = 0; i < vc; i++)
        {
            int s = flat ? sources[i] : i;
            verts[i] = mesh.Vertices[s];
            normals[i] = mesh.Normals[s];
            var c = mesh.Colors[s];
            colors[i] = new Color(Platform.Color.ToByte(c.R), Platform.Color.ToByte(c.G), Platform.Color.ToByte(c.B), Platform.Color.ToByte(c.A));
        }
        if (vc <= ushort.MaxValue)
        {
            gpu.AllocIndices();
            var idx = gpu.IndicesAs<ushort>();
            for (int i = 0; i < indices.Length; i++) idx[i] = (ushort)indices[i];
        }
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    // The flat form blends the fog in each pixel, a little dearer per pixel than the smooth one: it
    // pays where vertices outweigh pixels, on small models drawn by the hundred (shots, the crowd),
    // and not on the floor, walls and rocks, which cover much of the screen with few vertices.
    private const float SmallReach = 1.5f;

    private static bool IsSmall(ReadOnlySpan<Vector3> vertices)
    {
        for (int i = 0; i < vertices.Length; i++)
        {
            if (vertices[i].LengthSquared() > SmallReach * SmallReach) return false;
        }
        return true;
    }

    public void Dispose()
    {
        foreach (var (gpu, _, _, _) in _meshes.Values) Raylib.UnloadMesh(gpu);
        _meshes.Clear();
    }
}
