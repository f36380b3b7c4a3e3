/*
 * Measures overlap, closest points and ray hits for balls, capsules and boxes, where a shape that
 * is not a box is a core segment P0 to P1 with a radius around it. Penetration picks its routine
 * by the two kinds: cored shapes compare closest points from Geometry, while two boxes are tried
 * along separating axes. The other entry points take one shape and split the same way. Nothing is
 * stored between calls, and results are in world space.
 */
using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// Exact tests between two placed shapes: how deep they overlap (negative when apart), along which
/// normal (pointing from the second shape toward the first) and where they touch.
/// </summary>
internal static class Narrowphase
{
    public static float Penetration(in WorldShape a, in WorldShape b, out Vector3 normal, out Vector3 point)
    {
        if (!a.IsBox && !b.IsBox) return SegmentSegment(a, b, out normal, out point);
        if (!a.IsBox) return SegmentBox(a, b, out normal, out point);
        if (!b.IsBox)
        {
            // SegmentBox wants the cored shape first, so the swapped call's normal points from a
            // toward b and has to be turned round.
            float depth = SegmentBox(b, a, out var n, out point);
            normal = -n;
            return depth;
        }
        return BoxBox(a, b, out normal, out point);
    }

    private static float SegmentSegment(in WorldShape a, in WorldShape b, out Vector3 normal, out Vector3 point)
    {
        Geometry.ClosestPointsSegments(a.P0, a.P1, b.P0, b.P1, out var ca, out var cb);
        var d = ca - cb;
        float len = d.Length();
        // Crossing cores leave no direction between their closest points, so the centres give one
        // or, failing that, a right angle to a's core.
        normal = len > 1e-6f ? d / len : Fallback(a.Center - b.Center, a.P1 - a.P0);
        float depth = a.Radius + b.Radius - len;
        point = ((cb + normal * b.Radius) + (ca - normal * a.Radius)) * 0.5f;
        return depth;
    }

