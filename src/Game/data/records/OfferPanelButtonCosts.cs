/// <summary>Prices of the reroll and heal buttons.</summary>
public sealed class OfferPanelButtonCosts
{
    public float RerollCost;
    public CollectableType RerollCurrencyType;
    public float HealCost;
    public CollectableType HealCurrencyType;
    /// <summary>Percentage of the maximum health a heal restores.</summary>
    public int HealRate;
}
