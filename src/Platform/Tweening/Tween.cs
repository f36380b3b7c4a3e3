using System.Numerics;

namespace Platform.Tweening;

/// <summary>
/// Entry points of the value-animation library for the current world. A tween animates a value
/// through a getter and a setter: either closures, or static lambdas that take the target as their
/// argument (those allocate nothing). Values may be float, Vector2, Vector3, Quaternion or Color.
/// Unless told otherwise a tween eases out-quad, runs on game time and first moves in the frame after
/// it was made.
/// </summary>
public static class Tween
{
    /// <summary>Animates from the value at the start to <paramref name="end"/>.</summary>
    public static TweenHandle To<TValue>(Func<TValue> getter, Action<TValue> setter, TValue end, float duration)
        where TValue : struct =>
        Plain(getter, setter, TweenShape.Value, duration).WithEnd(end);

    /// <summary>Animates <paramref name="target"/>'s value from where it is at the start to <paramref name="end"/>.</summary>
    public static TweenHandle To<TTarget, TValue>(TTarget target, Func<TTarget, TValue> getter, Action<TTarget, TValue> setter,
        TValue end, float duration)
        where TTarget : class where TValue : struct =>
        Targeted(target, getter, setter, TweenShape.Value, duration).WithEnd(end);

    public static TweenHandle FromTo<TValue>(Func<TValue> getter, Action<TValue> setter, TValue from, TValue to, float duration)
        where TValue : struct =>
        Plain(getter, setter, TweenShape.Value, duration).WithEnd(to).WithFrom(from);

    public static TweenHandle FromTo<TTarget, TValue>(TTarget target, Func<TTarget, TValue> getter, Action<TTarget, TValue> setter,
        TValue from, TValue to, float duration)
        where TTarget : class where TValue : struct =>
        Targeted(target, getter, setter, TweenShape.Value, duration).WithEnd(to).WithFrom(from);

    /// <summary>
    /// Shakes the value along <paramref name="amount"/> and settles back where it started.
    /// <paramref name="vibrato"/> is swings per second; <paramref name="elasticity"/> (0..1) is how far
    /// the swings go back past the start. Float, Vector2 and Vector3 values.
    /// </summary>
    public static TweenHandle Punch<TTarget, TValue>(TTarget target, Func<TTarget, TValue> getter, Action<TTarget, TValue> setter,
        TValue amount, float duration, float vibrato = 10f, float elasticity = 1f)
        where TTarget : class where TValue : struct
    {
        RequireVector<TValue>("punch", allowFloat: true);
        var tween = Targeted(target, getter, setter, TweenShape.Punch, duration);
        tween.Core!.Amount = ValueCodec<TValue>.Pack(amount);
        tween.Core.SetSwings(vibrato, duration, elasticity);
        return tween.Handle;
    }

    /// <summary>
    /// The fraction of its amount that a <see cref="Punch{TTarget, TValue}"/> made with these settings,
    /// and left on the ease every tween starts with, shows at raw progress <paramref name="progress"/>
    /// (0..1 of its duration): for one clock that drives a punch beside other things.
    /// </summary>
    public static float PunchCurve(float progress, float duration, float vibrato = 10f, float elasticity = 1f) =>
        TweenCurves.Punch(Easing.Evaluate(Ease.OutQuad, progress), TweenCurves.PunchHalfSwings(vibrato, duration), Math.Clamp(elasticity, 0f, 1f));

    /// <summary>A punch of <paramref name="eulerDegrees"/> on top of the rotation at the start.</summary>
    public static TweenHandle PunchRotation<TTarget>(TTarget target, Func<TTarget, Quaternion> getter, Action<TTarget, Quaternion> setter,
        Vector3 eulerDegrees, float duration, float vibrato = 10f, float elasticity = 1f)
        where TTarget : class
    {
        var tween = Targeted(target, getter, setter, TweenShape.PunchRotation, duration);
        tween.Core!.Amount = new Vector4(eulerDegrees, 0f);
        tween.Core.SetSwings(vibrato, duration, elasticity);
        return tween.Handle;
    }

    /// <summary>
    /// Moves to <paramref name="end"/> in <paramref name="jumps"/> hops along the value's Y axis, each
    /// peaking <paramref name="power"/> above the straight line from start to end. Vector2 and Vector3 values.
    /// </summary>
    public static TweenHandle Jump<TTarget, TValue>(TTarget target, Func<TTarget, TValue> getter, Action<TTarget, TValue> setter,
        TValue end, float power, int jumps, float duration)
        where TTarget : class where TValue : struct
    {
        RequireVector<TValue>("jump", allowFloat: false);
        var tween = Targeted(target, getter, setter, TweenShape.Jump, duration).WithEnd(end);
        tween.Core!.JumpPower = power;
        tween.Core.Jumps = Math.Max(1, jumps);
        return tween.Handle;
    }

