/// <summary>A level's wave schedules, one per stage.</summary>
public sealed class SpawnerData
{
    public string label = "";
    public List<SpawnStages> StageDatas = new();
}
