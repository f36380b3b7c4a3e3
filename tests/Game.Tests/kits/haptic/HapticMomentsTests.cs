/*
 * Plays out real moments of a run and counts the haptic patterns they cause. Each test builds a
 * stage, an enemy world or a shop, then puts a DesktopHapticLibrary into that world through
 * Install, and reads PlayCount after triggering the moment. The library has to be in place before
 * the trigger, or the play would not be counted.
 */
using System.Numerics;
using corvel.HapticKit;
using Main.Enemy;
using Game.Tests.Enemies;
using Game.Tests.Shop;
using Game.Tests.Support;
using Platform;

namespace Game.Tests.Kits.Haptics;

/// <summary>The moments of a run play their haptic pattern, once each, through the desktop library.</summary>
public class HapticMomentsTests
{
    private static DesktopHapticLibrary Install(World world)
    {
        // The library runs on the clock of the world under test, so its timing follows the frames
        // the test steps.
        var library = new DesktopHapticLibrary(world.Clock);
        HapticLibrary.Install(world, library);
        return library;
    }

    [Fact]
    public void A_rock_breaking_plays_rigid_impact_and_its_gem_reaching_the_character_soft_impact()
    {
        // Beside the character, so the gem it drops is pulled in.
        using var stage = new TestStage(TestStage.With(new StageRock { x = 1.6f, z = 0f, health = 1, maxHealth = 1 }));
        var library = Install(stage.World);
        stage.RunUntilStarted();

        // One point of damage equals the rock's whole health, so this single hit breaks it.
        stage.Rocks[0].GetDamage(1f, null);
        Assert.Equal(1, library.PlayCount(HapticType.RigidImpact));
        // The gem has to travel to the character first, so frames are run until the pattern plays,
        // for at most 5 seconds.
        Assert.True(stage.Host.RunUntil(() => library.PlayCount(HapticType.SoftImpact) > 0, 5f), "the gem never arrived");
    }

    [Fact]
    public void An_enemy_dying_plays_medium_impact_once()
    {
        using var world = new EnemyWorld();
        var library = Install(world.World);
        // The wave's delay of 1000, like the default boss delay, keeps the spawner from adding
        // enemies during this short run.
        world.AddSpawner([(0, 1000, 1)]);
        world.Host.Step();
        var enemy = world.Spawn(EnemyWorld.Stats(health: 10f), new Vector3(10f, 0f, 0f));

        enemy.GetComponent<EnemyHealthController>()!.GetDamage(50f, null);
        // Half a second of frames after the fatal hit (50 damage against 10 health) would expose a
        // second play from the death sequence.
        world.Run(0.5f);

        Assert.Equal(1, library.PlayCount(HapticType.MediumImpact));
    }

    public enum ShopMoment { Card, Reroll, Heal, Continue }

    [Theory]
    [InlineData(ShopMoment.Card)]
    [InlineData(ShopMoment.Reroll)]
    [InlineData(ShopMoment.Heal)]
    [InlineData(ShopMoment.Continue)]
    public void Each_press_in_the_shop_plays_success_once(ShopMoment moment)
    {
        using var shop = new ShopFixture();
        var library = Install(shop.Host.World);
        // Enough money that price cannot block the card, reroll or heal press.
        shop.Balance = 100000f;
        // Something to heal, or the heal cannot be bought.
        shop.Data.Player.Health = shop.Stage.Player.HealthController.MaxHealth * 0.5f;
        shop.OpenShop();

        switch (moment)
        {
            case ShopMoment.Card: shop.Click(shop.Shop.offerCards[0].Button); break;
            case ShopMoment.Reroll: shop.Click(shop.Shop.rerollButton); break;
            case ShopMoment.Heal: shop.Click(shop.Shop.HealButton); break;
            case ShopMoment.Continue: shop.Click(shop.Shop.CountinueButton); break;
        }

        Assert.Equal(1, library.PlayCount(HapticType.Success));
    }
}
