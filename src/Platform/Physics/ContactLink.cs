namespace Platform.Physics;

/// <summary>
/// One of a collider's contacts: the collider on the other side, and where that one keeps its own
/// side of the contact, so either side is dropped without searching the other's list.
/// </summary>
internal struct ContactLink
{
    public Collider Other;
    public int Back;
}
