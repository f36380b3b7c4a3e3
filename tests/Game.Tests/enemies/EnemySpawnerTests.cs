/*
 * Checks when enemy waves and bosses arrive, how many come and where they are placed. The timing
 * tests give a spawner a schedule of type, delay and amount, take one step so that it starts, and
 * then run simulated time to just before or just after a due moment. Many overwrite the spawner's
 * count of living enemies to imitate a crowd, which has to happen after that first step. The
 * placement tests call the point search directly, several of them on a floor made too small on
 * purpose, and read the captured log for the warning.
 */
using System.Numerics;
using Main.Enemy;
using Platform;
using Platform.Navigation;

namespace Game.Tests.Enemies;

public class EnemySpawnerTests
{
    /// <summary>
    /// The wave is the smaller of its amount and the room left: with 140 alive under a cap of 150,
    /// only 10 of 20 come. The case with 130 alive fits exactly and must not be cut.
    /// </summary>
    [Theory]
    [InlineData(0, 150, 20, 20)]
    [InlineData(140, 150, 20, 10)]
    [InlineData(130, 150, 20, 20)]
    [InlineData(149, 150, 20, 1)]
    public void A_wave_is_cut_to_the_room_left_under_the_cap(int alive, int cap, int amount, int spawned)
    {
        using var world = new EnemyWorld();
        world.Data.MaxEnemyAmounth = cap;
        // The second entry gives the index somewhere to move on to, and its delay of 10 seconds
        // keeps its enemies out of the count.
        var spawner = world.AddSpawner([(0, 2, amount), (0, 10, 5)]);
        world.Host.Step();
        spawner.EnemyAmounth = alive;

        // The extra 0.05 seconds carries the run safely past the frame in which the 2 second delay
        // ends.
        world.Run(2.05f);

        Assert.Equal(alive + spawned, spawner.EnemyAmounth);
        Assert.Equal(spawned, world.ActiveEnemiesOf().Count);
        Assert.Equal(1, spawner.EnemySpawnedIndex);
    }

    [Fact]
    public void At_the_cap_an_entry_is_skipped_and_the_next_keeps_its_own_delay()
    {
        using var world = new EnemyWorld();
        var spawner = world.AddSpawner([(0, 2, 20), (0, 3, 4)]);
        world.Host.Step();
        spawner.EnemyAmounth = 150;

        world.Run(2.05f);
        Assert.Equal(1, spawner.EnemySpawnedIndex);
        Assert.Empty(world.ActiveEnemiesOf());

        // Making room now must not bring back the skipped wave of 20. The next entry comes 3
        // seconds after the moment of the skip, with only its own 4 enemies.
        spawner.EnemyAmounth = 100;
        world.Run(3f);
        Assert.Equal(4, world.ActiveEnemiesOf().Count);
    }

    [Fact]
    public void At_the_cap_on_the_last_entry_nothing_spawns_and_no_random_phase_follows()
    {
        using var world = new EnemyWorld();
        var spawner = world.AddSpawner([(0, 2, 20)]);
        world.Host.Step();
        spawner.EnemyAmounth = 150;

        world.Run(2.05f);
        // With the count at zero nothing holds a random wave back, and 30 seconds is many times
        // its 5 second interval, so an empty world shows that the phase never began.
        spawner.EnemyAmounth = 0;
        world.Run(30f);

        Assert.Empty(world.ActiveEnemiesOf());
    }

    [Fact]
    public void After_a_one_entry_schedule_the_random_phase_starts_five_seconds_later()
    {
        using var world = new EnemyWorld();
        var spawner = world.AddSpawner([(1, 2, 3)]);
        world.Host.Step();

        world.Run(2.05f);
        Assert.Equal(3, world.ActiveEnemiesOf().Count);
        // The wave came at 2 seconds, so the random phase is due at 7. This run ends at 6.95 and
        // the next at 7.05, on either side of it.
        world.Run(4.9f);
        Assert.Equal(3, world.ActiveEnemiesOf().Count);
        world.Run(0.1f);

        Assert.Equal(6, world.ActiveEnemiesOf().Count);
        Assert.Equal(6, spawner.EnemyAmounth);
    }

