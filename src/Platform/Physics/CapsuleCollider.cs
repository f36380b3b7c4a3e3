/*
 * Places a capsule in the world as a segment between its two cap centres plus a radius; each
 * setter clamps its value, then marks the shape changed so the owning world is told.
 */
using System.Numerics;

namespace Platform.Physics;

/// <summary>A rounded cylinder along one local axis (0 = X, 1 = Y, 2 = Z); the height includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(0f, value);
            MarkShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = MathF.Max(0f, value);
            MarkShapeChanged();
        }
    }

    public int Direction
    {
        get => _direction;
        set
        {
            // Out-of-range values go to the nearest axis (5 becomes 2), so the default arms in
            // ComputeShape stand for Z alone.
            _direction = Math.Clamp(value, 0, 2);
            MarkShapeChanged();
        }
    }

    internal override WorldShape ComputeShape(Transform transform)
    {
        var scale = Vector3.Abs(transform.LossyScale);
        var localAxis = _direction switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
        float axisScale = Geometry.Component(scale, _direction);
        // The larger scale across the axis keeps the section round: direction 1 under scale (2, 1,
        // 3) turns radius 0.5 into 1.5.
        float radialScale = _direction switch
        {
            0 => MathF.Max(scale.Y, scale.Z),
            1 => MathF.Max(scale.X, scale.Z),
            _ => MathF.Max(scale.X, scale.Y),
        };
        float radius = _radius * radialScale;
        // Defaults at unit scale give 1 - 0.5 = 0.5; a height below the diameter gives 0, a
        // sphere, where a negative value would swap the ends and lengthen the capsule.
        float halfCore = MathF.Max(0f, _height * axisScale * 0.5f - radius);
        var centre = transform.TransformPoint(Center);
        var axis = Vector3.Transform(localAxis, transform.Rotation);
        return WorldShape.Segment(ShapeKind.Capsule, centre - axis * halfCore, centre + axis * halfCore, radius);
    }
}
