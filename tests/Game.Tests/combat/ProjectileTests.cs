/*
 * Checks what single projectiles do in flight, on impact and on their way back to the pool. Most
 * tests place and fire one by hand through CombatWorld.Fire, choosing it by its pool index, so no
 * weapon's timing or aim plays a part; the last two start real weapons and follow the damage to
 * the enemy. Unless a test says otherwise a hit takes 10 of an enemy's 30 health, so 20 means hit
 * exactly once. An inactive scene object is the sign that a projectile or enemy is back in its
 * pool.
 */
using System.Numerics;
using Main.Enemy;
using Platform;
using Platform.Physics;

namespace Game.Tests.Combat;

public sealed class ProjectileTests
{
    private static readonly Quaternion AlongZ = Quaternion.Identity;

    /// <summary>A solid box on the floor: a wall, or a rock when <paramref name="rock"/> is set.</summary>
    private static SceneObject Box(Vector3 centre, Vector3 size, bool rock = false)
    {
        var box = new SceneObject(rock ? "Rock" : "Wall");
        if (rock)
        {
            box.Tag = TagConst.BREAKABLE;
            box.Layer = StageLayers.Breakable;
        }
        box.Transform.Position = centre;
        box.AddComponent<BoxCollider>().Size = size;
        return box;
    }

    [Fact]
    public void A_bullet_that_strikes_a_wall_sparks_there_and_returns_at_once_without_harm()
    {
        using var world = new CombatWorld();
        // The near face is at z = 4.75, which a bullet at 10 units a second reaches after about
        // 0.475 s. That is the middle of the time window below.
        Box(new Vector3(0f, 1f, 5f), new Vector3(6f, 2f, 0.5f));
        var behind = world.SpawnEnemy(new Vector3(0f, 0f, 7f));
        var bullet = world.Fire<ProjectileBasic>(0, new Vector3(0f, 0.8f, 0f), AlongZ, speed: 10f);
        double fired = world.Time;

        Assert.True(world.RunUntil(() => !bullet.SceneObject.ActiveSelf, 2f));

        Assert.InRange(world.Time - fired, 0.35, 0.6);
        var spark = world.Effects.GetParticle(ParticleConst.PRJ_MACHINEGUN_HIT);
        Assert.True(spark.IsPlaying);
        Assert.InRange(spark.Transform.Position.Z, 4f, 4.9f);
        // The timed return must be cancelled on impact, or it could end the flight of the same
        // copy after its next launch.
        Assert.False(bullet.IsInvoking(nameof(ProjectileBase.GoPool)));
        Assert.Equal(30f, behind.Health);
    }

    [Fact]
    public void A_bullet_that_strikes_an_enemy_hands_it_the_damage_it_was_fired_with()
    {
        using var world = new CombatWorld();
        var enemy = world.SpawnEnemy(new Vector3(0f, 0f, 4f));
        // The damage differs from the default of 10, so 30 - 12 = 18 can only come from the value
        // passed to Fire.
        var bullet = world.Fire<ProjectileBasic>(0, new Vector3(0f, 0.8f, 0f), AlongZ, damage: 12f);

        Assert.True(world.RunUntil(() => !bullet.SceneObject.ActiveSelf, 2f));

        Assert.Equal(18f, enemy.Health);
    }

    [Fact]
    public void A_rocket_landing_between_two_enemies_hurts_both_and_is_gone_a_quarter_second_later()
    {
        using var world = new CombatWorld();
        var left = world.SpawnEnemy(new Vector3(-1.2f, 0f, 0f));
        var right = world.SpawnEnemy(new Vector3(1.2f, 0f, 0.4f));
        // The rocket comes down at the origin, 1.2 units from one enemy and about 1.26 from the
        // other, both inside its blast radius of 2.
        var rocket = world.Fire<ProjectileRocket>(9, new Vector3(0f, 10f, 0f), WeaponRocketLauncher.FallRotation, speed: 25f, radius: 2f);

        Assert.True(world.RunUntil(() => rocket.IsCollided, 2f));
        double hit = world.Time;
        var blast = world.Effects.GetParticle(ParticleConst.PJT_ROCKET_EXPLODE);
        Assert.True(blast.IsPlaying);
        Assert.InRange(blast.Transform.Position.Y, 0.1f, 0.3f);
        // At impact the collider becomes a trigger and the graphics go off, but the object stays
        // active so that the blast can still reach enemies.
        Assert.True(rocket.Collider.IsTrigger);
        Assert.False(rocket.gfxTransform.ActiveSelf);

        Assert.True(world.RunUntil(() => !rocket.SceneObject.ActiveSelf, 1f));
        Assert.InRange(world.Time - hit, ProjectileRocket.BlastSeconds - 0.02, ProjectileRocket.BlastSeconds + 0.04);
        Assert.Equal(20f, left.Health);
        Assert.Equal(20f, right.Health);
        // Back in its normal form for the next launch.
        Assert.False(rocket.Collider.IsTrigger);
        // The blast changes the collider of a pooled copy, so a radius left as it was would carry
        // over to the next launch.
        Assert.Equal(rocket.DefaultRadius, rocket.Collider.Radius);
    }

