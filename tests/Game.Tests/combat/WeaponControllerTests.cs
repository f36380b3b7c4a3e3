/*
 * Each test builds a CombatWorld, changes its data if needed, calls Start and then drives the
 * world's Controller. Start puts the owned weapons into play, and the number owned selects the
 * ladder step whose kinds can be offered. Results are read from the controller's lists, the
 * per-weapon upgrade records and the weapon objects. Weapons appear in the lists as ints, the
 * numeric values of WeaponType, and the same number indexes world.Weapons.
 */
namespace Game.Tests.Combat;

/// <summary>
/// Expected lists use the enum's numbers: machine gun 0, shotgun 1, radial gun 2, grenade 3.
/// </summary>
public sealed class WeaponControllerTests
{
    // The world's ladder: [machine gun], [shotgun, radial gun], [shotgun, radial gun, grenade].
    public static TheoryData<WeaponType[], int[], int[]> Ladder => new()
    {
        // One weapon owned: the second step's kinds are all candidates.
        { [WeaponType.Machinegun], [1, 2], [1, 2] },
        // Two owned: the third step lists the shotgun again, but it is already in play.
        { [WeaponType.Machinegun, WeaponType.Shotgun], [1, 2, 3], [2, 3] },
        // As many owned as there are steps: nothing more can be offered.
        { [WeaponType.Machinegun, WeaponType.Shotgun, WeaponType.Grenade], [], [] },
    };

