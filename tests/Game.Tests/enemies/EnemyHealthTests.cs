/*
 * Drives an enemy's health component through hits, death, reuse and removal by the portal, and
 * checks what a player would see: damage, scale, flash colours, pickups, blasts and the boss bar.
 * Each test builds its own EnemyWorld, spawns into it, calls GetDamage or raises the portal event,
 * and then advances simulated time with Run, RunFrames or Step. Effects spread over time are
 * checked by sampling just before and just after they are due, so the run lengths are part of each
 * assertion. Values set on the spawner or the random generator come after the spawn or first step,
 * so that set-up cannot disturb them.
 */
using System.Numerics;
using Main.Enemy;
using Platform;

namespace Game.Tests.Enemies;

public class EnemyHealthTests
{
    [Fact]
    public void With_no_crit_chance_no_random_number_is_drawn_and_no_hit_is_critical()
    {
        using var world = new EnemyWorld();
        var health = world.Spawn(EnemyWorld.Stats(), new Vector3(10f, 0f, 0f)).GetComponent<EnemyHealthController>()!;
        // Reseeding after the spawn puts the generator at the start of the seed 7 sequence,
        // whatever the set-up drew from it.
        world.World.Random.Reseed(7);

        for (int i = 0; i < 20; i++) Assert.Equal((10f, false), health.CheckForCrit(10f));

        // A single draw in the 20 calls would have moved the world's generator on, and its next
        // value would no longer be the first one a fresh Rng(7) gives.
        Assert.Equal(new Rng(7).Value, world.World.Random.Value);
    }

    [Fact]
    public void A_quarter_crit_chance_with_50_crit_damage_makes_about_one_hit_in_four_deal_half_again()
    {
        using var world = new EnemyWorld();
        // The stat table is indexed by the enum's number and holds percentages: 25 means 25 rolls
        // in 100, and 50 adds half the damage, so a hit of 10 becomes 10 * 1.5 = 15.
        world.Data.incrementalValues[(int)StatType.CritChange] = 25f;
        world.Data.incrementalValues[(int)StatType.CritDamage] = 50f;
        var health = world.Spawn(EnemyWorld.Stats(), new Vector3(10f, 0f, 0f)).GetComponent<EnemyHealthController>()!;

        int crits = 0;
        const int rolls = 4000;
        for (int i = 0; i < rolls; i++)
        {
            var (damage, isCrit) = health.CheckForCrit(10f);
            Assert.Equal(isCrit ? 15f : 10f, damage);
            if (isCrit) crits++;
        }

        // About 1000 of the 4000 rolls should be critical, with a standard deviation near 27. The
        // band allows 880 to 1120, more than four deviations each way, so chance alone hardly ever
        // fails it.
        Assert.InRange(crits / (float)rolls, 0.22f, 0.28f);
    }

    [Theory]
    // A roll equal to the chance misses; one below it hits.
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_hit_is_critical_only_when_the_roll_is_below_the_chance(int chanceAboveRoll, bool critical)
    {
        using var world = new EnemyWorld();
        // A first roll of 0 would make the chance 0 in the missing case, and with no chance no
        // roll is made at all, so the comparison itself would go untested. The search takes the
        // first seed that rolls higher.
        int seed = Enumerable.Range(1, 100).First(s => new Rng(s).Range(0, 100) > 0);
        int roll = new Rng(seed).Range(0, 100);
        // If the seed rolls 37, the two cases set the chance to 37, which must miss, and to 38,
        // which must hit.
        world.Data.incrementalValues[(int)StatType.CritChange] = roll + chanceAboveRoll;
        world.Data.incrementalValues[(int)StatType.CritDamage] = 50f;
        var health = world.Spawn(EnemyWorld.Stats(), new Vector3(10f, 0f, 0f)).GetComponent<EnemyHealthController>()!;
        // Only a reseed after the spawn makes the roll inside CheckForCrit the same first roll
        // that was worked out above.
        world.World.Random.Reseed(seed);

        Assert.Equal((critical ? 15f : 10f, critical), health.CheckForCrit(10f));
    }

