using System.Numerics;

namespace Platform.Physics;

/// <summary>A ball; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(0f, value);
            MarkShapeChanged();
        }
    }

    internal override WorldShape ComputeShape(Transform transform)
    {
        var centre = transform.TransformPoint(Center);
        float radius = _radius * MaxAbs(transform.LossyScale);
        return WorldShape.Segment(ShapeKind.Sphere, centre, centre, radius);
    }
}
