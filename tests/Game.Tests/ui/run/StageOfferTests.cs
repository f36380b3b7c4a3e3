/*
 * Tests the level-up offers in a running TestStage, where the authored weapon ladder, the real
 * weapons and the whole canvas take part. Started brings the stage to its start and then sets the
 * level and one waiting level-up directly, so no experience has to be earned. A test then opens
 * the panel, runs real time, clicks a card and checks the weapons, the slots and the drawing order
 * of the panels. The level being offered decides between weapons and skills.
 */
using Game.Tests.Support;
using Platform;
using Platform.UI;

namespace Game.Tests.Hud;

/// <summary>The level-up offers and the heads-up display inside a real stage, with its weapons and ladder.</summary>
public class StageOfferTests
{
    // The second rung of the authored ladder.
    private const int WeaponLevel = 3;

    /// <summary>
    /// The optional callback changes the game data before the stage runs; level and waiting
    /// level-up are written only after it has started. The caller disposes the returned stage.
    /// </summary>
    private static TestStage Started(int level, Action<GameData>? prepare = null)
    {
        var stage = new TestStage(prepare: prepare);
        stage.RunUntilStarted();
        stage.Data.Player.Level = level;
        stage.Player.LevelController!.UpgradedLevelAmount = 1;
        return stage;
    }

    /// <summary>
    /// Cards without an offer stay in the list with a height of zero, so half the full height
    /// separates them from unfolded ones.
    /// </summary>
    private static bool Shown(OfferCard card) => card.Transform.LocalScale.Y > 0.5f;

    /// <summary>
    /// The number shown is limited by both sides: four candidates fill the three cards, two
    /// candidates leave one card collapsed.
    /// </summary>
    [Theory]
    [InlineData(4, 3)]
    [InlineData(2, 2)]
    public void A_ladder_level_offers_new_weapons_without_a_reroll_and_cards_beyond_the_candidates_stay_collapsed(int candidates, int shown)
    {
        using var stage = Started(WeaponLevel, data =>
            data.Weapons.Locks[1].Weapons = data.Weapons.Locks[1].Weapons.Take(candidates).ToArray());
        var level = stage.Player.LevelController!;
        var levelUp = CanvasManager.Instance.LevelUpPanel;

        levelUp.Open();
        stage.Host.RunSeconds(1f);

        var cards = levelUp.offerCards;
        Assert.Equal(shown, cards.Count(Shown));
        Assert.All(cards.Where(Shown), c => Assert.Equal(OfferCard.NewWeaponText, c.RarityText.Text));
        // On a weapon card SkillIndex holds the weapon's type, not an index into the skills.
        Assert.All(cards.Where(Shown), c => Assert.Contains((WeaponType)c.SkillIndex, stage.Data.Weapons.Locks[1].Weapons));
        // As many different weapons as cards shown, so none is offered twice.
        Assert.Equal(shown, cards.Where(Shown).Select(c => c.SkillIndex).Distinct().Count());
        Assert.False(levelUp.rerollButton.SceneObject.ActiveSelf);
        // Nothing is spent until a card is taken.
        Assert.Equal(1, level.UpgradedLevelAmount);
    }

    [Fact]
    public void The_chosen_weapon_fires_at_once_and_flies_into_its_glowing_slot_in_front_of_the_backdrop()
    {
        using var stage = Started(WeaponLevel);
        var levelUp = CanvasManager.Instance.LevelUpPanel;
        var weapons = CanvasManager.Instance.WeaponPanel;
        var slot = weapons.WeaponInfos[1];
        // The icon's resting place is noted before the pick; the flight has to end there again.
        var home = slot.WeaponIcon.Transform.LocalPosition;

        levelUp.Open();
        stage.Host.RunSeconds(1f);
        Assert.True(slot.BackgroundGlow.ActiveSelf);
        // Drawn after the level-up panel, so the glowing slot is not under the backdrop.
        Assert.True(weapons.Transform.GetSiblingIndex() > levelUp.Transform.GetSiblingIndex());

        var card = levelUp.offerCards[0];
        HudFixture.Click(stage.Host, card);
        // Early in the flight: the weapon and its slot are already active while the icon is still
        // more than one unit from home.
        stage.Host.Step(0.2f);
        var chosen = stage.Player.WeaponController!.Weapons[card.SkillIndex];
        Assert.True(chosen.SceneObject.ActiveSelf);
        Assert.True(slot.IsActive);
        Assert.True(System.Numerics.Vector3.Distance(home, slot.WeaponIcon.Transform.LocalPosition) > 1f, "the icon is on its way");

        stage.Host.RunSeconds(0.5f);
        Assert.True(System.Numerics.Vector3.Distance(home, slot.WeaponIcon.Transform.LocalPosition) < 0.01f);
        Assert.False(levelUp.offerPanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, stage.Player.LevelController!.UpgradedLevelAmount);
        // The weapon has to be found under slot 1, the one that glowed during the offer.
        Assert.Equal(weapons.WeaponInfos[1], weapons.WeaponInfos[weapons.SlotOf(card.SkillIndex)]);
    }

