/// <summary>A level's boss schedules, one per stage.</summary>
public sealed class BossSpawnerData
{
    public string label = "";
    public List<BossSpawnStages> StageDatas = new();
}
