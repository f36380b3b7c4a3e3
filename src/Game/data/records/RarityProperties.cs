/// <summary>A skill card at one rarity: the stat increase it gives and its price in the shop.</summary>
public sealed class RarityProperties
{
    public string Name = "";
    /// <summary>A percentage or an amount, as the stat's <see cref="GameData.ApplyTypes"/> entry says.</summary>
    public float UpgradeValue;
    public CollectableType Currency;
    public float Cost;
}
