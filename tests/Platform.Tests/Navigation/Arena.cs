using System.Numerics;
using Platform;
using Platform.Navigation;
using Platform.Physics;

namespace Platform.Tests.Navigation;

/// <summary>A flat test arena: a floor whose top is at height 0, rocks as the game builds them, and the surface.</summary>
internal static class Arena
{
    public static NavMeshSurface Floor(float width = 30f, float depth = 30f)
    {
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(width, 1f, depth);
        var surface = new SceneObject("NavMesh").AddComponent<NavMeshSurface>();
        return surface;
    }

    /// <summary>A rock: a solid box standing on the floor with a not-walkable volume over its footprint.</summary>
    public static SceneObject Rock(Vector3 position, float size = 1f, bool withCollider = true)
    {
        var rock = new SceneObject("Rock");
        rock.Transform.Position = position + new Vector3(0f, size * 0.5f, 0f);
        if (withCollider) rock.AddComponent<BoxCollider>().Size = new Vector3(size);
        var volume = rock.AddComponent<NavMeshModifierVolume>();
        volume.Size = new Vector3(size);
        return rock;
    }

    /// <summary>A straight line of touching rocks along x at depth <paramref name="z"/>, with openings where asked.</summary>
    public static void RockWall(float z, float fromX, float toX, params float[] gapsAt)
    {
        for (float x = fromX; x <= toX; x += 1f)
        {
            if (Array.Exists(gapsAt, g => MathF.Abs(g - x) < 0.01f)) continue;
            Rock(new Vector3(x, 0f, z));
        }
    }

    public static NavMeshAgent Agent(Vector3 position, float speed = 4f, float radius = 0.4f)
    {
        var obj = new SceneObject("Agent");
        obj.Transform.Position = position;
        var agent = obj.AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        agent.Acceleration = 30f;
        agent.Radius = radius;
        return agent;
    }

    public static bool Walkable(NavMeshData data, Vector3 p) => data.IsWalkable(p);
}
