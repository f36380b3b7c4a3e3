/*
 * Runs weapons in a headless CombatWorld, in fixed steps of 1/60 s, and checks how a magazine
 * empties, pauses and reloads, which enemy becomes the target, and where shots go. Tests that need
 * special stats or a moved or shrunken character set them up before Start, because Start runs the
 * step that sizes the magazine. Enemies come after Start, and the state is then read either
 * through Watch, which logs magazine changes with their times, or through RunUntil, which stops at
 * a given state. The number that picks a weapon in Weapons also picks its projectile in the pool,
 * so 5 is both the flamethrower and its flame.
 */
using System.Numerics;
using Platform;
using Platform.Physics;

namespace Game.Tests.Combat;

public sealed class FiringCycleTests
{
    /// <summary>
    /// One and a half frames, 0.025 s. Times are read only after whole steps, so an event may slip
    /// by one frame (0.0167 s) and pass, but not by two (0.0333 s).
    /// </summary>
    private const float Tolerance = 1.5f * CombatWorld.Step;

    /// <summary>Every change of the magazine count, with the time it happened.</summary>
    private static List<(double time, int remaining, bool full)> Watch(CombatWorld world, WeaponBase weapon, float seconds)
    {
        var changes = new List<(double, int, bool)>();
        // The state before the first step is only the baseline and is not logged, so entry 0 is
        // the first change.
        int remaining = weapon.RemainingProjectile;
        bool full = weapon.IsFull;
        for (float t = 0f; t < seconds; t += CombatWorld.Step)
        {
            world.Host.Step(CombatWorld.Step);
            // Both values are compared because the start of a reload changes only the flag, from
            // (0, true) to (0, false). Count and flag changing in one step make one entry, as when
            // a reload ends with (6, true).
            if (weapon.RemainingProjectile == remaining && weapon.IsFull == full) continue;
            remaining = weapon.RemainingProjectile;
            full = weapon.IsFull;
            changes.Add((world.Time, remaining, full));
        }
        return changes;
    }

