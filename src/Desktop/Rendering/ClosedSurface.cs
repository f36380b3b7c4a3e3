using System.Numerics;

namespace Desktop.Rendering;

/// <summary>Which way a mesh's triangles turn, when they wrap solids with no gap.</summary>
internal enum SurfaceFacing
{
    /// <summary>Some edge has no partner turned the other way (a plane, a wing, a cut-open box), or the parts disagree: both sides may show.</summary>
    Open,
    /// <summary>Closed, each triangle's corners turning so that the cross of its first two sides points out of the solid.</summary>
    Outward,
    /// <summary>Closed, every triangle turned the other way.</summary>
    Inward,
}

/// <summary>
/// Tells whether a mesh is made of closed solids wound one way. Of such a mesh, a triangle turned
/// from the eye always lies behind another of the same solid, so an opaque draw may skip it: the
/// software rasteriser then sets up about half the triangles. Corners are matched by position, since
/// flat-shaded models repeat each corner once per face for its own normal (and rounding leaves a
/// ring's seam a hair apart); every edge must then meet
/// one going the other way, and every separate part must enclose a volume of the same sign. The
/// working tables are kept from mesh to mesh, so a stage that first shows a model mid-fight (a rock's
/// next look) allocates nothing for it once the tables have reached its size.
/// </summary>
internal sealed class ClosedSurface
{
    // A part enclosing less than this share of its box's volume is taken as flat (a quad drawn on both sides).
    private const double FlatShare = 1e-4;
    // The welding grid's step, as a share of the mesh's reach from its origin.
    private const float WeldShare = 1f / 65536f;

    private readonly Dictionary<(long, long, long), int> _byPosition = new();
    private readonly Dictionary<long, int> _unmatched = new();
    private int[] _corners = [];
    private int[] _parent = [];
    private double[] _volume = [];
    private Vector3[] _min = [];
    private Vector3[] _max = [];

    public SurfaceFacing Of(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        if (indices.Length < 12 || indices.Length % 3 != 0) return SurfaceFacing.Open;
        // Corners weld on a fine grid: a ring's last corner, worked out at a full turn, misses its
        // first by a rounding error. Two corners a hair apart across a grid line stay two, which
        // only leaves the mesh taken as open.
        var extent = Vector3.Zero;
        for (int i = 0; i < vertices.Length; i++) extent = Vector3.Max(extent, Vector3.Abs(vertices[i]));
        float cell = MathF.Max(MathF.Max(extent.X, extent.Y), MathF.Max(extent.Z, 1e-6f)) * WeldShare;
        Room(ref _corners, vertices.Length);
        var corners = _corners;
        var byPosition = _byPosition;
        byPosition.Clear();
        for (int i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i] / cell;
            var at = ((long)MathF.Round(v.X), (long)MathF.Round(v.Y), (long)MathF.Round(v.Z));
            if (!byPosition.TryGetValue(at, out int id)) byPosition[at] = id = byPosition.Count;
            corners[i] = id;
        }

        var unmatched = _unmatched;
        unmatched.Clear();
        int parts = byPosition.Count;
        Room(ref _parent, parts);
        var parent = _parent;
        for (int i = 0; i < parts; i++) parent[i] = i;
        for (int t = 0; t < indices.Length; t += 3)
        {
            if ((uint)indices[t] >= (uint)vertices.Length || (uint)indices[t + 1] >= (uint)vertices.Length || (uint)indices[t + 2] >= (uint)vertices.Length)
                return SurfaceFacing.Open;
            int a = corners[indices[t]], b = corners[indices[t + 1]], c = corners[indices[t + 2]];
            if (a == b || b == c || a == c) continue;
            Pair(unmatched, a, b);
            Pair(unmatched, b, c);
            Pair(unmatched, c, a);
            Join(parent, a, b);
            Join(parent, a, c);
        }
        if (unmatched.Count > 0) return SurfaceFacing.Open;

        // Six times each part's signed volume: the sum over its triangles of a · (b × c).
        Room(ref _volume, parts);
        Room(ref _min, parts);
        Room(ref _max, parts);
        var volume = _volume;
        var min = _min;
        var max = _max;
        Array.Clear(volume, 0, parts);
        Array.Fill(min, new Vector3(float.MaxValue), 0, parts);
        Array.Fill(max, new Vector3(float.MinValue), 0, parts);
        for (int t = 0; t < indices.Length; t += 3)
        {
            Vector3 pa = vertices[indices[t]], pb = vertices[indices[t + 1]], pc = vertices[indices[t + 2]];
            int part = Root(parent, corners[indices[t]]);
            volume[part] += Vector3.Dot(pa, Vector3.Cross(pb, pc));
            min[part] = Vector3.Min(min[part], Vector3.Min(pa, Vector3.Min(pb, pc)));
            max[part] = Vector3.Max(max[part], Vector3.Max(pa, Vector3.Max(pb, pc)));
        }
        int sign = 0;
        for (int part = 0; part < parts; part++)
        {
            if (Root(parent, part) != part || min[part].X > max[part].X) continue;
            var size = max[part] - min[part];
            double box = (double)size.X * size.Y * size.Z;
            if (Math.Abs(volume[part]) <= 6.0 * box * FlatShare) return SurfaceFacing.Open;
            int partSign = Math.Sign(volume[part]);
            if (sign != 0 && partSign != sign) return SurfaceFacing.Open;
            sign = partSign;
        }
        return sign > 0 ? SurfaceFacing.Outward : sign < 0 ? SurfaceFacing.Inward : SurfaceFacing.Open;
    }

    private static void Room<T>(ref T[] array, int size)
    {
        if (array.Length < size) array = new T[Math.Max(size, array.Length * 2)];
    }

    // An edge a→b cancels a waiting b→a; otherwise it waits for one.
    private static void Pair(Dictionary<long, int> unmatched, int a, int b)
    {
        long reverse = (long)b << 32 | (uint)a;
        if (unmatched.TryGetValue(reverse, out int waiting))
        {
            if (waiting == 1) unmatched.Remove(reverse);
            else unmatched[reverse] = waiting - 1;
            return;
        }
        long forward = (long)a << 32 | (uint)b;
        unmatched[forward] = unmatched.GetValueOrDefault(forward) + 1;
    }

    private static int Root(int[] parent, int i)
    {
        while (parent[i] != i)
        {
            parent[i] = parent[parent[i]];
            i = parent[i];
        }
        return i;
    }

    private static void Join(int[] parent, int a, int b)
    {
        int ra = Root(parent, a), rb = Root(parent, b);
        if (ra != rb) parent[rb] = ra;
    }
}
