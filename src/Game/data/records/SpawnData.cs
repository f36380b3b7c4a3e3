/// <summary>One wave: which enemy, how long to wait before it, and how many.</summary>
public sealed class SpawnData
{
    /// <summary>Index into <see cref="GameData.EnemyStats"/> and the enemy pool's templates.</summary>
    public int EnemyType;
    /// <summary>Seconds before this wave: from the stage start for the first wave, from the previous one otherwise.</summary>
    public int SpawnTimer;
    public int SpawnAmounth;
}
