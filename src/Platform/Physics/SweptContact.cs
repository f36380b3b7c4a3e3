using System.Numerics;

namespace Platform.Physics;

/// <summary>A touch found while a body moved: the first contact of a sweep, or a trigger passed through.</summary>
internal struct SweptContact
{
    public Collider A;
    public Collider B;
    public bool Trigger;
    public Vector3 Point;
    public Vector3 Normal;
    public Vector3 RelativeVelocity;
    /// <summary>For a contact worked out ahead: one more than the seen slot of the same pair, touching already as the same kind; 0 when there is none.</summary>
    public int KnownPair;
}
