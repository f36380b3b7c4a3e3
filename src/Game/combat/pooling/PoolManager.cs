using Platform;

/// <summary>Finds the named object pools (enemies, bosses, projectiles, pickups, currency icons) by name.</summary>
public sealed class PoolManager : SingleInstanceComponent<PoolManager>
{
    private PoolHolder[] _pools = [];

    public PoolHolder[] Pools { get => _pools; set => _pools = value; }

    public SceneObject? GetPooledObject(string name, int index)
    {
        return default;
    }
}
