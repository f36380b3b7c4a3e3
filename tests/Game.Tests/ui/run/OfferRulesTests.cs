/*
 * Passes fixed draws and values straight to the static rules of OfferPanel, so the borders between
 * rarities and the wording can be checked without opening a panel.
 */
namespace Game.Tests.Progression;

/// <summary>The rarity draw and the card description, on their own.</summary>
public class OfferRulesTests
{
    /// <summary>
    /// The draws sit on both sides of each border: below 5, below 15, below 40, and the rest. For
    /// draws from 0 to 99 that makes 5, 10, 25 and 60 in a hundred.
    /// </summary>
    [Theory]
    [InlineData(0, RarityType.Legendary)]
    [InlineData(4, RarityType.Legendary)]
    [InlineData(5, RarityType.Epic)]
    [InlineData(14, RarityType.Epic)]
    [InlineData(15, RarityType.Rare)]
    [InlineData(39, RarityType.Rare)]
    [InlineData(40, RarityType.Common)]
    [InlineData(99, RarityType.Common)]
    public void Level_up_rarities_follow_the_cumulative_thresholds(int draw, RarityType expected)
    {
        var rarities = SkillFixture.Rarities();

        Assert.Equal(expected, OfferPanel.RarityOfDraw(rarities, isFee: false, draw));
    }

    /// <summary>
    /// The paid borders are 8, 22 and 50, so the fee flag has to select another set from the same
    /// rarities.
    /// </summary>
    [Theory]
    [InlineData(7, RarityType.Legendary)]
    [InlineData(8, RarityType.Epic)]
    [InlineData(21, RarityType.Epic)]
    [InlineData(22, RarityType.Rare)]
    [InlineData(49, RarityType.Rare)]
    [InlineData(50, RarityType.Common)]
    public void The_shop_reads_its_own_thresholds(int draw, RarityType expected)
    {
        var rarities = SkillFixture.Rarities();

        Assert.Equal(expected, OfferPanel.RarityOfDraw(rarities, isFee: true, draw));
    }

    /// <summary>
    /// Only a percentage gets the percent sign. Whole amounts show no decimals, while 2.5 keeps its
    /// one.
    /// </summary>
    [Theory]
    [InlineData(IncrementType.Percentage, 10f, "<color=#36FF52>+10%</color> damage of this weapon")]
    [InlineData(IncrementType.Additive, 10f, "<color=#36FF52>+10</color> damage of this weapon")]
    [InlineData(IncrementType.Additive, 2.5f, "<color=#36FF52>+2.5</color> damage of this weapon")]
    public void A_skill_card_reads_a_green_amount_then_what_it_raises(IncrementType kind, float value, string expected)
    {
        Assert.Equal(expected, OfferPanel.Description(kind, value, "damage of this weapon"));
    }
}
