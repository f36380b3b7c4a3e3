/*
 * Tests what a breakable rock does when it is hit or cleared: the health and part it shows, the
 * pickups and debris it throws, the ground it blocks, and the miner and listeners it tells. Each
 * test builds a stage from rock settings, and nearly all then call GetDamage themselves. The
 * second argument of that call counts: the player's transform makes it a mining hit, null does
 * not. Results are read from the rock, from the pickups recorded in the stage's world or from the
 * debris pool, with the host stepped first where an effect needs time.
 */
using System.Numerics;
using Game.Tests.Support;
using Platform;
using Platform.Physics;

namespace Game.Tests.PlayerTests;

public class BreakableTests
{
    /// <summary>
    /// RecordingPickup.AddTo is handed in as an extra part of the stage, because the drop tests
    /// read their pickups back through RecordingPickup.Active.
    /// </summary>
    private static TestStage StageWith(params StageRock[] rocks) => new(TestStage.With(rocks), moreParts: RecordingPickup.AddTo);

    // Away from the character, so nothing but the test hits it.
    private static StageRock Far(CollectableType drop = CollectableType.None, int amount = 0, int health = 4, int maxHealth = 4, float x = 6f) =>
        new() { x = x, z = 6f, drop = drop, dropAmount = amount, health = health, maxHealth = maxHealth };

    /// <summary>
    /// Returns the index of the active part, or -1 when none is active. It also checks that parts
    /// exclude each other: a second active part finds shown no longer at -1 and fails the
    /// assertion.
    /// </summary>
    private static int ShownPart(Breakable rock)
    {
        int shown = -1;
        for (int i = 0; i < rock.Parts.Count; i++)
        {
            if (!rock.Parts[i].ActiveSelf) continue;
            Assert.Equal(-1, shown);
            shown = i;
        }
        return shown;
    }

    /// <summary>
    /// Finds debris through the fourth pool of the current PoolManager, so a stage must exist and
    /// that pool must keep its position. Pooled pieces that are inactive are left out.
    /// </summary>
    private static List<SceneObject> ActiveDebris() =>
        PoolManager.Instance.Pools[3].Pool.GetAllPooledObjects(Breakable.DebrisItem).FindAll(o => o.ActiveSelf);

    [Fact]
    public void A_default_rock_shows_one_stage_less_per_hit_and_breaks_on_the_fourth()
    {
        using var stage = StageWith(Far());
        var rock = stage.Rocks[0];
        var shown = new List<int> { ShownPart(rock) };

        // Three hits take the health from 4 to 1, and the part shown goes from 3 to 0. The rock
        // must still be standing then, so that the fourth hit is the one that breaks it.
        for (int hit = 1; hit <= 3; hit++)
        {
            rock.GetDamage(1f, null);
            shown.Add(ShownPart(rock));
        }
        Assert.True(rock.SceneObject.ActiveSelf);
        rock.GetDamage(1f, null);

        Assert.Equal(new[] { 3, 2, 1, 0 }, shown);
        Assert.False(rock.SceneObject.ActiveSelf);
        Assert.Equal(0, rock.Health);
    }

    /// <summary>
    /// In these rows the first part shown has the index of the starting health less one: 4 gives 3,
    /// 2 gives 1, and 1 gives 0 even with a maximum of 6.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 1)]
    [InlineData(4, 4, 3)]
    [InlineData(1, 6, 0)]
    public void A_rock_starts_on_the_stage_of_its_authored_health(int health, int maxHealth, int part)
    {
        using var stage = StageWith(Far(health: health, maxHealth: maxHealth));

        Assert.Equal(part, ShownPart(stage.Rocks[0]));
    }

    [Fact]
    public void The_damage_amount_does_not_matter_and_a_broken_rock_takes_no_more_hits()
    {
        using var stage = StageWith(Far(CollectableType.Gold, 1, health: 2, maxHealth: 2));
        var rock = stage.Rocks[0];

        // A hit of 500 takes one point, 2 to 1, and a hit of 0.1 takes the last one. The two hits
        // after that must neither push the health below 0 nor add a second pickup.
        rock.GetDamage(500f, null);
        Assert.Equal(1, rock.Health);
        rock.GetDamage(0.1f, null);
        rock.GetDamage(1f, null);
        rock.GetDamage(1f, null);

        Assert.Equal(0, rock.Health);
        Assert.Single(RecordingPickup.Active(stage.World));
    }

    [Theory]
    [InlineData(CollectableType.Diamond, 3, Breakable.DiamondItem)]
    [InlineData(CollectableType.Gold, 2, Breakable.GoldItem)]
    [InlineData(CollectableType.Crystal, 1, Breakable.CrystalItem)]
    public void A_breaking_rock_drops_its_amount_of_pickups_of_its_kind_worth_two_each(CollectableType drop, int amount, int item)
    {
        using var stage = StageWith(Far(drop, amount, health: 1, maxHealth: 1));
        var rock = stage.Rocks[0];

        rock.GetDamage(1f, null);

        var pickups = RecordingPickup.Active(stage.World);
        Assert.Equal(amount, pickups.Count);
        // The amount sets how many pickups appear, not what one is worth: 3 diamonds are three
        // pickups of 2, so 6 in all.
        Assert.All(pickups, p => Assert.Equal((item, drop, 2), (p.Item, p.Type, p.Amount)));
        // No frame runs between the break and this check, so the pickups are compared where they
        // were spawned.
        Assert.All(pickups, p => Assert.Equal(rock.Transform.Position, p.Transform.Position));
    }

