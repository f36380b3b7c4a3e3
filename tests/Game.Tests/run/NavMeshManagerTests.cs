/*
 * Checks baking through NavMeshManager, GameManager's walkability query and an agent's remaining
 * path length against one flat floor. A test starts its HeadlessHost first, because Floor creates
 * its objects without naming a world. Baking is then done either through the manager or directly
 * on the surface Floor returns.
 */
using System.Numerics;
using Game.Tests.Support;
using Platform;
using Platform.Navigation;
using Platform.Physics;

namespace Game.Tests.Run;

public class NavMeshManagerTests
{
    /// <summary>
    /// The box is 1 high and centred at y -0.5, so its top lies at y 0 and it ends 10 units from
    /// the origin along x and z. The surface comes back unbaked.
    /// </summary>
    private static NavMeshSurface Floor()
    {
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        return new SceneObject("NavMesh").AddComponent<NavMeshSurface>();
    }

    [Fact]
    public void Baking_without_a_surface_is_reported_and_changes_nothing()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();

        NavMeshManager.Instance.BakeNavMesh();
        NavMeshManager.Instance.UpdateNavMesh();

        Assert.Null(NavMeshManager.Instance.Data);
        // One error from each of the two calls.
        Assert.Equal(2, log.Errors.Count(e => e.Contains("navigation surface is not assigned")));
    }

    [Fact]
    public void Baking_builds_the_surfaces_mesh()
    {
        using var host = new HeadlessHost();
        var manager = NavMeshManager.Instance;
        manager.Surface = Floor();

        manager.BakeNavMesh();

        Assert.NotNull(manager.Data);
        Assert.Same(manager.Surface.NavMeshData, manager.Data);
        Assert.True(manager.Data!.IsWalkable(Vector3.Zero));
    }

    /// <summary>
    /// With the floor ending at x 10, 9.5 is inside and 11 lies a whole unit outside, beyond the
    /// half unit allowed.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(0f, 0.4f, 0f, true)]
    [InlineData(9.5f, 0f, 0f, true)]
    [InlineData(11f, 0f, 0f, false)]
    public void A_point_is_walkable_when_the_mesh_lies_within_half_a_unit(float x, float y, float z, bool walkable)
    {
        using var host = new HeadlessHost();
        Floor().BuildNavMesh();
        var manager = new SceneObject("GameManager").AddComponent<GameManager>();

        Assert.Equal(walkable, manager.IsPosWalkable(new Vector3(x, y, z)));
    }

    [Fact]
    public void The_remaining_path_is_measured_along_its_corners()
    {
        using var host = new HeadlessHost();
        Floor().BuildNavMesh();
        var agentObject = new SceneObject("Agent");
        agentObject.Transform.Position = new Vector3(-5f, 0f, 0f);
        var agent = agentObject.AddComponent<NavMeshAgent>();
        host.Step();
        Assert.Equal(0f, agent.GetPathRemainingDistance());

        agent.SetDestination(new Vector3(5f, 0f, 0f));
        host.RunUntil(() => !agent.PathPending, 1f);

        // The straight way from x -5 to x 5 is 10 long, with half a unit of slack.
        Assert.InRange(agent.GetPathRemainingDistance(), 9.5f, 10.5f);
    }
}
