using System.Numerics;
using System.Runtime.CompilerServices;

namespace Platform.Tweening;

/// <summary>Getter and setter that take the target as their argument (static lambdas: nothing captured).</summary>
internal sealed class TargetAccess<TTarget, TValue> : ValueAccess where TTarget : class where TValue : struct
{
    public static readonly TargetAccess<TTarget, TValue> Instance = new();

    // The creating call fixed the delegate and subject types, so the per-frame path skips the type checks.
    public override Vector4 Read(TweenCore tween) =>
        ValueCodec<TValue>.Pack(Unsafe.As<Func<TTarget, TValue>>(tween.Getter!)(Unsafe.As<TTarget>(tween.Subject!)));

    public override void Write(TweenCore tween, Vector4 value) =>
        Unsafe.As<Action<TTarget, TValue>>(tween.Setter!)(Unsafe.As<TTarget>(tween.Subject!), ValueCodec<TValue>.Unpack(value));
}
