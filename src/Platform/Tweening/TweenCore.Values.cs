using System.Numerics;

namespace Platform.Tweening;

/// <summary>Value tweens: start capture and the value at a given progress for each shape.</summary>
internal sealed partial class TweenCore
{
    /// <summary>The object handed to target-taking getters and setters (stays put when the tween's target is changed).</summary>
    internal object? Subject;
    internal Delegate? Getter;
    internal Delegate? Setter;
    internal ValueAccess? Access;
    internal Vector4 From;
    /// <summary>The end value; before the start of a relative tween, the amount to add.</summary>
    internal Vector4 To;
    /// <summary>Punch amount, Euler degrees of a turn, or the point a look-at faces.</summary>
    internal Vector4 Amount;
    internal bool HasFrom;
    internal Vector3 Up = Vector3.UnitY;
    internal float JumpPower;
    internal int Jumps = 1;
    internal int HalfSwings = 1;
    internal float Elasticity = 1f;

    internal void SetSwings(float vibrato, float duration, float elasticity)
    {
        HalfSwings = TweenCurves.PunchHalfSwings(vibrato, duration);
        Elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    private void CaptureStart()
    {
        if (!HasFrom) From = Access!.Read(this);
        if (Shape == TweenShape.LookAt)
        {
            var self = (Transform)Subject!;
            var direction = new Vector3(Amount.X, Amount.Y, Amount.Z) - self.Position;
            To = VectorMath.IsZero(direction) ? From : Pack(VectorMath.LookRotation(direction, Up));
        }
        else if (Relative && (Shape == TweenShape.Value || Shape == TweenShape.Jump))
        {
            To = Kind == ValueKind.Quaternion ? Pack(AsQuaternion(From) * AsQuaternion(To)) : From + To;
        }
        if (SpeedBased) Duration = Duration > 0f ? Distance() / Duration : 0f;
    }

    /// <summary>How far the tween travels: degrees for rotations, units otherwise.</summary>
    private float Distance()
    {
        if (Kind != ValueKind.Quaternion) return Vector4.Distance(From, To);
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(AsQuaternion(From), AsQuaternion(To))));
        return VectorMath.Rad2Deg(2f * MathF.Acos(dot));
    }

    private void RenderCycle(double t)
    {
        if (Duration <= 0f)
        {
            Access!.Write(this, EndValue(0));
            return;
        }
        double cycles = t / Duration;
        long loop = (long)Math.Floor(cycles);
        float p = (float)(cycles - loop);
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) p = 1f - p;
        if (Shape == TweenShape.Value && Kind != ValueKind.Quaternion)
        {
            // The common case, kept off the general path.
            Access!.Write(this, From + (To - From) * Easing.Evaluate(Ease, p));
            return;
        }
        Access!.Write(this, Evaluate(p));
    }

    /// <summary>The exact value at the end of cycle <paramref name="loop"/> (a yoyo ends odd cycles at the start).</summary>
    private Vector4 EndValue(long loop)
    {
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) return Evaluate(0f);
        return Shape switch
        {
            TweenShape.Punch or TweenShape.PunchRotation => From,
            TweenShape.RotateBy => Pack(AsQuaternion(From) * VectorMath.Euler(AsVector3(Amount))),
            _ => To,
        };
    }

    /// <summary>The value at raw progress <paramref name="p"/> of one cycle.</summary>
    private Vector4 Evaluate(float p)
    {
        float e = Easing.Evaluate(Ease, p);
        switch (Shape)
        {
            case TweenShape.Punch:
                return From + Amount * TweenCurves.Punch(e, HalfSwings, Elasticity);
            case TweenShape.PunchRotation:
                return Pack(AsQuaternion(From) * VectorMath.Euler(AsVector3(Amount) * TweenCurves.Punch(e, HalfSwings, Elasticity)));
            case TweenShape.Jump:
                var along = From + (To - From) * e;
                along.Y += JumpPower * TweenCurves.Jump(e, Jumps);
                return along;
            case TweenShape.RotateBy:
                return Pack(AsQuaternion(From) * VectorMath.Euler(AsVector3(Amount) * e));
            default:
                if (Kind == ValueKind.Quaternion) return Pack(Quaternion.Slerp(AsQuaternion(From), AsQuaternion(To), e));
                return From + (To - From) * e;
        }
    }

    internal static Vector4 Pack(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    private static Quaternion AsQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
    private static Vector3 AsVector3(Vector4 v) => new(v.X, v.Y, v.Z);
}
