/*
 * Builds every wire shape out of straight Raylib line segments and keeps no state between calls.
 * Circle is the shared piece: Sphere is three full circles, and Capsule combines full circles,
 * half circles and straight sides. Angles are given in turns, where 1 is a full circle. Axes
 * passed in are used as they are, so they must be unit length and perpendicular for a shape to
 * come out true.
 */
using System.Numerics;
using Raylib_cs;

namespace Desktop.Debug;

/// <summary>Wire shapes drawn as lines in world space through Raylib's immediate batch.</summary>
internal static class DebugLines
{
    private const int CircleSegments = 20;

    public static void Line(Vector3 a, Vector3 b, Color color) => Raylib.DrawLine3D(a, b, color);

    /// <summary>A circle around <paramref name="centre"/> in the plane spanned by two unit axes.</summary>
    public static void Circle(Vector3 centre, Vector3 axisA, Vector3 axisB, float radius, Color color, float fromTurn = 0f, float turns = 1f)
    {
        // Segments scale with the arc: a full circle gets 20, a half circle 10, and very short
        // arcs still get 2.
        int segments = Math.Max(2, (int)MathF.Ceiling(CircleSegments * turns));
        var previous = centre + Point(axisA, axisB, radius, fromTurn);
        for (int i = 1; i <= segments; i++)
        {
            // Each angle is computed from i rather than accumulated, so the last point lands on
            // fromTurn + turns without rounding drift.
            var next = centre + Point(axisA, axisB, radius, fromTurn + turns * i / segments);
            Raylib.DrawLine3D(previous, next, color);
            previous = next;
        }
    }

    /// <summary>
    /// Offset from the centre: turn 0 points along axisA, 0.25 along axisB and 0.5 along -axisA.
    /// </summary>
    private static Vector3 Point(Vector3 axisA, Vector3 axisB, float radius, float turn)
    {
        float angle = turn * MathF.Tau;
        return (axisA * MathF.Cos(angle) + axisB * MathF.Sin(angle)) * radius;
    }

    /// <summary>The twelve edges of a box given by its centre, three unit axes and half extents.</summary>
    public static void Box(Vector3 centre, Vector3 x, Vector3 y, Vector3 z, Vector3 half, Color color)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            // The low three bits of i pick the sign on x, y and z: corner 5 (binary 101) is +x,
            // -y, +z. The edge loop below relies on this numbering.
            corners[i] = centre
                + x * (half.X * ((i & 1) == 0 ? -1f : 1f))
                + y * (half.Y * ((i & 2) == 0 ? -1f : 1f))
                + z * (half.Z * ((i & 4) == 0 ? -1f : 1f));
        }
        for (int i = 0; i < 8; i++)
        {
            for (int bit = 1; bit < 8; bit <<= 1)
            {
                // Corners joined by an edge differ in one bit. Drawing only from the corner where
                // that bit is clear gives each edge once: corner 0 draws three, corner 7 none.
                if ((i & bit) == 0) Raylib.DrawLine3D(corners[i], corners[i | bit], color);
            }
        }
    }

    /// <summary>A sphere as three rings.</summary>
    public static void Sphere(Vector3 centre, float radius, Color color)
    {
        Circle(centre, Vector3.UnitX, Vector3.UnitZ, radius, color);
        Circle(centre, Vector3.UnitX, Vector3.UnitY, radius, color);
        Circle(centre, Vector3.UnitZ, Vector3.UnitY, radius, color);
    }

    /// <summary>A capsule between two core points: end rings, four sides and the caps' outlines.</summary>
    public static void Capsule(Vector3 a, Vector3 b, float radius, Color color)
    {
        var axis = b - a;
        float length = axis.Length();
        // Dividing by a length near zero would give a useless axis, so coinciding ends are drawn
        // as one sphere.
        if (length < 1e-4f)
        {
            Sphere(a, radius, color);
            return;
        }
        axis /= length;
        // The cross product vanishes when both vectors are parallel, so a nearly vertical axis is
        // crossed with X instead of Y.
        var side = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var other = Vector3.Cross(axis, side);
        Circle(a, side, other, radius, color);
        Circle(b, side, other, radius, color);
        Raylib.DrawLine3D(a + side * radius, b + side * radius, color);
        Raylib.DrawLine3D(a - side * radius, b - side * radius, color);
        Raylib.DrawLine3D(a + other * radius, b + other * radius, color);
        Raylib.DrawLine3D(a - other * radius, b - other * radius, color);
        // Half a turn from side through axis to -side arches outwards, with its tip one radius
        // beyond b. The arcs at a use -axis to bulge the other way, so the whole capsule measures
        // length + 2 * radius.
        Circle(b, side, axis, radius, color, 0f, 0.5f);
        Circle(b, other, axis, radius, color, 0f, 0.5f);
        Circle(a, side, -axis, radius, color, 0f, 0.5f);
        Circle(a, other, -axis, radius, color, 0f, 0.5f);
    }
}
