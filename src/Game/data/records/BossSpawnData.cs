/// <summary>Which boss a stage ends with, when it comes and how many.</summary>
public sealed class BossSpawnData
{
    /// <summary>Index into <see cref="GameData.BossStats"/> and the boss templates.</summary>
    public int BossType;
    /// <summary>Seconds from the stage start until the boss spawns; also the stage's wave timer.</summary>
    public int SpawnTimer;
    public int SpawnAmounth;
}
