using System.Numerics;

namespace Platform.Physics;

/// <summary>A contact change found during a step, delivered after the step's detection is done.</summary>
internal struct ContactEvent
{
    public ContactKind Kind;
    public Collider A;
    public Collider B;
    public int GenerationA;
    public int GenerationB;
    public Vector3 Point;
    /// <summary>Points from B toward A.</summary>
    public Vector3 Normal;
    /// <summary>Velocity of A relative to B.</summary>
    public Vector3 RelativeVelocity;
}
