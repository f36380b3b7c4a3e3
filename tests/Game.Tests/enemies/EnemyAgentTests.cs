/*
 * Checks how an enemy chases, stops, is pushed, strikes and is placed again, relative to the
 * player. EnemyWorld supplies the host, the player and the game data; a test spawns an enemy at a
 * chosen distance, steps the host and reads the flags the enemy set in that frame. Strikes are
 * seen through DamageTimer, which jumps up at a hit and runs down in between. Reuse from a pool is
 * imitated by switching the object off, calling InitEnemy and switching it on again.
 */
using System.Numerics;
using Main.Enemy;
using Platform;

namespace Game.Tests.Enemies;

public class EnemyAgentTests
{
    /// <summary>
    /// The limits nest: 0.9 × 2 = 1.8 for stopping and 0.9 × 1.8 = 1.62 for pushing. So at 1.7 the
    /// enemy stands unpushed, at 1.9 it still walks while hitting, and at 2.1 it only walks.
    /// </summary>
    [Theory]
    [InlineData(1.5f, true, true, true)]
    [InlineData(1.7f, true, false, true)]
    [InlineData(1.9f, false, false, true)]
    [InlineData(2.1f, false, false, false)]
    public void At_radius_2_an_enemy_stops_inside_1_8_is_pushed_inside_1_62_and_hits_inside_2(float distance, bool stops, bool pushed, bool hits)
    {
        using var world = new EnemyWorld();
        var enemy = world.Spawn(EnemyWorld.Stats(radius: 2f), new Vector3(distance, 0f, 0f));

        world.Host.Step();

        Assert.Equal(stops, enemy.ShouldStop);
        Assert.Equal(pushed, enemy.CanBePushed);
        Assert.Equal(hits, enemy.IsAttacking);
        Assert.Equal(!stops, enemy.Agent.HasPath);
        // The player is at the origin, so a push moves the enemy outward along x by one frame's
        // worth of PushSpeed. The others must not have moved noticeably in this first frame.
        float expectedX = pushed ? distance + Enemy.PushSpeed * HeadlessHost.DefaultStep : distance;
        Assert.Equal(expectedX, enemy.Transform.Position.X, 3);
    }

    [Fact]
    public void Distances_are_horizontal()
    {
        using var world = new EnemyWorld();
        var enemy = world.Spawn(EnemyWorld.Stats(radius: 2f), new Vector3(1.9f, 0f, 0f));
        // Five units up the real distance is about 5.35, well out of reach, yet the flat distance
        // stays 1.9.
        world.Player.Transform.Position = new Vector3(0f, 5f, 0f);

        world.Host.Step();

        Assert.Equal(1.9f * 1.9f, enemy.PlayerSqrDist, 3);
        Assert.True(enemy.IsAttacking);
    }

    [Fact]
    public void A_player_in_reach_is_hit_at_once_and_then_once_per_interval()
    {
        using var world = new EnemyWorld();
        var enemy = world.Spawn(EnemyWorld.Stats(damage: 10f, interval: 1f), new Vector3(1.7f, 0f, 0f));

        // With an interval of 1 s, hits fall near 0, 1, 2 and 3 s, so 3.5 s holds four with room
        // for drift by frames.
        var hits = CountHits(world, enemy, 3.5f);

        // The first hit lands on the first frame in reach; each later one once the interval has run out (to the frame).
        Assert.Equal(4, hits.Count);
        Assert.True(hits[0] < 0.02f, $"first hit after {hits[0]} s");
        for (int i = 1; i < hits.Count; i++) Assert.InRange(hits[i] - hits[i - 1], 1f, 1f + 2.5f * HeadlessHost.DefaultStep);
    }

