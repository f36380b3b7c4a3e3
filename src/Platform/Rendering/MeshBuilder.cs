using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Bakes low-poly models from simple parts into one <see cref="Mesh"/> with per-vertex colours and
/// flat normals, so a whole model costs one draw. Every part is defined in a unit local space and
/// placed by a matrix (see <see cref="Place(Vector3, Vector3, Vector3)"/>); each face gets its own
/// vertices, so the facets stay crisp under a single directional light.
///
/// Faces are wound so that (b − a) × (c − a) points out of the part; normals are computed from the
/// placed points, which keeps them right under non-uniform scale and mirroring.
/// </summary>
public sealed class MeshBuilder
{
    private const int MaxFacePoints = 64;

    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();
    private readonly Vector3[] _face = new Vector3[MaxFacePoints];
    private readonly Vector3[] _local = new Vector3[MaxFacePoints];
    private int _faceCounter;

    public int VertexCount => _vertices.Count;

    /// <summary>Per-face brightness variation (0 = none, 0.15 = rough stone); deterministic per face.</summary>
    public float ColorJitter { get; set; }

    /// <summary>Seed of the face variation, so two rocks of one shape can differ.</summary>
    public int JitterSeed { get; set; }

    public MeshBuilder Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _colors.Clear();
        _indices.Clear();
        _faceCounter = 0;
        return this;
    }

    /// <summary>Scale, then rotate (Euler degrees, Z then X then Y), then move.</summary>
    public static Matrix4x4 Place(Vector3 position, Vector3 size, Vector3 eulerDegrees = default) =>
        Matrix4x4.CreateScale(size)
        * Matrix4x4.CreateFromQuaternion(VectorMath.Euler(eulerDegrees))
        * Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 Place(Vector3 position, float size) => Place(position, new Vector3(size));

    // ---------------------------------------------------------------- raw faces

    /// <summary>Adds one flat convex face; the points go round so that (b − a) × (c − a) faces outward.</summary>
    public MeshBuilder AddPolygon(ReadOnlySpan<Vector3> points, Color color)
    {
        if (points.Length < 3) return this;
        Vector3 normal = Newell(points);
        float len = normal.Length();
        if (len < 1e-9f) return this;
        Emit(points, normal / len, color, reversed: false);
        return this;
    }

    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color) => AddPolygon([a, b, c], color);

    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color) => AddPolygon([a, b, c, d], color);

    /// <summary>Copies a baked mesh into this one, placed and optionally tinted.</summary>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4 place, Color? tint = null)
    {
        bool mirrored = place.GetDeterminant() < 0f;
        Matrix4x4.Invert(place, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int baseIndex = _vertices.Count;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            _vertices.Add(Vector3.Transform(mesh.Vertices[i], place));
            _normals.Add(VectorMath.Normalized(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)));
            _colors.Add(tint is { } t ? mesh.Colors[i] * t : mesh.Colors[i]);
        }
        var idx = mesh.Indices;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            // A mirroring placement flips the winding; swap two corners to keep faces outward.
            _indices.Add(baseIndex + idx[i]);
            _indices.Add(baseIndex + idx[mirrored ? i + 2 : i + 1]);
            _indices.Add(baseIndex + idx[mirrored ? i + 1 : i + 2]);
        }
        return this;
    }

    // ---------------------------------------------------------------- parts

    /// <summary>A unit cube centred on the origin.</summary>
    public MeshBuilder AddBox(Matrix4x4 place, Color color)
    {
        Vector3 centre = Vector3.Transform(Vector3.Zero, place);
        Span<Vector3> quad = stackalloc Vector3[4];
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                Vector3 n = Axis(axis) * sign;
                Vector3 u = Axis((axis + 1) % 3) * 0.5f;
                Vector3 v = Axis((axis + 2) % 3) * 0.5f;
                Vector3 c = n * 0.5f;
                quad[0] = c - u - v;
                quad[1] = c + u - v;
                quad[2] = c + u + v;
                quad[3] = c - u + v;
                AddPlaced(quad, place, centre, color);
            }
        }
        return this;
    }

    /// <summary>A ramp in the unit box: full height at −Z, sloping down to nothing at +Z.</summary>
    public MeshBuilder AddWedge(Matrix4x4 place, Color color)
    {
        Vector3 centre = Vector3.Transform(new Vector3(0f, -1f / 6f, -1f / 6f), place);
        Vector3 bl = new(-0.5f, -0.5f, -0.5f), br = new(0.5f, -0.5f, -0.5f);
        Vector3 tl = new(-0.5f, 0.5f, -0.5f), tr = new(0.5f, 0.5f, -0.5f);
        Vector3 fl = new(-0.5f, -0.5f, 0.5f), fr = new(0.5f, -0.5f, 0.5f);
        AddPlaced([bl, br, fr, fl], place, centre, color);
        AddPlaced([bl, tl, tr, br], place, centre, color);
        AddPlaced([tl, fl, fr, tr], place, centre, color);
        AddPlaced([bl, fl, tl], place, centre, color);
        AddPlaced([br, tr, fr], place, centre, color);
        return this;
    }

    /// <summary>
    /// A prism of <paramref name="sides"/> sides, radius 0.5 at y = −0.5 and 0.5 × <paramref name="topScale"/>
    /// at y = +0.5 (a frustum when below 1, a cone at 0).
    /// </summary>
    public MeshBuilder AddCylinder(Matrix4x4 place, Color color, int sides = 8, float topScale = 1f)
    {
        sides = Math.Clamp(sides, 3, MaxFacePoints);
        Vector3 centre = Vector3.Transform(new Vector3(0f, topScale <= 0f ? -0.25f : 0f, 0f), place);
        float rb = 0.5f, rt = 0.5f * Math.Max(0f, topScale);
        Span<Vector3> ring = stackalloc Vector3[sides];
        for (int i = 0; i < sides; i++) ring[i] = Circle(i, sides, rb, -0.5f);
        AddPlaced(ring, place, centre, color);
        if (rt > 0f)
        {
            for (int i = 0; i < sides; i++) ring[i] = Circle(i, sides, rt, 0.5f);
            AddPlaced(ring, place, centre, color);
        }
        Span<Vector3> side = stackalloc Vector3[4];
        for (int i = 0; i < sides; i++)
        {
            int j = (i + 1) % sides;
            side[0] = Circle(i, sides, rb, -0.5f);
            side[1] = Circle(j, sides, rb, -0.5f);
            if (rt > 0f)
            {
                side[2] = Circle(j, sides, rt, 0.5f);
                side[3] = Circle(i, sides, rt, 0.5f);
                AddPlaced(side, place, centre, color);
            }
            else
            {
                side[2] = new Vector3(0f, 0.5f, 0f);
                AddPlaced(side[..3], place, centre, color);
            }
        }
        return this;
    }

    /// <summary>A cone: base radius 0.5 at y = −0.5, apex at y = +0.5.</summary>
    public MeshBuilder AddCone(Matrix4x4 place, Color color, int sides = 8) => AddCylinder(place, color, sides, 0f);

    /// <summary>A faceted latitude-longitude sphere of radius 0.5.</summary>
    public MeshBuilder AddSphere(Matrix4x4 place, Color color, int sides = 8, int rings = 4)
    {
        sides = Math.Clamp(sides, 3, MaxFacePoints);
        rings = Math.Max(2, rings);
        Vector3 centre = Vector3.Transform(Vector3.Zero, place);
        AddRings(place, centre, color, sides, rings, 0.5f, 0f, 0f);
        return this;
    }

    /// <summary>A capsule along Y: radius 0.5, total height <paramref name="height"/> (at least 1).</summary>
    public MeshBuilder AddCapsule(Matrix4x4 place, Color color, float height = 2f, int sides = 8, int capRings = 2)
    {
        sides = Math.Clamp(sides, 3, MaxFacePoints);
        capRings = Math.Max(1, capRings);
        float half = Math.Max(0f, height * 0.5f - 0.5f);
        Vector3 centre = Vector3.Transform(Vector3.Zero, place);
        AddRings(place, centre, color, sides, capRings * 2, 0.5f, half, -half);
        if (half > 0f)
        {
            Span<Vector3> side = stackalloc Vector3[4];
            for (int i = 0; i < sides; i++)
            {
                int j = (i + 1) % sides;
                side[0] = Circle(i, sides, 0.5f, -half);
                side[1] = Circle(j, sides, 0.5f, -half);
                side[2] = Circle(j, sides, 0.5f, half);
                side[3] = Circle(i, sides, 0.5f, half);
                AddPlaced(side, place, centre, color);
            }
        }
        return this;
    }

    /// <summary>
    /// A ring lying in the XZ plane with outer radius 0.5; <paramref name="thickness"/> is the tube's
    /// diameter in the same units.
    /// </summary>
    public MeshBuilder AddTorus(Matrix4x4 place, Color color, float thickness = 0.2f, int segments = 16, int sides = 6)
    {
        segments = Math.Max(3, segments);
        sides = Math.Max(3, sides);
        float r = Math.Clamp(thickness, 0.01f, 0.99f) * 0.5f;
        float major = 0.5f - r;
        Span<Vector3> quad = stackalloc Vector3[4];
        for (int i = 0; i < segments; i++)
        {
            int i2 = i + 1;
            float um = (i + 0.5f) / segments * MathF.Tau;
            Vector3 tubeCentre = Vector3.Transform(new Vector3(MathF.Cos(um) * major, 0f, MathF.Sin(um) * major), place);
            for (int k = 0; k < sides; k++)
            {
                int k2 = k + 1;
                quad[0] = TorusPoint(i, k, segments, sides, major, r);
                quad[1] = TorusPoint(i2, k, segments, sides, major, r);
                quad[2] = TorusPoint(i2, k2, segments, sides, major, r);
                quad[3] = TorusPoint(i, k2, segments, sides, major, r);
                AddPlaced(quad, place, tubeCentre, color);
            }
        }
        return this;
    }

    /// <summary>
    /// A geodesic sphere of radius 0.5 (20 faces, ×4 per subdivision). <paramref name="roughness"/> pushes
    /// each corner in or out by up to that fraction of the radius, giving faceted rocks; shared corners
    /// move together so the surface stays closed.
    /// </summary>
    public MeshBuilder AddIcosphere(Matrix4x4 place, Color color, int subdivisions = 1, float roughness = 0f, int seed = 0)
    {
        subdivisions = Math.Clamp(subdivisions, 0, 3);
        Vector3 centre = Vector3.Transform(Vector3.Zero, place);
        Span<Vector3> tri = stackalloc Vector3[3];
        var corners = IcosahedronCorners();
        var faces = IcosahedronFaces;
        for (int f = 0; f < faces.Length; f += 3)
        {
            Subdivide(corners[faces[f]], corners[faces[f + 1]], corners[faces[f + 2]], subdivisions, place, centre, color, roughness, seed, tri);
        }
        return this;
    }

    // ---------------------------------------------------------------- output

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        BakeInto(mesh);
        return mesh;
    }

    /// <summary>Writes the geometry into an existing mesh (renderers re-upload it by its version).</summary>
    public void BakeInto(Mesh mesh) =>
        mesh.SetTriangles(_vertices.ToArray(), _normals.ToArray(), _colors.ToArray(), _indices.ToArray());

    // ---------------------------------------------------------------- helpers

    private static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    private static Vector3 Circle(int i, int sides, float radius, float y)
    {
        float a = i / (float)sides * MathF.Tau;
        return new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius);
    }

    private static Vector3 TorusPoint(int i, int k, int segments, int sides, float major, float r)
    {
        float u = i / (float)segments * MathF.Tau;
        float v = k / (float)sides * MathF.Tau;
        float d = major + r * MathF.Cos(v);
        return new Vector3(MathF.Cos(u) * d, r * MathF.Sin(v), MathF.Sin(u) * d);
    }

    /// <summary>
    /// Latitude bands from the bottom pole to the top pole; the equator is split at
    /// <paramref name="lowY"/>/<paramref name="highY"/> so a capsule's halves sit apart.
    /// </summary>
    private void AddRings(Matrix4x4 place, Vector3 centre, Color color, int sides, int rings, float radius, float highY, float lowY)
    {
        Span<Vector3> quad = stackalloc Vector3[4];
        int half = rings / 2;
        for (int band = 0; band < rings; band++)
        {
            float lat0 = -MathF.PI / 2f + band / (float)rings * MathF.PI;
            float lat1 = -MathF.PI / 2f + (band + 1) / (float)rings * MathF.PI;
            float shift0 = band < half ? lowY : highY;
            float shift1 = band + 1 <= half ? lowY : highY;
            if (rings % 2 == 1 && band == half) { shift0 = lowY; shift1 = highY; }
            float y0 = MathF.Sin(lat0) * radius + shift0, r0 = MathF.Cos(lat0) * radius;
            float y1 = MathF.Sin(lat1) * radius + shift1, r1 = MathF.Cos(lat1) * radius;
            for (int i = 0; i < sides; i++)
            {
                int j = (i + 1) % sides;
                if (band == 0)
                {
                    quad[0] = new Vector3(0f, y0, 0f);
                    quad[1] = Circle(j, sides, r1, y1);
                    quad[2] = Circle(i, sides, r1, y1);
                    AddPlaced(quad[..3], place, centre, color);
                }
                else if (band == rings - 1)
                {
                    quad[0] = Circle(i, sides, r0, y0);
                    quad[1] = Circle(j, sides, r0, y0);
                    quad[2] = new Vector3(0f, y1, 0f);
                    AddPlaced(quad[..3], place, centre, color);
                }
                else
                {
                    quad[0] = Circle(i, sides, r0, y0);
                    quad[1] = Circle(j, sides, r0, y0);
                    quad[2] = Circle(j, sides, r1, y1);
                    quad[3] = Circle(i, sides, r1, y1);
                    AddPlaced(quad, place, centre, color);
                }
            }
        }
    }

    private void Subdivide(Vector3 a, Vector3 b, Vector3 c, int depth, Matrix4x4 place, Vector3 centre, Color color,
        float roughness, int seed, Span<Vector3> tri)
    {
        if (depth == 0)
        {
            tri[0] = Displace(a, roughness, seed);
            tri[1] = Displace(b, roughness, seed);
            tri[2] = Displace(c, roughness, seed);
            AddPlaced(tri, place, centre, color);
            return;
        }
        Vector3 ab = Vector3.Normalize(a + b), bc = Vector3.Normalize(b + c), ca = Vector3.Normalize(c + a);
        Subdivide(a, ab, ca, depth - 1, place, centre, color, roughness, seed, tri);
        Subdivide(ab, b, bc, depth - 1, place, centre, color, roughness, seed, tri);
        Subdivide(ca, bc, c, depth - 1, place, centre, color, roughness, seed, tri);
        Subdivide(ab, bc, ca, depth - 1, place, centre, color, roughness, seed, tri);
    }

    /// <summary>A unit direction scaled to radius 0.5, pushed by a hash of the direction itself.</summary>
    private static Vector3 Displace(Vector3 unit, float roughness, int seed)
    {
        if (roughness <= 0f) return unit * 0.5f;
        int qx = (int)MathF.Round(unit.X * 1000f), qy = (int)MathF.Round(unit.Y * 1000f), qz = (int)MathF.Round(unit.Z * 1000f);
        float h = Hash01(qx * 73856093 ^ qy * 19349663 ^ qz * 83492791 ^ seed * 2654435);
        return unit * (0.5f * (1f + roughness * (h * 2f - 1f)));
    }

    private static float Hash01(int value)
    {
        uint x = unchecked((uint)value);
        x ^= x >> 16;
        x *= 0x7feb352d;
        x ^= x >> 15;
        x *= 0x846ca68b;
        x ^= x >> 16;
        return (x & 0xFFFFFF) / (float)0xFFFFFF;
    }

    private static Vector3[] IcosahedronCorners()
    {
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] v =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        for (int i = 0; i < v.Length; i++) v[i] = Vector3.Normalize(v[i]);
        return v;
    }

    private static readonly int[] IcosahedronFaces =
    [
        0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
        1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
        3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
        4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
    ];

    /// <summary>Places a local face and emits it wound away from <paramref name="inside"/> (a point inside the part).</summary>
    private void AddPlaced(ReadOnlySpan<Vector3> local, Matrix4x4 place, Vector3 inside, Color color)
    {
        int n = Math.Min(local.Length, MaxFacePoints);
        var pts = _local.AsSpan(0, n);
        Vector3 centroid = Vector3.Zero;
        for (int i = 0; i < n; i++)
        {
            pts[i] = Vector3.Transform(local[i], place);
            centroid += pts[i];
        }
        centroid /= n;
        Vector3 normal = Newell(pts);
        float len = normal.Length();
        if (len < 1e-9f) return;
        normal /= len;
        bool reversed = Vector3.Dot(normal, centroid - inside) < 0f;
        Emit(pts, reversed ? -normal : normal, color, reversed);
    }

    private void Emit(ReadOnlySpan<Vector3> points, Vector3 normal, Color color, bool reversed)
    {
        int n = points.Length;
        var ordered = _face.AsSpan(0, n);
        for (int i = 0; i < n; i++) ordered[i] = reversed ? points[n - 1 - i] : points[i];
        Color c = Shade(color);
        int baseIndex = _vertices.Count;
        for (int i = 0; i < n; i++)
        {
            _vertices.Add(ordered[i]);
            _normals.Add(normal);
            _colors.Add(c);
        }
        for (int i = 1; i + 1 < n; i++)
        {
            _indices.Add(baseIndex);
            _indices.Add(baseIndex + i);
            _indices.Add(baseIndex + i + 1);
        }
    }

    private Color Shade(Color color)
    {
        int face = _faceCounter++;
        if (ColorJitter <= 0f) return color;
        float k = 1f + ColorJitter * (Hash01(face * 92821 ^ JitterSeed * 68917) * 2f - 1f);
        return new Color(Math.Clamp(color.R * k, 0f, 1f), Math.Clamp(color.G * k, 0f, 1f), Math.Clamp(color.B * k, 0f, 1f), color.A);
    }

    /// <summary>Area-weighted normal of a polygon (exact for planar ones, robust for slightly bent ones).</summary>
    private static Vector3 Newell(ReadOnlySpan<Vector3> p)
    {
        Vector3 n = Vector3.Zero;
        for (int i = 0; i < p.Length; i++)
        {
            Vector3 a = p[i], b = p[(i + 1) % p.Length];
            n.X += (a.Y - b.Y) * (a.Z + b.Z);
            n.Y += (a.Z - b.Z) * (a.X + b.X);
            n.Z += (a.X - b.X) * (a.Y + b.Y);
        }
        return n;
    }
}
