/*
 * These tests apply a skill card inside a running stage and check that the live objects show the
 * result straight away. Each one waits for the stage to start, reads a value, calls Activate on
 * the player's SkillController and reads again without stepping a frame in between. A change that
 * arrived only on a later frame would therefore fail. Player skills are read from the components
 * that use them, weapon skills through StatManager and the weapon panel.
 */
using corvel;
using Game.Tests.Support;

namespace Game.Tests.Progression;

/// <summary>A chosen skill card in a real stage changes what the character or a weapon does at once.</summary>
public class SkillStageTests
{
    /// <summary>
    /// Reads the stat where the game uses it, such as the collider's radius for the pick-up range,
    /// so a component still holding an old copy is noticed. A stat with no case here throws.
    /// </summary>
    private static float Read(Player player, StatType stat) => stat switch
    {
        StatType.MaxHp => player.HealthController!.MaxHealth,
        StatType.XPGain => player.LevelController!.XPGain,
        StatType.PickUpRadius => player.LevelController!.Collider!.Radius,
        StatType.MoveSpeed => player.MoveSpeed,
        StatType.MiningSpeed => player.MiningSpeed,
        _ => throw new ArgumentOutOfRangeException(nameof(stat)),
    };

    [Theory]
    [InlineData(StatType.MaxHp)]
    [InlineData(StatType.XPGain)]
    [InlineData(StatType.PickUpRadius)]
    [InlineData(StatType.MoveSpeed)]
    [InlineData(StatType.MiningSpeed)]
    public void A_player_skill_is_read_again_by_the_character_as_soon_as_it_is_taken(StatType stat)
    {
        using var stage = new TestStage();
        stage.RunUntilStarted();
        var player = stage.Player;
        // Both the upgrade type and the stat are matched, so a weapon skill cannot be picked by
        // mistake.
        int skill = stage.Data.Skills.Stats.FindIndex(s => s.UpgradeType == UpgradeType.Player && s.StatType == stat);
        float value = stage.Data.Skills.Stats[skill].Rarities[(int)RarityType.Epic].UpgradeValue;
        float before = Read(player, stat);

        player.SkillController!.Activate(skill, RarityType.Epic, -1);

        // With a value of 10, a percentage stat goes from 5 to 5 * 1.1 = 5.5, while an additive
        // one goes from 5 to 15.
        float expected = stage.Data.IncrementType(stat) == IncrementType.Percentage ? before * (1f + value / 100f) : before + value;
        Assert.Equal(expected, Read(player, stat), 3);
    }

    [Fact]
    public void A_weapon_skill_raises_that_weapon_and_its_slot_shows_the_new_level()
    {
        using var stage = new TestStage();
        stage.RunUntilStarted();
        var player = stage.Player;
        int weapon = player.WeaponController!.ActiveWeapons[0];
        int skill = stage.Data.Skills.Stats.FindIndex(s => s.UpgradeType == UpgradeType.Weapon && s.StatType == StatType.Damage);
        float before = StatManager.Instance.GetStat(StatType.Damage, weapon);
        // The panel is ordered by slot and not by weapon number, so SlotOf translates first.
        var slot = CanvasManager.Instance.WeaponPanel.WeaponInfos[CanvasManager.Instance.WeaponPanel.SlotOf(weapon)];
        int level = slot.UpgradeLevel;

        player.SkillController!.Activate(skill, RarityType.Common, weapon);

        // Only the direction is checked, because the size of the step comes from the game data.
        Assert.True(StatManager.Instance.GetStat(StatType.Damage, weapon) > before);
        Assert.Equal(level + 1, slot.UpgradeLevel);
        Assert.Equal("LVL " + (level + 1), slot.LevelText.Text);
    }
}