    [Fact]
    public void A_mine_nobody_steps_on_returns_after_its_lifetime()
    {
        using var world = new CombatWorld();
        var mine = world.Fire<ProjectileMine>(4, new Vector3(3f, 0f, 3f), AlongZ, speed: 0f);

        world.Run(mine.lifeTime - 0.1f);
        Assert.True(mine.SceneObject.ActiveSelf);
        // The collider is on, so the mine was armed and ended by its lifetime, not because it
        // could not be touched.
        Assert.True(mine.Collider.Enabled);
        world.Run(0.15f);
        Assert.False(mine.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_mine_explodes_once_and_an_enemy_walking_into_the_blast_is_hit_as_well()
    {
        using var world = new CombatWorld();
        var mine = world.Fire<ProjectileMine>(4, new Vector3(0f, 0f, 0f), AlongZ, speed: 0f, radius: 2f);
        // The mine can be set off only after its hop, when its collider is on.
        world.Run(ProjectileMine.HopSeconds + 0.1f);
        Assert.True(mine.Collider.Enabled);

        var first = world.SpawnEnemy(new Vector3(0.3f, 0f, 0f), grow: false);
        Assert.True(world.RunUntil(() => mine.IsCollided, 1f));
        double exploded = world.Time;
        Assert.Equal(20f, first.Health);
        // The collider has grown to the radius passed to Fire, and this wider shape is what the
        // second enemy meets.
        Assert.Equal(2f, mine.Collider.Radius);

        // Spawned after the explosion at 1.6 units, inside the radius of 2, so it can be hurt only
        // by a blast that stays open for a while. The first enemy must not be hurt again by it.
        var second = world.SpawnEnemy(new Vector3(1.6f, 0f, 0f), grow: false);
        world.Run(0.2f);

        Assert.Equal(20f, second.Health);
        Assert.Equal(20f, first.Health);
        Assert.True(world.RunUntil(() => !mine.SceneObject.ActiveSelf, 1f));
        Assert.InRange(world.Time - exploded, ProjectileMine.BlastSeconds - 0.02, ProjectileMine.BlastSeconds + 0.04);
        Assert.Equal(mine.DefaultRadius, mine.Collider.Radius);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f, 0f, 0f, -1f)]
    [InlineData(0.6f, 0f, 0.8f, 0f, 0f, -1f, 0.6f, 0f, -0.8f)]
    [InlineData(3f, 0f, 4f, -1f, 0f, 0f, -0.6f, 0f, 0.8f)]
    // A body at rest has no direction to turn back.
    [InlineData(0f, 0f, 0f, 0f, 0f, -1f, 0f, 0f, 0f)]
    public void A_bounce_turns_back_the_part_of_the_flight_along_the_normal_at_full_speed(
        float vx, float vy, float vz, float nx, float ny, float nz, float ex, float ey, float ez)
    {
        // The flight is normalised, mirrored and scaled to the speed. For (3, 0, 4) and normal
        // (-1, 0, 0) the direction (0.6, 0, 0.8) becomes (-0.6, 0, 0.8), then (-6, 0, 8). A zero
        // flight must stay zero and not turn into NaN.
        var bounced = ProjectileBouncer.Reflect(new Vector3(vx, vy, vz), new Vector3(nx, ny, nz), 10f);

        Assert.True(Vector3.Distance(10f * new Vector3(ex, ey, ez), bounced) < 1e-4f, bounced.ToString());
    }

    [Fact]
    public void A_bouncer_passes_through_enemies_and_bounces_off_a_rock_keeping_its_speed()
    {
        using var world = new CombatWorld();
        Box(new Vector3(0f, 1f, 6f), new Vector3(10f, 2f, 1f), rock: true);
        var enemy = world.SpawnEnemy(new Vector3(0f, 0f, 3f));
        var bouncer = world.Fire<ProjectileBouncer>(7, new Vector3(0f, 0.8f, 0f), AlongZ, speed: 10f);

        // The shot starts towards +Z, so a negative Z speed marks the bounce. By then it has
        // passed the enemy at z = 3.
        Assert.True(world.RunUntil(() => bouncer.Body.Velocity.Z < 0f, 2f));

        Assert.Equal(20f, enemy.Health);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -10f), bouncer.Body.Velocity) < 1e-3f);
        // The graphics have to turn with the flight, or the shot would be drawn flying backwards.
        Assert.True(Vector3.Distance(-Vector3.UnitZ, bouncer.gfxTransform.Transform.Forward) < 1e-3f);
        Assert.True(bouncer.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_bouncer_bounces_off_a_second_rock_its_launch_direction_does_not_point_at()
    {
        using var world = new CombatWorld();
        // A long rock ahead, then a small one the shot meets on the way back, wholly to the side of
        // the line the shot was launched along: a ray along that line would miss it and find the long one.
        Box(new Vector3(0f, 1f, 4f), new Vector3(30f, 2f, 1f), rock: true);
        // Its left face, at x = 7, is the side turned towards the returning shot, so this bounce
        // flips X and leaves Z alone.
        Box(new Vector3(7.5f, 1f, -0.85f), new Vector3(1f, 2f, 1.3f), rock: true);
        var launch = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        var bouncer = world.Fire<ProjectileBouncer>(7, new Vector3(0f, 0.8f, 0f), Platform.VectorMath.LookRotation(launch), speed: 10f);

        // The two waits follow the order of the bounces: (1, 0, 1) becomes (1, 0, -1) at the long
        // rock and (-1, 0, -1) at the small one.
        Assert.True(world.RunUntil(() => bouncer.Body.Velocity.Z < 0f, 2f));
        Assert.True(world.RunUntil(() => bouncer.Body.Velocity.X < 0f, 2f));

        var expected = 10f * Vector3.Normalize(new Vector3(-1f, 0f, -1f));
        Assert.True(Vector3.Distance(expected, bouncer.Body.Velocity) < 1e-3f, bouncer.Body.Velocity.ToString());
    }

    [Fact]
    public void An_enemy_standing_in_a_flame_burns_once_per_entry()
    {
        using var world = new CombatWorld();
        var enemy = world.SpawnEnemy(new Vector3(0f, 0f, 2f));
        world.Fire<ProjectileFlamethrower>(5, new Vector3(0f, 0.8f, 0f), AlongZ, speed: 0f);

        // The enemy spends a whole second in the flame and still loses only 10, so staying inside
        // does not count as a new hit.
        world.Run(1f);

        Assert.Equal(20f, enemy.Health);
    }

    [Fact]
    public void An_acid_emitter_lays_an_area_every_035_seconds_of_game_time_and_none_while_paused()
    {
        using var world = new CombatWorld();
        var emitter = world.Fire<ProjectileAcid>(6, new Vector3(1f, 0.8f, 0f), AlongZ, speed: 0f);

        // Three areas fit in 0.95 s if the first comes almost at once: at about 0, 0.35 and 0.7 s,
        // with the next due near 1.05 s.
        world.Run(0.95f);

        var areas = world.Active<ProjectileAcidArea>(ProjectileTemplates.AcidAreaIndex);
        Assert.Equal(3, areas.Count);
        // The areas lie on the floor three units ahead of the emitter, whose own height of 0.8 is
        // dropped.
        Assert.All(areas, a => Assert.Equal(new Vector3(1f, 0f, 3f), a.Transform.Position));
        Assert.All(areas, a => Assert.Equal(emitter.DamageValue, a.DamageValue));

        // The scale is static and applies to the whole game clock, so it has to be 1 again before
        // the emitter can go on.
        Platform.Time.TimeScale = 0f;
        world.Run(1f);
        Assert.Equal(3, world.ActiveCount(ProjectileTemplates.AcidAreaIndex));
        Platform.Time.TimeScale = 1f;
        // Game time is now about 1.15 s, just past the fourth area at 1.05 s. The paused second
        // adds nothing.
        world.Run(0.2f);
        Assert.Equal(4, world.ActiveCount(ProjectileTemplates.AcidAreaIndex));
    }

    [Fact]
    public void An_acid_area_closes_after_three_seconds_and_is_back_in_the_pool_half_a_second_later()
    {
        using var world = new CombatWorld();
        var area = world.Fire<ProjectileAcidArea>(ProjectileTemplates.AcidAreaIndex, Vector3.Zero, AlongZ, speed: 0f, radius: 0f);

        // The waits add up to 2.95, 3.05, 3.45 and 3.55 s, one just before and one just after each
        // of the two limits, 3 s and 3.5 s.
        world.Run(2.95f);
        Assert.True(area.AcidAreaParticle.IsEmitting);
        Assert.Equal(Vector3.One, area.Tatakae.Transform.LocalScale);

        world.Run(0.1f);
        Assert.False(area.AcidAreaParticle.IsEmitting);
        world.Run(0.4f);
        Assert.True(area.SceneObject.ActiveSelf);
        world.Run(0.1f);
        Assert.False(area.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, area.Tatakae.Transform.LocalScale);
    }

    [Fact]
    public void A_reused_acid_area_forgets_the_lifetime_of_its_earlier_use()
    {
        using var world = new CombatWorld();
        var area = world.Fire<ProjectileAcidArea>(ProjectileTemplates.AcidAreaIndex, Vector3.Zero, AlongZ, speed: 0f);
        world.Run(4f);
        Assert.False(area.SceneObject.ActiveSelf);

        // Taken again before the first use's five seconds are up: that lifetime must not end this use.
        area.SceneObject.SetActive(true);
        // Fired directly on the same copy, because taking one from the pool could hand out another
        // and miss the leftover timer.
        area.Fire(0f, 10f, 0f, null);
        // This is 5.5 s after the first launch but only 1.5 s into the second, so only a leftover
        // timer could have closed the area.
        world.Run(1.5f);

        Assert.True(area.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(WeaponType.Machinegun, 0f, 5f)]
    [InlineData(WeaponType.Shotgun, 0f, 5f)]
    [InlineData(WeaponType.Radialgun, 3f, 3f)]
    [InlineData(WeaponType.Grenade, 0f, 6f)]
    [InlineData(WeaponType.Mine, 0f, -0.4f)]
    [InlineData(WeaponType.Flamethrower, 0f, 2f)]
    [InlineData(WeaponType.Acid, 0f, 3f)]
    [InlineData(WeaponType.Bouncergun, 0f, 5f)]
    [InlineData(WeaponType.Drone, 2f, 5f)]
    [InlineData(WeaponType.RocketLauncher, 0.5f, 0.5f)]
    public void Every_weapon_wounds_an_enemy_through_its_health(WeaponType kind, float x, float z)
    {
        using var world = new CombatWorld();
        world.Start(kind);
        // The spot differs by weapon because each reaches enemies in its own way. The large health
        // keeps the enemy alive, so any loss at all ends the wait.
        var enemy = world.SpawnEnemy(new Vector3(x, 0f, z), health: 1000f, grow: false);

        Assert.True(world.RunUntil(() => enemy.Health < 1000f, 8f), $"{kind} never hurt the enemy");
    }

    [Fact]
    public void Enough_damage_kills_an_enemy_and_it_goes_back_to_its_pool()
    {
        using var world = new CombatWorld();
        // Two hits of 15 use up the 30 health exactly, so reaching zero must already count as
        // death.
        world.Stats(WeaponType.Machinegun).Damage = 15f;
        world.Start(WeaponType.Machinegun);
        var enemy = world.SpawnEnemy(new Vector3(0f, 0f, 5f), health: 30f);

        Assert.True(world.RunUntil(() => !enemy.SceneObject.ActiveSelf, 4f));
        // An inactive object alone could mean that it was merely switched off; the flag shows that
        // it died.
        Assert.True(enemy.IsDead);
    }
}
