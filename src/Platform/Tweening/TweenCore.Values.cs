using System.Numerics;

namespace Platform.Tweening;

/// <summary>Value tweens: what they animate and the start capture; the value at a given progress is worked out by <see cref="TweenState"/>.</summary>
internal sealed partial class TweenCore
{
    /// <summary>The object handed to target-taking getters and setters (stays put when the tween's target is changed).</summary>
    internal object? Subject { get => State.Subject; set => State.Subject = value; }
    /// <summary>Read once, at the start, so it waits here rather than in the state every frame reads.</summary>
    internal Delegate? Getter;
    internal Delegate? Setter { get => State.Setter; set => State.Setter = value; }
    internal ValueAccess? Access { get => State.Access; set => State.Access = value; }
    internal Vector4 From { get => State.From; set => State.From = value; }
    /// <summary>The end value; before the start of a relative tween, the amount to add.</summary>
    internal Vector4 To { get => State.To; set => State.To = value; }
    /// <summary>Punch amount or Euler degrees of a turn.</summary>
    internal Vector4 Amount { get => State.Amount; set => State.Amount = value; }
    /// <summary>The point a look-at faces, read once at the start.</summary>
    internal Vector3 LookPoint;
    internal bool HasFrom { get => State.HasFrom; set => State.HasFrom = value; }
    internal Vector3 Up = Vector3.UnitY;
    internal float JumpPower { get => State.JumpPower; set => State.JumpPower = value; }
    internal int Jumps { get => State.Jumps; set => State.Jumps = value; }

    internal void SetSwings(float vibrato, float duration, float elasticity)
    {
        ref var state = ref State;
        state.HalfSwings = TweenCurves.PunchHalfSwings(vibrato, duration);
        state.Elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    private void CaptureStart()
    {
        // The getter is the game's own code and could make tweens, which may move the state array.
        if (!HasFrom) From = Access!.Read(Subject, Getter!);
        if (Shape == TweenShape.LookAt)
        {
            var self = (Transform)Subject!;
            var direction = LookPoint - self.Position;
            To = VectorMath.IsZero(direction) ? From : TweenState.Pack(VectorMath.LookRotation(direction, Up));
        }
        else if (Relative && (Shape == TweenShape.Value || Shape == TweenShape.Jump))
        {
            To = Kind == ValueKind.Quaternion ? TweenState.Pack(TweenState.AsQuaternion(From) * TweenState.AsQuaternion(To)) : From + To;
        }
        if (SpeedBased) Duration = Duration > 0f ? Distance() / Duration : 0f;
    }

    /// <summary>How far the tween travels: degrees for rotations, units otherwise.</summary>
    private float Distance()
    {
        // Shapes that keep their amount where the end value would lie measure to no end value, as they always have.
        var to = State.HasAmount ? Vector4.Zero : To;
        if (Kind != ValueKind.Quaternion) return Vector4.Distance(From, to);
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(TweenState.AsQuaternion(From), TweenState.AsQuaternion(to))));
        return VectorMath.Rad2Deg(2f * MathF.Acos(dot));
    }
}
