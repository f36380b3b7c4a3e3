using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// A collider's shape placed in the world. Spheres and capsules are a core segment (P0..P1, equal
/// ends for a sphere) swollen by <see cref="Radius"/>; a box is a centre (P0), three unit axes and
/// half extents. Kept by value so sweeps can move copies around freely.
/// </summary>
internal struct WorldShape
{
    // What every step of a moving ball or capsule reads and moves comes first, side by side; a box's
    // axes and extents, which a move leaves alone, after.
    public ShapeKind Kind;
    public Vector3 P0;
    public Vector3 P1;
    public float Radius;
    public Bounds Bounds;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;

    public readonly bool IsBox => Kind == ShapeKind.Box;
    public readonly Vector3 Center => Kind == ShapeKind.Box ? P0 : (P0 + P1) * 0.5f;

    /// <summary>Half the thinnest dimension: how far the shape may move in one go without skipping anything as thick as itself.</summary>
    public readonly float MinExtent => Kind == ShapeKind.Box
        ? MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z))
        : Radius;

    public static WorldShape Segment(ShapeKind kind, Vector3 a, Vector3 b, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = kind,
            P0 = a,
            P1 = b,
            Radius = radius,
            Bounds = new Bounds(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r),
        };
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var ax = Vector3.Transform(Vector3.UnitX, rotation);
        var ay = Vector3.Transform(Vector3.UnitY, rotation);
        var az = Vector3.Transform(Vector3.UnitZ, rotation);
        var extent = Vector3.Abs(ax) * halfExtents.X + Vector3.Abs(ay) * halfExtents.Y + Vector3.Abs(az) * halfExtents.Z;
        return new WorldShape
        {
            Kind = ShapeKind.Box,
            P0 = center,
            P1 = center,
            AxisX = ax,
            AxisY = ay,
            AxisZ = az,
            HalfExtents = halfExtents,
            Bounds = new Bounds(center - extent, center + extent),
        };
    }

    /// <summary>Moves the shape by <paramref name="delta"/> where it lies, touching only what a move changes.</summary>
    public void Translate(Vector3 delta)
    {
        P0 += delta;
        P1 += delta;
        Bounds = Bounds.Translated(delta);
    }

    public readonly WorldShape Translated(Vector3 delta)
    {
        var copy = this;
        copy.P0 += delta;
        copy.P1 += delta;
        copy.Bounds = Bounds.Translated(delta);
        return copy;
    }

    /// <summary>A point in the box's own frame (box shapes only).</summary>
    public readonly Vector3 ToLocal(Vector3 world)
    {
        var d = world - P0;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 ToWorld(Vector3 local) => P0 + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public readonly Vector3 LocalDirection(Vector3 world) =>
        new(Vector3.Dot(world, AxisX), Vector3.Dot(world, AxisY), Vector3.Dot(world, AxisZ));

    public readonly Vector3 Axis(int index) => index switch { 0 => AxisX, 1 => AxisY, _ => AxisZ };

    /// <summary>Half the shape's width measured along a unit direction.</summary>
    public readonly float ProjectedRadius(Vector3 direction)
    {
        if (Kind != ShapeKind.Box)
        {
            return Radius + MathF.Abs(Vector3.Dot(P1 - P0, direction)) * 0.5f;
        }
        return HalfExtents.X * MathF.Abs(Vector3.Dot(AxisX, direction))
            + HalfExtents.Y * MathF.Abs(Vector3.Dot(AxisY, direction))
            + HalfExtents.Z * MathF.Abs(Vector3.Dot(AxisZ, direction));
    }
}
