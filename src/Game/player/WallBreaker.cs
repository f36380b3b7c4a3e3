#pragma warning disable CS0169 // implemented next
using Platform;
using Platform.Physics;

/// <summary>A volume that grinds down every breakable inside it with one hit every 0.2 s.</summary>
public sealed class WallBreaker : Component
{
    private List<IDamageable> _damageables = new();
    private bool _isMining;

    protected override void OnEnable()
    {
    }

    protected override void OnDisable()
    {
    }

    protected override void OnTriggerEnter(Collider other)
    {
    }

    protected override void OnTriggerExit(Collider other)
    {
    }

    public void TargetOnDeath(IDamageable damageable)
    {
    }

    public void BreakWall()
    {
    }
}
