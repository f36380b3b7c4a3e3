namespace Platform.Physics;

/// <summary>The three collider shapes; spheres and capsules share one form (a segment with a radius).</summary>
internal enum ShapeKind : byte
{
    Sphere,
    Capsule,
    Box,
}