    [Fact]
    public void The_hit_timer_is_not_reset_when_a_pooled_enemy_is_used_again()
    {
        using var world = new EnemyWorld();
        var stats = EnemyWorld.Stats(interval: 1f);
        var enemy = world.Spawn(stats, new Vector3(1.7f, 0f, 0f));
        world.Host.Step();
        // The first hit has just refilled the timer to nearly its full second.
        Assert.True(enemy.DamageTimer > 0.9f);

        enemy.SceneObject.SetActive(false);
        enemy.InitEnemy(world.Player, new Vector3(1.7f, 0f, 0f), stats, false);
        enemy.SceneObject.SetActive(true);
        world.Host.Step();

        // Nearly a second is left on the old timer, so 1.2 s holds a single hit and it comes late.
        var hits = CountHits(world, enemy, 1.2f);
        Assert.Single(hits);
        Assert.True(hits[0] > 0.8f, $"the reused enemy hit at {hits[0]} s instead of when its old timer ran out");
    }

    [Fact]
    public void A_dead_player_is_not_hit_and_the_attack_animation_stops()
    {
        using var world = new EnemyWorld();
        var enemy = world.Spawn(EnemyWorld.Stats(), new Vector3(1.7f, 0f, 0f));
        world.Host.Step();
        Assert.True(enemy.Animator!.GetBool(Enemy.AttackParameter));

        // Only the flag changes and the enemy stays in reach, so distance cannot be what ends the
        // attack.
        world.Player.IsDead = true;
        var hits = CountHits(world, enemy, 2f);

        Assert.Empty(hits);
        Assert.False(enemy.IsAttacking);
        Assert.False(enemy.Animator.GetBool(Enemy.AttackParameter));
    }

    [Fact]
    public void An_enemy_reused_while_it_was_attacking_shows_its_attack_again_when_it_reaches_the_player()
    {
        using var world = new EnemyWorld();
        var stats = EnemyWorld.Stats();
        var enemy = world.Spawn(stats, new Vector3(1.7f, 0f, 0f));
        world.Host.Step();
        Assert.True(enemy.Animator!.GetBool(Enemy.AttackParameter));

        enemy.SceneObject.SetActive(false);
        // The new place is also 1.7 away, so the enemy goes from one attack to the next. Both the
        // flag and the animator parameter are checked, because a flag carried over could hide that
        // the animation was not started again.
        enemy.InitEnemy(world.Player, new Vector3(0f, 0f, 1.7f), stats, false);
        enemy.SceneObject.SetActive(true);
        world.Host.RunFrames(2);

        Assert.True(enemy.IsAttacking);
        Assert.True(enemy.Animator.GetBool(Enemy.AttackParameter));
    }

    [Fact]
    public void A_flying_enemy_hovers_3_7_above_its_spawn_point_and_is_never_pushed()
    {
        using var world = new EnemyWorld();
        // At distance 1 a ground enemy would be pushed, so an unchanged x after half a second
        // shows that the flyer is exempt. It still attacks, as height is left out of the distance.
        var enemy = world.Spawn(EnemyWorld.Stats(radius: 2f), new Vector3(1f, 0f, 0f), type: (int)EnemyType.Flying);

        world.Run(0.5f);

        Assert.Equal(new Vector3(1f, Enemy.FlyingHeight, 0f), enemy.Transform.Position);
        Assert.True(enemy.IsAttacking);
        Assert.False(enemy.CanBePushed);
        // The bat is drawn about the hovering point, not a body's height above it, nearer the camera.
        var body = enemy.Transform.Find("Body")!;
        // The centre is the body's position plus the model's own height after scaling. Changing
        // either the scale or the looks' height moves it, and it has to stay within half a unit of
        // the hover height.
        float batCentre = body.Position.Y + EnemyLooks.FlyingHeight * EnemyTemplates.FlyerModelScale;
        Assert.InRange(batCentre, Enemy.FlyingHeight - 0.5f, Enemy.FlyingHeight + 0.5f);
    }