    [Theory]
    [InlineData(51, 0)]
    [InlineData(50, 30)]
    [InlineData(40, 30)]
    public void The_random_phase_adds_a_wave_only_while_at_most_50_are_alive_cap_or_not(int alive, int spawned)
    {
        using var world = new EnemyWorld();
        // With 50 alive a random wave of 30 makes 80, past this cap of 60, which shows that only
        // the limit of 50 alive is applied in this phase.
        world.Data.MaxEnemyAmounth = 60;
        var spawner = world.AddSpawner([(0, 1, 30)]);
        world.Host.Step();
        world.Run(1.05f);
        // Switching the scheduled wave off clears the active list, so what is counted later came
        // from the random phase alone. The spawner's own count is then set separately.
        foreach (var e in world.ActiveEnemiesOf()) e.SceneObject.SetActive(false);
        spawner.EnemyAmounth = alive;

        world.Run(5f);

        Assert.Equal(spawned, world.ActiveEnemiesOf().Count);
        Assert.Equal(alive + spawned, spawner.EnemyAmounth);
        if (spawned > 0) return;
        // A round passed over for too many enemies does not end the phase: once the count falls,
        // the next round 5 seconds later spawns as usual.
        spawner.EnemyAmounth = 10;
        world.Run(5f);
        Assert.Equal(30, world.ActiveEnemiesOf().Count);
    }

    [Fact]
    public void Waves_follow_the_schedule_each_delay_counted_from_the_wave_before()
    {
        using var world = new EnemyWorld();
        // The delays add up, so the waves are due at 3, 3 + 4 = 7 and 7 + 1 = 8 seconds, which
        // gives the totals 2, 3 and 5 in the samples below.
        world.AddSpawner([(0, 3, 2), (2, 4, 1), (1, 1, 2)]);
        world.Host.Step();

        var counts = new List<int>();
        for (int s = 1; s <= 9; s++)
        {
            world.Run(1f);
            counts.Add(world.ActiveEnemiesOf().Count);
        }

        Assert.Equal(new[] { 0, 0, 2, 2, 2, 2, 3, 5, 5 }, counts);
        var kinds = world.ActiveEnemiesOf().Select(e => e.EnemyType).OrderBy(k => k);
        Assert.Equal(new[] { EnemyType.Melee, EnemyType.Melee, EnemyType.Explosive, EnemyType.Explosive, EnemyType.Flying }, kinds);
    }

    [Fact]
    public void Pausing_the_game_delays_the_waves_and_the_boss_by_the_pause()
    {
        using var world = new EnemyWorld();
        world.AddSpawner([(0, 3, 2)], bossDelay: 6);
        world.Host.Step();
        world.Run(1f);

        // At a time scale of zero the 10 seconds run here must count for nothing. Game time
        // continues from 1 second, so the wave falls between 2.9 and 3.1 and the boss between 5.9
        // and 6.1.
        Time.TimeScale = 0f;
        world.Run(10f);
        Time.TimeScale = 1f;
        world.Run(1.9f);
        Assert.Empty(world.ActiveEnemiesOf());
        world.Run(0.2f);
        Assert.Equal(2, world.ActiveEnemiesOf().Count);

        world.Run(2.8f);
        Assert.Empty(world.ActiveEnemiesOf(bosses: true));
        world.Run(0.2f);
        Assert.Single(world.ActiveEnemiesOf(bosses: true));
        Assert.True(world.Manager.IsBossSequenceStarted);
        Assert.Equal(1, world.Manager.BossAmounth);
    }

    [Fact]
    public void The_stage_timer_counts_down_the_boss_delay()
    {
        using var world = new EnemyWorld();
        world.AddSpawner([(0, 3, 2)], bossDelay: 90);
        world.Host.Step();
        world.Run(10f);

        Assert.Equal(90f, TimeCounter.Instance.MaxTimer);
        Assert.Equal(80f, TimeCounter.Instance.RemainingTime);
    }

    [Fact]
    public void Once_the_portal_opens_no_wave_comes_but_the_boss_still_does()
    {
        using var world = new EnemyWorld();
        world.AddSpawner([(0, 2, 2), (0, 1, 2)], bossDelay: 4);
        world.Host.Step();
        world.Run(1f);

        // The portal opens at 1 second, ahead of the waves due at 2 and 3 and the boss due at 4.
        // The run ends at 5, when all of them would have arrived.
        EventManager.OnPortalAccured?.Invoke();
        world.Run(4f);

        Assert.Empty(world.ActiveEnemiesOf());
        Assert.Single(world.ActiveEnemiesOf(bosses: true));
    }

