using System.Numerics;

namespace Platform.Physics;

/// <summary>One point of a solid contact, seen from the object receiving the collision.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, Collider ThisCollider, Collider OtherCollider);