    [Theory]
    [MemberData(nameof(Ladder))]
    public void Owned_weapons_pick_the_ladder_step_and_active_kinds_are_never_candidates(WeaponType[] owned, int[] offerable, int[] candidates)
    {
        using var world = new CombatWorld();
        world.Start(owned);

        Assert.Equal(owned.Select(k => (int)k), world.Controller.ActiveWeapons);
        Assert.Equal(offerable, world.Controller.OfferableWeapons);
        Assert.Equal(candidates, world.Controller.DeactiveWeapons);
        // Every weapon object is checked, not just the owned ones, so a weapon wrongly left
        // switched on fails too. With machine gun and shotgun owned, objects 0 and 1 are on and
        // the rest off.
        for (int i = 0; i < world.Weapons.Length; i++)
        {
            Assert.Equal(owned.Contains((WeaponType)i), world.Weapons[i].SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void A_full_character_gets_no_weapon_offers()
    {
        using var world = new CombatWorld();
        world.Start(WeaponType.Machinegun, WeaponType.Shotgun, WeaponType.Grenade);

        Assert.Empty(world.Controller.RandomWeapons(3));
    }

    [Fact]
    public void Three_cards_with_two_candidates_get_both_in_random_order_and_empty_the_draw_pile()
    {
        var orders = new HashSet<string>();
        // One draw can't show that the order varies, so twelve seeds are tried and the distinct
        // orders collected. If both orders are equally likely, all twelve agree only once in 2048
        // sets of seeds.
        for (int seed = 1; seed <= 12; seed++)
        {
            using var world = new CombatWorld(seed);
            world.Start(WeaponType.Machinegun);

            var drawn = world.Controller.RandomWeapons(3);

            // Sorting leaves only the content to compare: asking for three when two are left gives
            // each once, with no repeat and no filler.
            Assert.Equal([1, 2], drawn.Order());
            // Drawing takes the kinds out of DeactiveWeapons, so a second draw from the same list
            // would find nothing left.
            Assert.Empty(world.Controller.DeactiveWeapons);
            orders.Add(string.Join(",", drawn));
        }
        Assert.Equal(2, orders.Count);
    }

    [Fact]
    public void A_weapon_won_from_an_offer_joins_the_owned_list_and_moves_the_ladder_on()
    {
        using var world = new CombatWorld();
        world.Start(WeaponType.Machinegun);

        world.Controller.Activate((int)WeaponType.Radialgun, false);

        Assert.Equal([0, 2], world.Data.Weapons.OwnedWeaponIndexes);
        Assert.Equal([0, 2], world.Controller.ActiveWeapons);
        Assert.True(world.Weapons[2].SceneObject.ActiveSelf);
        // Two weapons are now owned, which selects the third step [1, 2, 3]. Taking out the radial
        // gun just won leaves [1, 3].
        Assert.Equal([1, 3], world.Controller.DeactiveWeapons);
    }

    [Theory]
    // Percentages compound: reload and fire rate count down (two 10% cuts are 19%), damage up (21%).
    [InlineData(StatType.Damage, 21f, 0f, 0f)]
    [InlineData(StatType.Reload, 0f, 19f, 0f)]
    [InlineData(StatType.FireRate, 0f, 0f, 19f)]
    // Any other stat changes no value, but the weapon still goes up a level.
    [InlineData(StatType.MoveSpeed, 0f, 0f, 0f)]
    public void Two_upgrades_combine_and_each_raises_the_weapon_level(StatType stat, float damage, float reload, float fireRate)
    {
        using var world = new CombatWorld();
        world.Start(WeaponType.Machinegun);

        world.Controller.Upgrade(stat, 10f, 0);
        world.Controller.Upgrade(stat, 10f, 0);

        var u = world.Stats(WeaponType.Machinegun).Upgrades;
        // Levels start at 1, so two upgrades end at 3, whichever stat they name.
        Assert.Equal(3, u.Level);
        Assert.Equal(damage, u.Damage, 3);
        Assert.Equal(reload, u.ReloadSpeed, 3);
        Assert.Equal(fireRate, u.FireRate, 3);
        // The weapon read its stats again: base 10 damage, 1 s reload, 0.5 s between shots.
        var weapon = world.Weapons[0];
        // Only the stat under test moves. For damage this is 10 * 1.21 = 12.1, while reload stays
        // at 1 and the firing gap at 0.5. In the reload case the time falls to 0.81 s.
        Assert.Equal(10f * (1f + damage / 100f), weapon.Damage, 3);
        Assert.Equal(1f * (1f - reload / 100f), weapon.ReloadTime, 3);
        Assert.Equal(0.5f * (1f - fireRate / 100f), weapon.FiringDuration, 3);
    }

    [Fact]
    public void Upgrading_all_reaches_every_weapon_in_play_and_no_other()
    {
        using var world = new CombatWorld();
        world.Start(WeaponType.Machinegun, WeaponType.Radialgun);

        world.Controller.UpgradeAll(StatType.Damage, 50f);

        Assert.Equal(2, world.Stats(WeaponType.Machinegun).Upgrades.Level);
        Assert.Equal(2, world.Stats(WeaponType.Radialgun).Upgrades.Level);
        Assert.Equal(1, world.Stats(WeaponType.Shotgun).Upgrades.Level);
        // The radial gun in play has read its stats again: base 10 raised by 50% is 15.
        Assert.Equal(15f, world.Weapons[2].Damage, 3);
    }

    [Fact]
    public void Upgrading_all_without_weapons_in_play_does_nothing()
    {
        using var world = new CombatWorld();
        // The list is emptied before Start because Start takes the weapons in play from it. Called
        // without arguments it adds none, so the controller has nothing to upgrade.
        world.Data.Weapons.OwnedWeaponIndexes.Clear();
        world.Start();

        world.Controller.UpgradeAll(StatType.Damage, 50f);

        Assert.All(world.Data.Weapons.Stats, s => Assert.Equal(1, s.Upgrades.Level));
        Assert.All(world.Data.Weapons.Stats, s => Assert.Equal(0f, s.Upgrades.Damage));
    }

    [Fact]
    public void After_a_restore_the_next_start_brings_only_the_starting_weapon()
    {
        using var world = new CombatWorld();
        var weapons = world.Data.Weapons;
        weapons.OwnedWeaponIndexes.AddRange([1, 2]);
        // Each weapon gets its own upgrade object, so resetting one can't make the others look
        // reset.
        foreach (var s in weapons.Stats) s.Upgrades = new WeaponUpgradeProperties { Level = 4, Damage = 30f, FireRate = 5f, ReloadSpeed = 7f };

        world.Controller.Restore();
        // Restore alone has put the starting weapon back in the owned list, and this Start only
        // brings it into play.
        world.Start();

        Assert.Equal([0], weapons.OwnedWeaponIndexes);
        Assert.Equal([0], world.Controller.ActiveWeapons);
        Assert.All(weapons.Stats, s =>
        {
            Assert.Equal(1, s.Upgrades.Level);
            // Values left untouched would add up to 30 + 5 + 7 = 42.
            Assert.Equal(0f, s.Upgrades.Damage + s.Upgrades.FireRate + s.Upgrades.ReloadSpeed);
        });
        Assert.Equal(1, world.Weapons.Count(w => w.SceneObject.ActiveSelf));
    }
}
