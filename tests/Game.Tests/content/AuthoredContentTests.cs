/*
 * These checks read the built-in settings and game data through a HeadlessHost and test the rules
 * that tie the tables together. Many tables are indexed by an enum's number or by level and stage,
 * so their lengths and order matter as much as their values. Each test creates its host before
 * touching GlobalData, because the static access leads to the assets of the current world.
 * Changing a table's order or length, or an enum's order, is likely to fail here first.
 */
using corvel;
using Platform;

namespace Game.Tests.Data;

/// <summary>The built-in assets hold a complete game: every table the other parts index is filled.</summary>
public class AuthoredContentTests
{
    /// <summary>
    /// A player card may only raise one of these stats.
    /// </summary>
    private static readonly StatType[] PlayerStatsWithCardLayer =
        [StatType.MaxHp, StatType.XPGain, StatType.PickUpRadius, StatType.MoveSpeed, StatType.MiningSpeed];

    /// <summary>
    /// The order counts: the first three cards are compared with this list one by one.
    /// </summary>
    private static readonly StatType[] WeaponStats = [StatType.Damage, StatType.Reload, StatType.FireRate];

    [Fact]
    public void Settings_assets_load_with_their_values()
    {
        using var host = new HeadlessHost();
        var settings = GameSettings.GetInstance();
        Assert.Equal(2f, settings.splashDuration);
        Assert.Equal(10, settings.levelCount);
        Assert.Equal(1, settings.startLevelOnLoop);
        Assert.Equal(3, settings.tutorialLevelCount);
        Assert.True(settings.transitionFadeTime >= 0f);
        Assert.Equal(60, GlobalData.GetActiveGameSettings().frameRate);
        Assert.Equal(ShadowQuality.All, GlobalData.AndroidBuildSettings.shadowQuality);
        Assert.Same(GlobalData.GetInstance(), GlobalData.instance);
    }

    [Fact]
    public void Every_stat_has_an_increment_kind_a_permanent_line_and_a_value_in_enum_order()
    {
        using var host = new HeadlessHost();
        var data = GlobalData.GameData;
        var stats = Enum.GetValues<StatType>();
        // ApplyTypes is searched by stat, so its order is free, but a missing or doubled entry
        // fails.
        Assert.All(stats, s => Assert.Single(data.ApplyTypes, e => e.StatType == s));
        // The other two tables have one place per enum value and are reached with the stat's
        // number, so a new stat needs a new entry in both.
        Assert.Equal(stats.Length, data.PermanentUpgrades.Count);
        Assert.Equal(stats.Length, data.incrementalValues.Count);
        Assert.All(data.PermanentUpgrades, line => Assert.NotNull(line.Icon));
        Assert.Equal(100f, data.incrementalValues[(int)StatType.MaxHp]);
        Assert.True(data.incrementalValues[(int)StatType.MoveSpeed] > 0f);
        Assert.True(data.incrementalValues[(int)StatType.XPGain] > 0f);
    }

    [Fact]
    public void Ten_weapons_indexed_by_their_type_and_a_ladder_that_starts_with_one()
    {
        using var host = new HeadlessHost();
        var weapons = GlobalData.GameData.Weapons;
        Assert.Equal(10, weapons.Stats.Count);
        for (int i = 0; i < weapons.Stats.Count; i++)
        {
            var w = weapons.Stats[i];
            // Code casts a WeaponType to int to find its stats, so entry i has to describe the
            // weapon numbered i.
            Assert.Equal((WeaponType)i, w.Type);
            Assert.NotNull(w.BlackOutlineIcon);
            Assert.NotNull(w.WhiteOutlineIcon);
            Assert.True(w.ReloadTime > 0f && w.FiringDuration > 0f && w.Damage > 0f, w.Name);
            Assert.True(w.ProjectileAmount >= 1 && w.ShootingAmount >= 1, w.Name);
        }
        // Kinds that force their projectile count need a magazine of whole shots from the start.
        Assert.Equal(0, weapons.Stats[(int)WeaponType.Radialgun].ProjectileAmount * weapons.Stats[(int)WeaponType.Radialgun].ShootingAmount % 4);
        // The product is formed first and then the remainder: 1 * 6 passes, while 1 * 5 leaves 1
        // and fails.
        Assert.Equal(0, weapons.Stats[(int)WeaponType.Flamethrower].ProjectileAmount * weapons.Stats[(int)WeaponType.Flamethrower].ShootingAmount % 2);
        Assert.Equal(0, weapons.Stats[(int)WeaponType.Acid].ProjectileAmount * weapons.Stats[(int)WeaponType.Acid].ShootingAmount % 2);

        Assert.NotEmpty(weapons.Locks[0].Weapons);
        // A new game owns exactly one weapon, the first kind on the first ladder step.
        Assert.Equal([weapons.Locks[0].Weapons[0]], weapons.OwnedWeaponIndexes.Select(i => (WeaponType)i));
        Assert.All(weapons.Locks, tier => Assert.All(tier.Weapons, w => Assert.InRange((int)w, 0, weapons.Stats.Count - 1)));
        var levels = weapons.Locks.Select(l => l.Level).ToList();
        Assert.Equal(levels.Order(), levels);
        // Together with the sorted check this makes the levels strictly rising. Levels 1, 3, 3
        // would pass the first check and fail this one.
        Assert.Equal(levels.Count, levels.Distinct().Count());
    }

