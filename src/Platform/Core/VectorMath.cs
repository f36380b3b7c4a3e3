using System.Numerics;

namespace Platform;

/// <summary>Vector helpers with the engine's conventions (Y up, +Z forward, degrees for angles).</summary>
public static class VectorMath
{
    /// <summary>A vector counts as zero below this squared length.</summary>
    public const float ZeroSqrMagnitude = 9.9999994e-11f;

    public static bool IsZero(Vector3 v) => v.LengthSquared() < ZeroSqrMagnitude;
    public static bool IsZero(Vector2 v) => v.LengthSquared() < ZeroSqrMagnitude;

    public static Vector3 Normalized(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-5f ? v / len : Vector3.Zero;
    }

    public static Vector2 Normalized(Vector2 v)
    {
        float len = v.Length();
        return len > 1e-5f ? v / len : Vector2.Zero;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 d = target - current;
        float dist = d.Length();
        if (dist <= maxDelta || dist < 1e-6f) return target;
        return current + d / dist * maxDelta;
    }

    public static float Deg2Rad(float degrees) => degrees * (MathF.PI / 180f);
    public static float Rad2Deg(float radians) => radians * (180f / MathF.PI);

    /// <summary>Rotation from Euler degrees, applied Z, then X, then Y.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        AxisTurn(Vector3.UnitY, y) * AxisTurn(Vector3.UnitX, x) * AxisTurn(Vector3.UnitZ, z);

    /// <summary>
    /// The turn about one axis. Most turns are about one axis only (a spin, a shake), and the sine
    /// of a zero half angle is that zero itself and its cosine is one, so the other two axes are
    /// built without either call, bit for bit as the full formula builds them.
    /// </summary>
    private static Quaternion AxisTurn(Vector3 axis, float degrees)
    {
        if (degrees != 0f) return Quaternion.CreateFromAxisAngle(axis, Deg2Rad(degrees));
        float half = Deg2Rad(degrees) * 0.5f;
        return new Quaternion(axis * half, 1f);
    }

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Euler degrees (each 0..360) of a rotation, inverse of <see cref="Euler(float,float,float)"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // Rotation matrix entries for R = Ry * Rx * Rz.
        Matrix4x4 m = Matrix4x4.CreateFromQuaternion(q);
        // Column-vector convention: forward = R * (0,0,1); System.Numerics stores row vectors, so transpose.
        float sinX = -m.M32;
        sinX = Math.Clamp(sinX, -1f, 1f);
        float x = MathF.Asin(sinX);
        float y, z;
        if (MathF.Abs(sinX) < 0.9999f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0f;
        }
        return new Vector3(Wrap360(Rad2Deg(x)), Wrap360(Rad2Deg(y)), Wrap360(Rad2Deg(z)));
    }

    public static float Wrap360(float degrees)
    {
        float d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }

    /// <summary>Rotation whose forward (+Z) points along <paramref name="forward"/> with the given up.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (IsZero(forward)) return Quaternion.Identity;
        Vector3 f = Vector3.Normalize(forward);
        Vector3 r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-8f)
        {
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, f);
        }
        r = Vector3.Normalize(r);
        Vector3 u = Vector3.Cross(f, r);
        // Rows of a row-vector matrix are the images of the basis vectors.
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    public static float Angle(Vector3 a, Vector3 b)
    {
        float denom = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denom < 1e-15f) return 0f;
        return Rad2Deg(MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / denom, -1f, 1f)));
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
}
