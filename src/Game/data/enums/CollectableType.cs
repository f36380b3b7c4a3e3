/// <summary>Kind of a pickup, and the currency of a price.</summary>
public enum CollectableType
{
    Exp = 0,
    Gold = 1,
    Diamond = 2,
    Crystal = 3,
    None = 4,
}
