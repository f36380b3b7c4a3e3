/// <summary>One skill card: what it upgrades, its strength per rarity, and what it has added this run.</summary>
public sealed class SkillProperties : Incremantable
{
    public UpgradeType UpgradeType;
    public StatType StatType;
    /// <summary>One entry per <see cref="RarityType"/>, indexed by its value.</summary>
    public RarityProperties[] Rarities = [];
    /// <summary>The card's accumulated effect in the current run.</summary>
    public SkinUpgradeProperties Upgrades = new();
}
