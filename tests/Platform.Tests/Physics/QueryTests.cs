/*
 * Places colliders at known spots and checks what ray casts and sphere overlaps report: which
 * collider, at what distance, on which layers and with or without triggers. Several tests move,
 * disable or relayer an object and query again with no step between, so queries must see the
 * current state of the scene. Layer names are registered after the host is created and before a
 * mask is built from them.
 */
using System.Numerics;
using Platform;
using Platform.Physics;
using static Platform.Tests.Physics.PhysicsFixtures;

namespace Platform.Tests.Physics;

using Physics = Platform.Physics.Physics;

public class QueryTests
{
    /// <summary>
    /// Layer numbers, not masks: a query needs 1 &lt;&lt; Breakable, or a mask built from the
    /// registered name.
    /// </summary>
    private const int Breakable = 9;
    private const int Enemy = 10;

    /// <summary>Along +x: a trigger at 2 (Enemy layer), a rock at 5 (Breakable), a wall at 9 (Default).</summary>
    private static void Corridor()
    {
        // The names must be set before a test calls GetMask, which skips names it does not know
        // and would leave the mask without that layer.
        LayerMask.SetLayerName(Breakable, "Breakable");
        LayerMask.SetLayerName(Enemy, "Enemy");
        Sphere("Aura", new Vector3(2f, 0f, 0f), 0.5f, trigger: true, layer: Enemy);
        Box("Rock", new Vector3(5f, 0f, 0f), Vector3.One, layer: Breakable);
        Box("Wall", new Vector3(9f, 0f, 0f), Vector3.One);
    }

    /// <summary>
    /// Distances run to the near face: the rock at 5 is hit at 5 - 0.5 = 4.5 and the wall at 8.5,
    /// so a reach of 8 finds nothing. The last row puts the limit exactly on the face, which still
    /// counts as a hit.
    /// </summary>
    [Theory]
    [InlineData("Breakable", true, 20f, "Rock", 4.5f)]
    [InlineData("Enemy", true, 20f, "Aura", 1.5f)]
    [InlineData("Enemy", false, 20f, null, 0f)]
    [InlineData("Everything", false, 20f, "Rock", 4.5f)]
    [InlineData("Everything", true, 20f, "Aura", 1.5f)]
    [InlineData("Default", true, 20f, "Wall", 8.5f)]
    [InlineData("Default", true, 8f, null, 0f)]
    [InlineData("Breakable", true, 4.5f, "Rock", 4.5f)]
    public void Ray_casts_find_the_first_collider_on_the_mask(string layers, bool includeTriggers, float maxDistance, string? expected, float distance)
    {
        using var host = new HeadlessHost();
        Corridor();
        int mask = layers == "Everything" ? Physics.AllLayers : LayerMask.GetMask(layers);

        bool found = Physics.Raycast(new Vector3(0f, 0f, 0f), Vector3.UnitX, out var hit, maxDistance, mask, includeTriggers);

        Assert.Equal(expected != null, found);
        // On a miss there is no collider, point or normal to compare.
        if (expected == null) return;
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Near(new Vector3(distance, 0f, 0f), hit.Point, 1e-3f);
        Near(-Vector3.UnitX, hit.Normal, 1e-4f);
    }

