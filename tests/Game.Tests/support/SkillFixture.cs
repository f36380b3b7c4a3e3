/*
 * Supplies the skill data and a running skill controller for tests of skill offers. Data extends
 * the levelling data, which is already installed in the current world, by replacing its cards and
 * adding rarities. Controller installs no data itself, so Data is to be called before it.
 */
using Game.Tests.Support;
using Platform;

namespace Game.Tests.Progression;

/// <summary>
/// A skill list shaped like the game's: three weapon skills first (damage, reload, fire rate), then
/// player skills, each with four rarities of 10, 15, 25 and 40.
/// </summary>
internal static class SkillFixture
{
    /// <summary>
    /// The order here is the order of the player cards in the list: after the three weapon cards,
    /// MaxHp lands at index 3 and CritChange at index 9.
    /// </summary>
    public static readonly StatType[] PlayerSkills = [StatType.MaxHp, StatType.XPGain, StatType.PickUpRadius, StatType.MoveSpeed, StatType.MiningSpeed, StatType.Armor, StatType.CritChange];

    public static GameData Data(IncrementType kind = IncrementType.Percentage)
    {
        var data = LevelFixture.Data(kind);
        // Removes the one card per stat that the minimal data brings, which have no rarities set.
        data.Skills.Stats.Clear();
        Add(data, UpgradeType.Weapon, StatType.Damage, "Sharp Rounds", "damage of this weapon");
        Add(data, UpgradeType.Weapon, StatType.Reload, "Quick Hands", "faster reload");
        Add(data, UpgradeType.Weapon, StatType.FireRate, "Trigger Finger", "faster firing");
        foreach (var stat in PlayerSkills) Add(data, UpgradeType.Player, stat, stat.ToString(), stat.ToString().ToLowerInvariant());
        data.Skills.Rarity = Rarities();
        return data;
    }

    /// <summary>Level-up thresholds 100, 40, 15, 5 and shop thresholds 100, 50, 22, 8.</summary>
    public static List<SkillRarityProperties> Rarities() =>
    [
        new SkillRarityProperties { Name = "Common", Type = RarityType.Common, RateForLevelUpOffer = 100, RateForShopOffer = 100 },
        new SkillRarityProperties { Name = "Rare", Type = RarityType.Rare, RateForLevelUpOffer = 40, RateForShopOffer = 50 },
        new SkillRarityProperties { Name = "Epic", Type = RarityType.Epic, RateForLevelUpOffer = 15, RateForShopOffer = 22 },
        new SkillRarityProperties { Name = "Legendary", Type = RarityType.Legendary, RateForLevelUpOffer = 5, RateForShopOffer = 8 },
    ];

    private static void Add(GameData data, UpgradeType upgrade, StatType stat, string name, string info)
    {
        // The four rarities stand in the same order as in Rarities, so 10 goes with Common and 40
        // with Legendary. The currency changes along the way, from gold to diamonds to crystals,
        // so the costs 25, 60, 6 and 5 don't compare directly. New objects are made for each card,
        // so a test can change one without touching another.
        data.Skills.Stats.Add(new SkillProperties
        {
            Name = name,
            Info = info,
            UpgradeType = upgrade,
            StatType = stat,
            Rarities =
            [
                new RarityProperties { UpgradeValue = 10, Currency = CollectableType.Gold, Cost = 25 },
                new RarityProperties { UpgradeValue = 15, Currency = CollectableType.Gold, Cost = 60 },
                new RarityProperties { UpgradeValue = 25, Currency = CollectableType.Diamond, Cost = 6 },
                new RarityProperties { UpgradeValue = 40, Currency = CollectableType.Crystal, Cost = 5 },
            ],
            Upgrades = new SkinUpgradeProperties { Level = 1 },
        });
    }

    /// <summary>A started skill controller with <paramref name="weapons"/> registered, ready to build an offer.</summary>
    public static SkillController Controller(HeadlessHost host, params int[] weapons)
    {
        var controller = new SceneObject("Skills").AddComponent<SkillController>();
        // One frame starts the controller before weapons are registered with it.
        host.Step();
        foreach (int w in weapons) controller.CreateNewWeaponSkills(w);
        // Comes last, so the refresh sees the weapon skills just created.
        controller.RefreshOfferables();
        return controller;
    }
}
