/// <summary>Names of the object pools.</summary>
public static class PoolConst
{
    /// <summary>
    /// SpawnData.EnemyType indexes this pool's templates as well as GameData.EnemyStats, so both
    /// must keep the same order.
    /// </summary>
    public const string ENEMY = "EnemyPool";
    public const string PROJECTILE = "ProjectilePool";
    public const string GENERAL = "GeneralPool";
    public const string CURRENCY = "CurrencyPool";
}
