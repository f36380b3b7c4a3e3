/*
 * Builds whole stages and checks what they hold: layout, floor, spawn room, pools, effects, start
 * of the character, tags and layers. StageHost loads a built-in stage by level and stage index,
 * while TestStage builds one from a given or default layout and lets a test register more parts.
 * The managers are then reached through their static Instance, so a stage must be built before
 * they are read. Where messages matter, a LogCapture is opened before the step that writes them.
 */
using System.Numerics;
using Game.Tests.Support;
using Platform;
using Platform.Physics;

namespace Game.Tests.Stage;

public class StageSceneTests
{
    /// <summary>
    /// Five stages make a level, so the rows fit (number - 1) % 5: 7 gives 1 and 25 gives 4. Names
    /// without a level number give 0.
    /// </summary>
    [Theory]
    [InlineData("Level 1", 0)]
    [InlineData("Level 7", 1)]
    [InlineData("Level 25", 4)]
    // Other scenes built as a stage: names shorter than the level prefix included.
    [InlineData("Horde", 0)]
    [InlineData("Weapons Showcase", 0)]
    [InlineData("Lev", 0)]
    public void A_scene_name_gives_the_stage_within_its_level(string name, int stage)
    {
        Assert.Equal(stage, StageScene.StageIndexOf(name));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_built_in_stage_has_its_layout_its_managers_and_a_character_that_starts(int sceneNumber)
    {
        using var stage = new StageHost();
        // LoadStage counts stages from 0 and scene names count from 1, so scene 5 is stage 4.
        stage.LoadStage(0, sceneNumber - 1);
        var layout = StageLayout.Load(LevelManager.StageSceneName(sceneNumber))!;
        int rocks = 0;
        foreach (var field in layout.fields) rocks += field.rocks.Count;

        Assert.True(rocks >= 10);
        // Each rock and each wall of the layout becomes one Breakable and nothing else does, so
        // the counts must be equal.
        Assert.Equal(rocks + layout.walls.Count, stage.World.FindObjectsOfType<Breakable>().Count);
        Assert.Equal(5, PoolManager.Instance.Pools.Length);
        Assert.NotNull(ParticleManager.Instance);
        Assert.NotNull(CanvasManager.Instance.Joystick);
        Assert.NotNull(CameraController.Instance.VirtualCamera);
        Assert.Equal(4, stage.Manager.LevelMats.Count);
        Assert.True(stage.Host.RunUntil(() => stage.Player.IsInitialized, 3f));
        Assert.IsType<PlayerIdleState>(stage.Player.CurrentState);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_built_in_arena_leaves_the_spawner_room_outside_the_keep_out_box_and_keeps_its_rocks_on_the_floor(int sceneNumber)
    {
        // A fixed seed for each arena makes the random spawn points the same on each run.
        using var stage = new StageHost(seed: sceneNumber);
        stage.LoadStage(0, sceneNumber - 1);
        Assert.True(stage.Host.RunUntil(() => stage.Player.IsInitialized, 3f));
        var layout = StageLayout.Load(LevelManager.StageSceneName(sceneNumber))!;
        float halfX = layout.width * 0.5f, halfZ = layout.depth * 0.5f;
        // Taken after the start is over, since the keep-out box is measured from where the
        // character then stands.
        var start = stage.Player.Transform.Position;
        using var log = new LogCapture();

        for (int i = 0; i < 30; i++)
        {
            // Thirty draws, because a single random point could miss the box by luck.
            var point = Main.Enemy.EnemySpawner.Instance.GetSpawnPoint(Main.Enemy.EnemySpawner.SpawnRadius);
            Assert.False(Main.Enemy.EnemySpawner.IsInsideBox(point.X - start.X, point.Z - start.Z), $"spawn point {point} is inside the keep-out box");
        }
        // The spawner must find its points without logging anything about a spawn point. The
        // capture began after loading, so only these draws count.
        Assert.DoesNotContain(log.Messages, m => m.Contains("spawn point"));
        foreach (var rock in stage.World.FindObjectsOfType<Breakable>())
        {
            var at = rock.Transform.Position;
            // Rocks keep one unit away from the edge: a width of 56 gives a half of 28 and allows
            // -27 to 27.
            Assert.InRange(at.X, -halfX + 1f, halfX - 1f);
            Assert.InRange(at.Z, -halfZ + 1f, halfZ - 1f);
            Assert.True(Vector3.Distance(at, start) > 2.5f, $"{rock.Name} stands on the character's start");
        }
    }

    /// <summary>
    /// A large arena, a small one and a very narrow one, to show that patches fit whatever the
    /// proportions.
    /// </summary>
    [Theory]
    [InlineData(56f, 76f)]
    [InlineData(20f, 28f)]
    [InlineData(9f, 3f)]
    public void The_floor_patches_cover_the_arena_once_with_an_unbroken_checker(float width, float depth)
    {
        using var stage = new TestStage(new StageLayout { width = width, depth = depth });
        // The floor is measured by StageLooks.Extent and not by the raw width and depth, so the
        // expected edges must come from there too.
        float halfX = StageLooks.Extent(width) * 0.5f, halfZ = StageLooks.Extent(depth) * 0.5f;
        var floor = stage.World.FindObjectsOfType<Platform.Rendering.MeshRenderer>().FindAll(r => r.Name == "Floor Patch");
        float area = 0f;
        var tiles = new Dictionary<(int, int), float>();
        foreach (var patch in floor)
        {
            var box = Platform.Rendering.MeshBounds.Of(patch.Mesh!);
            var at = patch.Transform.Position;
            // Patch bounds are local to the mesh, so the patch's position is added. The 0.01
            // allows for rounding at the outer edge only.
            Assert.InRange(at.X + box.Min.X, -halfX - 0.01f, halfX);
            Assert.InRange(at.X + box.Max.X, -halfX, halfX + 0.01f);
            Assert.InRange(at.Z + box.Min.Z, -halfZ - 0.01f, halfZ);
            Assert.InRange(at.Z + box.Max.Z, -halfZ, halfZ + 0.01f);
            area += (box.Max.X - box.Min.X) * (box.Max.Z - box.Min.Z);
            // The shade of each tile's top, by the tile it lands on.
            var vertices = patch.Mesh!.Vertices;
            var normals = patch.Mesh.Normals;
            var colors = patch.Mesh.Colors;
            for (int v = 0; v < vertices.Length; v++)
            {
                // Keeps the vertices of upward faces at floor level or above; the sides and
                // undersides of a tile say nothing about the checker.
                if (vertices[v].Y < 0f || normals[v].Y < 0.9f) continue;
                // Adding the half extent moves the arena's low corner to zero, so the keys count
                // tiles from that corner across patch borders. TryAdd keeps the first shade found
                // for a tile.
                var key = ((int)MathF.Floor((at.X + vertices[v].X + halfX) / ArenaLooks.TileSize), (int)MathF.Floor((at.Z + vertices[v].Z + halfZ) / ArenaLooks.TileSize));
                tiles.TryAdd(key, colors[v].R + colors[v].G + colors[v].B);
            }
        }

        // Four times the two halves is the full floor area: an extent of 20 by 28 would give 560.
        // A missing patch makes the sum too small and an overlap too large.
        Assert.Equal(4f * halfX * halfZ, area, 1);
        foreach (var ((x, z), shade) in tiles)
        {
            // Looking right and up is enough, since the left and lower neighbours make the same
            // comparison from their side. At the far edges there is no neighbour and the check is
            // skipped.
            if (tiles.TryGetValue((x + 1, z), out var right)) Assert.NotEqual(shade, right);
            if (tiles.TryGetValue((x, z + 1), out var up)) Assert.NotEqual(shade, up);
        }
    }

    [Fact]
    public void The_five_pools_answer_by_their_names()
    {
        using var stage = new TestStage();
        var names = new List<string>();
        foreach (var holder in PoolManager.Instance.Pools) names.Add(holder.Name);

        // The order is checked along with the names.
        Assert.Equal(new[] { "EnemyPool", "BossPool", "ProjectilePool", "GeneralPool", "CurrencyPool" }, names);
        Assert.NotNull(PoolManager.Instance.GetPooledObject(PoolConst.GENERAL, PopUpManager.EnemyNumberItem));
        Assert.NotNull(PoolManager.Instance.GetPooledObject(PoolConst.GENERAL, PopUpManager.PlayerNumberItem));
        Assert.NotNull(PoolManager.Instance.GetPooledObject(PoolConst.GENERAL, Breakable.DebrisItem));
    }

    [Fact]
    public void Other_parts_register_their_templates_at_the_index_they_are_asked_for()
    {
        // Opened before the stage, because the extra parts register while the stage is being
        // built.
        using var log = new LogCapture();
        var template = new Prefab("Probe", p => new SceneObject("Probe", p));
        using var stage = new TestStage(moreParts: s =>
        {
            s.Pools.Add(PoolConst.GENERAL, 30, template, 3);
            // The stage has already filled this index with its own debris, so the second
            // registration must be reported as an error.
            s.Pools.Add(PoolConst.GENERAL, Breakable.DebrisItem, template, 3);
        });

        Assert.Equal("Probe", PoolManager.Instance.GetPooledObject(PoolConst.GENERAL, 30)!.Name);
        // Index 25 was not registered, and asking for it gives null even though a higher index is
        // filled.
        Assert.Null(PoolManager.Instance.GetPooledObject(PoolConst.GENERAL, 25));
        Assert.Contains(log.Errors, e => e.Contains("already"));
    }

    [Fact]
    public void A_part_can_make_room_in_a_pool_up_front_but_never_shrink_it_or_reserve_a_missing_item()
    {
        using var log = new LogCapture();
        var template = new Prefab("Probe", p => new SceneObject("Probe", p));
        using var stage = new TestStage(moreParts: s =>
        {
            s.Pools.Add(PoolConst.GENERAL, 30, template, 3);
            s.Pools.Add(PoolConst.GENERAL, 31, template, 3);
            // Item 30 grows from 3 to 50 objects. Item 31 already has 3, so asking for 1 leaves it
            // alone. Item 32 does not exist, which is logged and does not stop the build.
            s.Pools.Reserve(PoolConst.GENERAL, 30, 50);
            s.Pools.Reserve(PoolConst.GENERAL, 31, 1);
            s.Pools.Reserve(PoolConst.GENERAL, 32, 5);
        });

        var pool = PoolManager.Instance.Pools.First(p => p.Name == PoolConst.GENERAL).Pool;
        Assert.Equal(50, pool.GetAllPooledObjects(30).Count);
        Assert.Equal(3, pool.GetAllPooledObjects(31).Count);
        Assert.Contains(log.Errors, e => e.Contains("no item 32"));
    }

    [Fact]
    public void Every_effect_the_game_plays_by_name_is_there()
    {
        using var stage = new TestStage();
        var effects = ParticleManager.Instance!;
        string[] names =
        [
            ParticleConst.ROCK_BREAK, PlayerHealthController.HealEffect, "Explode", "EnemyDeath", "BossDeath",
            ParticleConst.PRJ_MACHINEGUN_HIT, ParticleConst.PRJ_SHOTGUN_HIT, ParticleConst.PRJ_RADIALGUN_HIT,
            ParticleConst.PRJ_DRONE_HIT, ParticleConst.PJT_GRENADE_EXPLODE, ParticleConst.PJT_MINE_EXPLODE,
            ParticleConst.PJT_ROCKET_EXPLODE,
        ];

        Assert.All(names, n => Assert.True(effects.HasParticle(n), n));
        // These names come from the stage's data, so an enemy or boss added there is checked
        // without touching the list above.
        foreach (var enemy in stage.Data.EnemyStats) Assert.True(effects.HasParticle(enemy.ParticleName ?? ""), enemy.ParticleName);
        foreach (var boss in stage.Data.BossStats) Assert.True(effects.HasParticle(boss.ParticleName ?? ""), boss.ParticleName);
    }

    [Fact]
    public void An_effect_moves_to_where_it_is_used_and_plays()
    {
        using var stage = new TestStage();
        var effects = ParticleManager.Instance!;
        using var log = new LogCapture();

        effects.UseParticle(ParticleConst.ROCK_BREAK, new Vector3(1f, 2f, 3f), new Vector3(2f));
        // An unknown name must only be logged. The single error expected at the end also proves
        // that the valid call before it logged none.
        effects.UseParticle("No Such Effect", Vector3.Zero, Vector3.One);

        var rockBreak = effects.GetParticle(ParticleConst.ROCK_BREAK);
        Assert.Equal(new Vector3(1f, 2f, 3f), rockBreak.Transform.Position);
        Assert.Equal(new Vector3(2f), rockBreak.Transform.LocalScale);
        Assert.True(rockBreak.IsPlaying);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void The_first_stage_starts_on_the_ground_and_later_ones_drop_the_character_out_of_the_starter_portal()
    {
        using var first = new StageHost();
        first.LoadStage(0, 0);
        Assert.False(first.Manager.StarterPortal!.SceneObject.ActiveSelf);

        using var later = new StageHost();
        later.LoadStage(0, 2);
        Assert.True(later.Manager.StarterPortal!.SceneObject.ActiveSelf);
        // Right after loading, the character is still coming out of the portal and is not ready
        // yet.
        Assert.False(later.Player.IsInitialized);
        Assert.True(later.Host.RunUntil(() => later.Player.IsInitialized, 3f));
        // Once the drop is over, the figure must be back at its full scale.
        Assert.Equal(Vector3.One, later.Player.GfxTransform.LocalScale);
    }

    [Fact]
    public void Rocks_stand_on_the_breakable_layer_and_the_character_on_its_own()
    {
        using var stage = new TestStage(TestStage.With(new StageRock { x = 3f, z = 3f }));
        var rock = stage.Rocks[0];

        Assert.Equal(TagConst.BREAKABLE, rock.SceneObject.Tag);
        // Objects store a layer as a number, so it is turned back into its name for the
        // comparison.
        Assert.Equal(LayerConst.BREAKEABLE, LayerMask.LayerToName(rock.SceneObject.Layer));
        Assert.Equal(TagConst.PLAYER, stage.Player.SceneObject.Tag);
        Assert.Equal(LayerConst.PLAYER, LayerMask.LayerToName(stage.Player.SceneObject.Layer));
        // Going from name to number and back shows that the enemy layer is known, without needing
        // an enemy in the stage.
        Assert.Equal(LayerConst.ENEMY, LayerMask.LayerToName(LayerMask.NameToLayer(LayerConst.ENEMY)));
    }
}