    [Fact]
    public void Three_shots_of_two_leave_half_a_second_apart_and_the_reload_starts_half_a_second_after_the_last()
    {
        using var world = new CombatWorld();
        var stats = world.Stats(WeaponType.Machinegun);
        // Set before Start so that the magazine is sized with it: 2 projectiles × 3 shots = 6.
        stats.ProjectileAmount = 2;
        world.Start(WeaponType.Machinegun);
        var gun = world.Weapons[0];
        Assert.True(gun.IsFull);
        Assert.Equal(6, gun.RemainingProjectile);

        // With 1000 health the target outlives the magazine. Growing it would run 0.6 s first, and
        // the opening shot would be gone before Watch takes its baseline.
        world.SpawnEnemy(new Vector3(0f, 0f, 5f), health: 1000f, grow: false);
        var changes = Watch(world, gun, 3f);

        // Times count from the first shot, so the delay before the gun opens fire does not matter.
        double t0 = changes[0].time;
        var expected = new (double at, int remaining, bool full)[]
        {
            (0.0, 4, true), (0.5, 2, true), (1.0, 0, true),
            // The reload empties the magazine flag at 1.5 s and, one second later, fills it again.
            (1.5, 0, false), (2.5, 6, true),
        };
        // More changes are allowed, since the gun may fire again between the refill at 2.5 s and
        // the end of the watch.
        Assert.True(changes.Count >= expected.Length, string.Join("; ", changes));
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].remaining, changes[i].remaining);
            Assert.Equal(expected[i].full, changes[i].full);
            Assert.InRange(changes[i].time - t0, expected[i].at - Tolerance, expected[i].at + Tolerance);
        }
    }

    [Fact]
    public void A_target_lost_after_one_shot_pauses_the_magazine_and_the_next_target_finishes_it_without_a_reload()
    {
        using var world = new CombatWorld();
        world.Stats(WeaponType.Machinegun).ProjectileAmount = 2;
        world.Start(WeaponType.Machinegun);
        var gun = world.Weapons[0];
        var first = world.SpawnEnemy(new Vector3(0f, 0f, 5f), health: 1000f, grow: false);
        Assert.True(world.RunUntil(() => gun.RemainingProjectile == 4));

        first.SceneObject.SetActive(false);
        // Two seconds is longer than the 0.5 s between shots plus the 1 s reload, so a gun that
        // carried on without a target would show a different count or flag below.
        world.Run(2f);

        Assert.Equal(4, gun.RemainingProjectile);
        Assert.True(gun.IsFull);
        Assert.False(gun.IsAttacking);

        world.SpawnEnemy(new Vector3(3f, 0f, 3f), health: 1000f, grow: false);
        // The window holds two shots 0.5 s apart and the start of the reload another 0.5 s later.
        // The reload needs 1 s more, so it cannot finish inside 1.4 s and the later entries must
        // not be full.
        var changes = Watch(world, gun, 1.4f);

        // Two shots from the magazine as it was, then (and only then) the reload.
        Assert.Equal((2, true), (changes[0].remaining, changes[0].full));
        Assert.Equal((0, true), (changes[1].remaining, changes[1].full));
        Assert.InRange(changes[1].time - changes[0].time, 0.5 - Tolerance, 0.5 + Tolerance);
        Assert.All(changes.Skip(2), c => Assert.False(c.full));
    }

    [Fact]
    public void Of_two_enemies_at_the_same_distance_the_first_the_query_returns_is_the_target()
    {
        using var world = new CombatWorld();
        world.Start(WeaponType.Machinegun);
        var gun = world.Weapons[0];
        // Both enemies are placed around the gun itself, at +4 and -4 on X, and no step runs
        // between the two spawns, so the gun meets them together.
        world.SpawnEnemy(gun.Transform.Position.RemoveY() + new Vector3(4f, 0f, 0f), health: 1000f, grow: false);
        world.SpawnEnemy(gun.Transform.Position.RemoveY() + new Vector3(-4f, 0f, 0f), health: 1000f, grow: false);
        world.Host.Step(CombatWorld.Step);

        var found = new Collider[8];
        // Repeats a search around the gun with the weapon's range of 8 and the enemy layer, to
        // learn which enemy comes first in the results.
        int count = Physics.OverlapSphere(gun.Transform.Position, 8f, found, LayerMask.GetMask(LayerConst.ENEMY));

        Assert.Equal(2, count);
        // The distances must be exactly equal, or the nearer enemy would win and the order of the
        // results would prove nothing.
        Assert.Equal(
            Vector3.Distance(found[0].Transform.Position, gun.Transform.Position),
            Vector3.Distance(found[1].Transform.Position, gun.Transform.Position));
        Assert.Same(found[0].Transform, gun.Target);
    }

    [Fact]
    public void A_magazine_that_is_not_a_whole_number_of_shots_reloads_instead_of_jamming()
    {
        using var world = new CombatWorld();
        // 2 × 3 = 6 projectiles, but the count is raised to 4 a shot once the magazine is sized:
        // the second shot takes the count below zero.
        var stats = world.Stats(WeaponType.Machinegun);
        stats.ProjectileAmount = 2;
        world.Start(WeaponType.Machinegun);
        var gun = world.Weapons[0];
        // The weapon reads the same stats object, so its next shot already uses 4 while the
        // magazine stays at 6: 6 - 4 = 2, then 2 - 4 = -2. The count never equals zero on the way.
        stats.ProjectileAmount = 4;
        world.SpawnEnemy(new Vector3(0f, 0f, 5f), health: 1000f, grow: false);

        var changes = Watch(world, gun, 4f);

        Assert.Equal(2, changes[0].remaining);
        Assert.Equal(-2, changes[1].remaining);
        Assert.Contains(changes, c => !c.full);
        // The refill sets the count back to 6. Adding 6 to the -2 left over would give 4.
        Assert.Contains(changes, c => c.full && c.remaining == 6);
    }

    [Theory]
    // Cut in the wait after a shot, with projectiles left: the burst resumes without a reload.
    [InlineData(2, true)]
    // Cut in the wait after the last shot: the reload that was due still comes.
    [InlineData(0, true)]
    // Cut halfway through the reload: the reload starts over.
    [InlineData(0, false)]
    public void A_weapon_switched_off_and_on_mid_cycle_fires_again(int remainingAtCut, bool fullAtCut)
    {
        using var world = new CombatWorld();
        world.Stats(WeaponType.Machinegun).ProjectileAmount = 2;
        world.Start(WeaponType.Machinegun);
        var gun = world.Weapons[0];
        world.SpawnEnemy(new Vector3(0f, 0f, 5f), health: 1e9f, grow: false);
        Assert.True(world.RunUntil(() => gun.RemainingProjectile == remainingAtCut && gun.IsFull == fullAtCut));
        // Half of the 1 s reload time, so the cut falls in the middle of the reload.
        if (!fullAtCut) world.Run(0.5f);

        // The character's model going off and on in one frame, as a drop-in may do.
        world.Character.SceneObject.SetActive(false);
        // No step runs between the two calls, so code that only looks once a frame never sees the
        // character switched off.
        world.Character.SceneObject.SetActive(true);

        // The longest way back starts with 2 left: up to 0.5 s to the last shot, 0.5 s of waiting
        // and 1 s of reload, about 2 s in all.
        Assert.True(world.RunUntil(() => gun.IsFull && gun.RemainingProjectile == 6, 3f), "never loaded again");
        Assert.True(world.RunUntil(() => gun.RemainingProjectile < 6, 1f), "never fired again");
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, -1)]
    [InlineData(2, 1)]
    [InlineData(3, -2)]
    [InlineData(4, 2)]
    [InlineData(5, -3)]
    public void Shotgun_pellets_fan_out_alternately_left_and_right(int pellet, int step)
    {
        // Even pellets give n / 2 and odd ones -(n + 1) / 2, so pellet 4 gives 2 and pellet 3
        // gives -2. Pellet 0 flies straight along the aim.
        Assert.Equal(step, WeaponShotgun.FanStep(pellet));
    }

    [Fact]
    public void Five_pellets_leave_at_0_minus10_plus10_minus20_plus20_degrees_from_the_aim()
    {
        using var world = new CombatWorld();
        world.Stats(WeaponType.Shotgun).ProjectileAmount = 5;
        world.Start(WeaponType.Shotgun);
        var gun = world.Weapons[1];
        // The enemy stands straight ahead of the gun on +Z, so the aim has yaw 0 and each pellet's
        // yaw is its fan angle.
        world.SpawnEnemy(gun.Transform.Position.RemoveY() + new Vector3(0f, 0f, 6f), health: 1000f, grow: false);

        Assert.True(world.RunUntil(() => gun.RemainingProjectile < gun.TotalProjectile));

        // Signed turns a yaw of 350 into -10, and sorting makes the check independent of the order
        // in which the pellets left.
        var yaws = world.Active<ProjectileBase>(1).Select(p => Signed(p.Transform.EulerAngles.Y)).Order();
        Assert.Equal([-20f, -10f, 0f, 10f, 20f], yaws.Select(y => MathF.Round(y, 2)));
    }

    [Fact]
    public void The_radial_gun_fires_four_in_a_cross_whatever_the_table_says()
    {
        using var world = new CombatWorld();
        var stats = world.Stats(WeaponType.Radialgun);
        stats.ProjectileAmount = 1;
        stats.ShootingAmount = 4;
        world.Start(WeaponType.Radialgun);
        var gun = world.Weapon<WeaponRadialgun>();

        // The gun has written 4 over the 1 in the shared stats. A total of 4 also means that
        // ShootingAmount was not kept at 4, since 4 × 4 would be 16.
        Assert.Equal(4, stats.ProjectileAmount);
        Assert.Equal(4, gun.TotalProjectile);
        // No enemy is spawned here, so the gun has to fire without a target for the count to reach
        // zero.
        Assert.True(world.RunUntil(() => gun.RemainingProjectile == 0));

        // Each bolt sits on its own arm of the cross, at most 5 degrees off it.
        var arms = new HashSet<int>();
        foreach (var bolt in world.Active<ProjectileBase>(2))
        {
            // Adding 45 moves the arms to 0, 90, 180 and 270. A bolt at yaw 312 becomes 357,
            // rounds to 4 and, by the remainder, to arm 0; its offset of 357 is then read as -3
            // degrees.
            float fromFirstArm = Wrap(bolt.Transform.EulerAngles.Y + 45f);
            int arm = (int)MathF.Round(fromFirstArm / 90f) % 4;
            Assert.InRange(Signed(Wrap(fromFirstArm - arm * 90f)), -5f, 4f);
            arms.Add(arm);
        }
        // The set keeps one entry per arm, so four entries mean that no arm was left out.
        Assert.Equal(4, arms.Count);
        Assert.Equal([-45f, 45f, 135f, 225f], Enumerable.Range(0, 4).Select(gun.ArmYaw));
    }

    [Fact]
    public void Mines_lie_at_height_zero_whatever_the_height_of_the_character()
    {
        using var world = new CombatWorld();
        world.Character.Position = new Vector3(2f, 3f, 1f);
        world.Stats(WeaponType.Mine).ShootingAmount = 1;
        world.Start(WeaponType.Mine);

        Assert.True(world.RunUntil(() => world.ActiveCount(4) > 0));
        // Waits until the hop is over, because the mine's height is only settled once it has
        // landed.
        world.Run(ProjectileMine.HopSeconds + 0.1f);

        var mine = Assert.Single(world.Active<ProjectileMine>(4));
        Assert.Equal(0f, mine.Transform.Position.Y, 4);
        Assert.Equal(world.Weapons[4].Transform.Position.X, mine.Transform.Position.X, 4);
    }

    [Fact]
    public void A_grenade_arcs_to_two_units_in_front_of_its_target_and_bursts_there()
    {
        using var world = new CombatWorld();
        world.Start(WeaponType.Grenade);
        var enemy = world.SpawnEnemy(new Vector3(1f, 0f, 6f), grow: false);

        Assert.True(world.RunUntil(() => world.ActiveCount(3) > 0));
        var hitbox = enemy.Transform.GetChild(0);
        var landing = (hitbox.Position + 2f * hitbox.Forward).RemoveY();
        var grenade = world.Active<ProjectileGrenade>(3)[0];
        Assert.Equal(landing, grenade.LandingPoint());
        float peak = 0f;
        Assert.True(world.RunUntil(() =>
        {
            // The condition has a side effect: it records the greatest height seen so far while
            // waiting for the burst, which shows as the grenade's graphics going off.
            peak = MathF.Max(peak, grenade.Transform.Position.Y);
            return !grenade.gfxTransform.ActiveSelf;
        }, 2f));

        Assert.InRange(peak, 3.5f, 5f);
        Assert.True(Vector3.Distance(landing, grenade.Transform.Position) < 0.01f);
        Assert.True(grenade.Collider.Enabled);
        Assert.True(world.Effects.GetParticle(ParticleConst.PJT_GRENADE_EXPLODE).IsPlaying);
        Assert.Equal(landing + 0.15f * Vector3.UnitY, world.Effects.GetParticle(ParticleConst.PJT_GRENADE_EXPLODE).Transform.Position);
        // The blast collider gets a few steps to touch the enemy, which then has 30 - 10 = 20
        // health.
        world.Run(0.1f);
        Assert.Equal(20f, enemy.Health);
    }

    [Theory]
    [InlineData(WeaponType.Flamethrower, 5)]
    [InlineData(WeaponType.Acid, 6)]
    public void Flames_and_acid_emitters_ride_along_with_the_character_and_go_home_at_the_end(WeaponType kind, int item)
    {
        using var world = new CombatWorld();
        world.Stats(kind).ProjectileAmount = 2;
        world.Stats(kind).ShootingAmount = 1;
        world.Start(kind);
        Assert.True(world.RunUntil(() => world.ActiveCount(item) == 2));
        var emitters = world.Active<ProjectileBase>(item);
        // ToList reads the positions now. Without it the query would run after the move below and
        // compare the new positions with themselves.
        var before = emitters.Select(e => e.Transform.Position).ToList();

        world.Character.Position += new Vector3(5f, 0f, -2f);
        world.Host.Step(CombatWorld.Step);

        for (int i = 0; i < 2; i++)
        {
            Assert.Same(world.Weapons[item].Transform, emitters[i].Transform.Parent);
            Assert.True(Vector3.Distance(before[i] + new Vector3(5f, 0f, -2f), emitters[i].Transform.Position) < 1e-3f);
        }
        Assert.True(world.RunUntil(() => !emitters[0].SceneObject.ActiveSelf, 6f));
        // An emitter left under the weapon would go on moving and scaling with the character after
        // its use.
        Assert.Same(world.Projectiles.Transform, emitters[0].Transform.Parent);
    }

    [Theory]
    [InlineData(WeaponType.Flamethrower, 5)]
    [InlineData(WeaponType.Acid, 6)]
    public void An_emitter_launched_while_the_character_is_shrunk_never_grows_past_its_own_size(WeaponType kind, int item)
    {
        using var world = new CombatWorld();
        world.Stats(kind).ProjectileAmount = 2;
        world.Stats(kind).ShootingAmount = 1;
        // Read before the character shrinks, over inactive pooled copies too. The type name must
        // match in full, so Acid finds ProjectileAcid but not ProjectileAcidArea.
        var own = world.World.FindObjectsOfType<ProjectileBase>(includeInactive: true)
            .Where(p => p.GetType().Name == "Projectile" + kind).Max(p => p.Transform.LossyScale.X);
        // The drop-in and the portal jump start the character at a twentieth of its size.
        world.Character.LocalScale = new Vector3(0.05f);
        world.Start(kind);
        Assert.True(world.RunUntil(() => world.ActiveCount(item) == 2));
        // Growing from 0.05 to 1 enlarges everything parented to the character twentyfold, so a
        // scale chosen to offset the small parent would now be far too big.
        world.Character.LocalScale = Vector3.One;

        // Through several cycles: an emitter that stays parented from one cycle to the next must not keep a stale scale.
        int launches = 0;
        for (int frame = 0; frame < 600; frame++)
        {
            world.Host.Step(CombatWorld.Step);
            var emitters = world.Active<ProjectileBase>(item);
            // Holds the greatest number of emitters active in one frame, not a count of launches.
            // It shows that the size check had emitters to look at.
            launches = Math.Max(launches, emitters.Count);
            foreach (var e in emitters)
                Assert.True(e.Transform.LossyScale.X <= own * 1.001f, $"an emitter is {e.Transform.LossyScale.X} across, its own size is {own}");
        }
        Assert.True(launches >= 2);
    }

    /// <summary>
    /// Expects 0 to 360 and returns -180 to 180: 350 becomes -10, while 180 stays as it is.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>
    /// The remainder keeps the sign of its left side in C#, so 360 is added before the second one:
    /// -10 gives 350 and 370 gives 10.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
