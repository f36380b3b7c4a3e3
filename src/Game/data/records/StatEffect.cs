/// <summary>Whether the upgrades of a stat combine as a percentage or an amount.</summary>
public sealed class StatEffect
{
    public StatType StatType;
    public IncrementType ApplyType;
}