    [Fact]
    public void Skill_cards_are_weapon_skills_first_and_no_card_is_dead()
    {
        using var host = new HeadlessHost();
        var data = GlobalData.GameData;
        var cards = data.Skills.Stats;
        Assert.Equal(WeaponStats, cards.Take(3).Select(c => c.StatType));
        Assert.All(cards.Take(3), c => Assert.Equal(UpgradeType.Weapon, c.UpgradeType));
        // With the check above, this fixes the weapon cards to places 0 to 2 and keeps them out of
        // the rest.
        Assert.All(cards.Skip(3), c => Assert.NotEqual(UpgradeType.Weapon, c.UpgradeType));
        foreach (var card in cards)
        {
            // Cards of any type other than Player fall to the second branch and must raise a
            // weapon stat.
            if (card.UpgradeType == UpgradeType.Player) Assert.Contains(card.StatType, PlayerStatsWithCardLayer);
            else Assert.Contains(card.StatType, WeaponStats);
            Assert.Equal(4, card.Rarities.Length);
            // Each rarity is paired with the next, three pairs for four rarities, and every step
            // must raise the value; equal neighbours fail.
            Assert.True(card.Rarities.Zip(card.Rarities.Skip(1)).All(p => p.First.UpgradeValue < p.Second.UpgradeValue), card.Name);
            Assert.All(card.Rarities, r => Assert.InRange((int)r.Currency, (int)CollectableType.Gold, (int)CollectableType.Crystal));
            Assert.NotNull(card.Icon);
            Assert.NotEqual("default", card.Name);
        }
        // Each player stat a card raises is raised by its first card, the one the stat computation reads.
        Assert.All(cards.Where(c => c.UpgradeType == UpgradeType.Player),
            c => Assert.Same(c, cards.First(s => s.StatType == c.StatType)));
    }

    [Fact]
    public void Rarity_thresholds_are_in_enum_order_and_narrow_toward_legendary()
    {
        using var host = new HeadlessHost();
        var rarity = GlobalData.GameData.Skills.Rarity;
        Assert.Equal(Enum.GetValues<RarityType>(), rarity.Select(r => r.Type));
        // Rates must fall strictly from one rarity to the next, for level-up offers here and for
        // shop offers below.
        Assert.True(rarity.Zip(rarity.Skip(1)).All(p => p.First.RateForLevelUpOffer > p.Second.RateForLevelUpOffer));
        Assert.True(rarity.Zip(rarity.Skip(1)).All(p => p.First.RateForShopOffer > p.Second.RateForShopOffer));
        var costs = GlobalData.GameData.Skills.ButtonCosts;
        Assert.True(costs.RerollCost > 0f && costs.HealCost > 0f && costs.HealRate > 0);
    }

