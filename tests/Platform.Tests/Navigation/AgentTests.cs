/*
 * Walks agents over a small arena in a headless host and checks where they end up and what state
 * they report. A test lays a floor and rocks, adds agents, gives them a destination, and steps the
 * host; paths and movement come only from those steps, so most assertions follow a Step or
 * RunSeconds. The tests cover a single walk, crowds, warping, stopping and turning. Positions are
 * compared over the ground, apart from the warp test, which also checks height.
 */
using System.Numerics;
using Platform;
using Platform.Navigation;
using static Platform.Tests.Navigation.Arena;

namespace Platform.Tests.Navigation;

public class AgentTests
{
    /// <summary>
    /// Drops Y, so a height difference between agent and target does not count as distance left to
    /// walk.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void An_agent_walks_to_its_destination_and_stops_at_the_stopping_distance()
    {
        using var host = new HeadlessHost();
        Floor();
        Rock(new Vector3(0f, 0f, 0f), size: 2f);
        var agent = Agent(new Vector3(-5f, 0f, 0f), speed: 3f);
        agent.StoppingDistance = 0.5f;

        // Setting a destination only asks for a path. Until the next step works it out the path is
        // pending and the remaining distance is infinite, so code that tests for arrival by
        // distance does not stop too early.
        Assert.True(agent.SetDestination(new Vector3(5f, 0f, 0f)));
        Assert.True(agent.PathPending);
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        host.Step();
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);
        // A straight walk needs two corners, start and end; a third shows that the path bends
        // round the rock.
        Assert.True(agent.Path.CornerCount >= 3, "the rock is in the way");
        float before = agent.RemainingDistance;

        host.RunSeconds(1f);
        // At speed 3 one second covers a little under 3 units, as the agent starts from rest; 2
        // leaves some slack.
        Assert.True(agent.RemainingDistance < before - 2f);
        // Both conditions are needed: low speed alone would also fit an agent stuck on the way,
        // and distance alone one still rolling in.
        Assert.True(host.RunUntil(() => agent.Velocity.Length() < 1e-3f && agent.RemainingDistance < 0.6f, 10f));

        Assert.InRange(Flat(agent.Transform.Position, new Vector3(5f, 0f, 0f)), 0.4f, 0.55f);
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void Agents_chasing_a_moving_target_through_a_gap_reach_it_as_a_crowd_and_stay_on_the_mesh()
    {
        using var host = new HeadlessHost();
        var surface = Floor();
        // The rock at x = 0 is left out, which opens one unit. Agents 0.8 wide can only pass in
        // single file, so the twelve have to queue.
        RockWall(0f, -15f, 15f, gapsAt: 0f);
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 12; i++) agents.Add(Agent(new Vector3(-6f + i, 0f, -8f), speed: 4f, radius: 0.4f));
        var data = surface.NavMeshData ?? NavigationWorld.Of(host.World).Data!;

        // 840 frames at 60 a second make 14 seconds. The destination is set again on each of them,
        // so agents must keep walking while their path is being replaced.
        for (int frame = 0; frame < 60 * 14; frame++)
        {
            float t = frame / 60f;
            var target = new Vector3(3f * MathF.Sin(t * 0.5f), 0f, 8f + MathF.Cos(t * 0.5f));
            foreach (var agent in agents)
            {
                agent.StoppingDistance = 1f;
                agent.SetDestination(target);
            }
            host.Step();
            foreach (var agent in agents) Assert.True(data.IsWalkable(agent.Transform.Position), $"agent off the mesh at {agent.Transform.Position}");
        }

