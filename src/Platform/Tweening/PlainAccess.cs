using System.Numerics;

namespace Platform.Tweening;

/// <summary>Plain getter and setter closures.</summary>
internal sealed class PlainAccess<TValue> : ValueAccess where TValue : struct
{
    public static readonly PlainAccess<TValue> Instance = new();

    public override Vector4 Read(TweenCore tween) => ValueCodec<TValue>.Pack(((Func<TValue>)tween.Getter!)());

    public override void Write(TweenCore tween, Vector4 value) =>
        ((Action<TValue>)tween.Setter!)(ValueCodec<TValue>.Unpack(value));
}
