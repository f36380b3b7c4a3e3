#pragma warning disable CS0169 // implemented next
using Platform;
using Platform.Physics;

/// <summary>A flame that rides along with the character and burns every enemy that enters it.</summary>
public sealed class ProjectileFlamethrower : ProjectileBase
{
    private Transform? _parent;

    protected override void Start()
    {
    }

    protected override void OnTriggerEnter(Collider other)
    {
    }

    protected override void SetNormal()
    {
    }
}
