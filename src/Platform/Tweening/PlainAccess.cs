using System.Numerics;
using System.Runtime.CompilerServices;

namespace Platform.Tweening;

/// <summary>Plain getter and setter closures.</summary>
internal sealed class PlainAccess<TValue> : ValueAccess where TValue : struct
{
    public static readonly PlainAccess<TValue> Instance = new();

    // The creating call fixed the delegate types, so the per-frame path skips the type checks.
    public override Vector4 Read(object? subject, Delegate getter) => ValueCodec<TValue>.Pack(Unsafe.As<Func<TValue>>(getter)());

    public override void Write(object? subject, Delegate setter, Vector4 value) =>
        Unsafe.As<Action<TValue>>(setter)(ValueCodec<TValue>.Unpack(value));
}
