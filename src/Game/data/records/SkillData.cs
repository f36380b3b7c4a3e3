/// <summary>Skill cards, their rarity thresholds and the offer panel's button prices.</summary>
public sealed class SkillData
{
    public OfferPanelButtonCosts ButtonCosts = new();
    /// <summary>One entry per <see cref="RarityType"/>, in enum order.</summary>
    public List<SkillRarityProperties> Rarity = new();
    /// <summary>The skill cards; an entry's position is its skill index (0 to 2 are the weapon skills).</summary>
    public List<SkillProperties> Stats = new();
}