    /// <summary>A sphere or capsule <paramref name="s"/> against a box.</summary>
    private static float SegmentBox(in WorldShape s, in WorldShape box, out Vector3 normal, out Vector3 point)
    {
        Geometry.ClosestPointsSegmentBox(box, s.P0, s.P1, out var onSegment, out var onBox);
        var d = onSegment - onBox;
        float len = d.Length();
        if (len > 1e-6f)
        {
            normal = d / len;
            point = (onBox + (onSegment - normal * s.Radius)) * 0.5f;
            return s.Radius - len;
        }
        // The core is inside the box: leave through the nearest face.
        var local = box.ToLocal(onSegment);
        var half = box.HalfExtents;
        int axis = 0;
        float best = float.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            // How far the core point is from the nearer face on this axis. With half (2,1,2) and
            // local (1.5,0.2,0) the rooms are 0.5, 0.8 and 2, so X wins, and a radius of 0.25
            // makes the depth 0.75.
            float room = Geometry.Component(half, i) - MathF.Abs(Geometry.Component(local, i));
            if (room < best)
            {
                best = room;
                axis = i;
            }
        }
        float sign = Geometry.Component(local, axis) >= 0f ? 1f : -1f;
        normal = box.Axis(axis) * sign;
        point = onSegment + normal * best;
        return best + s.Radius;
    }

    /// <summary>
    /// Boxes are apart if their extents part along a face direction of either or a cross product of
    /// their edges; otherwise the axis of least overlap is the way out. A negative depth is a gap
    /// along one axis, not the true distance: aligned boxes with gaps of 1 on both X and Y give -1,
    /// not -1.41.
    /// </summary>
    private static float BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out Vector3 point)
    {
        var centreDelta = a.P0 - b.P0;
        var best = new AxisChoice { Score = float.MaxValue, Axis = Vector3.UnitY };
        for (int i = 0; i < 3; i++)
        {
            TestAxis(a.Axis(i), a, b, centreDelta, 1f, ref best);
            TestAxis(b.Axis(i), a, b, centreDelta, 1f, ref best);
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                float len = axis.Length();
                if (len < 1e-4f) continue;
                // Edge axes win only when clearly better, which keeps resting boxes on their faces.
                TestAxis(axis / len, a, b, centreDelta, 1.05f, ref best);
            }
        }
        // An axis has no side of its own; turning it to run from b to a makes the normal push a
        // away.
        normal = Vector3.Dot(best.Axis, centreDelta) >= 0f ? best.Axis : -best.Axis;
        // The point sits halfway through the overlap, under a's centre. With half sizes of 1 and a
        // 1.8 above b, a's bottom is at 0.8, the overlap is 0.2 and the point is at 0.9.
        var deepest = a.P0 - normal * a.ProjectedRadius(normal);
        point = deepest + normal * (best.Overlap * 0.5f);
        return best.Overlap;
    }

    private struct AxisChoice
    {
        public float Score;
        public float Overlap;
        public Vector3 Axis;
    }

    private static void TestAxis(Vector3 axis, in WorldShape a, in WorldShape b, Vector3 centreDelta, float bias, ref AxisChoice best)
    {
        float overlap = a.ProjectedRadius(axis) + b.ProjectedRadius(axis) - MathF.Abs(Vector3.Dot(centreDelta, axis));
        // Only real overlap is biased: a gap times 1.05 would be more negative and win more
        // easily. Against a face overlap of 0.1, an edge overlap of 0.097 scores 0.10185 and
        // loses, while 0.09 scores 0.0945 and wins.
        float score = overlap > 0f ? overlap * bias : overlap;
        if (score >= best.Score) return;
        best.Score = score;
        best.Overlap = overlap;
        best.Axis = axis;
    }

    private static Vector3 Fallback(Vector3 preferred, Vector3 axis)
    {
        float len = preferred.Length();
        if (len > 1e-6f) return preferred / len;
        return axis.LengthSquared() > 1e-12f ? Geometry.AnyPerpendicular(Vector3.Normalize(axis)) : Vector3.UnitY;
    }

    public static bool OverlapsSphere(in WorldShape s, Vector3 centre, float radius)
    {
        if (s.IsBox)
        {
            return (Geometry.ClosestPointOnBox(s, centre) - centre).LengthSquared() <= radius * radius;
        }
        float reach = radius + s.Radius;
        return (Geometry.ClosestPointOnSegment(centre, s.P0, s.P1) - centre).LengthSquared() <= reach * reach;
    }

    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        if (s.IsBox) return Geometry.ClosestPointOnBox(s, p);
        var core = Geometry.ClosestPointOnSegment(p, s.P0, s.P1);
        var d = p - core;
        float len = d.Length();
        return len <= s.Radius ? p : core + d / len * s.Radius;
    }

    /// <summary>First entry of a ray into a shape; a ray that starts inside the shape does not hit it.</summary>
    public static bool Raycast(in WorldShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        return s.IsBox
            ? RaycastBox(s, origin, direction, maxDistance, out distance, out normal)
            : RaycastSegment(s, origin, direction, maxDistance, out distance, out normal);
    }

    private static bool RaycastSegment(in WorldShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = float.MaxValue;
        normal = Vector3.Zero;
        float r = s.Radius;
        if ((Geometry.ClosestPointOnSegment(origin, s.P0, s.P1) - origin).LengthSquared() < r * r) return false;

        var axis = s.P1 - s.P0;
        float length = axis.Length();
        if (length > 1e-6f)
        {
            var u = axis / length;
            var m = origin - s.P0;
            // Dropping the parts along the core turns the capsule's side into a circle. A ray from
            // (-5,2,0) along +X at a core from (0,0,0) to (0,4,0) with radius 1 has a = 1, b =
            // -10, c = 24, so t = 4 and along = 2.
            var mPerp = m - u * Vector3.Dot(m, u);
            var dPerp = direction - u * Vector3.Dot(direction, u);
            float a = dPerp.LengthSquared();
            if (a > 1e-12f)
            {
                float b = 2f * Vector3.Dot(mPerp, dPerp);
                float c = mPerp.LengthSquared() - r * r;
                float disc = b * b - 4f * a * c;
                if (disc >= 0f)
                {
                    float t = (-b - MathF.Sqrt(disc)) / (2f * a);
                    float along = Vector3.Dot(m + direction * t, u);
                    if (t >= 0f && along >= 0f && along <= length)
                    {
                        distance = t;
                        normal = Vector3.Normalize(mPerp + dPerp * t);
                    }
                }
            }
            // The end balls are tried whole: their inner halves lie within the capsule, so an
            // earlier hit on the side or the other ball wins over them.
            TrySphere(s.P1, r, origin, direction, ref distance, ref normal);
        }
        TrySphere(s.P0, r, origin, direction, ref distance, ref normal);
        return distance <= maxDistance;
    }

    private static void TrySphere(Vector3 centre, float r, Vector3 origin, Vector3 direction, ref float best, ref Vector3 normal)
    {
        var m = origin - centre;
        float b = Vector3.Dot(m, direction);
        float c = m.LengthSquared() - r * r;
        if (c > 0f && b > 0f) return;
        // The squared length of the direction is left out of this quadratic, which holds only when
        // the direction is a unit vector.
        float disc = b * b - c;
        if (disc < 0f) return;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f || t >= best) return;
        best = t;
        normal = Vector3.Normalize(origin + direction * t - centre);
    }

    private static bool RaycastBox(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var o = box.ToLocal(origin);
        var d = box.LocalDirection(direction);
        var half = box.HalfExtents;
        float tEnter = float.MinValue, tExit = float.MaxValue;
        int enterAxis = -1;
        float enterSign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = Geometry.Component(o, i), di = Geometry.Component(d, i), hi = Geometry.Component(half, i);
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float inv = 1f / di;
            float near = (-hi - oi) * inv, far = (hi - oi) * inv;
            float sign = -1f;
            if (near > far)
            {
                (near, far) = (far, near);
                sign = 1f;
            }
            // The ray is inside the box only once it has entered all the slabs, so the latest
            // entry is the hit and its axis names the face.
            if (near > tEnter)
            {
                tEnter = near;
                enterAxis = i;
                enterSign = sign;
            }
            if (far < tExit) tExit = far;
        }
        // A start inside has its entry behind it: from the centre of a box of half size 1 along X,
        // tEnter is -1, so there is no hit. enterAxis stays -1 when the direction is zero on all
        // axes.
        if (enterAxis < 0 || tEnter > tExit || tEnter < 0f || tEnter > maxDistance) return false;
        distance = tEnter;
        normal = box.Axis(enterAxis) * enterSign;
        return true;
    }
}
