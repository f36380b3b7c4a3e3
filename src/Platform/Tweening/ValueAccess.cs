using System.Numerics;

namespace Platform.Tweening;

/// <summary>
/// Reads and writes a tween's value through the typed delegates it was made with. One shared
/// instance exists per delegate shape, so creating a tween allocates no accessor.
/// </summary>
internal abstract class ValueAccess
{
    public abstract Vector4 Read(object? subject, Delegate getter);
    public abstract void Write(object? subject, Delegate setter, Vector4 value);
}
