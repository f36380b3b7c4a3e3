namespace Platform.Tweening;

/// <summary>The value types a tween can animate; all are carried packed in a Vector4.</summary>
internal enum ValueKind : byte
{
    Float,
    Vector2,
    Vector3,
    Quaternion,
    Color,
}
