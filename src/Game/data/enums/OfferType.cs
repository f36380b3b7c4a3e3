/// <summary>Kind of level-up offer.</summary>
public enum OfferType
{
    Skill = 0,
    Weapon = 1,
}
