using System.Numerics;
using System.Runtime.CompilerServices;

namespace Platform.Tweening;

/// <summary>Getter and setter that take the target as their argument (static lambdas: nothing captured).</summary>
internal sealed class TargetAccess<TTarget, TValue> : ValueAccess where TTarget : class where TValue : struct
{
    public static readonly TargetAccess<TTarget, TValue> Instance = new();

    // The creating call fixed the delegate and subject types, so the per-frame path skips the type checks.
    public override Vector4 Read(object? subject, Delegate getter) =>
        ValueCodec<TValue>.Pack(Unsafe.As<Func<TTarget, TValue>>(getter)(Unsafe.As<TTarget>(subject!)));

    public override void Write(object? subject, Delegate setter, Vector4 value) =>
        Unsafe.As<Action<TTarget, TValue>>(setter)(Unsafe.As<TTarget>(subject!), ValueCodec<TValue>.Unpack(value));
}
