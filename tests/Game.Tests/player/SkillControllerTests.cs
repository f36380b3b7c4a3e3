/*
 * These tests draw skill offers from a SkillController and apply cards to it, all on a headless
 * host with no stage. Each test creates the host first, then the skill table, then the controller
 * with the weapons it owns, and the table object stays shared, so a test can trim it beforehand
 * and read results from it afterwards. An offer is drawn with RandomSkill, and GetWeponIndex is
 * then called once per weapon skill, in the order drawn, to learn which weapon that card belongs
 * to. Cards are applied with Activate, where -1 stands in the weapon argument for a skill that has
 * no weapon, and Restore clears what they added.
 */
using Platform;

namespace Game.Tests.Progression;

/// <summary>Drawing the skills of an offer, pairing weapon skills with weapons, and accumulating the cards taken.</summary>
public class SkillControllerTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(3, 3)]
    public void An_offer_pairs_each_weapon_skill_with_a_different_owned_weapon(int weaponCount, int seed)
    {
        using var host = new HeadlessHost(seed);
        SkillFixture.Data();
        // The weapon numbers are unsorted and differ from their positions in the array, so with
        // one weapon the only valid answer is 4 and a returned position 0 would fail.
        int[] weapons = new[] { 4, 7, 1 }[..weaponCount];
        var controller = SkillFixture.Controller(host, weapons);

        for (int offer = 0; offer < 40; offer++)
        {
            controller.RefreshOfferables();
            var skills = controller.RandomSkill(6);
            // The set is new for each offer, because a pair may come back in a later offer but not
            // within the same one.
            var pairs = new HashSet<(int skill, int weapon)>();
            foreach (int s in skills)
            {
                // Indices below WeaponSkillCount are the weapon skills. The others are skipped
                // before GetWeponIndex, since it takes no argument and its answers match the
                // weapon skills only by call order.
                if (s >= SkillController.WeaponSkillCount) continue;
                int w = controller.GetWeponIndex();
                Assert.Contains(w, weapons);
                Assert.True(pairs.Add((s, w)), $"skill {s} was paired with weapon {w} twice in one offer");
            }
            foreach (var group in skills.Where(s => s >= SkillController.WeaponSkillCount).GroupBy(s => s))
                Assert.Single(group);
            // A weapon skill may repeat, but only as often as there are weapons to tell the copies
            // apart: with two weapons it can fill at most two cards.
            foreach (var group in skills.Where(s => s < SkillController.WeaponSkillCount).GroupBy(s => s))
                Assert.True(group.Count() <= weaponCount);
        }
    }

    [Fact]
    public void With_three_weapons_a_weapon_skill_can_fill_an_offer_each_time_with_another_weapon()
    {
        using var host = new HeadlessHost(3);
        var data = SkillFixture.Data();
        // Only the three weapon skills are left to draw.
        data.Skills.Stats.RemoveRange(SkillController.WeaponSkillCount, data.Skills.Stats.Count - SkillController.WeaponSkillCount);
        var controller = SkillFixture.Controller(host, 4, 7, 1);
        bool sawTriple = false;

        for (int offer = 0; offer < 60; offer++)
        {
            controller.RefreshOfferables();
            var skills = controller.RandomSkill(3);
            Assert.Equal(3, skills.Count);
            // The drawn skill is ignored because the pairing follows call order. ToList makes the
            // three calls happen now, for this offer, instead of lazily after a later draw or not
            // at all.
            var weapons = skills.Select(_ => controller.GetWeponIndex()).ToList();
            if (skills.All(s => s == 0))
            {
                sawTriple = true;
                // Sorting removes the pairing order, which is random, so the check is only that 4,
                // 7 and 1 each appear once.
                Assert.Equal(new[] { 1, 4, 7 }, weapons.Order());
            }
        }
        // Without this check the test would pass even if no offer ever reached the assertion
        // inside the loop.
        Assert.True(sawTriple, "no offer drew the damage skill for all three weapons");
    }

    [Fact]
    public void Fewer_skills_than_cards_give_a_shorter_offer()
    {
        using var host = new HeadlessHost();
        var data = SkillFixture.Data();
        // Removing from the front leaves the last two entries, now at indices 0 and 1. Those count
        // as weapon skills, so the controller is given a weapon to carry them.
        data.Skills.Stats.RemoveRange(0, data.Skills.Stats.Count - 2);
        var controller = SkillFixture.Controller(host, 0);

        Assert.Equal(2, controller.RandomSkill(3).Count);
        Assert.Empty(controller.RandomSkill(0));
    }

    [Fact]
    public void A_weapon_skill_with_no_weapon_to_carry_it_is_left_out()
    {
        using var host = new HeadlessHost();
        SkillFixture.Data();
        var controller = SkillFixture.Controller(host);

        for (int offer = 0; offer < 20; offer++)
        {
            var skills = controller.RandomSkill(3);
            // The offer still has to be full, so the weapon skills that drop out must be replaced
            // by other skills and not leave gaps.
            Assert.Equal(3, skills.Count);
            Assert.All(skills, s => Assert.True(s >= SkillController.WeaponSkillCount));
        }
    }

    [Theory]
    // Percentages compound: 10 then 10 is 21.
    [InlineData(IncrementType.Percentage, 21f)]
    [InlineData(IncrementType.Additive, 20f)]
    public void A_skill_taken_twice_accumulates_by_its_stat_kind(IncrementType kind, float expected)
    {
        using var host = new HeadlessHost();
        var data = SkillFixture.Data(kind);
        var controller = SkillFixture.Controller(host);
        // Looking the index up by stat type keeps the test independent of the order of the table.
        int armor = data.Skills.Stats.FindIndex(s => s.StatType == StatType.MiningSpeed);

        controller.Activate(armor, RarityType.Common, -1);
        controller.Activate(armor, RarityType.Common, -1);

        // A common card is worth 10 here. Percentages give (1.1 * 1.1 - 1) * 100 = 21, while
        // additive steps give 10 + 10 = 20.
        Assert.Equal(expected, data.Skills.Stats[armor].Upgrades.Value, 4);
        // An untouched skill is at level 1, so two cards bring it to 3.
        Assert.Equal(3, data.Skills.Stats[armor].Upgrades.Level);
    }

    [Fact]
    public void The_rarity_sets_the_size_of_the_step()
    {
        using var host = new HeadlessHost();
        var data = SkillFixture.Data(IncrementType.Additive);
        var controller = SkillFixture.Controller(host);

        controller.Activate(4, RarityType.Legendary, -1);

        // The value starts at 0 and the kind is additive, so after one card it equals the
        // legendary step itself, 40.
        Assert.Equal(40f, data.Skills.Stats[4].Upgrades.Value);
    }

    [Theory]
    [InlineData(99, RarityType.Common, "99")]
    [InlineData(-1, RarityType.Common, "-1")]
    [InlineData(4, (RarityType)9, "9")]
    public void A_card_naming_a_skill_or_rarity_the_table_lacks_is_reported_and_changes_nothing(int skill, RarityType rarity, string named)
    {
        using var host = new HeadlessHost();
        var data = SkillFixture.Data(IncrementType.Additive);
        var controller = SkillFixture.Controller(host);
        // Comparing the whole table as text catches a change to any serialized field of any skill,
        // not only the one named by the card.
        string before = Json.ToJson(data.Skills.Stats);
        using var log = new Game.Tests.Support.LogCapture();

        // The call has to return normally: an exception for a bad index or rarity would fail the
        // test before the log is checked.
        controller.Activate(skill, rarity, -1);

        Assert.Equal(before, Json.ToJson(data.Skills.Stats));
        Assert.Contains(log.Errors, e => e.Contains(named, StringComparison.Ordinal));
    }

    [Fact]
    public void A_new_run_resets_every_skill()
    {
        using var host = new HeadlessHost();
        var data = SkillFixture.Data();
        var controller = SkillFixture.Controller(host);
        controller.Activate(5, RarityType.Epic, -1);
        controller.Activate(6, RarityType.Rare, -1);

        controller.Restore();

        // The whole table is checked, so skills 5 and 6 must be cleared and the untouched ones
        // must stay at their starting level 1 and value 0.
        Assert.All(data.Skills.Stats, s =>
        {
            Assert.Equal(1, s.Upgrades.Level);
            Assert.Equal(0f, s.Upgrades.Value);
        });
    }
}
