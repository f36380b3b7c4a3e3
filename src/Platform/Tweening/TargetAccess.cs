using System.Numerics;

namespace Platform.Tweening;

/// <summary>Getter and setter that take the target as their argument (static lambdas: nothing captured).</summary>
internal sealed class TargetAccess<TTarget, TValue> : ValueAccess where TTarget : class where TValue : struct
{
    public static readonly TargetAccess<TTarget, TValue> Instance = new();

    public override Vector4 Read(TweenCore tween) =>
        ValueCodec<TValue>.Pack(((Func<TTarget, TValue>)tween.Getter!)((TTarget)tween.Subject!));

    public override void Write(TweenCore tween, Vector4 value) =>
        ((Action<TTarget, TValue>)tween.Setter!)((TTarget)tween.Subject!, ValueCodec<TValue>.Unpack(value));
}
