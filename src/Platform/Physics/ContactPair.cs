namespace Platform.Physics;

/// <summary>Two colliders currently touching, and where the step that last saw them so is kept.</summary>
internal struct ContactPair
{
    public Collider A;
    public Collider B;
    public bool Trigger;
    /// <summary>The pair's place in the world's table of the steps that last saw each pair.</summary>
    public int SeenSlot;
}
