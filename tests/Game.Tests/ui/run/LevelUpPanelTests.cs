/*
 * Follows the level-up panel from opening to closing on a display prepared by Ready. A test opens
 * the panel, runs time until the cards have unfolded, clicks a card or the reroll button and
 * checks skills, gold and time scale. UpgradedLevelAmount holds the level-ups still waiting: a
 * pick uses up one, and the panel stays open with a new hand until none is left. While it is open
 * Time.TimeScale is 0, so its animations have to run on real time.
 */
using Platform;
using Platform.UI;

namespace Game.Tests.Hud;

/// <summary>The level-up offers: pausing, dealing, rerolling and picking, until every pending level-up is spent.</summary>
public class LevelUpPanelTests
{
    /// <summary>
    /// Puts level, gold, prices, the owned weapon and the waiting level-ups in place before the
    /// first frame runs. A reroll costs 20 gold, so 30 gold pays for one and 19 or the default 0
    /// for none. The caller keeps ownership of the host and disposes it.
    /// </summary>
    private static HudFixture Ready(HeadlessHost host, int level = 2, int pending = 1, float gold = 0f)
    {
        var hud = HudFixture.Create();
        hud.Data.Player.Level = level;
        hud.Data.Gold.Value = gold;
        hud.Data.Skills.ButtonCosts.RerollCost = 20f;
        hud.Data.Skills.ButtonCosts.RerollCurrencyType = CollectableType.Gold;
        hud.OwnWeapons((int)WeaponType.Machinegun);
        hud.Level.UpgradedLevelAmount = pending;
        host.Step();
        return hud;
    }

    [Fact]
    public void Opening_pauses_the_game_and_the_cards_unfold_one_after_another_on_real_time()
    {
        using var host = new HeadlessHost(5);
        var hud = Ready(host);

        hud.LevelUp.Open();
        var heights = new List<float[]>();
        // Sample i is taken at (i + 1) × 0.1 s, so heights[1] belongs to 0.2 s and heights[2] to
        // 0.3 s.
        for (int i = 0; i < 6; i++)
        {
            host.Step(0.1f);
            heights.Add(hud.LevelUp.offerCards.Select(c => c.Transform.LocalScale.Y).ToArray());
        }

        // The cards grew while the time scale was 0, which shows that the unfolding does not
        // depend on game time.
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(hud.LevelUp.offerPanel.ActiveSelf);
        Assert.Equal("2", hud.LevelUp.LevelText.Text);
        // After 0.2 s the first card is unfolding and the third has not begun; a tenth later each is one step behind.
        Assert.True(heights[1][0] > 0f && heights[1][2] == 0f, string.Join(" | ", heights.Select(h => string.Join(", ", h))));
        // At 0.3 s the second card is part of the way open while the first has finished.
        Assert.True(heights[2][1] > 0f && heights[2][1] < 1f && heights[2][0] >= 0.99f);
        Assert.All(hud.LevelUp.offerCards, c => Assert.True(c.Button.Interactable));
    }

    [Fact]
    public void Skill_cards_show_their_name_description_and_rarity_and_weapon_skills_wear_their_weapon()
    {
        using var host = new HeadlessHost(11);
        var hud = Ready(host);

        hud.LevelUp.Open();
        host.RunSeconds(1f);

        var skills = hud.Data.Skills.Stats;
        // Which skills were dealt is not fixed here, so each card is checked against the skill its
        // own SkillIndex points to.
        foreach (var card in hud.LevelUp.offerCards)
        {
            var skill = skills[card.SkillIndex];
            Assert.Equal(skill.Name, card.NameText.Text);
            // RarityType doubles as the index into the skill's rarities. The invariant culture
            // keeps a decimal point in the expected text whatever the machine's language.
            string amount = skill.Rarities[(int)card.RarityType].UpgradeValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal($"<color=#36FF52>+{amount}%</color> {skill.Info}", card.InfoText.Text);
            Assert.Equal(card.RarityType.ToString(), card.RarityText.Text);
            Assert.Same(card.ButtonRaritySprites[(int)card.RarityType], ((Image)card.Button.TargetGraphic!).Sprite);
            bool weaponSkill = skill.UpgradeType == UpgradeType.Weapon;
            Assert.Equal(weaponSkill, card.WeaponIconPanel.ActiveSelf);
            if (weaponSkill)
            {
                // The machine gun is the weapon Ready hands out, so a weapon skill has to name
                // that one.
                Assert.Equal((int)WeaponType.Machinegun, card.UpgradedWeaponIndex);
                Assert.Same(hud.Data.Weapons.Stats[0].WhiteOutlineIcon, card.WeaponIcon.Sprite);
            }
            // Level-up cards are free, so the price stays hidden.
            Assert.False(card.CostPanel.ActiveSelf);
        }
    }

