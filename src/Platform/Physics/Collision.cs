using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// What a solid contact reports to one side: the other collider and body, and the first contact's
/// point and normal. The normal points from the other collider toward the receiving one. The
/// physics system reuses these objects, so keep the values, not the object, past the call.
/// </summary>
public sealed class Collision
{
    internal Collision() { }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;
    /// <summary>The receiving side's own collider.</summary>
    public Collider ThisCollider { get; private set; } = null!;
    public Vector3 Point { get; private set; }
    public Vector3 Normal { get; private set; }
    /// <summary>Velocity of this side relative to the other when they met.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>The other collider's body, if it has one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    public int ContactCount => 1;

    public ContactPoint GetContact(int index)
    {
        if (index != 0) throw new ArgumentOutOfRangeException(nameof(index), "A collision reports one contact.");
        return new ContactPoint(Point, Normal, ThisCollider, Collider);
    }

    internal void Set(Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        ThisCollider = self;
        Collider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }
}
