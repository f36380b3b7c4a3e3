using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// The exact first touch of a ball moving in a straight line, however far it moves in one step: a
/// ray against the other shape swollen by the ball's radius. Against a sphere or capsule that is
/// another capsule; against a box the ray enters the box grown by the radius, which is exact on
/// the faces, and near an edge or corner the ball is advanced by its distance until it touches.
/// </summary>
internal static class SphereSweep
{
    private const int MaxAdvances = 32;
    private const float Touching = 1e-5f;

    /// <summary>
    /// The fraction of <paramref name="motion"/>, no more than <paramref name="limit"/>, at which a ball
    /// at <paramref name="centre"/> first touches <paramref name="other"/>; -1 when it does not.
    /// The ball must start clear of the shape.
    /// </summary>
    public static float FirstTouch(Vector3 centre, float radius, Vector3 motion, float limit, in WorldShape other)
    {
        float length = motion.Length();
        if (length < 1e-9f) return -1f;
        var direction = motion / length;
        float reach = length * limit;
        if (!other.IsBox)
        {
            var swollen = other;
            swollen.Radius += radius;
            return Narrowphase.Raycast(swollen, centre, direction, reach, out float distance, out _) ? distance / length : -1f;
        }
        return FirstTouchBox(centre, radius, direction, reach, other, out float travelled) ? travelled / length : -1f;
    }

    private static bool FirstTouchBox(Vector3 centre, float radius, Vector3 direction, float reach, in WorldShape box, out float travelled)
    {
        travelled = 0f;
        var o = box.ToLocal(centre);
        var d = box.LocalDirection(direction);
        var grown = box.HalfExtents + new Vector3(radius);
        float enter = 0f, exit = reach;
        for (int i = 0; i < 3; i++)
        {
            float oi = Geometry.Component(o, i), di = Geometry.Component(d, i), hi = Geometry.Component(grown, i);
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float near = (-hi - oi) / di, far = (hi - oi) / di;
            if (near > far) (near, far) = (far, near);
            enter = MathF.Max(enter, near);
            exit = MathF.Min(exit, far);
            if (enter > exit) return false;
        }
        // Inside the grown box the ball is clear only near an edge or corner, where the grown box is
        // too big: there, step forward by the gap, which can never pass the true surface.
        float t = enter, gap = float.MaxValue;
        var half = box.HalfExtents;
        for (int k = 0; k < MaxAdvances; k++)
        {
            var p = o + d * t;
            var away = p - Geometry.ClampToBox(p, half);
            gap = away.Length() - radius;
            if (gap <= Touching)
            {
                travelled = t;
                // A ball already touching and moving off does not meet the box.
                return Vector3.Dot(away, d) < 0f;
            }
            t += gap;
            if (t > exit) return false;
        }
        travelled = t;
        return gap <= PhysicsWorld.ContactOffset;
    }
}