    [Fact]
    public void Picking_a_card_applies_it_at_once_and_the_panel_closes_when_no_level_up_is_left()
    {
        using var host = new HeadlessHost(2);
        var hud = Ready(host);
        hud.LevelUp.Open();
        host.RunSeconds(1f);
        // Switched on by hand, so that finding it off after the pick proves the pick cleared it.
        hud.Panel.RainbowBarActivity(true);
        var card = hud.LevelUp.offerCards[1];
        var skill = hud.Data.Skills.Stats[card.SkillIndex];

        HudFixture.Click(host, card);

        // Skills start at level 1, so one pick gives 2. This is checked before the closing time
        // below is run, because the effect must not wait for the animation.
        Assert.Equal(2, skill.Upgrades.Level);
        Assert.Equal(0, hud.Level.UpgradedLevelAmount);
        Assert.False(hud.Panel.LevelBarAnimator.GetBool(InGamePanel.RainbowParameter));
        host.RunSeconds(0.4f);
        Assert.False(hud.LevelUp.offerPanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.All(hud.LevelUp.offerCards, c => Assert.Equal(0f, c.Transform.LocalScale.Y, 3));
    }

    /// <summary>
    /// With three level-ups waiting, each pick lowers the count by one and brings a fresh hand; the
    /// third closes the panel and lets time run again.
    /// </summary>
    [Fact]
    public void Several_pending_level_ups_are_spent_one_pick_each_before_the_panel_closes()
    {
        using var host = new HeadlessHost(8);
        var hud = Ready(host, pending: 3);
        hud.LevelUp.Open();
        int picks = 0;

        // The limit of five ends the loop even if the panel never closed; the check for exactly
        // three picks then fails.
        while (hud.LevelUp.offerPanel.ActiveSelf && picks < 5)
        {
            host.RunSeconds(1f);
            Assert.All(hud.LevelUp.offerCards, c => Assert.True(c.Button.Interactable));
            HudFixture.Click(host, hud.LevelUp.offerCards[0]);
            picks++;
            host.RunSeconds(0.4f);
        }

        Assert.Equal(3, picks);
        Assert.Equal(0, hud.Level.UpgradedLevelAmount);
        Assert.Equal(1f, Time.TimeScale);
        // Each skill begins at level 1, so level minus one counts its upgrades. The sum is 3 even
        // when the same skill was taken twice.
        Assert.Equal(3, hud.Data.Skills.Stats.Sum(s => s.Upgrades.Level - 1));
    }

    [Fact]
    public void A_second_opening_while_open_deals_nothing_new()
    {
        using var host = new HeadlessHost(4);
        var hud = Ready(host);
        hud.LevelUp.Open();
        host.RunSeconds(1f);
        // ToList takes a snapshot. Left as a lazy query it would read the same card objects later
        // and compare the new state with itself.
        var before = hud.LevelUp.offerCards.Select(c => (c.SkillIndex, c.RarityType)).ToList();

        hud.LevelUp.Open();
        host.RunSeconds(1f);

        Assert.Equal(before, hud.LevelUp.offerCards.Select(c => (c.SkillIndex, c.RarityType)));
        Assert.All(hud.LevelUp.offerCards, c => Assert.True(c.Button.Interactable));
    }

    [Fact]
    public void A_reroll_costs_its_price_and_deals_new_cards()
    {
        using var host = new HeadlessHost(6);
        var hud = Ready(host, gold: 30f);
        hud.LevelUp.Open();
        host.RunSeconds(1f);
        var reroll = hud.LevelUp.rerollButton;
        Assert.True(reroll.SceneObject.ActiveSelf);
        Assert.True(reroll.Interactable);
        Assert.Equal("20", hud.LevelUp.rerollCostText.Text);
        // White marks a price the balance covers, red one it does not.
        Assert.Equal(Color.White, hud.LevelUp.rerollCostText.Color);

        HudFixture.Click(host, reroll);

        // 30 - 20 = 10.
        Assert.Equal(10f, hud.Data.Gold.Value);
        // What is left no longer covers another one.
        Assert.False(reroll.Interactable);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), hud.LevelUp.rerollCostText.Color);
        host.RunSeconds(1f);
        Assert.All(hud.LevelUp.offerCards, c => Assert.True(c.Button.Interactable));
    }

    /// <summary>
    /// 19 gold is one short of the price of 20. The click on the disabled button must leave both
    /// the gold and the dealt cards as they were.
    /// </summary>
    [Fact]
    public void A_reroll_the_player_cannot_afford_is_red_and_cannot_be_pressed()
    {
        using var host = new HeadlessHost(6);
        var hud = Ready(host, gold: 19f);
        hud.LevelUp.Open();
        host.RunSeconds(1f);
        var cards = hud.LevelUp.offerCards.Select(c => c.SkillIndex).ToList();

        HudFixture.Click(host, hud.LevelUp.rerollButton);

        Assert.False(hud.LevelUp.rerollButton.Interactable);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), hud.LevelUp.rerollCostText.Color);
        Assert.Equal(19f, hud.Data.Gold.Value);
        Assert.Equal(cards, hud.LevelUp.offerCards.Select(c => c.SkillIndex));
    }

    [Fact]
    public void A_weapon_level_with_no_weapon_left_to_give_deals_skill_cards_instead()
    {
        using var host = new HeadlessHost(9);
        // Level 3 is a rung of the ladder, but the weapons offer no candidate.
        var hud = Ready(host, level: 3);
        // Type follows from the level alone, while DealtType below is what was really put on the
        // cards. They differ here because the weapon deal falls back to skills.
        Assert.Equal(OfferType.Weapon, hud.LevelUp.Type);

        hud.LevelUp.Open();
        host.RunSeconds(1f);

        Assert.Equal(OfferType.Skill, hud.LevelUp.DealtType);
        Assert.All(hud.LevelUp.offerCards, c => Assert.True(c.Button.Interactable));
        // A hand of skills can be rerolled, even on a level that was meant for weapons.
        Assert.True(hud.LevelUp.rerollButton.SceneObject.ActiveSelf);
        // The next weapon slot must not be marked as offered when no weapon is on the table.
        Assert.False(hud.Weapons.WeaponInfos[1].IsOffered);
        var card = hud.LevelUp.offerCards[0];
        HudFixture.Click(host, card);
        host.RunSeconds(0.4f);
        Assert.Equal(2, hud.Data.Skills.Stats[card.SkillIndex].Upgrades.Level);
        Assert.False(hud.LevelUp.offerPanel.ActiveSelf);
    }
}
