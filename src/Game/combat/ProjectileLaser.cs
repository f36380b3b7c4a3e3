/// <summary>A laser bolt that flies straight and leaves at the end of its lifetime.</summary>
public sealed class ProjectileLaser : ProjectileBase
{
}
