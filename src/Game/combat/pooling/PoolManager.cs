/// <summary>Finds the named object pools (enemies, bosses, projectiles, pickups, currency icons) by name.</summary>
public sealed class PoolManager : SingleInstanceComponent<PoolManager>
{
    /// <summary>The pool of bosses; the other names are in <see cref="PoolConst"/>.</summary>
    public const string BOSS = "BossPool";

    public PoolHolder[] Pools { get; set; } = [];

    /// <summary>A free copy of item <paramref name="index"/> of the pool named <paramref name="name"/>, inactive; null when there is none.</summary>
    public SceneObject? GetPooledObject(string name, int index)
    {
        for (int i = 0; i < Pools.Length; i++)
        {
            if (string.Equals(Pools[i].Name, name, StringComparison.Ordinal)) return Pools[i].Pool.GetPooledObject(index);
        }
        Log.Error("Name doesn't match");
        return null;
    }
}
