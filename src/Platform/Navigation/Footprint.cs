using System.Numerics;
using Platform.Physics;

namespace Platform.Navigation;

/// <summary>
/// A shape's outline on the floor, for telling how far a cell centre lies from it: upright boxes
/// are rectangles, spheres and capsules rounded segments; tilted boxes are probed in 3D.
/// </summary>
internal readonly struct Footprint
{
    private enum Kind : byte { Rectangle, RoundedSegment, Probe }

    private readonly Kind _kind;
    private readonly Vector2 _centre;
    private readonly Vector2 _axisX;
    private readonly Vector2 _axisZ;
    private readonly Vector2 _half;
    private readonly Vector2 _end;
    private readonly float _radius;
    private readonly float _probeY;
    private readonly WorldShape _shape;

    public Footprint(in WorldShape shape, float probeY)
    {
        _shape = shape;
        _probeY = probeY;
        if (shape.IsBox)
        {
            if (MathF.Abs(shape.AxisY.Y) > 0.9999f)
            {
                _kind = Kind.Rectangle;
                _centre = new Vector2(shape.P0.X, shape.P0.Z);
                _axisX = Vector2.Normalize(new Vector2(shape.AxisX.X, shape.AxisX.Z));
                _axisZ = Vector2.Normalize(new Vector2(shape.AxisZ.X, shape.AxisZ.Z));
                _half = new Vector2(shape.HalfExtents.X, shape.HalfExtents.Z);
            }
            else
            {
                _kind = Kind.Probe;
            }
            return;
        }
        _kind = Kind.RoundedSegment;
        _centre = new Vector2(shape.P0.X, shape.P0.Z);
        _end = new Vector2(shape.P1.X, shape.P1.Z);
        _radius = shape.Radius;
    }

    /// <summary>Whether the rectangle is aligned with the grid, so it covers whole rows of cells.</summary>
    public bool IsGridAligned => _kind == Kind.Rectangle && (MathF.Abs(_axisX.X) > 0.9999f || MathF.Abs(_axisX.Y) > 0.9999f);

    /// <summary>Squared distance from a floor point to the outline (0 inside).</summary>
    public float DistanceSquared(Vector2 p)
    {
        switch (_kind)
        {
            case Kind.Rectangle:
            {
                var d = p - _centre;
                float x = MathF.Max(MathF.Abs(Vector2.Dot(d, _axisX)) - _half.X, 0f);
                float z = MathF.Max(MathF.Abs(Vector2.Dot(d, _axisZ)) - _half.Y, 0f);
                return x * x + z * z;
            }
            case Kind.RoundedSegment:
            {
                var ab = _end - _centre;
                float len2 = ab.LengthSquared();
                float t = len2 < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - _centre, ab) / len2, 0f, 1f);
                float distance = MathF.Max(Vector2.Distance(p, _centre + ab * t) - _radius, 0f);
                return distance * distance;
            }
            default:
            {
                var probe = new Vector3(p.X, _probeY, p.Y);
                var nearest = Narrowphase.ClosestPoint(_shape, probe);
                float dx = nearest.X - probe.X, dz = nearest.Z - probe.Z;
                return dx * dx + dz * dz;
            }
        }
    }
}