    [Theory]
    [InlineData(false, "boss type 99")]
    [InlineData(true, "no boss")]
    public void A_boss_the_content_cannot_give_is_named_and_the_stage_ends_as_if_it_had_died(bool noBossRow, string named)
    {
        using var world = new EnemyWorld();
        using var log = new Game.Tests.Support.LogCapture();
        world.AddSpawner([(0, 1000, 1)], bossDelay: 1, bossType: 99);
        // One case keeps a boss row whose type has no stats, the other has no row at all. Both
        // must log an error and open the portal, or the stage could never end.
        if (noBossRow) world.Data.BossSpawByLevel[0].StageDatas.Clear();
        world.Host.Step();

        world.Run(1.2f);

        Assert.Empty(world.ActiveEnemiesOf(bosses: true));
        Assert.True(world.Manager.IsPortalOpened);
        Assert.Contains(log.Errors, e => e.Contains(named, StringComparison.Ordinal));
    }

    [Fact]
    public void Two_bosses_come_in_on_a_ring_sized_to_them_and_are_not_counted_as_enemies()
    {
        using var world = new EnemyWorld();
        world.Data.BossStats[3] = EnemyWorld.Stats(health: 500f, scale: 4f);
        var spawner = world.AddSpawner([(0, 1000, 1)], bossDelay: 1, bossAmount: 2, bossType: 3);
        world.Host.Step();
        // The ring's size follows from the boss's scale and is already known after the first step,
        // before any boss has come in.
        Assert.Equal(3.6f, spawner.CurrentBossRadiusMultipler, 4);

        world.Run(1.05f);

        var bosses = world.ActiveEnemiesOf(bosses: true);
        Assert.Equal(2, bosses.Count);
        // Bosses are tracked by the manager's own count and stay out of the spawner's, so they
        // take no room under the enemy cap.
        Assert.Equal(0, spawner.EnemyAmounth);
        Assert.All(bosses, b => Assert.Equal(500f, b.Health));
        Assert.Equal(2, world.Manager.BossAmounth);
    }

    [Fact]
    public void Ordinary_spawn_points_lie_12_to_20_units_away_outside_the_box_or_a_little_farther_after_a_redraw()
    {
        using var world = new EnemyWorld();
        var spawner = world.AddSpawner([(0, 1000, 1)]);
        // Moving the player off the origin makes sure that the ring and the box are measured from
        // the player and not from the centre of the world.
        world.Player.Transform.Position = new Vector3(3f, 0f, -2f);
        world.Host.Step();

        var points = spawner.GetSpawnPoses(400, isBoss: false);

        Assert.Equal(400, points.Count);
        int onFirstRing = 0;
        foreach (var p in points)
        {
            var offset = p - new Vector3(3f, 0f, -2f);
            // Each redraw may widen the ring by 0.15, so 40 of them allow up to 20 + 6 = 26 units.
            // The lower limit never moves.
            Assert.InRange(offset.Length(), 12f - 1e-3f, 20f + 0.15f * 40);
            if (offset.Length() <= 20f + 1e-3f) onFirstRing++;
            Assert.False(EnemySpawner.IsInsideBox(offset.X, offset.Z), $"{p} lies inside the box");
            Assert.Equal(0f, p.Y);
        }
        // Widening has to stay the exception: more than half of the points must come from the ring
        // before it has grown.
        Assert.True(onFirstRing > 200, $"only {onFirstRing} of 400 points on the first ring");
    }

    [Fact]
    public void A_boss_ring_too_small_for_the_box_widens_by_0_15_per_attempt_until_it_leaves_it()
    {
        using var world = new EnemyWorld();
        var spawner = world.AddSpawner([(0, 1000, 1)]);
        world.Host.Step();

        for (int i = 0; i < 100; i++)
        {
            var p = spawner.GetSpawnPoint(10.8f);
            Assert.False(EnemySpawner.IsInsideBox(p.X, p.Z), $"{p} lies inside the box");
            Assert.True(p.Length() <= 10.8f + EnemySpawner.RingGrowth * EnemySpawner.MaxSpawnAttempts);
        }
    }

