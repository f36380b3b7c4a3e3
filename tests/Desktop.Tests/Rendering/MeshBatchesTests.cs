using System.Numerics;
using Desktop.Rendering;
using Platform.Rendering;
using Color = Platform.Color;

namespace Desktop.Tests.Rendering;

public class MeshBatchesTests
{
    private static readonly Mesh Rock = new("Rock"), Bullet = new("Bullet");

    private static MeshBatches.Key Key(Mesh mesh, float red) => new(mesh, new Color(red, 0.5f, 0.5f), Color.Black, false);

    [Fact]
    public void Renderers_with_the_same_look_share_a_group_in_the_order_first_met_and_keep_it_from_frame_to_frame()
    {
        var batches = new MeshBatches();
        batches.Add(Key(Rock, 1f), Matrix4x4.Identity);
        batches.Add(Key(Bullet, 1f), Matrix4x4.Identity);
        batches.Add(Key(Rock, 1f), Matrix4x4.CreateTranslation(1f, 0f, 0f));
        var rocks = batches.Used[0];

        Assert.Equal([Rock, Bullet], batches.Used.Select(b => b.Key.Mesh));
        Assert.Equal(2, rocks.Count);
        Assert.Equal(1f, rocks.Transforms[1].Translation.X);

        batches.Clear();
        batches.Add(Key(Rock, 1f), Matrix4x4.Identity);
        Assert.Same(rocks, batches.Used[0]);
        Assert.Equal(1, rocks.Count);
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
        Assert.Null(rocks.Key.Mesh);
    }
}
