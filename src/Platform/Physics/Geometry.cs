/*
 * Finds closest points among points, segments and boxes, and tells whether a segment meets a box,
 * keeping no state between calls. Box work runs in the box's own frame, centred on the origin:
 * routines taking a WorldShape convert in and out themselves, while ClampToBox and
 * SegmentHitsBoxLocal expect local input. Radii are ignored here; Narrowphase takes the points and
 * works the radii in.
 */
using System.Numerics;

namespace Platform.Physics;

/// <summary>Closest-point routines shared by contacts, queries and sweeps.</summary>
internal static class Geometry
{
    public static Vector3 ClosestPointOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < 1e-12f) return a;
        // Clamping keeps the answer on the segment: for a = (0,0,0), b = (4,0,0), p = (6,1,0), t
        // is 24 / 16 = 1.5, cut to 1, which gives b.
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points between segments p1..q1 and p2..q2.</summary>
    public static void ClosestPointsSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared();
        float e = d2.LengthSquared();
        float f = Vector3.Dot(d2, r);
        float s, t;
        const float eps = 1e-12f;
        if (a <= eps && e <= eps)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a <= eps)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // The place on the first line nearest the second; parallel lines have no single
                // one (denom is 0), so the start is taken and t follows from it.
                s = denom > eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the second point to an end, so s must be found again for that
                // end or the pair would no longer be the closest.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// A point inside the box comes back unchanged, so its distance to the box is zero, not that to
    /// the nearest face.
    /// </summary>
    public static Vector3 ClampToBox(Vector3 local, Vector3 half) => Vector3.Clamp(local, -half, half);

    public static Vector3 ClosestPointOnBox(in WorldShape box, Vector3 p) => box.ToWorld(ClampToBox(box.ToLocal(p), box.HalfExtents));

    /// <summary>Whether a segment given in a box's frame passes through the box.</summary>
    public static bool SegmentHitsBoxLocal(Vector3 a, Vector3 b, Vector3 half)
    {
        var d = b - a;
        // t0 to t1 is the stretch of the segment inside all slabs seen so far. Once it is empty
        // the segment misses; t0 equal to t1 is a touch and counts as a hit.
        float t0 = 0f, t1 = 1f;
        for (int i = 0; i < 3; i++)
        {
            float start = Component(a, i), dir = Component(d, i), h = Component(half, i);
            if (MathF.Abs(dir) < 1e-12f)
            {
                if (start < -h || start > h) return false;
                continue;
            }
            float inv = 1f / dir;
            float near = (-h - start) * inv, far = (h - start) * inv;
            if (near > far) (near, far) = (far, near);
            if (near > t0) t0 = near;
            if (far < t1) t1 = far;
            if (t0 > t1) return false;
        }
        return true;
    }

    /// <summary>
    /// Closest points between a segment and a box. The squared distance from a point moving along a
    /// segment to a convex box is convex, so a golden-section search finds the minimum.
    /// </summary>
    public static void ClosestPointsSegmentBox(in WorldShape box, Vector3 a, Vector3 b, out Vector3 onSegment, out Vector3 onBox)
    {
        var la = box.ToLocal(a);
        var lb = box.ToLocal(b);
        var half = box.HalfExtents;
        if ((la - lb).LengthSquared() < 1e-12f)
        {
            onSegment = a;
            onBox = box.ToWorld(ClampToBox(la, half));
            return;
        }
        if (SegmentHitsBoxLocal(la, lb, half))
        {
            // Inside: report the segment point nearest the box centre as the deepest one.
            var q = ClosestPointOnSegment(Vector3.Zero, la, lb);
            onSegment = box.ToWorld(q);
            // Equal points tell SegmentBox that the core meets the box and that their difference
            // holds no direction.
            onBox = onSegment;
            return;
        }
        const float golden = 0.618034f;
        float lo = 0f, hi = 1f;
        float x1 = hi - golden * (hi - lo), x2 = lo + golden * (hi - lo);
        float f1 = DistanceSquaredToBox(Vector3.Lerp(la, lb, x1), half);
        float f2 = DistanceSquaredToBox(Vector3.Lerp(la, lb, x2), half);
        for (int i = 0; i < 28; i++)
        {
            if (f1 < f2)
            {
                // The minimum lies left of x2, and the golden ratio puts the old x1 just where the
                // new x2 belongs, so a round costs one new distance. The 28 rounds narrow the
                // range to about 0.0000014 of the segment.
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - golden * (hi - lo);
                f1 = DistanceSquaredToBox(Vector3.Lerp(la, lb, x1), half);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + golden * (hi - lo);
                f2 = DistanceSquaredToBox(Vector3.Lerp(la, lb, x2), half);
            }
        }
        float t = (lo + hi) * 0.5f;
        // The ends are the usual answer and the search only approaches them; compare exactly.
        float best = DistanceSquaredToBox(Vector3.Lerp(la, lb, t), half);
        float fa = DistanceSquaredToBox(la, half), fb = DistanceSquaredToBox(lb, half);
        if (fa <= best) { t = 0f; best = fa; }
        if (fb < best) t = 1f;
        var ls = Vector3.Lerp(la, lb, t);
        onSegment = box.ToWorld(ls);
        onBox = box.ToWorld(ClampToBox(ls, half));
    }

    private static float DistanceSquaredToBox(Vector3 local, Vector3 half) => (local - ClampToBox(local, half)).LengthSquared();

    public static float Component(Vector3 v, int i) => i switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    /// <summary>Any unit vector at right angles to <paramref name="v"/>.</summary>
    public static Vector3 AnyPerpendicular(Vector3 v)
    {
        // A vector close to Y would give a cross product near zero, so X is used there; the 0.9
        // limit takes v to be of unit length.
        var c = Vector3.Cross(v, MathF.Abs(v.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        float len = c.Length();
        return len > 1e-9f ? c / len : Vector3.UnitX;
    }
}
