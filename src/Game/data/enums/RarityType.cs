/// <summary>Rarity of an offer card; index into a skill's rarity table.</summary>
public enum RarityType
{
    Common = 0,
    Rare = 1,
    Epic = 2,
    Legendary = 3,
}
