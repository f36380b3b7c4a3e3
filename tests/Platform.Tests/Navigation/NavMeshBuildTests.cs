/*
 * Builds walkable grids from small scenes and checks which cells are open, how regions connect and
 * what sampling returns. A scene is made of a floor, rocks and modifier volumes; BuildNavMesh
 * makes fresh data from it at once, while UpdateNavMesh waits for the next step and changes the
 * existing data in place. Some tests sample through NavMesh without building by hand. The expected
 * numbers rest on cells of 0.25 and a margin of 0.25 around rocks and floor edges.
 */
using System.Numerics;
using Platform;
using Platform.Navigation;
using static Platform.Tests.Navigation.Arena;

namespace Platform.Tests.Navigation;

public class NavMeshBuildTests
{
    [Fact]
    public void The_floor_becomes_a_grid_with_rock_footprints_and_floor_edges_cut_out()
    {
        using var host = new HeadlessHost();
        var surface = Floor(20f, 10f);
        Rock(new Vector3(2f, 0f, 0f), size: 2f);
        surface.BuildNavMesh();
        var data = surface.NavMeshData!;

        // Cells are 0.25 wide: 20 / 0.25 = 80 across and 10 / 0.25 = 40 deep.
        Assert.Equal(80, data.Width);
        Assert.Equal(40, data.Depth);
        Assert.True(data.IsWalkable(new Vector3(0f, 0f, 0f)));
        Assert.False(data.IsWalkable(new Vector3(2f, 0f, 0f)), "under the rock");
        // The rock ends at x = 3 and the margin at 3.25, so 3.1 is closed and 3.4 open. The floor
        // ends at 10 in the same way, which closes 9.9 and leaves 9.6 open.
        Assert.False(data.IsWalkable(new Vector3(3.1f, 0f, 0f)), "within the agent radius of the rock");
        Assert.True(data.IsWalkable(new Vector3(3.4f, 0f, 0f)), "clear of the rock");
        Assert.False(data.IsWalkable(new Vector3(9.9f, 0f, 0f)), "at the floor's edge");
        Assert.True(data.IsWalkable(new Vector3(9.6f, 0f, 0f)));
        // The rock leaves room to walk round it, so the floor stays in one piece.
        Assert.Equal(1, data.RegionCount);
    }

    [Fact]
    public void Bodies_triggers_and_things_high_above_do_not_block()
    {
        using var host = new HeadlessHost();
        var surface = Floor();
        var enemy = Rock(new Vector3(0f, 0f, 0f));
        // A rock blocks twice, by its collider and by its volume. With the volume off, only the
        // collider is left to be tested, here with a body and below as a trigger.
        enemy.GetComponent<NavMeshModifierVolume>()!.Enabled = false;
        enemy.AddComponent<Platform.Physics.Rigidbody>().IsKinematic = true;
        var aura = Rock(new Vector3(4f, 0f, 0f));
        aura.GetComponent<NavMeshModifierVolume>()!.Enabled = false;
        aura.GetComponent<Platform.Physics.BoxCollider>()!.IsTrigger = true;
        // Keeps both collider and volume, but its underside is 5 units up, so the floor below
        // stays open.
        Rock(new Vector3(-4f, 5f, 0f));
        surface.BuildNavMesh();

        var data = surface.NavMeshData!;
        Assert.True(data.IsWalkable(new Vector3(0f, 0f, 0f)));
        Assert.True(data.IsWalkable(new Vector3(4f, 0f, 0f)));
        Assert.True(data.IsWalkable(new Vector3(-4f, 0f, 0f)));
    }

