/*
 * Converts a typed value to and from four floats, with a separate Kind held for each TValue. Kind
 * reports an unsupported type as null, while Require, Pack and Unpack throw for it. Pack and
 * Unpack mirror each other's component order, so supporting another type means changing Kind, Pack
 * and Unpack together.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Platform.Tweening;

/// <summary>
/// Packs the animatable value types into a Vector4 and back. The type tests fold away when the JIT
/// specialises for each value type, so this costs nothing per frame.
/// </summary>
internal static class ValueCodec<TValue> where TValue : struct
{
    /// <summary>
    /// Null instead of a throw, because an exception in a static initialiser would surface as a
    /// TypeInitializationException and hide the message from Require.
    /// </summary>
    public static readonly ValueKind? Kind =
        typeof(TValue) == typeof(float) ? ValueKind.Float
        : typeof(TValue) == typeof(Vector2) ? ValueKind.Vector2
        : typeof(TValue) == typeof(Vector3) ? ValueKind.Vector3
        : typeof(TValue) == typeof(Quaternion) ? ValueKind.Quaternion
        : typeof(TValue) == typeof(Color) ? ValueKind.Color
        : null;

    public static ValueKind Require() =>
        Kind ?? throw new NotSupportedException(
            $"Cannot tween {typeof(TValue).Name}: use float, Vector2, Vector3, Quaternion or Color.");

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 Pack(TValue value)
    {
        // Unsafe.As reinterprets memory unchecked, so each cast is valid only behind its matching
        // typeof test. Unused components become 0: 2.5f packs to (2.5, 0, 0, 0).
        if (typeof(TValue) == typeof(float)) return new Vector4(Unsafe.As<TValue, float>(ref value), 0f, 0f, 0f);
        if (typeof(TValue) == typeof(Vector2)) { var v = Unsafe.As<TValue, Vector2>(ref value); return new Vector4(v, 0f, 0f); }
        if (typeof(TValue) == typeof(Vector3)) return new Vector4(Unsafe.As<TValue, Vector3>(ref value), 0f);
        if (typeof(TValue) == typeof(Quaternion)) { var q = Unsafe.As<TValue, Quaternion>(ref value); return new Vector4(q.X, q.Y, q.Z, q.W); }
        if (typeof(TValue) == typeof(Color)) { var c = Unsafe.As<TValue, Color>(ref value); return new Vector4(c.R, c.G, c.B, c.A); }
        throw new NotSupportedException(typeof(TValue).Name);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static TValue Unpack(Vector4 packed)
    {
        // Reads X alone and ignores the rest; the local exists because Unsafe.As needs a variable
        // to reference.
        if (typeof(TValue) == typeof(float)) { float f = packed.X; return Unsafe.As<float, TValue>(ref f); }
        if (typeof(TValue) == typeof(Vector2)) { var v = new Vector2(packed.X, packed.Y); return Unsafe.As<Vector2, TValue>(ref v); }
        if (typeof(TValue) == typeof(Vector3)) { var v = new Vector3(packed.X, packed.Y, packed.Z); return Unsafe.As<Vector3, TValue>(ref v); }
        // Components are copied without normalising, so a packed value off unit length yields a
        // quaternion off unit length.
        if (typeof(TValue) == typeof(Quaternion)) { var q = new Quaternion(packed.X, packed.Y, packed.Z, packed.W); return Unsafe.As<Quaternion, TValue>(ref q); }
        if (typeof(TValue) == typeof(Color)) { var c = new Color(packed.X, packed.Y, packed.Z, packed.W); return Unsafe.As<Color, TValue>(ref c); }
        throw new NotSupportedException(typeof(TValue).Name);
    }
}