    [Fact]
    public void A_killing_hit_of_exactly_the_health_kills_and_later_hits_change_nothing()
    {
        using var world = new EnemyWorld();
        // The entry reads type, delay, amount. A delay of 1000 seconds keeps the wave out of the
        // test, so only the death can change the spawner's count.
        var spawner = world.AddSpawner([(0, 1000, 1)]);
        world.Host.Step();
        spawner.EnemyAmounth = 5;
        var enemy = world.Spawn(EnemyWorld.Stats(health: 10f, drops: 1), new Vector3(10f, 0f, 0f));
        var health = enemy.GetComponent<EnemyHealthController>()!;

        // The first hit takes 10 from 10 and kills at exactly zero. The other two land while the
        // enemy is already dying; if they counted, the spawner would lose more than one and extra
        // pickups would appear.
        health.GetDamage(10f, null);
        health.GetDamage(10f, null);
        health.GetDamage(10f, null);

        Assert.True(health.IsDead);
        // Death sets the health to -1 rather than leaving the arithmetic result, which would be 0
        // after the first hit and -20 after the third.
        Assert.Equal(-1f, health.Health);
        world.Run(0.25f);
        Assert.False(enemy.SceneObject.ActiveSelf);
        Assert.Equal(4, spawner.EnemyAmounth);
        Assert.Single(world.ActivePickups());
    }

    [Fact]
    public void A_dead_enemy_drops_its_pickups_where_it_fell_each_carrying_its_value()
    {
        using var world = new EnemyWorld();
        var enemy = world.Spawn(EnemyWorld.Stats(health: 5f, drops: 3, value: 5), new Vector3(4f, 0f, 6f));
        var health = enemy.GetComponent<EnemyHealthController>()!;
        health.DropType = CollectableType.Gold;

        health.GetDamage(50f, world.Player.Transform);
        // The pickups belong to the end of the shrink, not to the killing hit: none may exist
        // after 0.15 seconds, and all three must by 0.25.
        world.Run(0.15f);
        Assert.Empty(world.ActivePickups());
        world.Run(0.1f);

        var pickups = world.ActivePickups();
        Assert.Equal(3, pickups.Count);
        Assert.All(pickups, p => Assert.Equal((CollectableType.Gold, 5), (p.Type, p.Amount)));
        Assert.All(pickups, p => Assert.Equal(new Vector3(4f, 0f, 6f), p.Transform.Position));
    }

