/// <summary>A named cluster of rocks in a stage layout.</summary>
public sealed class StageRockField
{
    public string name = "";
    public List<StageRock> rocks = new();
}