    [Fact]
    public void Health_and_speed_follow_the_game_wide_multipliers()
    {
        using var world = new EnemyWorld();
        // Set before the spawn, where the enemy takes its figures: 100 × 1.5 = 150 health and 3 ×
        // 2 = 6 speed. The health controller and the agent must receive the multiplied values too.
        world.Data.EnemyHealthMultipler = 1.5f;
        world.Data.EnemySpeedMultipler = 2f;

        var enemy = world.Spawn(EnemyWorld.Stats(health: 100f, speed: 3f), new Vector3(10f, 0f, 0f));

        Assert.Equal(150f, enemy.Health);
        Assert.Equal(150f, enemy.GetComponent<EnemyHealthController>()!.MaxHealth);
        Assert.Equal(6f, enemy.Speed);
        Assert.Equal(6f, enemy.Agent.Speed);
    }

    [Fact]
    public void Each_enemy_keeps_the_crit_stats_of_the_moment_it_appeared()
    {
        using var world = new EnemyWorld();
        world.Data.incrementalValues[(int)StatType.CritChange] = 25f;
        world.Data.incrementalValues[(int)StatType.CritDamage] = 50f;
        var early = world.Spawn(EnemyWorld.Stats(), new Vector3(10f, 0f, 0f));

        world.Data.incrementalValues[(int)StatType.CritChange] = 80f;
        var late = world.Spawn(EnemyWorld.Stats(), new Vector3(-10f, 0f, 0f));

        // The early enemy is read after the change to 80, so 25 proves that it holds its own copy
        // instead of looking the stat up.
        Assert.Equal((25f, 50f), (early.CritChance, early.CritDamage));
        Assert.Equal(80f, late.CritChance);
    }

    [Fact]
    public void An_enemy_without_an_animation_controller_chases_and_hits_all_the_same()
    {
        using var world = new EnemyWorld();
        var enemy = world.Spawn(EnemyWorld.Stats(), new Vector3(1.7f, 0f, 0f));
        // Removed after the spawn, so the frames that follow must cope with a null animator and
        // still strike, at once and again an interval later.
        enemy.Animator = null;

        var hits = CountHits(world, enemy, 1.5f);

        Assert.Equal(2, hits.Count);
        Assert.True(enemy.IsAttacking);
    }

    [Fact]
    public void An_enemy_left_more_than_26_5_units_behind_comes_back_near_the_player()
    {
        using var world = new EnemyWorld();
        world.AddSpawner([(0, 1000, 1)]);
        var enemy = world.Spawn(EnemyWorld.Stats(), new Vector3(25f, 0f, 0f));
        world.Host.Step();
        Assert.Equal(25f, enemy.Transform.Position.X);

        // 25 was inside the limit and stayed put; 26.6 is just past 26.5 and is answered within
        // one step.
        enemy.Transform.Position = new Vector3(26.6f, 0f, 0f);
        world.Host.Step();
        var back = enemy.Transform.Position;

        // The move takes two frames: the first sets the new position with the flag still false,
        // the next confirms it without shifting the enemy.
        Assert.False(enemy.IsPlacementApplied);
        float distance = back.Length();
        Assert.InRange(distance, 12f, 20f);
        // Besides the range of 12 to 20 from the player at the origin, the new place must lie
        // outside the spawner's box.
        Assert.False(EnemySpawner.IsInsideBox(back.X, back.Z));
        world.Host.Step();
        Assert.True(enemy.IsPlacementApplied);
        Assert.Equal(back, enemy.Transform.Position);
    }

    /// <summary>Steps for <paramref name="seconds"/> and lists when (seconds from now) the enemy struck.</summary>
    private static List<float> CountHits(EnemyWorld world, Enemy enemy, float seconds)
    {
        var hits = new List<float>();
        double start = world.Host.Time;
        // Starts from the current timer, so a countdown already under way is not taken for a hit.
        float last = enemy.DamageTimer;
        int frames = (int)MathF.Ceiling(seconds / HeadlessHost.DefaultStep);
        for (int i = 0; i < frames; i++)
        {
            world.Host.Step();
            // The timer only rises when a hit refills it. The time is read after the step, so a
            // hit in the first frame is listed as one step and not as 0.
            if (enemy.DamageTimer > last) hits.Add((float)(world.Host.Time - start));
            last = enemy.DamageTimer;
        }
        return hits;
    }
}
