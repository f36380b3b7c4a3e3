/// <summary>A skill card's run progress: times taken (from 1) and the accumulated upgrade value.</summary>
public sealed class SkinUpgradeProperties
{
    public int Level;
    public float Value;
}
