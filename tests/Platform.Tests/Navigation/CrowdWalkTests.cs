using System.Globalization;
using System.Numerics;
using Platform.Navigation;
using static Platform.Tests.Navigation.Arena;

namespace Platform.Tests.Navigation;

/// <summary>
/// A packed crowd of mixed sizes, two of them on the very same spot, chasing a target that walks
/// along a wall with one gap: where every agent stands after given frames, as the crowd has always
/// walked it. A change in how agents steer, give way or push each other apart shows here, not only
/// one that breaks the rules the other agent tests state.
/// </summary>
public class CrowdWalkTests
{
    [Theory]
    [InlineData(1, "-5.1890 -7.0007 | 297.7825 32.7024")]
    [InlineData(30, "-3.9556 -5.9576 | 318.7781 55.0332")]
    [InlineData(120, "-0.8494 -1.7197 | 215.7388 133.4364")]
    [InlineData(300, "1.6904 2.7909 | 148.3034 530.6391")]
    public void The_crowd_walks_the_same_way_frame_by_frame(int frames, string expected)
    {
        using var host = new HeadlessHost(seed: 7);
        Floor(40f, 40f);
        RockWall(4f, -19f, 19f, gapsAt: 2f);
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 48; i++)
        {
            var at = new Vector3(-9f + (i % 12) * 0.7f, 0f, -8f + (i / 12) * 0.7f);
            agents.Add(Agent(at, speed: 3f + (i % 4) * 0.5f, radius: 0.3f + (i % 3) * 0.1f));
        }
        agents.Add(Agent(new Vector3(-9f, 0f, -8f), speed: 3f, radius: 0.3f));

        for (int frame = 0; frame < frames; frame++)
        {
            var target = new Vector3(-6f + frame * 0.04f, 0f, 10f);
            for (int i = 0; i < agents.Count; i++)
            {
                agents[i].StoppingDistance = 0.5f;
                agents[i].SetDestination(target);
            }
            host.Step();
        }

        Assert.Equal(expected, Fingerprint(agents));
    }

    /// <summary>The crowd's mean position, and the summed squares of its positions about that mean (each axis).</summary>
    private static string Fingerprint(List<NavMeshAgent> agents)
    {
        double sx = 0, sz = 0;
        foreach (var agent in agents)
        {
            sx += agent.Transform.Position.X;
            sz += agent.Transform.Position.Z;
        }
        double mx = sx / agents.Count, mz = sz / agents.Count;
        double vx = 0, vz = 0;
        foreach (var agent in agents)
        {
            vx += Math.Pow(agent.Transform.Position.X - mx, 2);
            vz += Math.Pow(agent.Transform.Position.Z - mz, 2);
        }
        return string.Create(CultureInfo.InvariantCulture, $"{mx:F4} {mz:F4} | {vx:F4} {vz:F4}");
    }
}
