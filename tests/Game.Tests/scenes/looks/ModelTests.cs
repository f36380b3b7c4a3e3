/*
 * Checks the procedural meshes, first alike and then by family. The first two theories run over
 * the names of ModelCatalog and fetch the mesh through Make, choosing limits by the name's prefix.
 * The others call the look classes directly and compare bounding boxes, vertex colours or mesh
 * identity. No host is needed, as the meshes are plain data.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Game.Tests.Looks;

public class ModelTests
{
    /// <summary>
    /// Only names go into the theory data, so a failing case is reported by its model's name and no
    /// mesh is built while cases are listed.
    /// </summary>
    public static TheoryData<string> Names() => new(ModelCatalog.All().Select(m => m.Name));

    /// <summary>
    /// Walks the catalog afresh and stops at the first match; an unknown name throws.
    /// </summary>
    private static Mesh Make(string name) => ModelCatalog.All().First(m => m.Name == name).Make();

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_model_is_one_sound_opaque_mesh_within_its_budget(string name)
    {
        var mesh = Make(name);
        // Three indices make a triangle, so 2100 indices are 700 triangles, just within the common
        // budget.
        int triangles = mesh.Indices.Length / 3;
        int budget = name.StartsWith("Boss", StringComparison.Ordinal) ? 1200 : 700;

        Assert.InRange(triangles, 1, budget);
        Assert.True(mesh.Vertices.Length <= ushort.MaxValue);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        // A dimmed colour must not dim the alpha too: the model would turn see-through.
        Assert.All(mesh.Colors, c => Assert.Equal(1f, c.A));
        Assert.All(mesh.Colors, c => Assert.True(c.R is >= 0f and <= 1f && c.G is >= 0f and <= 1f && c.B is >= 0f and <= 1f));
        // A second request must return the same instance. Meshes are shared between users, so
        // changing one in place would change it for all of them.
        Assert.Same(mesh, Make(name));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Standing_models_rest_on_the_ground(string name)
    {
        // These models are held, worn, airborne or laid in the floor, so the ground rule is not
        // for them. "Flying wings" is matched whole, which leaves "Flying" and "Flying body" under
        // the rule: their flat shadow disc reaches the ground.
        bool floats = name.StartsWith("Projectile", StringComparison.Ordinal) || name.StartsWith("Portal", StringComparison.Ordinal)
            || name is "Laser bolt" or "Fuse spark" or "Flying wings" or "Weapon 3" or "Weapon 8" || name.StartsWith("Weapon", StringComparison.Ordinal)
            || name.StartsWith("Pickaxe", StringComparison.Ordinal) || name.StartsWith("Tile", StringComparison.Ordinal)
            || name.StartsWith("Armor", StringComparison.Ordinal);
        if (floats) return;
        // Rough stone may settle a little into the ground; nothing may sink out of sight or hang in the air.
        bool rough = name.StartsWith("Rock", StringComparison.Ordinal) || name.StartsWith("Debris", StringComparison.Ordinal) || name == "Boss 0";
        var bounds = MeshBounds.Of(Make(name));
        // The upper limit of 0.35 catches a model that hangs in the air, the lower one a model
        // that sinks.
        Assert.InRange(bounds.Min.Y, rough ? -0.15f : -0.02f, 0.35f);
    }

    [Fact]
    public void Damage_stages_shrink_the_rock_down_to_low_rubble()
    {
        for (int shape = 0; shape < RockLooks.ShapeCount; shape++)
        {
            // Stage 0 is the most broken one and size rises with the stage. Starting from zero
            // also demands that stage 0 has some volume. The volume is that of the bounding box,
            // not of the stone itself.
            float previous = 0f;
            for (int stage = 0; stage < RockLooks.StageCount; stage++)
            {
                var size = MeshBounds.Of(RockLooks.Rock(OreKind.Gold, shape, stage)).Size;
                float volume = size.X * size.Y * size.Z;
                Assert.True(volume > previous, $"shape {shape} stage {stage} is not bigger than the stage below");
                previous = volume;
            }
            Assert.True(MeshBounds.Of(RockLooks.Rock(OreKind.Gold, shape, 0)).Size.Y < 0.5f);
        }
        // Wall stages run the same way, from the lowest remains at 0 to the full wall at the last
        // index.
        var wallLow = MeshBounds.Of(ArenaLooks.BreakableWall(0)).Size.Y;
        var wallHigh = MeshBounds.Of(ArenaLooks.BreakableWall(ArenaLooks.WallStageCount - 1)).Size.Y;
        Assert.True(wallHigh > 2f * wallLow);
    }

    [Theory]
    [InlineData(OreKind.Gold)]
    [InlineData(OreKind.Diamond)]
    [InlineData(OreKind.Crystal)]
    public void A_rock_shows_its_ore_colour_and_no_other(OreKind ore)
    {
        var ores = new[] { OreKind.Gold, OreKind.Diamond, OreKind.Crystal };
        for (int stage = 0; stage < RockLooks.StageCount; stage++)
        {
            var colors = RockLooks.Rock(ore, 0, stage).Colors;
            foreach (var other in ores)
            {
                bool shown = colors.Any(c => Near(c, LookPalette.Ore(other)));
                // Works in both directions: at each stage the rock's own ore must show, even in
                // rubble, and the other two must not.
                Assert.Equal(other == ore, shown);
            }
        }
        Assert.DoesNotContain(RockLooks.Rock(OreKind.Stone, 0, RockLooks.StageCount - 1).Colors, c => ores.Any(o => Near(c, LookPalette.Ore(o))));
    }

    [Fact]
    public void Enemy_kinds_differ_in_outline_and_bosses_tower_over_them()
    {
        var melee = MeshBounds.Of(EnemyLooks.Melee());
        var bomb = MeshBounds.Of(EnemyLooks.Explosive());
        var flyer = MeshBounds.Of(EnemyLooks.Flying());

        Assert.True(melee.Size.X > bomb.Size.X, "the brute is wider than the bomb");
        Assert.True(flyer.Size.X > melee.Size.X, "the bat's wings spread widest");
        // Measured on the body without wings, because a wing tip could hang lower than the body.
        Assert.True(LowestSolidPart(EnemyLooks.FlyingBody()) > 0.6f, "the bat hovers");
        for (int i = 0; i < BossLooks.Count; i++)
        {
            Assert.True(MeshBounds.Of(BossLooks.Boss(i)).Size.Y > 2f * melee.Size.Y, $"boss {i} is not big enough");
        }
        // Compares the commonest colour of each boss. The count must be exactly 4, so a boss added
        // with a new main colour needs this number raised.
        Assert.Equal(4, Enumerable.Range(0, BossLooks.Count).Select(i => DominantColour(BossLooks.Boss(i))).Distinct().Count());
        Assert.Equal(3, new[] { EnemyLooks.Melee(), EnemyLooks.Explosive(), EnemyLooks.Flying() }.Select(DominantColour).Distinct().Count());
    }

    [Fact]
    public void Variants_grow_with_their_upgrade_level()
    {
        for (int i = 1; i < MinerLooks.PickaxeCount; i++)
        {
            // Pickaxes are measured along Z, and each level must be strictly longer than the one
            // before.
            Assert.True(MeshBounds.Of(MinerLooks.Pickaxe(i)).Size.Z > MeshBounds.Of(MinerLooks.Pickaxe(i - 1)).Size.Z);
        }
        var bodies = Enumerable.Range(0, MinerLooks.BodyCount).Select(MinerLooks.Body).ToList();
        for (int i = 0; i < bodies.Count; i++)
        {
            for (int j = i + 1; j < bodies.Count; j++)
            {
                // Compares the sets of colours used, so two bodies with the same palette in other
                // proportions still count as alike.
                Assert.False(bodies[i].Colors.ToHashSet().SetEquals(bodies[j].Colors), $"bodies {i} and {j} look alike");
            }
        }
        // Out-of-range variants fall back to the nearest one instead of failing.
        Assert.Same(MinerLooks.Body(MinerLooks.BodyCount - 1), MinerLooks.Body(99));
        Assert.Same(MinerLooks.Pickaxe(0), MinerLooks.Pickaxe(-1));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, 5)]
    public void Lookups_by_kind_index_give_the_matching_model(int pickup, int weapon)
    {
        // The row (0, 3) expects the experience shard and the grenade, the row (2, 5) the diamond.
        // Assert.Same holds only because the looks hand out shared meshes.
        Assert.Same(pickup switch { 0 => PickupLooks.ExperienceShard(), 2 => PickupLooks.Diamond(), _ => PickupLooks.Coin() }, PickupLooks.For(pickup));
        Assert.Same(weapon == 3 ? WeaponLooks.Grenade() : WeaponLooks.Weapon(5), WeaponLooks.Weapon(weapon));
        Assert.Same(EnemyLooks.Explosive(), EnemyLooks.For(1));
    }

    /// <summary>
    /// Gives float.MaxValue when no vertex lies above 0.05.
    /// </summary>
    private static float LowestSolidPart(Mesh mesh)
    {
        // The ground shadow disc is flat; the body above it is what must float.
        float lowest = float.MaxValue;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            if (mesh.Vertices[i].Y > 0.05f) lowest = Math.Min(lowest, mesh.Vertices[i].Y);
        }
        return lowest;
    }

    /// <summary>
    /// Counts vertices, not area, and groups only exactly equal colours. On a tie the colour met
    /// first wins, and a mesh without colours throws.
    /// </summary>
    private static Color DominantColour(Mesh mesh) =>
        mesh.Colors.GroupBy(c => c).OrderByDescending(g => g.Count()).First().Key;

    /// <summary>
    /// Compares each channel within 0.01 and ignores alpha: 0.500 and 0.505 match, 0.50 and 0.52 do
    /// not.
    /// </summary>
    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.01f && MathF.Abs(a.G - b.G) < 0.01f && MathF.Abs(a.B - b.B) < 0.01f;
}
