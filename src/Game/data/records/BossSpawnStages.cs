/// <summary>A stage's boss entry.</summary>
public sealed class BossSpawnStages
{
    public string label = "";
    public BossSpawnData SpawnData = new();
}