    [Fact]
    public void Four_levels_of_five_stages_each_with_waves_and_a_boss_from_the_tables()
    {
        using var host = new HeadlessHost();
        var data = GlobalData.GameData;
        Assert.Equal(4, data.Levels.Count);
        Assert.Equal([true, false, false, false], data.Levels.Select(l => l.IsUnlocked));
        // Levels, waves and bosses are separate lists matched by level index, so all three need
        // the same length.
        Assert.Equal(4, data.SpawnByLevel.Count);
        Assert.Equal(4, data.BossSpawByLevel.Count);
        // Waves store the enemy type as a plain number, so the enum's order decides which row of
        // EnemyStats a wave means.
        Assert.Equal([EnemyType.Melee, EnemyType.Explosive, EnemyType.Flying], Enum.GetValues<EnemyType>());
        Assert.Equal(3, data.EnemyStats.Count);
        Assert.Equal(3, data.BossStats.Count);
        for (int level = 0; level < 4; level++)
        {
            Assert.Equal(5, data.SpawnByLevel[level].StageDatas.Count);
            Assert.Equal(5, data.BossSpawByLevel[level].StageDatas.Count);
            for (int stage = 0; stage < 5; stage++)
            {
                var waves = data.SpawnByLevel[level].StageDatas[stage].SpawnDatas;
                // This comes first because the boss check below reads waves[0].
                Assert.NotEmpty(waves);
                Assert.All(waves, w => Assert.InRange(w.EnemyType, 0, data.EnemyStats.Count - 1));
                Assert.All(waves, w => Assert.True(w.SpawnAmounth > 0 && w.SpawnTimer > 0));
                var boss = data.BossSpawByLevel[level].StageDatas[stage].SpawnData;
                Assert.InRange(boss.BossType, 0, data.BossStats.Count - 1);
                Assert.True(boss.SpawnAmounth >= 1 && boss.SpawnTimer > waves[0].SpawnTimer);
            }
        }
        // Only the explosive enemy needs explosion values; the checks after it apply to every
        // enemy and boss.
        var explosive = data.EnemyStats[(int)EnemyType.Explosive];
        Assert.True(explosive.ExploadeDamage > 0f && explosive.ExploadRange > 0f && explosive.ExploadWallDamage > 0);
        Assert.All(data.EnemyStats.Concat(data.BossStats), e => Assert.True(e.Health > 0f && e.Speed > 0f && e.TargetScale > 0f && e.Radius > 0f));
        Assert.All(data.EnemyStats.Concat(data.BossStats), e => Assert.False(string.IsNullOrEmpty(e.ParticleName)));
    }

    [Fact]
    public void Every_stage_builds_up_to_its_boss_within_two_to_three_minutes()
    {
        using var host = new HeadlessHost();
        var data = GlobalData.GameData;
        for (int level = 0; level < data.SpawnByLevel.Count; level++)
        {
            for (int stage = 0; stage < 5; stage++)
            {
                var waves = data.SpawnByLevel[level].StageDatas[stage].SpawnDatas;
                var boss = data.BossSpawByLevel[level].StageDatas[stage].SpawnData;
                string where = $"level {level + 1} stage {stage + 1}";
                // Both ends are allowed, so a boss at exactly 120 or 180 seconds passes.
                Assert.InRange(boss.SpawnTimer, 120, 180);
                // Every scheduled wave arrives before the boss; the random phase fills any time after them.
                Assert.True(waves.Sum(w => w.SpawnTimer) < boss.SpawnTimer, where);
                // Only the first and last waves are compared, so one in between may be smaller. A
                // stage with a single wave fails, since it is compared with itself.
                Assert.True(waves[^1].SpawnAmounth > waves[0].SpawnAmounth, $"{where} does not build up");
                // A wave larger than the limit on enemies could not be on the field all at once.
                Assert.All(waves, w => Assert.True(w.SpawnAmounth <= data.MaxEnemyAmounth, where));
            }
        }
    }

    [Fact]
    public void Currencies_and_the_player_curve_are_authored()
    {
        using var host = new HeadlessHost();
        var data = GlobalData.GameData;
        Assert.All(new[] { data.Gold, data.Diamond, data.Crytal }, c => Assert.NotNull(c.Icon));
        Assert.True(data.Player.BaseLevelUpXP > 0f);
        Assert.Equal(1, data.Player.Level);
    }

    [Fact]
    public void Each_world_reads_its_own_copy_of_the_assets()
    {
        using var first = new HeadlessHost();
        // The value is changed while the first host is current. The second is created with the
        // first still alive, so data shared between them would show 999 here instead of 0.
        GlobalData.GameData.Gold.Value = 999f;
        using var second = new HeadlessHost();
        Assert.Equal(0f, GlobalData.GameData.Gold.Value);
    }
}