        // The target's place at t = 14, about (1.97, 8.75), one frame on from the last one the
        // agents were given.
        var end = new Vector3(3f * MathF.Sin(14f * 0.5f), 0f, 8f + MathF.Cos(14f * 0.5f));
        foreach (var agent in agents)
        {
            // The wall's rocks fill z from -0.5 to 0.5, so a larger z means the agent has come
            // through the gap.
            Assert.True(agent.Transform.Position.Z > 0.5f, $"an agent is still behind the wall at {agent.Transform.Position}");
            Assert.True(Flat(agent.Transform.Position, end) < 4.5f, $"an agent is far from the target at {agent.Transform.Position}");
        }
        for (int i = 0; i < agents.Count; i++)
        {
            for (int j = i + 1; j < agents.Count; j++)
            {
                float d = Flat(agents[i].Transform.Position, agents[j].Transform.Position);
                // Two radii add up to 0.8; the limit of 0.6 allows some squeezing in the crowd but
                // not agents standing inside one another.
                Assert.True(d > 0.6f, $"agents {i} and {j} stand {d} apart");
            }
        }
    }

    [Fact]
    public void A_crowd_chasing_one_target_shares_its_searches()
    {
        using var host = new HeadlessHost();
        Floor(40f, 40f);
        // Three rows of ten rocks stand between the crowd and its target, so a straight line will
        // not do and a search is needed.
        for (int i = 0; i < 30; i++) Rock(new Vector3(-12f + (i % 10) * 2.5f, 0f, -4f + (i / 10) * 4f), size: 1.2f);
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 60; i++) agents.Add(Agent(new Vector3(-15f + (i % 20) * 1.5f, 0f, -15f + (i / 20) * 1.5f)));
        var nav = NavigationWorld.Of(host.World);

        for (int frame = 0; frame < 120; frame++)
        {
            var target = new Vector3(-10f + frame * 0.1f, 0f, 12f);
            // Sixty agents over 120 frames ask 7,200 times, which is what makes a count of at most
            // 20 searches proof of sharing.
            foreach (var agent in agents) agent.SetDestination(target);
            host.Step();
        }

        // The target crosses about 48 cells; a shared search serves several cells of its walk.
        Assert.InRange(nav.FieldSearches, 1, 20);
    }

    [Fact]
    public void Warp_places_on_the_nearest_walkable_point_and_keeps_the_height_asked_for()
    {
        using var host = new HeadlessHost();
        Floor();
        Rock(new Vector3(0f, 0f, 0f), size: 2f);
        var agent = Agent(new Vector3(5f, 0f, 5f));
        agent.SetDestination(new Vector3(-5f, 0f, 5f));
        host.Step();

        // The point lies under the rock, which spans x from -1 to 1. The mesh resumes 0.25 beyond
        // it, so the agent lands at x = 1.25, while the height of 3.7 is kept as given.
        Assert.True(agent.Warp(new Vector3(0.5f, 3.7f, 0f)));
        Assert.False(agent.HasPath);
        Assert.Equal(new Vector3(1.25f, 3.7f, 0f), agent.Transform.Position);
        Assert.Equal(agent.Transform.Position, agent.NextPosition);
        // The floor ends at x = 15, too far from 40 for a point to be found, so the warp is
        // refused.
        Assert.False(agent.Warp(new Vector3(40f, 0f, 0f)));

        agent.Warp(new Vector3(5f, 3.7f, 5f));
        agent.SetDestination(new Vector3(5f, 0f, -5f));
        host.RunSeconds(4f);
        // Walking moves the agent over the ground only: the height from the warp survives, to the
        // bit, though the destination is at height 0.
        Assert.Equal(3.7f, agent.Transform.Position.Y);
        Assert.True(Flat(agent.Transform.Position, new Vector3(5f, 0f, -5f)) < 0.2f);
    }

    [Fact]
    public void Stopped_reset_and_disabled_agents_do_not_walk_on()
    {
        using var host = new HeadlessHost();
        Floor();
        var agent = Agent(new Vector3(-5f, 0f, 0f), speed: 3f);
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        host.RunSeconds(0.5f);
        agent.IsStopped = true;
        // Leaves time to brake before the position is noted; the second half second then has to
        // show no movement at all.
        host.RunSeconds(0.5f);
        var stoppedAt = agent.Transform.Position;
        host.RunSeconds(0.5f);
        Assert.Equal(stoppedAt, agent.Transform.Position);
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        // Stopping kept the path, but disabling drops it, so the agent needs a new destination
        // once it is enabled again.
        agent.Enabled = false;
        host.RunSeconds(0.5f);
        Assert.Equal(stoppedAt, agent.Transform.Position);
        Assert.False(agent.HasPath);

        // Moved while disabled: on enabling, the agent must start from its transform and not from
        // where it last walked.
        agent.Transform.Position = new Vector3(0f, 0f, 6f);
        agent.Enabled = true;
        agent.SetDestination(new Vector3(0f, 0f, 2f));
        host.RunSeconds(3f);
        Assert.True(Flat(agent.Transform.Position, new Vector3(0f, 0f, 2f)) < 0.2f, "continues from where it was placed");

        agent.SetDestination(new Vector3(0f, 0f, -8f));
        // Short enough that the agent is still far from its goal, under one unit into a ten unit
        // walk, when the path is reset.
        host.RunSeconds(0.3f);
        agent.ResetPath();
        host.RunSeconds(1f);
        Assert.True(agent.Velocity.Length() < 1e-3f);
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void Agents_turn_toward_where_they_walk_at_their_angular_speed()
    {
        using var host = new HeadlessHost();
        Floor();
        var agent = Agent(Vector3.Zero);
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(10f, 0f, 0f));

        host.RunSeconds(0.5f);
        float yaw = agent.Transform.EulerAngles.Y;
        // The goal lies at a yaw of 90. Half a second at 90 degrees a second gives 45 at most, and
        // the lower bound allows for a slower start.
        Assert.InRange(yaw, 35f, 46f);
        host.RunSeconds(1f);
        // After 1.5 seconds the agent could have turned 135 degrees, so a yaw of 90 shows that it
        // stops turning once it faces its way.
        Assert.Equal(90f, agent.Transform.EulerAngles.Y, 1);
    }
}
