/*
 * Checks how MeshBatches sorts a frame's renderers into groups by mesh and look, and lays out each
 * group's transforms. A frame goes Add for each renderer, Seal, then TransformsOf for each group
 * in Used, and Clear before the next frame; Forget drops the groups altogether. The tests place
 * renderers at an x that tells when they were added, so the order inside a group can be read back.
 */
using System.Numerics;
using Desktop.Rendering;
using Platform.Rendering;
using Color = Platform.Color;

namespace Desktop.Tests.Rendering;

public class MeshBatchesTests
{
    private static readonly Mesh Rock = new("Rock"), Bullet = new("Bullet");

    /// <summary>
    /// Only the mesh and the red channel vary, so two keys are alike exactly when both of those
    /// match.
    /// </summary>
    private static MeshBatches.Key Key(Mesh mesh, float red) => new(mesh, new Color(red, 0.5f, 0.5f), Color.Black, false);

    [Fact]
    public void Renderers_with_the_same_look_share_a_group_in_the_order_first_met_and_keep_it_from_frame_to_frame()
    {
        var batches = new MeshBatches();
        batches.Add(Key(Rock, 1f), Matrix4x4.Identity);
        batches.Add(Key(Bullet, 1f), Matrix4x4.Identity);
        batches.Add(Key(Rock, 1f), Matrix4x4.CreateTranslation(1f, 0f, 0f));
        batches.Seal();
        var rocks = batches.Used[0];

        Assert.Equal([Rock, Bullet], batches.Used.Select(b => b.Key.Mesh));
        Assert.Equal(2, rocks.Count);
        // The second rock was added third, after a bullet, yet sits at index 1: a group's
        // transforms lie together whatever came between them.
        Assert.Equal(1f, batches.TransformsOf(rocks)[1].Translation.X);

        batches.Clear();
        batches.Add(Key(Rock, 1f), Matrix4x4.Identity);
        // Clear empties the groups but keeps the objects, so the same rock group returns, with its
        // count started afresh.
        Assert.Same(rocks, batches.Used[0]);
        Assert.Equal(1, rocks.Count);
    }

    private static float[] PlacedAt(MeshBatches batches, MeshBatches.Batch batch)
    {
        var placed = batches.TransformsOf(batch);
        var xs = new float[placed.Length];
        for (int i = 0; i < xs.Length; i++) xs[i] = placed[i].Translation.X;
        return xs;
    }

    [Theory]
    // renderers of each frame by mesh (R rock, B bullet), met in this order; each placed at its index
    [InlineData("RBRBR", "RRBBB")]
    [InlineData("BBBBBBBBBBR", "R")]
    [InlineData("RRRRRRRRRRRRRRRRRRRRB", "BBBBBBBBBBBBBBBBBBBBR")]
    public void Interleaved_renderers_land_in_their_own_groups_in_the_order_met_as_the_groups_grow_and_shrink(string first, string second)
    {
        var batches = new MeshBatches();
        // One object takes both frames, so leftovers of the first would show in the second. For
        // RBRBR the rocks must be at 0, 2, 4 and the bullets at 1, 3; then RRBBB gives 0, 1 and 2,
        // 3, 4.
        foreach (string frame in new[] { first, second })
        {
            for (int i = 0; i < frame.Length; i++) batches.Add(Key(frame[i] == 'R' ? Rock : Bullet, 1f), Matrix4x4.CreateTranslation(i, 0f, 0f));
            batches.Seal();

            foreach (var batch in batches.Used)
            {
                char mesh = batch.Key.Mesh == Rock ? 'R' : 'B';
                float[] expected = Enumerable.Range(0, frame.Length).Where(i => frame[i] == mesh).Select(i => (float)i).ToArray();
                Assert.Equal(expected, PlacedAt(batches, batch));
            }
            Assert.Equal(frame.Distinct().Count(), batches.Used.Count);
            batches.Clear();
        }
    }

    [Fact]
    public void More_renderers_than_room_was_made_for_are_all_placed()
    {
        var batches = new MeshBatches();
        batches.Reserve(4);
        for (int i = 0; i < 1000; i++) batches.Add(Key(i % 3 == 0 ? Rock : Bullet, 1f), Matrix4x4.CreateTranslation(i, 0f, 0f));
        batches.Seal();

        // Multiples of 3 from 0 to 999 number 334, the last being 999, so the last bullet is at
        // 998.
        Assert.Equal(334, batches.TransformsOf(batches.Used[0]).Length);
        Assert.Equal(999f, PlacedAt(batches, batches.Used[0])[^1]);
        Assert.Equal(998f, PlacedAt(batches, batches.Used[1])[^1]);
    }

    [Fact]
    public void A_tint_that_changes_every_frame_reuses_one_group_instead_of_leaving_one_behind_per_shade()
    {
        var batches = new MeshBatches();
        var seen = new HashSet<MeshBatches.Batch>();
        for (int frame = 0; frame < 100; frame++)
        {
            batches.Add(Key(Rock, 1f), Matrix4x4.Identity);
            batches.Add(Key(Bullet, frame / 100f), Matrix4x4.Identity);
            // The bullet is always met second, so its group is at index 1. Its red differs in each
            // of the 100 frames, and the set counts how many separate group objects served them.
            seen.Add(batches.Used[1]);
            batches.Clear();
        }

        Assert.Equal(2, batches.Kept);
        Assert.True(seen.Count <= 2, $"{seen.Count} groups were made for one flashing renderer");
    }

    [Fact]
    public void Forgetting_drops_every_group_and_its_hold_on_the_meshes()
    {
        var batches = new MeshBatches();
        batches.Add(Key(Rock, 1f), Matrix4x4.Identity);
        var rocks = batches.Used[0];

        batches.Forget();

        Assert.Equal(0, batches.Kept);
        Assert.Empty(batches.Used);
        // The test still holds the group itself, so its key must be emptied too, or that reference
        // would keep the mesh alive.
        Assert.Null(rocks.Key.Mesh);
    }
}