    [Fact]
    public void After_a_weapon_offer_the_weapons_panel_goes_back_behind_the_panels_that_open_over_the_run()
    {
        using var stage = Started(WeaponLevel);
        var canvas = CanvasManager.Instance;
        var levelUp = canvas.LevelUpPanel;
        var weapons = canvas.WeaponPanel;
        // Siblings are drawn in order, so a higher index lies in front. The panel's place is noted
        // before the offer moves it forward.
        int resting = weapons.Transform.GetSiblingIndex();
        levelUp.Open();
        stage.Host.RunSeconds(1f);
        HudFixture.Click(stage.Host, levelUp.offerCards[0]);
        stage.Host.RunSeconds(0.6f);

        Assert.False(levelUp.offerPanel.ActiveSelf);
        Assert.Equal(resting, weapons.Transform.GetSiblingIndex());
        Assert.True(weapons.Transform.GetSiblingIndex() < canvas.FailPanel.Transform.GetSiblingIndex());

        // Level 4 is no rung of the ladder, so this is a skill offer and the weapons panel has to
        // stay behind it.
        stage.Data.Player.Level = WeaponLevel + 1;
        stage.Player.LevelController!.UpgradedLevelAmount = 1;
        levelUp.Open();

        Assert.True(levelUp.Transform.GetSiblingIndex() > weapons.Transform.GetSiblingIndex());
    }

    [Theory]
    // Levels 2 and 3 waiting: skills for 2, then the weapon of rung 3.
    [InlineData(WeaponLevel, OfferType.Skill, OfferType.Weapon)]
    // Levels 3 and 4 waiting: the weapon of rung 3 first, then skills for 4.
    [InlineData(WeaponLevel + 1, OfferType.Weapon, OfferType.Skill)]
    public void Each_waiting_level_up_is_offered_as_its_own_level_so_a_rung_of_the_ladder_is_not_skipped(int level, OfferType first, OfferType second)
    {
        using var stage = Started(level);
        stage.Player.LevelController!.UpgradedLevelAmount = 2;
        var levelUp = CanvasManager.Instance.LevelUpPanel;
        int weaponsBefore = stage.Player.WeaponController!.ActiveWeapons.Count;

        levelUp.Open();
        stage.Host.RunSeconds(1f);
        Assert.Equal(first, levelUp.DealtType);
        // With two waiting, the first offer belongs to the level before the current one: at level
        // 4 the panel shows 3, then 4.
        Assert.Equal((level - 1).ToString(), levelUp.LevelText.Text);
        HudFixture.Click(stage.Host, levelUp.offerCards[0]);
        stage.Host.RunSeconds(1f);
        Assert.Equal(second, levelUp.DealtType);
        Assert.Equal(level.ToString(), levelUp.LevelText.Text);
        Assert.Equal(second == OfferType.Weapon, levelUp.offerCards.All(c => c.RarityText.Text == OfferCard.NewWeaponText));
        HudFixture.Click(stage.Host, levelUp.offerCards[0]);
        stage.Host.RunSeconds(1f);

        Assert.False(levelUp.offerPanel.ActiveSelf);
        Assert.Equal(0, stage.Player.LevelController!.UpgradedLevelAmount);
        // In both cases exactly one of the two picks is a weapon, whichever comes first.
        Assert.Equal(weaponsBefore + 1, stage.Player.WeaponController!.ActiveWeapons.Count);
    }

    [Fact]
    public void The_screen_health_bar_follows_hits_and_raises_of_the_maximum()
    {
        using var stage = Started(1);
        var text = CanvasManager.Instance.InGamePanel.PlayerHealthBar.Text;
        var health = stage.Player.HealthController!;
        // Health is full at the start, so this reading also serves as the maximum.
        float max = stage.Data.Player.Health;
        Assert.Equal("HP: " + Helpers.OneDecimalStringConverter(max) + " / " + Helpers.OneDecimalStringConverter(max), text.Text);

        // The text is compared right after the hit with no time run, so the bar has to be
        // refreshed by the damage itself.
        health.GetDamage(10f, null);
        Assert.Equal("HP: " + Helpers.OneDecimalStringConverter(stage.Data.Player.Health) + " / " + Helpers.OneDecimalStringConverter(max), text.Text);

        stage.SetPermanent(StatType.MaxHp, max + 20f);
        // Applies the raised maximum. The expected text takes current health from the data, so the
        // test fixes the new maximum and the match with the data, not how much health the raise
        // adds.
        health.UpgradeStats(true);
        Assert.Equal("HP: " + Helpers.OneDecimalStringConverter(stage.Data.Player.Health) + " / " + Helpers.OneDecimalStringConverter(max + 20f), text.Text);
    }
}
