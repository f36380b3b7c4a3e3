/*
 * These tests set off explosions with MakeExplonation and check who is hit, how often and for how
 * much. Most run in a bare arena where Target components record the damage they receive, and one
 * runs in a real stage. Arena has to come before the targets are used, since it names the layers
 * and builds the masks by which the explosion finds enemies, the player and walls. The layout of a
 * target matters too: Enemy puts its colliders on children, while Solid keeps collider and target
 * on one object.
 */
using System.Numerics;
using Game.Tests.Support;
using Platform;
using Platform.Physics;

namespace Game.Tests.Run;

public class ExplosionTests
{
    private const int EnemyLayer = 8, PlayerLayer = 9, WallLayer = 10;

    /// <summary>
    /// Only records damage and never dies by itself, so repeated hits all stay visible in order.
    /// </summary>
    private sealed class Target : Component, IDamageable
    {
        public List<float> Hits { get; } = new();
        public bool IsDead { get; set; }
        public void GetDamage(float damage, Transform? attacker) => Hits.Add(damage);
    }

    private static GameManager Arena()
    {
        // The names must be registered before GetMask is called, because the masks are looked up
        // by layer name.
        LayerMask.SetLayerName(EnemyLayer, LayerConst.ENEMY);
        LayerMask.SetLayerName(PlayerLayer, LayerConst.PLAYER);
        LayerMask.SetLayerName(WallLayer, LayerConst.BREAKEABLE);
        var manager = new SceneObject("GameManager").AddComponent<GameManager>();
        manager.EnemyMask = LayerMask.GetMask(LayerConst.ENEMY);
        manager.PlayerMask = LayerMask.GetMask(LayerConst.PLAYER);
        manager.WallMask = LayerMask.GetMask(LayerConst.BREAKEABLE);
        return manager;
    }

    /// <summary>An enemy keeps its health on the root and its hit collider on a child, as the templates do.</summary>
    private static Target Enemy(Vector3 position, int colliders = 1)
    {
        var root = new SceneObject("Enemy");
        root.Transform.Position = position;
        var target = root.AddComponent<Target>();
        // More than one child collider gives the same enemy several chances to be found by one
        // blast.
        for (int i = 0; i < colliders; i++)
        {
            var hitBox = new SceneObject("Hit Box", root.Transform) { Layer = EnemyLayer };
            hitBox.AddComponent<SphereCollider>().Radius = 0.5f;
        }
        return target;
    }

    private static Target Solid(string name, Vector3 position, int layer)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = Vector3.One;
        return obj.AddComponent<Target>();
    }

    /// <summary>
    /// With a hit count of 3 the wall takes three hits of 1. With a count of 1 it takes the full 25
    /// in one hit. Enemies and the player take 25 once in both cases.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1f, 1f, 1f })]
    [InlineData(1, new[] { 25f })]
    public void Walls_take_the_hit_count_and_enemies_and_the_player_one_full_hit(int hitAmounth, float[] wallHits)
    {
        using var host = new HeadlessHost();
        var manager = Arena();
        var enemy = Enemy(new Vector3(1f, 0f, 0f));
        var player = Solid("Player", new Vector3(-1f, 0f, 0f), PlayerLayer);
        var wall = Solid("Wall", new Vector3(0f, 0f, 1.5f), WallLayer);
        // Ten units away, well outside the range of 3, to show that the blast is limited by
        // distance.
        var far = Enemy(new Vector3(10f, 0f, 0f));

        manager.MakeExplonation(25f, 3f, 2f, Vector3.Zero, hitAmounth);

        Assert.Equal([25f], enemy.Hits);
        Assert.Equal([25f], player.Hits);
        Assert.Equal(wallHits, wall.Hits);
        Assert.Empty(far.Hits);
    }

    [Fact]
    public void A_damageable_is_hit_once_per_collider_in_range_and_only_through_its_parent_for_enemies()
    {
        using var host = new HeadlessHost();
        var manager = Arena();
        var twoBoxes = Enemy(new Vector3(0.5f, 0f, 0f), colliders: 2);
        // Its collider sits on the root, so there is no parent to look the target up through and
        // it takes no damage although it is in range.
        var flat = Solid("Enemy without a hit box child", new Vector3(-0.5f, 0f, 0f), EnemyLayer);

        manager.MakeExplonation(10f, 2f, 1f, Vector3.Zero, 1);

        Assert.Equal([10f, 10f], twoBoxes.Hits);
        Assert.Empty(flat.Hits);
    }

    [Fact]
    public void In_a_stage_a_blast_reaches_the_character_and_the_rocks_around_it()
    {
        using var stage = new StageHost();
        var manager = stage.LoadStage(0, 0);
        stage.Host.Step();
        var rock = stage.World.FindObjectsOfType<Breakable>()[0];
        int rockHealth = rock.Health;
        float health = stage.Data.Player.Health;
        var at = rock.Transform.Position.RemoveY();
        stage.Player.Transform.Position = at + new Vector3(1.5f, 0f, 0f);
        // One step after moving the character, so that the blast finds it at its new place.
        stage.Host.Step();

        manager.MakeExplonation(10f, 4f, 1f, at, 2);

        Assert.True(stage.Data.Player.Health < health, "the blast missed the character");
        // The hit count of 2 removes 2 health. The lower bound covers a rock with 1 health, which
        // ends at 0 and not at -1.
        Assert.Equal(Math.Max(0, rockHealth - 2), rock.Health);
    }

    [Fact]
    public void One_explosion_hits_at_most_fifty_colliders_of_a_kind()
    {
        using var host = new HeadlessHost();
        var manager = Arena();
        var enemies = new List<Target>();
        for (int i = 0; i < 60; i++)
        {
            // Spreads the 60 enemies evenly on a circle of radius 2, six degrees apart, so all of
            // them are within the range of 3.
            float angle = i * MathF.Tau / 60f;
            enemies.Add(Enemy(new Vector3(MathF.Cos(angle) * 2f, 0f, MathF.Sin(angle) * 2f)));
        }

        manager.MakeExplonation(5f, 3f, 1f, Vector3.Zero, 1);

        // Each enemy has one collider, so the count of enemies hit equals the number of colliders
        // the buffer could hold, and the rest go without a hit.
        Assert.Equal(GameManager.ExplosionBufferSize, enemies.Count(e => e.Hits.Count == 1));
    }
}
