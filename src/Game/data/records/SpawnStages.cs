/// <summary>A stage's waves, in order.</summary>
public sealed class SpawnStages
{
    public string label = "";
    public List<SpawnData> SpawnDatas = new();
}
