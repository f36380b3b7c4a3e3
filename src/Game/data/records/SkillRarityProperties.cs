/// <summary>Rarity thresholds, on a 0 to 100 scale, used when an offer draws a card's rarity.</summary>
public sealed class SkillRarityProperties
{
    public string Name = "";
    public RarityType Type;
    public float RateForShopOffer;
    public float RateForLevelUpOffer;
}
