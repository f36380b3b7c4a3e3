/*
 * Checks path finding end to end: a test lays a floor and rocks through the Arena helpers, asks
 * for a path and compares its status, corners and length with figures worked out from the layout.
 * Most go straight to NavMesh.CalculatePath, while the enclosure test also drives an agent through
 * host steps. The host comes first in each test, and Floor hands back the surface whose mesh data
 * the assertions read.
 */
using System.Numerics;
using Platform;
using Platform.Navigation;
using static Platform.Tests.Navigation.Arena;

namespace Platform.Tests.Navigation;

public class PathTests
{
    /// <summary>
    /// Walks the path leg by leg, pairing each corner with the one before it. A path with fewer
    /// than two corners has no leg to check, so the caller first asserts that there are at least
    /// three.
    /// </summary>
    private static void AssertWalkableCorners(NavMeshData data, NavMeshPath path)
    {
        for (int i = 1; i < path.CornerCount; i++)
        {
            var a = path.GetCorner(i - 1);
            var b = path.GetCorner(i);
            // Takes 21 samples per leg, both ends included, since a leg can cut across a rock
            // although its two corners are walkable.
            for (int s = 0; s <= 20; s++)
            {
                var p = Vector3.Lerp(a, b, s / 20f);
                Assert.True(data.IsWalkable(p), $"corner leg {i} leaves the mesh at {p}");
            }
        }
    }

    [Fact]
    public void Paths_go_around_a_rock_field_through_straight_walkable_legs()
    {
        using var host = new HeadlessHost(seed: 5);
        var surface = Floor();
        RockWall(0f, -12f, 6f);
        for (int i = 0; i < 20; i++) Rock(new Vector3(-10f + i, 0f, 5f + (i % 3)), size: 0.8f);
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(-4f, 0f, -6f), new Vector3(-4f, 0f, 10f), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.True(path.CornerCount >= 3, "the straight line crosses the wall, so the path must turn");
        AssertWalkableCorners(surface.NavMeshData!, path);
        Assert.True(path.GetCorner(0) == new Vector3(-4f, 0f, -6f));
        Assert.True(path.GetCorner(path.CornerCount - 1) == new Vector3(-4f, 0f, 10f));
        // The wall ends at x 6.5 and -12.5 and the staggered field closes x -10.4 to 9.4: the short way is round the left.
        Assert.Contains(path.Corners, c => c.X < -12.5f);
        // By way of the wall's left end the legs come to about 10.4 + 13.1 = 23.5 at the least, so
        // 40 leaves room for clearance but not for wandering.
        Assert.True(path.Length < 40f, $"a detour of {path.Length} is far too long");
    }

    [Fact]
    public void A_one_unit_gap_in_a_wall_is_passable()
    {
        using var host = new HeadlessHost();
        var surface = Floor();
        RockWall(0f, -15f, 15f, gapsAt: 4f);
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(4f, 0f, -5f), new Vector3(4f, 0f, 5f), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        // Start and end share x = 4 with the gap, so a path straight through is exactly 10 long;
        // any detour would be longer.
        Assert.Equal(10f, path.Length, 2);
        Assert.Equal(1, surface.NavMeshData!.RegionCount);
    }

    [Fact]
    public void An_enclosed_target_gives_an_invalid_path_until_a_rock_breaks()
    {
        using var host = new HeadlessHost();
        var surface = Floor();
        SceneObject? door = null;
        for (int x = -2; x <= 2; x++)
        {
            for (int z = -2; z <= 2; z++)
            {
                // Skips the inner 3 by 3 cells, leaving a closed ring of 16 rocks around the
                // origin. The door is the rock at (2, 0), on the agent's side.
                if (Math.Abs(x) != 2 && Math.Abs(z) != 2) continue;
                var rock = Rock(new Vector3(x, 0f, z));
                if (x == 2 && z == 0) door = rock;
            }
        }
        var agent = Agent(new Vector3(8f, 0f, 0f));
        agent.SetDestination(Vector3.Zero);
        Assert.True(agent.PathPending);

        host.Step();

        Assert.False(agent.PathPending);
        Assert.Equal(NavMeshPathStatus.PathInvalid, agent.PathStatus);
        Assert.False(agent.HasPath);
        Assert.False(NavMesh.CalculatePath(new Vector3(8f, 0f, 0f), Vector3.Zero, NavMesh.AllAreas, new NavMeshPath()));

        // The area has to change before UpdateNavMesh for the rebuild to see it. The destination
        // is not set again, so the agent must find its new path by itself on the next step.
        door!.GetComponent<NavMeshModifierVolume>()!.Area = NavMeshModifierVolume.Walkable;
        surface.UpdateNavMesh();
        door.SetActive(false);
        host.Step();

        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);
        Assert.True(agent.HasPath);
        Assert.True(host.RunUntil(() => Vector3.Distance(agent.Transform.Position, Vector3.Zero) < 0.2f, 10f));
    }

    [Fact]
    public void A_destination_inside_a_rock_gives_a_partial_path_to_its_edge()
    {
        using var host = new HeadlessHost();
        Floor();
        Rock(new Vector3(5f, 0f, 0f), size: 2f);
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(Vector3.Zero, new Vector3(4.8f, 0f, 0f), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        var end = path.GetCorner(path.CornerCount - 1);
        // The rock's near face is at 5 - 1 = 4, and the path ends 0.25 short of it.
        Assert.Equal(3.75f, end.X, 3);
    }
}