    [Fact]
    public void A_reused_enemy_comes_back_with_full_health_and_grows_in_again()
    {
        using var world = new EnemyWorld();
        var stats = EnemyWorld.Stats(health: 20f, scale: 1.4f);
        var enemy = world.Spawn(stats, new Vector3(10f, 0f, 0f));
        var health = enemy.GetComponent<EnemyHealthController>()!;
        health.GetDamage(50f, null);
        world.Run(0.3f);
        Assert.False(enemy.SceneObject.ActiveSelf);

        // Reuse follows a fixed order: the inactive object gets its new position and stats first,
        // is then activated, and shows its first frame in the step after that.
        enemy.InitEnemy(world.Player, new Vector3(-10f, 0f, 0f), stats, false);
        enemy.SceneObject.SetActive(true);
        world.Host.Step();

        Assert.False(health.IsDead);
        Assert.Equal(20f, health.Health);
        // One step into the new life the scale must be far below the 1.4 it ends on, which proves
        // that the growth restarted instead of keeping the old size.
        Assert.True(enemy.Transform.LocalScale.X < 0.5f);
        world.Run(0.6f);
        Assert.Equal(1.4f, enemy.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_hit_punches_the_scale_away_from_the_attacker_and_flashes_white()
    {
        using var world = new EnemyWorld();
        var enemy = world.Spawn(EnemyWorld.Stats(health: 100f), new Vector3(5f, 0f, 0f));
        // Waiting out the growth leaves the scale at one, so that any later change comes from the
        // punch alone.
        world.Run(0.6f);
        var health = enemy.GetComponent<EnemyHealthController>()!;
        var material = enemy.GetComponentInChildren<Platform.Rendering.MeshRenderer>()!.Material;
        var before = material.Emission;

        health.GetDamage(10f, world.Player.Transform);
        world.Run(0.1f);

        // The player is at the origin and the enemy at x = 5, so the push runs along x and that
        // axis must stretch.
        Assert.True(enemy.Transform.LocalScale.X > 1.01f, $"scale {enemy.Transform.LocalScale}");
        Assert.True(material.Emission.R > before.R + 0.5f);
        world.Run(0.3f);
        // The comparisons are exact, so both effects have to finish on the stored starting values
        // and leave no rounding drift for later hits to build on.
        Assert.Equal(Vector3.One, enemy.Transform.LocalScale);
        Assert.Equal(before, material.Emission);
        Assert.Equal(90f, health.Health);
    }

    // The flash eases (out-quad) to white over six frames and back over the next six; a hit during a
    // flash starts again from the level the flash had reached.
    private static float FlashLevel(float from, int frame)
    {
        // The curve is fast at first and flattens at the end: halfway through, p = 0.5 gives 0.75.
        // From a level of 0, frame 3 is therefore at 0.75, frame 6 at 1, frame 9 back at 0.25 and
        // frame 12 at 0.
        static float OutQuad(float p) => p * (2f - p);
        // A flash that restarts covers only the distance left to white. From 0.75, its third frame
        // is 0.75 + 0.25 * 0.75 = 0.9375.
        if (frame <= 6) return from + (1f - from) * OutQuad(frame / 6f);
        return frame <= 12 ? 1f - OutQuad((frame - 6) / 6f) : 0f;
    }

    /// <summary>
    /// Zero stands for no second hit. Three places it on the way up, at level 0.75, and nine on the
    /// way down, at level 0.25.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(9)]
    public void A_hit_flashes_white_and_back_frame_by_frame_and_a_hit_during_the_flash_goes_on_from_where_it_was(int secondHitAfter)
    {
        using var world = new EnemyWorld();
        var enemy = world.Spawn(EnemyWorld.Stats(health: 1000f), new Vector3(5f, 0f, 0f));
        world.Run(0.6f);
        var health = enemy.GetComponent<EnemyHealthController>()!;
        var material = enemy.GetComponentInChildren<Platform.Rendering.MeshRenderer>()!.Material;
        var (color, emission) = (material.Color, material.Emission);

        health.GetDamage(1f, world.Player.Transform);
        float from = 0f;
        int sinceHit = 0;
        for (int frame = 1; frame <= 30; frame++)
        {
            // The hit lands before the step of the following frame, so exactly secondHitAfter
            // frames of the first flash have been shown when it arrives.
            if (secondHitAfter > 0 && frame == secondHitAfter + 1)
            {
                // The level reached must be worked out before the frame counter is reset, since it
                // depends on both the old starting level and the old count.
                from = FlashLevel(from, sinceHit);
                sinceHit = 0;
                health.GetDamage(1f, world.Player.Transform);
            }
            world.Host.Step();
            sinceHit++;
            float level = FlashLevel(from, sinceHit);
            // Colour and emission are blended by the same level but towards different targets,
            // white for one and FlashEmission for the other, so each is checked on its own.
            AssertClose(Platform.Color.LerpUnclamped(color, Platform.Color.White, level), material.Color, $"colour at frame {frame}");
            AssertClose(Platform.Color.LerpUnclamped(emission, EnemyHealthController.FlashEmission, level), material.Emission, $"emission at frame {frame}");
        }
        // Even when the second hit comes after nine frames, 21 more follow, well past the 12 a
        // flash lasts. By then the material must hold its starting values exactly, not just within
        // the tolerance used in the loop.
        Assert.Equal(color, material.Color);
        Assert.Equal(emission, material.Emission);
    }

    /// <summary>
    /// Compares by the largest gap in any of the four channels, so an error in one channel cannot
    /// be averaged away by the others.
    /// </summary>
    private static void AssertClose(Platform.Color expected, Platform.Color actual, string what)
    {
        var gap = MathF.Max(MathF.Max(MathF.Abs(expected.R - actual.R), MathF.Abs(expected.G - actual.G)),
            MathF.Max(MathF.Abs(expected.B - actual.B), MathF.Abs(expected.A - actual.A)));
        Assert.True(gap < 1e-4f, $"{what}: expected {expected}, was {actual}");
    }

    // The player stands at the origin, pushing the enemy at (5, 0, 0) along x; the second attacker
    // stands beyond it on z, pushing it back along z alone. Hits land by the hundred in one physics
    // step, before the reaction has shown a frame, and the last of them must still set the swing.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_second_hit_swings_the_scale_along_its_own_push_whether_or_not_a_frame_passed_since_the_first(int framesBetween)
    {
        using var world = new EnemyWorld();
        var enemy = world.Spawn(EnemyWorld.Stats(health: 1000f), new Vector3(5f, 0f, 0f));
        world.Run(0.6f);
        var health = enemy.GetComponent<EnemyHealthController>()!;
        var beyond = new SceneObject("Beyond").Transform;
        beyond.Position = new Vector3(5f, 0f, 10f);

        health.GetDamage(1f, world.Player.Transform);
        // With zero frames both hits fall into the same frame; with one, the first punch has
        // already begun to show.
        world.Host.RunFrames(framesBetween);
        health.GetDamage(1f, beyond);
        world.Host.RunFrames(2);

        var scale = enemy.Transform.LocalScale;
        // X must be exactly one: the second hit drops the first one's swing along x instead of
        // adding to it, while both hits still count towards the health, 1000 - 2 = 998.
        Assert.Equal(1f, scale.X);
        Assert.NotEqual(1f, scale.Z);
        Assert.Equal(998f, health.Health);
        world.Run(0.3f);
        Assert.Equal(Vector3.One, enemy.Transform.LocalScale);
    }

    [Fact]
    public void A_hit_finishes_the_growth_and_any_running_punch_at_once_and_the_last_punch_settles_on_the_full_size()
    {
        using var world = new EnemyWorld();
        var stats = EnemyWorld.Stats(health: 1000f, scale: 1.4f);
        var enemy = world.Spawn(stats, new Vector3(5f, 0f, 0f));
        var health = enemy.GetComponent<EnemyHealthController>()!;
        var full = new Vector3(1.4f);
        // Three frames leave the growth unfinished, so the hit that follows has something to cut
        // short.
        world.Host.RunFrames(3);
        Assert.True(enemy.Transform.LocalScale.X < 1f);

        health.GetDamage(1f, world.Player.Transform);
        // No step runs between the hit and this check, so GetDamage itself must set the full size
        // at once. A punch begun from a half-grown or stretched scale would settle on the wrong
        // size.
        Assert.Equal(full, enemy.Transform.LocalScale);
        world.Host.RunFrames(5);
        Assert.NotEqual(full, enemy.Transform.LocalScale);

        health.GetDamage(1f, world.Player.Transform);
        Assert.Equal(full, enemy.Transform.LocalScale);
        // Six frames after the second hit the punch is still visible, and after twelve it has
        // ended exactly on 1.4, with neither the growth nor the first punch resuming.
        world.Host.RunFrames(6);
        var punched = enemy.Transform.LocalScale;
        Assert.NotEqual(full, punched);
        world.Host.RunFrames(6);
        Assert.Equal(full, enemy.Transform.LocalScale);
    }

    [Fact]
    public void The_portal_removes_every_living_enemy_slowly_without_pickups_or_a_change_to_the_count()
    {
        using var world = new EnemyWorld();
        var spawner = world.AddSpawner([(0, 1000, 1)]);
        world.Host.Step();
        // The count is set by hand to match the three enemies spawned below, so any decrease
        // caused by their removal would show.
        spawner.EnemyAmounth = 3;
        var enemies = new[]
        {
            world.Spawn(EnemyWorld.Stats(), new Vector3(8f, 0f, 0f)),
            world.Spawn(EnemyWorld.Stats(), new Vector3(-8f, 0f, 0f), type: 1),
            world.Spawn(EnemyWorld.Stats(), new Vector3(0f, 0f, 8f), type: 2),
        };

        EventManager.OnPortalAccured?.Invoke();
        // Removal by the portal shrinks more slowly than death by damage: all three are still
        // active at 0.4 seconds and gone by 0.55, whereas a killed enemy is gone within 0.25.
        world.Run(0.4f);
        Assert.All(enemies, e => Assert.True(e.SceneObject.ActiveSelf));
        world.Run(0.15f);

        Assert.All(enemies, e => Assert.False(e.SceneObject.ActiveSelf));
        Assert.Empty(world.ActivePickups());
        Assert.Equal(3, spawner.EnemyAmounth);
        Assert.False(spawner.CanSpawn);
    }

    [Fact]
    public void An_enemy_already_dying_is_not_removed_again_by_the_portal()
    {
        using var world = new EnemyWorld();
        var enemy = world.Spawn(EnemyWorld.Stats(health: 5f, drops: 2), new Vector3(8f, 0f, 0f));
        enemy.GetComponent<EnemyHealthController>()!.GetDamage(5f, null);

        // The event arrives while the killed enemy is still shrinking. If the portal took it over,
        // it would leave later and drop nothing; instead it keeps the quick timing and its two
        // pickups.
        EventManager.OnPortalAccured?.Invoke();
        world.Run(0.25f);

        Assert.False(enemy.SceneObject.ActiveSelf);
        Assert.Equal(2, world.ActivePickups().Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_explosive_enemy_blasts_the_enemies_and_the_player_in_range_after_its_shrink_only_when_killed(bool killed)
    {
        using var world = new EnemyWorld();
        world.Manager.EnemyMask = Platform.Physics.LayerMask.GetMask(LayerConst.ENEMY);
        world.Manager.PlayerMask = Platform.Physics.LayerMask.GetMask(LayerConst.PLAYER);
        // The blast reaches 3 units. As placed, the player is 2.5 away, the near enemy about 2.2
        // and the far one about 9.7. Contact damage is 0 for all three enemies, so only the blast
        // can hurt anyone.
        var bomb = world.Spawn(EnemyWorld.Stats(damage: 0f, health: 5f, blastDamage: 7f, blastRange: 3f), new Vector3(0f, 0f, 2.5f), type: (int)EnemyType.Explosive);
        var near = world.Spawn(EnemyWorld.Stats(damage: 0f, health: 100f), new Vector3(2f, 0f, 3.5f)).GetComponent<EnemyHealthController>()!;
        var far = world.Spawn(EnemyWorld.Stats(damage: 0f, health: 100f), new Vector3(8f, 0f, 8f)).GetComponent<EnemyHealthController>()!;
        world.Run(0.6f);
        float playerHealth = world.Data.Player.Health;

        if (killed) bomb.GetComponent<EnemyHealthController>()!.GetDamage(5f, null);
        else EventManager.OnPortalAccured?.Invoke();
        world.Run(0.15f);
        Assert.Equal(playerHealth, world.Data.Player.Health);
        // The total of 0.6 seconds also covers the slower shrink of the portal case, so the
        // absence of a blast there is not just a matter of looking too early.
        world.Run(0.45f);

        Assert.False(bomb.SceneObject.ActiveSelf);
        if (!killed)
        {
            Assert.Equal(playerHealth, world.Data.Player.Health);
            return;
        }
        Assert.True(world.Data.Player.Health < playerHealth, "the blast missed the player");
        Assert.Equal(93f, near.Health);
        Assert.Equal(100f, far.Health);
    }

    [Fact]
    public void A_boss_killed_by_damage_tells_the_game_manager_at_the_end_of_its_shrink()
    {
        using var world = new EnemyWorld();
        var boss = world.Spawn(EnemyWorld.Stats(health: 50f, scale: 2f), new Vector3(6f, 0f, 6f), type: 0, isBoss: true);
        // Announces one boss to the manager, so that this single death is enough to open the
        // portal.
        world.Manager.InitBossSequence(1);
        world.Run(0.6f);

        boss.GetComponent<EnemyHealthController>()!.GetDamage(60f, null);
        world.Run(0.15f);
        Assert.False(world.Manager.IsPortalOpened);
        world.Run(0.1f);

        Assert.True(world.Manager.IsPortalOpened);
        Assert.False(boss.SceneObject.ActiveSelf);
        Assert.NotNull(boss.GetComponent<BossController>());
    }

    [Fact]
    public void A_boss_opens_its_bar_keeps_it_current_shows_minus_one_while_it_shrinks_and_then_closes_it()
    {
        using var world = new EnemyWorld();
        var canvas = (Platform.UI.RectTransform)CanvasManager.Instance.Transform;
        var bar = BossHealthBarTemplate.Build(canvas);
        CanvasManager.Instance.BossHealthBar = bar;
        world.Host.Step();
        world.Manager.InitBossSequence(1);
        // Builds the expected text with the game's own converter, so the test depends on the
        // numbers shown and not on how they are formatted.
        string Shown(float health) => Helpers.OneDecimalStringConverter(health) + " / " + Helpers.OneDecimalStringConverter(50f);

        var boss = world.Spawn(EnemyWorld.Stats(health: 50f, scale: 2f), new Vector3(6f, 0f, 6f), isBoss: true).GetComponent<EnemyHealthController>()!;
        world.Run(0.3f);
        Assert.Equal(Vector3.One, bar.Transform.LocalScale);
        Assert.Equal(Shown(50f), bar.HealthText.Text);

        boss.GetDamage(20f, null);
        Assert.Equal(Shown(30f), bar.HealthText.Text);
        boss.GetDamage(40f, null);
        // Taking 40 from 30 would give -10, but the bar shows the -1 that marks a dead enemy, and
        // it stays open until the shrink is over.
        Assert.Equal(Shown(-1f), bar.HealthText.Text);
        world.Run(0.15f);
        Assert.Equal(Vector3.One, bar.Transform.LocalScale);
        world.Run(0.1f);

        Assert.Equal(Vector3.Zero, bar.Transform.LocalScale);
    }

    [Fact]
    public void Two_bosses_share_the_bar_as_their_summed_health_and_it_closes_with_the_last()
    {
        using var world = new EnemyWorld();
        var canvas = (Platform.UI.RectTransform)CanvasManager.Instance.Transform;
        var bar = BossHealthBarTemplate.Build(canvas);
        CanvasManager.Instance.BossHealthBar = bar;
        world.Host.Step();
        world.Manager.InitBossSequence(2);
        string Shown(float health, float max) => Helpers.OneDecimalStringConverter(health) + " / " + Helpers.OneDecimalStringConverter(max);

        var first = world.Spawn(EnemyWorld.Stats(health: 50f, scale: 2f), new Vector3(6f, 0f, 6f), isBoss: true).GetComponent<EnemyHealthController>()!;
        var second = world.Spawn(EnemyWorld.Stats(health: 30f, scale: 2f), new Vector3(-6f, 0f, 6f), isBoss: true).GetComponent<EnemyHealthController>()!;
        world.Run(0.3f);
        Assert.Equal(Shown(80f, 80f), bar.HealthText.Text);

        second.GetDamage(10f, null);
        first.GetDamage(5f, null);
        // Both hits count in the sum: 50 - 5 plus 30 - 10 is 65, against an unchanged maximum of
        // 80.
        Assert.Equal(Shown(65f, 80f), bar.HealthText.Text);

        first.GetDamage(100f, null);
        world.Run(0.5f);
        Assert.Equal(Vector3.One, bar.Transform.LocalScale);
        // Once the first boss is gone, its maximum leaves the total along with its health, so the
        // bar reads 20 of 30 instead of 20 of 80.
        Assert.Equal(Shown(20f, 30f), bar.HealthText.Text);

        second.GetDamage(100f, null);
        world.Run(0.5f);
        Assert.Equal(Vector3.Zero, bar.Transform.LocalScale);
    }
}
