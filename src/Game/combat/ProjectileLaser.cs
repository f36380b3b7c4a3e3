/// <summary>A laser bolt that flies straight and leaves at the end of its lifetime.</summary>
// The projectile pool holds these bolts, but only the laser gun fires them and nothing builds that gun yet; it stays as the laser's bolt.
public sealed class ProjectileLaser : ProjectileBase
{
}
