namespace Platform.Physics;

/// <summary>Two colliders currently touching, and the step that last saw them so.</summary>
internal struct ContactPair
{
    public Collider A;
    public Collider B;
    public bool Trigger;
    public int LastSeen;
}