    /// <summary>The game's break: the volume is set walkable, the update asked for, the rock deactivated, all in one frame.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_broken_rocks_cells_become_walkable_after_the_update_in_place(bool withCollider)
    {
        using var host = new HeadlessHost();
        var surface = Floor();
        var rock = Rock(new Vector3(3f, 0f, 3f), withCollider: withCollider);
        surface.BuildNavMesh();
        // Held across the update to show that the same object is changed, with a raised version as
        // the sign for whoever keeps a reference.
        var data = surface.NavMeshData!;
        int version = data.Version;
        Assert.False(data.IsWalkable(new Vector3(3f, 0f, 3f)));

        rock.GetComponent<NavMeshModifierVolume>()!.Area = NavMeshModifierVolume.Walkable;
        surface.UpdateNavMesh();
        // With a collider the rock has to go as well, or its box would still block. Without one it
        // stays active, and the changed area alone must open the cells.
        if (withCollider) rock.SetActive(false);
        Assert.True(surface.IsUpdatePending);
        // The request changes nothing by itself; the old cells stand until the step below carries
        // it out.
        Assert.False(data.IsWalkable(new Vector3(3f, 0f, 3f)));

        host.Step();

        Assert.Same(data, surface.NavMeshData);
        Assert.True(data.Version > version);
        Assert.False(surface.IsUpdatePending);
        Assert.True(data.IsWalkable(new Vector3(3f, 0f, 3f)));
    }

    [Fact]
    public void A_full_build_makes_new_data_from_the_scene_as_it_stands()
    {
        using var host = new HeadlessHost();
        var surface = Floor();
        surface.BuildNavMesh();
        var first = surface.NavMeshData!;
        Rock(new Vector3(0f, 0f, 0f));

        surface.BuildNavMesh();

        Assert.NotSame(first, surface.NavMeshData);
        // The first data is a snapshot: it still shows open floor where the rock was added later,
        // so a holder of old data does not see a full build.
        Assert.True(first.IsWalkable(Vector3.Zero));
        Assert.False(surface.NavMeshData!.IsWalkable(Vector3.Zero));
    }

    [Fact]
    public void Without_a_floor_collider_the_surface_size_is_all_floor()
    {
        using var host = new HeadlessHost();
        var surface = new SceneObject("NavMesh").AddComponent<NavMeshSurface>();
        // With no collider to stand on, the size sets the floor: 10 / 0.25 = 40 cells across, and
        // the point checked below lies half a unit inside both edges.
        surface.Size = new Vector3(10f, 0f, 6f);
        surface.BuildNavMesh();
        Assert.Equal(40, surface.NavMeshData!.Width);
        Assert.True(surface.NavMeshData.IsWalkable(new Vector3(4.5f, 0f, 2.5f)));
    }

