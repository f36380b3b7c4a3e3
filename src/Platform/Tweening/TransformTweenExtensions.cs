using System.Numerics;

namespace Platform.Tweening;

/// <summary>
/// Tween shortcuts for transforms. Each targets the transform itself, so <see cref="Tween.Kill(object, bool)"/>
/// with the transform stops them and destroying its object ends them quietly. None allocates.
/// </summary>
public static class TransformTweenExtensions
{
    public static TweenHandle TweenMove(this Transform transform, Vector3 end, float duration) =>
        Tween.To(transform, static t => t.Position, static (t, v) => t.Position = v, end, duration);

    public static TweenHandle TweenMoveX(this Transform transform, float x, float duration) =>
        Tween.To(transform, static t => t.Position.X, static (t, v) => t.Position = t.Position with { X = v }, x, duration);

    public static TweenHandle TweenMoveY(this Transform transform, float y, float duration) =>
        Tween.To(transform, static t => t.Position.Y, static (t, v) => t.Position = t.Position with { Y = v }, y, duration);

    public static TweenHandle TweenMoveZ(this Transform transform, float z, float duration) =>
        Tween.To(transform, static t => t.Position.Z, static (t, v) => t.Position = t.Position with { Z = v }, z, duration);

    public static TweenHandle TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        Tween.To(transform, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, end, duration);

    public static TweenHandle TweenLocalMoveX(this Transform transform, float x, float duration) =>
        Tween.To(transform, static t => t.LocalPosition.X, static (t, v) => t.LocalPosition = t.LocalPosition with { X = v }, x, duration);

    public static TweenHandle TweenLocalMoveY(this Transform transform, float y, float duration) =>
        Tween.To(transform, static t => t.LocalPosition.Y, static (t, v) => t.LocalPosition = t.LocalPosition with { Y = v }, y, duration);

    public static TweenHandle TweenLocalMoveZ(this Transform transform, float z, float duration) =>
        Tween.To(transform, static t => t.LocalPosition.Z, static (t, v) => t.LocalPosition = t.LocalPosition with { Z = v }, z, duration);

    public static TweenHandle TweenScale(this Transform transform, Vector3 end, float duration) =>
        Tween.To(transform, static t => t.LocalScale, static (t, v) => t.LocalScale = v, end, duration);

    /// <summary>Scales uniformly to <paramref name="end"/> on every axis.</summary>
    public static TweenHandle TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector3(end), duration);

    /// <summary>Turns the world rotation to <paramref name="eulerDegrees"/> the short way round.</summary>
    public static TweenHandle TweenRotate(this Transform transform, Vector3 eulerDegrees, float duration) =>
        transform.TweenRotate(VectorMath.Euler(eulerDegrees), duration);

    public static TweenHandle TweenRotate(this Transform transform, Quaternion end, float duration) =>
        Tween.To(transform, static t => t.Rotation, static (t, v) => t.Rotation = v, end, duration);

    /// <summary>Turns the local rotation to <paramref name="eulerDegrees"/> the short way round.</summary>
    public static TweenHandle TweenLocalRotate(this Transform transform, Vector3 eulerDegrees, float duration) =>
        transform.TweenLocalRotate(VectorMath.Euler(eulerDegrees), duration);

    public static TweenHandle TweenLocalRotate(this Transform transform, Quaternion end, float duration) =>
        Tween.To(transform, static t => t.LocalRotation, static (t, v) => t.LocalRotation = v, end, duration);

    /// <summary>Turns the local rotation by <paramref name="eulerDegrees"/>, full turns included (spins).</summary>
    public static TweenHandle TweenLocalRotateBy(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Tween.RotateBy(transform, static t => t.LocalRotation, static (t, v) => t.LocalRotation = v, eulerDegrees, duration);

    /// <summary>Turns to face <paramref name="point"/> (world space), as seen from where the transform is when the tween starts.</summary>
    public static TweenHandle TweenLookAt(this Transform transform, Vector3 point, float duration) =>
        transform.TweenLookAt(point, Vector3.UnitY, duration);

    public static TweenHandle TweenLookAt(this Transform transform, Vector3 point, Vector3 up, float duration)
    {
        var tween = Tween.To(transform, static t => t.Rotation, static (t, v) => t.Rotation = v, Quaternion.Identity, duration);
        var core = tween.Core!;
        core.Shape = TweenShape.LookAt;
        core.LookPoint = point;
        core.Up = up;
        return tween;
    }

    /// <summary>Shakes the local position along <paramref name="amount"/> and settles back.</summary>
    public static TweenHandle TweenPunchPosition(this Transform transform, Vector3 amount, float duration,
        float vibrato = 10f, float elasticity = 1f) =>
        Tween.Punch(transform, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, amount, duration, vibrato, elasticity);

    /// <summary>Shakes the local scale by <paramref name="amount"/> (added to the scale) and settles back.</summary>
    public static TweenHandle TweenPunchScale(this Transform transform, Vector3 amount, float duration,
        float vibrato = 10f, float elasticity = 1f) =>
        Tween.Punch(transform, static t => t.LocalScale, static (t, v) => t.LocalScale = v, amount, duration, vibrato, elasticity);

    /// <summary>Shakes the local rotation by <paramref name="eulerDegrees"/> and settles back.</summary>
    public static TweenHandle TweenPunchRotation(this Transform transform, Vector3 eulerDegrees, float duration,
        float vibrato = 10f, float elasticity = 1f) =>
        Tween.PunchRotation(transform, static t => t.LocalRotation, static (t, v) => t.LocalRotation = v, eulerDegrees, duration, vibrato, elasticity);

    /// <summary>Jumps (world position) to <paramref name="end"/>, each hop peaking <paramref name="power"/> above the straight line.</summary>
    public static TweenHandle TweenJump(this Transform transform, Vector3 end, float power, int jumps, float duration) =>
        Tween.Jump(transform, static t => t.Position, static (t, v) => t.Position = v, end, power, jumps, duration);

    /// <summary>Jumps in the parent's space to <paramref name="end"/>, hopping along the parent's up axis.</summary>
    public static TweenHandle TweenLocalJump(this Transform transform, Vector3 end, float power, int jumps, float duration) =>
        Tween.Jump(transform, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, end, power, jumps, duration);
}