    /// <summary>
    /// The ray starts at the centre of the collider under test, which must not be reported from
    /// within, neither at distance 0 nor where the ray leaves it. The rock beyond has to be the
    /// first hit.
    /// </summary>
    [Theory]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("box")]
    public void A_ray_starting_inside_a_collider_passes_out_of_it(string shape)
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("Self");
        Collider own = shape switch
        {
            "sphere" => obj.AddComponent<SphereCollider>(),
            "capsule" => obj.AddComponent<CapsuleCollider>(),
            _ => obj.AddComponent<BoxCollider>(),
        };
        Box("Rock", new Vector3(0f, 0f, 3f), Vector3.One);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Rock", hit.Collider.Name);
        Assert.NotSame(own, hit.Collider);
    }

    /// <summary>
    /// The ray starts outside the rock, which spans -2 to 2. A zero vector cannot be normalized
    /// into a direction, so the cast must report a miss.
    /// </summary>
    [Fact]
    public void A_zero_direction_hits_nothing()
    {
        using var host = new HeadlessHost();
        Box("Rock", Vector3.Zero, new Vector3(4f, 4f, 4f));
        Assert.False(Physics.Raycast(new Vector3(0f, 0f, -3f), Vector3.Zero, 10f));
    }

    [Fact]
    public void Long_rays_cross_many_grid_cells_and_report_the_nearest_hit_and_its_normal()
    {
        using var host = new HeadlessHost();
        // The posts stand on the ray's own diagonal behind the capsule and are created before it,
        // so neither the order of creation nor the first collider looked at may decide the result.
        for (int i = 0; i < 30; i++) Sphere("Post" + i, new Vector3(i * 3f + 40f, 0f, i * 3f + 40f), 0.5f);
        var capsule = new SceneObject("Capsule");
        capsule.Transform.Position = new Vector3(20f, 0f, 20f);
        capsule.AddComponent<CapsuleCollider>().Radius = 0.5f;

        var direction = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        Assert.True(Physics.Raycast(new Vector3(-10f, 0f, -10f), direction, out var hit));

        Assert.Equal("Capsule", hit.Collider.Name);
        // From (-10, -10) to (20, 20) is 30 times the root of 2, about 42.43, less the capsule's
        // radius of 0.5.
        Assert.Equal(MathF.Sqrt(2f) * 30f - 0.5f, hit.Distance, 3);
        Near(-direction, hit.Normal, 1e-3f);
    }

    [Fact]
    public void Moving_rocks_is_seen_by_the_next_query_without_waiting_for_a_frame()
    {
        using var host = new HeadlessHost();
        var rock = Box("Rock", new Vector3(0f, 0f, 5f), Vector3.One);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));

        rock.Transform.Position = new Vector3(30f, 0f, 5f);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        // The object stays at x = 30 and the collider's centre of -30 brings the shape back to x =
        // 0. A change to the collider alone must therefore be noticed as well as a move of the
        // object.
        rock.GetComponent<BoxCollider>()!.Center = new Vector3(-30f, 0f, 0f);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
    }

    /// <summary>
    /// A query brings up to date only the layers it asks for; one on another layer sees what moved
    /// there all the same, whether a query on other layers came between or the mover changed layers
    /// after its new layer was last looked at.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_query_sees_what_moved_on_its_layers_whatever_was_asked_between(bool moverChangesLayer)
    {
        using var host = new HeadlessHost();
        Corridor();
        var mover = Box("Mover", new Vector3(0f, 0f, 20f), Vector3.One, layer: moverChangesLayer ? Enemy : Breakable);
        host.Step();

        mover.Transform.Position = new Vector3(0f, 0f, 5f);
        // This query comes between the move and the one that matters. Without a layer change it
        // asks for Enemy while the mover is on Breakable; with one it looks at Breakable before
        // the mover joins that layer. Either way it must miss, and it must not leave Breakable
        // marked as up to date for the mover.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10f, moverChangesLayer ? 1 << Breakable : 1 << Enemy));
        if (moverChangesLayer) mover.Layer = Breakable;

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10f, 1 << Breakable));
        Assert.Equal("Mover", hit.Collider!.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    /// <summary>
    /// Eighty spheres stand on a ring of radius 3, inside the query's 4. The far one begins at 6 -
    /// 0.3 = 5.7 and is out of reach, and the clutter is near but on another layer.
    /// </summary>
    [Fact]
    public void Sphere_overlaps_fill_the_callers_buffer_and_ignore_the_rest()
    {
        using var host = new HeadlessHost();
        LayerMask.SetLayerName(Enemy, "Enemy");
        for (int i = 0; i < 80; i++)
        {
            float angle = i * MathF.Tau / 80f;
            Sphere("Enemy" + i, new Vector3(MathF.Cos(angle) * 3f, 0f, MathF.Sin(angle) * 3f), 0.3f, layer: Enemy);
        }
        Sphere("Far", new Vector3(0f, 0f, 6f), 0.3f, layer: Enemy);
        Sphere("Ground clutter", new Vector3(0f, 0f, 1f), 0.3f);
        var buffer = new Collider[50];
        int mask = LayerMask.GetMask("Enemy");

        int count = Physics.OverlapSphere(Vector3.Zero, 4f, buffer, mask);

        Assert.Equal(50, count);
        // Fifty distinct entries show that no collider was written twice, even if the search meets
        // it in more than one place.
        Assert.Equal(50, buffer.Distinct().Count());
        Assert.All(buffer, c => Assert.StartsWith("Enemy", c.Name));
        var small = new Collider[100];
        Assert.Equal(80, Physics.OverlapSphere(Vector3.Zero, 4f, small, mask));
        // Without the mask the clutter joins the ring, making 81; the far sphere stays out.
        Assert.Equal(81, Physics.OverlapSphere(Vector3.Zero, 4f, small));
    }

    /// <summary>
    /// Both shapes reach into the sphere of radius 1, the rock with its face at -0.5, so the count
    /// differs by the trigger alone.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void Sphere_overlaps_include_triggers_only_when_asked(bool includeTriggers, int expected)
    {
        using var host = new HeadlessHost();
        Sphere("Gem", new Vector3(1f, 0f, 0f), 0.2f, trigger: true);
        Box("Rock", new Vector3(-1f, 0f, 0f), Vector3.One);
        Assert.Equal(expected, Physics.OverlapSphere(Vector3.Zero, 1f, new Collider[4], Physics.AllLayers, includeTriggers));
    }

    [Fact]
    public void Disabled_and_inactive_colliders_are_not_found()
    {
        using var host = new HeadlessHost();
        var a = Box("A", new Vector3(0f, 0f, 2f), Vector3.One);
        var b = Box("B", new Vector3(0f, 0f, 4f), Vector3.One);
        // Two separate ways to drop out: one switches off the whole object, the other just the
        // collider. No step follows, so the queries must respect both at once.
        a.SetActive(false);
        b.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        Assert.Equal(0, Physics.OverlapSphere(new Vector3(0f, 0f, 3f), 2f, new Collider[4]));
    }

    [Fact]
    public void Layer_names_map_both_ways_and_unknown_names_are_skipped()
    {
        using var host = new HeadlessHost();
        LayerMask.SetLayerName(Enemy, "Enemy");
        LayerMask.SetLayerName(11, "Player NonDamageable");
        Assert.Equal(Enemy, LayerMask.NameToLayer("Enemy"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        Assert.Equal("Player NonDamageable", LayerMask.LayerToName(11));
        // The unknown name has to be skipped before shifting: it maps to -1, and in C# 1 << -1
        // sets the top bit. The two known names give 1024 + 2048 = 3072.
        Assert.Equal((1 << Enemy) | (1 << 11), LayerMask.GetMask("Enemy", "Nope", "Player NonDamageable"));
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
    }
}
