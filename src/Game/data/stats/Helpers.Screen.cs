using System.Numerics;
using Camera = Platform.Rendering.Camera;

public static partial class Helpers
{
    [ThreadStatic] private static Camera? _camera;

    /// <summary>The main camera of the running world, looked up again when the cached one is gone.</summary>
    public static Camera? Camera
    {
        get
        {
            var cached = _camera;
            if (cached == null || cached.IsDestroyed || !cached.IsActiveAndEnabled || cached.SceneObject.World != World.Current)
            {
                _camera = cached = Camera.Main;
            }
            return cached;
        }
    }

    /// <summary>The screen point (pixels from the top left, depth in z) of a world position as the main camera sees it.</summary>
    public static Vector3 GetRectPositionOfWorldPoint(Vector3 position) =>
        Camera?.WorldToScreenPoint(position) ?? Vector3.Zero;

    public static Vector3 GetRectPositionOfWorldPoint(Transform transform) => GetRectPositionOfWorldPoint(transform.Position);

    /// <summary>
    /// True when the position's screen point lies inside the screen widened by <paramref name="tolerancePixel"/>
    /// on every side and not behind the camera beyond the same tolerance.
    /// </summary>
    public static bool IsTargetVisible(Vector3 position, float tolerancePixel)
    {
        var camera = Camera;
        if (camera == null) return false;
        var p = camera.WorldToScreenPoint(position);
        return p.X >= -tolerancePixel && p.X <= Screen.Width + tolerancePixel
            && p.Y >= -tolerancePixel && p.Y <= Screen.Height + tolerancePixel
            && p.Z > -tolerancePixel;
    }

    /// <summary>True when the target lies strictly on the positive side of the chosen axis of <paramref name="myTransform"/>.</summary>
    public static bool IsObjectInDesiredDirection(Directions compareDirection, Transform myTransform, Transform targetTransform) =>
        IsObjectInDesiredDirection(compareDirection, myTransform, targetTransform.Position);

    public static bool IsObjectInDesiredDirection(Directions compareDirection, Transform myTransform, Vector3 targetPoint) =>
        IsOnPositiveSide(Axis(compareDirection, myTransform), myTransform.Position, targetPoint);

    /// <summary>The same test with the axis taken from <paramref name="cameraTransform"/> instead.</summary>
    public static bool IsObjectInDesiredDirection(Directions compareDirection, Transform cameraTransform, Transform myTransform, Transform targetTransform) =>
        IsOnPositiveSide(Axis(compareDirection, cameraTransform), myTransform.Position, targetTransform.Position);

    private static Vector3 Axis(Directions direction, Transform transform) => direction switch
    {
        Directions.right => transform.Right,
        Directions.forward => transform.Forward,
        _ => transform.Up,
    };

    private static bool IsOnPositiveSide(Vector3 axis, Vector3 from, Vector3 target) => Vector3.Dot(axis, target - from) > 0f;

    /// <summary>A point at <paramref name="radius"/> from the origin at a random angle between −60 and 240 degrees (the bottom is left out).</summary>
    public static Vector2 GetRandomCirclePoint(float radius)
    {
        float angle = VectorMath.Deg2Rad(Platform.Random.Range(-60f, 240f));
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }
}
