/// <summary>One line of the permanent upgrade table: levels bought and how price and value grow.</summary>
public sealed class UpgradeProperties : Incremantable
{
    public int Level;
    public int BaseCost;
    public float BaseValue;
    public IncrementType CostIncreaseType;
    public int CostIncreaseAmounth;
    public IncrementType ValueIncreaseType;
    public float ValueIncreaseAmounth;
}
