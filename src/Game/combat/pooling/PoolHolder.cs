/// <summary>One named pool of the pool manager.</summary>
public readonly record struct PoolHolder(ObjectPooler Pool, string Name);