    [Fact]
    public void A_rock_without_currency_gives_one_experience_gem()
    {
        using var stage = StageWith(Far(health: 1, maxHealth: 1));

        stage.Rocks[0].GetDamage(1f, null);

        var gem = Assert.Single(RecordingPickup.Active(stage.World));
        // The fallback gem is worth 1, unlike the currency pickups, which are worth 2.
        Assert.Equal((Breakable.GemItem, CollectableType.Exp, 1), (gem.Item, gem.Type, gem.Amount));
    }

    [Fact]
    public void Nothing_drops_once_the_portal_is_open()
    {
        using var stage = StageWith(Far(CollectableType.Gold, 3, health: 1, maxHealth: 1));
        // The portal has to open before the hit, since the drop is decided when the rock breaks.
        // An empty result rules out the three gold pickups and the experience gem alike.
        stage.Manager.OpenPortal(new Vector3(0f, 0f, 5f));

        stage.Rocks[0].GetDamage(1f, null);

        Assert.Empty(RecordingPickup.Active(stage.World));
    }

    [Fact]
    public void Every_mining_hit_on_a_rock_without_currency_throws_three_pieces_and_other_hits_throw_none()
    {
        using var stage = StageWith(Far(health: 3, maxHealth: 3), Far(CollectableType.Gold, 1, x: -6f));
        var stone = stage.Rocks[0];
        var gold = stage.Rocks[1];

        // Neither of these hits may throw debris, for different reasons: the stone is hit without
        // a miner, and the gold rock is hit by one but carries currency.
        stone.GetDamage(1f, null);
        gold.GetDamage(1f, stage.Player.Transform);
        Assert.Empty(ActiveDebris());

        stone.GetDamage(1f, stage.Player.Transform);
        Assert.Equal(3, ActiveDebris().Count);
        // This hit takes the stone's last point, so the breaking hit throws its three pieces too.
        // The first three are still active because no frame has run, which makes 6.
        stone.GetDamage(1f, stage.Player.Transform);
        Assert.Equal(6, ActiveDebris().Count);
        Assert.False(stone.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Debris_takes_the_level_colour_flies_up_and_shrinks_away_after_a_second()
    {
        using var stage = StageWith(Far());
        var rock = stage.Rocks[0];

        rock.GetDamage(1f, stage.Player.Transform);
        stage.Host.Step();
        var pieces = ActiveDebris();
        var level = stage.Manager.LevelMat!;
        // Same compares references, so the pieces must share the level's own material instance and
        // not an equal copy.
        Assert.All(pieces, p => Assert.Same(level, p.GetComponent<Platform.Rendering.MeshRenderer>()!.Material));
        Assert.All(pieces, p => Assert.True(p.GetComponent<Rigidbody>()!.Velocity.Y > 0f));
        // With the frame already stepped, this passes the one-second wait and leaves time for the
        // shrinking, after which the pieces must be inactive in the pool.
        stage.Host.RunSeconds(1.7f);

        Assert.Empty(ActiveDebris());
    }

    [Fact]
    public void A_rock_keeps_its_ground_off_the_navigation_mesh_until_it_breaks()
    {
        using var stage = StageWith(Far(health: 1, maxHealth: 1));
        var rock = stage.Rocks[0];
        var ground = rock.Transform.Position;
        // The mesh is fetched once and asked again after the break, so the change has to show in
        // this same object.
        var mesh = NavMeshManager.Instance.Data!;
        Assert.False(mesh.IsWalkable(ground));

        rock.GetDamage(1f, null);
        // The ground is checked one frame after the break, not straight after the hit.
        stage.Host.Step();

        Assert.True(mesh.IsWalkable(ground));
        Assert.Equal(Platform.Navigation.NavMeshModifierVolume.Walkable, rock.Volume!.Area);
    }

    [Fact]
    public void Breaking_tells_the_miner_and_every_wall_breaker()
    {
        // The character's first swing lands at once and leaves one hit.
        using var stage = StageWith(new StageRock { x = 0f, z = 1.3f, health = 2, maxHealth = 2 });
        stage.Host.RunFrames(2);
        var rock = stage.Rocks[0];
        Assert.Equal(1, rock.Health);
        Assert.Contains(rock, stage.Miner.Damageables);
        IDamageable? told = null;
        EventManager.OnWallBreaked += d => told = d;

        // No frame runs after this hit, so the event, the miner's list and the mining flag must
        // all be up to date when GetDamage returns.
        rock.GetDamage(1f, null);

        Assert.Same(rock, told);
        Assert.Empty(stage.Miner.Damageables);
        Assert.False(stage.Player.IsMining);
    }

    [Fact]
    public void At_the_stage_end_every_rock_shrinks_away_without_drops_and_leaves_the_miner()
    {
        using var stage = StageWith(new StageRock { x = 0f, z = 1.3f }, Far(CollectableType.Gold, 2));
        stage.Host.RunFrames(2);
        Assert.True(stage.Player.IsMining);

        // This event clears the rocks without breaking them, so even the gold rock, set to drop 2,
        // must leave nothing behind.
        EventManager.OnBossCollectablesCollecting.Raise();
        stage.Host.RunSeconds(0.5f);

        Assert.All(stage.Rocks, r => Assert.False(r.SceneObject.ActiveSelf));
        Assert.Empty(RecordingPickup.Active(stage.World));
        Assert.False(stage.Player.IsMining);
        // The far rock was not hit before it was cleared, so it still has its 4 health. A mining
        // hit must leave that at 4, which shows that a cleared rock ignores damage even with
        // health left.
        stage.Rocks[1].GetDamage(1f, stage.Player.Transform);
        Assert.Equal(4, stage.Rocks[1].Health);
    }
}