    [Fact]
    public void An_arena_with_no_room_outside_the_box_gives_the_farthest_walkable_point_with_a_warning_instead_of_freezing()
    {
        using var world = new EnemyWorld(arena: 0f);
        // Walkable only well inside the keep-out box (12 units to each side, 18 to the back), out of
        // reach of the half-unit probe from any candidate outside it.
        EnemyWorld.AddFloor(Vector3.Zero, 22f, 34f);
        var spawner = world.AddSpawner([(0, 1000, 1)]);
        world.Host.Step();
        using var log = new Support.LogCapture();

        var point = spawner.GetSpawnPoint(EnemySpawner.SpawnRadius);

        Assert.True(NavMesh.SamplePosition(point, out _, 0.01f, NavMesh.AllAreas), $"{point} is not walkable");
        // The floor reaches 11 units to the sides and 17 along z, so a point beyond 16 can only
        // lie towards its far ends. A merely walkable point near the player would fail.
        Assert.True(new Vector2(point.X, point.Z).Length() > 16f, $"{point} is not the farthest walkable point seen");
        Assert.Contains(log.Messages, m => m.StartsWith("Warning: no walkable spawn point outside the keep-out box", StringComparison.Ordinal));
    }

    [Fact]
    public void A_wave_in_an_arena_without_room_outside_the_box_logs_one_warning_for_all_its_points()
    {
        using var world = new EnemyWorld(arena: 0f);
        EnemyWorld.AddFloor(Vector3.Zero, 22f, 34f);
        var spawner = world.AddSpawner([(0, 1000, 1)]);
        world.Host.Step();
        using var log = new Support.LogCapture();

        var points = spawner.GetSpawnPoses(4, isBoss: false);

        Assert.Equal(4, points.Count);
        Assert.All(points, p => Assert.True(NavMesh.SamplePosition(p, out _, 0.01f, NavMesh.AllAreas), $"{p} is not walkable"));
        // Four failed searches must be merged into one message that gives the number of points,
        // instead of one warning for each.
        var warning = Assert.Single(log.Messages, m => m.StartsWith("Warning: no walkable spawn point", StringComparison.Ordinal));
        Assert.Contains("for 4 spawn points of a wave", warning);
    }

    [Fact]
    public void An_arena_too_small_for_the_ring_spawns_at_the_player_with_a_warning()
    {
        using var world = new EnemyWorld(arena: 0f);
        // The floor ends 5 units from the centre while the ring begins 12 from the player, so no
        // candidate is walkable. That is a different outcome, with a different warning, from
        // finding walkable points only inside the box.
        EnemyWorld.AddFloor(Vector3.Zero, 10f, 10f);
        var spawner = world.AddSpawner([(0, 1000, 1)]);
        world.Player.Transform.Position = new Vector3(2f, 0f, 3f);
        world.Host.Step();
        using var log = new Support.LogCapture();

        var point = spawner.GetSpawnPoint(EnemySpawner.SpawnRadius);

        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 3f), point) < 0.5f, $"{point}");
        Assert.Contains(log.Messages, m => m.StartsWith("Warning: no walkable spawn point after", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_any_navigation_mesh_the_search_ends_at_the_player_with_a_warning()
    {
        using var world = new EnemyWorld(arena: 0f);
        var spawner = world.AddSpawner([(0, 1000, 1)]);
        world.Player.Transform.Position = new Vector3(2f, 1f, 3f);
        world.Host.Step();
        using var log = new Support.LogCapture();

        var point = spawner.GetSpawnPoint(EnemySpawner.SpawnRadius);

        // The player's height of 1 is dropped: the fallback keeps x and z but puts the point at
        // ground level.
        Assert.Equal(new Vector3(2f, 0f, 3f), point);
        Assert.Contains(log.Messages, m => m.StartsWith("Warning: no walkable spawn point after", StringComparison.Ordinal));
    }

    [Fact]
    public void Random_vectors_keep_at_least_0_6_from_the_centre()
    {
        using var world = new EnemyWorld();
        var spawner = world.AddSpawner([(0, 1000, 1)]);
        for (int i = 0; i < 1000; i++) Assert.InRange(spawner.GetFullyRandVec().Length(), 0.6f, 1f);
        // Asking for zero points gives an empty list, not a minimum of one.
        Assert.Empty(spawner.GetSpawnPoses(0, false));
    }
}