    /// <summary>The rock covers x 1.5 to 2.5; with the agent radius the mesh stops at 1.25 and resumes at 2.75; the floor ends at 14.75.</summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0.5f, true, 0f, 0f, 0f)]
    [InlineData(3.5f, 1f, 0f, 0.5f, false, 0f, 0f, 0f)]
    [InlineData(3.5f, 1f, 0f, 1.5f, true, 3.5f, 0f, 0f)]
    [InlineData(2.0f, 0f, 0f, 0.6f, false, 0f, 0f, 0f)]
    [InlineData(2.6f, 0f, 0f, 0.6f, true, 2.75f, 0f, 0f)]
    [InlineData(3.0f, 0f, 0f, 0.6f, true, 3.0f, 0f, 0f)]
    [InlineData(16f, 0f, 2f, 2f, true, 14.75f, 0f, 2f)]
    [InlineData(16f, 0f, 2f, 1f, false, 0f, 0f, 0f)]
    public void Sampling_finds_the_nearest_walkable_point_within_the_distance(
        float x, float y, float z, float maxDistance, bool found, float ex, float ey, float ez)
    {
        using var host = new HeadlessHost();
        Floor();
        Rock(new Vector3(2f, 0f, 0f), size: 1f);

        // Distance is measured in 3D. From (3.5, 1, 0) the floor is 1 below, so a reach of 0.5
        // misses and 1.5 hits. From the rock's middle at x = 2 the nearest open point is 0.75
        // away, beyond 0.6; from 2.6 it is only 0.15.
        bool hit = NavMesh.SamplePosition(new Vector3(x, y, z), out var result, maxDistance, NavMesh.AllAreas);

        Assert.Equal(found, hit);
        Assert.Equal(found, result.Hit);
        // On a miss the expected coordinates in the data rows are only fillers, so there is no
        // position to compare.
        if (!found) return;
        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), result.Position) < 1e-3f, $"got {result.Position}");
        Assert.Equal(Vector3.Distance(new Vector3(x, y, z), result.Position), result.Distance, 4);
    }

    [Fact]
    public void Custom_areas_are_walkable_but_left_out_by_a_mask_without_them()
    {
        using var host = new HeadlessHost();
        Floor();
        var mud = new SceneObject("Mud").AddComponent<NavMeshModifierVolume>();
        mud.Size = new Vector3(4f, 1f, 4f);
        mud.Area = 3;

        Assert.True(NavMesh.SamplePosition(Vector3.Zero, out var any, 0.1f, NavMesh.AllAreas));
        // The mask holds one bit for the area of the point found: area 3 gives 1 << 3, or 8.
        Assert.Equal(1 << 3, any.Mask);
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 0.1f, 1 << 0));
        // The volume reaches 2 units from its middle on every side, and a changed area gets no
        // margin. The nearest plain floor is therefore 2 away, within the reach of 2.5; the larger
        // coordinate is compared because any of the four sides may be chosen.
        Assert.True(NavMesh.SamplePosition(Vector3.Zero, out var edge, 2.5f, 1 << 0));
        Assert.Equal(2f, MathF.Max(MathF.Abs(edge.Position.X), MathF.Abs(edge.Position.Z)), 3);
    }

    /// <summary>Rings of rocks (5 x 5, hollow) at x = -8, 0 and 8; a ring with a door joins the outside.</summary>
    [Theory]
    [InlineData(new[] { -8, 0, 8 }, new int[0], 4)]
    [InlineData(new[] { -8, 0, 8 }, new[] { 0 }, 3)]
    [InlineData(new[] { 0 }, new[] { 0 }, 1)]
    [InlineData(new int[0], new int[0], 1)]
    public void Connected_regions_are_counted_through_winding_outlines(int[] rings, int[] doors, int expected)
    {
        using var host = new HeadlessHost();
        var surface = Floor();
        foreach (int cx in rings)
        {
            for (int x = -2; x <= 2; x++)
            {
                for (int z = -2; z <= 2; z++)
                {
                    // Only the outer squares of the 5 by 5 block get rocks, which encloses a 3 by
                    // 3 room. Three closed rooms and the outside make 4 regions; a door in one of
                    // them joins it to the outside and leaves 3.
                    bool edge = Math.Abs(x) == 2 || Math.Abs(z) == 2;
                    // The door is the middle rock of the side at z = -2. It opens one unit, of
                    // which the margins leave 0.5, still enough to connect the cells.
                    bool door = x == 0 && z == -2 && Array.IndexOf(doors, cx) >= 0;
                    if (edge && !door) Rock(new Vector3(cx + x, 0f, z));
                }
            }
        }
        surface.BuildNavMesh();
        var data = surface.NavMeshData!;

        Assert.Equal(expected, data.RegionCount);
        // Four cells in from a corner of the grid: past the closed floor edge and clear of the
        // rings, so its region is the outside.
        int outside = data.RegionAt(4, 4);
        foreach (int cx in rings)
        {
            Assert.True(data.TryGetCell(new Vector3(cx, 0f, 0f), out int x, out int z));
            // A room shares the outside's region exactly when its ring has a door, which catches a
            // right count reached with the wrong rooms joined.
            Assert.Equal(Array.IndexOf(doors, cx) >= 0, data.RegionAt(x, z) == outside);
        }
    }
}