    /// <summary>Turns by <paramref name="eulerDegrees"/> from the rotation at the start; turns past 360 degrees are kept.</summary>
    public static TweenHandle RotateBy<TTarget>(TTarget target, Func<TTarget, Quaternion> getter, Action<TTarget, Quaternion> setter,
        Vector3 eulerDegrees, float duration)
        where TTarget : class
    {
        var tween = Targeted(target, getter, setter, TweenShape.RotateBy, duration);
        tween.Core!.Amount = new Vector4(eulerDegrees, 0f);
        return tween.Handle;
    }

    /// <summary>Makes room in this world for <paramref name="count"/> tweens running at once, so reaching that many allocates nothing.</summary>
    public static void Reserve(int count) => TweenSystem.Current.Reserve(count);

    /// <summary>An empty sequence; add its items in the frame it is made.</summary>
    public static Sequence Sequence()
    {
        var core = TweenSystem.Current.Rent();
        core.Shape = TweenShape.Sequence;
        core.Ease = Ease.Linear;
        ref var state = ref core.State;
        state.ChildrenFollow = true;
        state.ChildCount = 0;
        return new Sequence(new TweenHandle(core));
    }

    /// <summary>Stops every running tween whose target is <paramref name="targetOrId"/> (by reference) or whose id equals it.</summary>
    /// <returns>How many tweens ended.</returns>
    public static int Kill(object targetOrId, bool complete = false) => TweenSystem.Current.Kill(targetOrId, complete);

    public static int Kill(int id, bool complete = false) => TweenSystem.Current.KillById(id, complete);

    /// <summary>Jumps every matching tween to its end and runs each completion once.</summary>
    public static int Complete(object targetOrId) => TweenSystem.Current.Kill(targetOrId, complete: true);

    public static int Complete(int id) => TweenSystem.Current.KillById(id, complete: true);

    public static int KillAll(bool complete = false) => TweenSystem.Current.KillAll(complete);

    public static bool IsTweening(object targetOrId) => TweenSystem.Current.IsTweening(targetOrId);

    public static bool IsTweening(int id) => TweenSystem.Current.IsTweening(id);

    /// <summary>Running tweens and sequences of the current world (nested tweens count with their sequence).</summary>
    public static int ActiveCount => TweenSystem.Current.ActiveCount;

    private static NewTween Plain<TValue>(Func<TValue> getter, Action<TValue> setter, TweenShape shape, float duration)
        where TValue : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Make(shape, ValueCodec<TValue>.Require(), getter, setter, PlainAccess<TValue>.Instance, null, duration);
    }

    private static NewTween Targeted<TTarget, TValue>(TTarget target, Func<TTarget, TValue> getter, Action<TTarget, TValue> setter,
        TweenShape shape, float duration)
        where TTarget : class where TValue : struct
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Make(shape, ValueCodec<TValue>.Require(), getter, setter, TargetAccess<TTarget, TValue>.Instance, target, duration);
    }

    private static NewTween Make(TweenShape shape, ValueKind kind, Delegate getter, Delegate setter, ValueAccess access,
        object? target, float duration)
    {
        var core = TweenSystem.Current.Rent();
        core.Getter = getter;
        ref var state = ref core.State;
        state.Shape = shape;
        state.Kind = kind;
        state.Setter = setter;
        state.Access = access;
        state.Subject = target;
        state.Duration = MathF.Max(0f, duration);
        if (target != null) core.SetTargetAtBirth(target);
        return new NewTween(core);
    }

    private static void RequireVector<TValue>(string what, bool allowFloat) where TValue : struct
    {
        var kind = ValueCodec<TValue>.Require();
        if (kind == ValueKind.Vector2 || kind == ValueKind.Vector3 || (allowFloat && kind == ValueKind.Float)) return;
        throw new NotSupportedException($"Cannot {what} a {typeof(TValue).Name}.");
    }

    /// <summary>A tween being made: sets the typed end points before the handle is handed out.</summary>
    private readonly struct NewTween(TweenCore core)
    {
        public TweenCore? Core => core;
        public TweenHandle Handle => new(core);

        public NewTween WithEnd<TValue>(TValue end) where TValue : struct
        {
            core.To = ValueCodec<TValue>.Pack(end);
            return this;
        }

        public TweenHandle WithFrom<TValue>(TValue from) where TValue : struct
        {
            core.From = ValueCodec<TValue>.Pack(from);
            core.HasFrom = true;
            return Handle;
        }

        public static implicit operator TweenHandle(NewTween tween) => tween.Handle;
    }
}
