using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Desktop;

/// <summary>
/// Rows of game models for measuring the renderer in the window: "RenderBench300", "RenderBench700"
/// and "RenderBench1500" draw that many meshes from the game's camera height; "RenderBenchCubes..."
/// draws plain cubes instead, which separates the cost per draw from the cost per vertex.
/// </summary>
public static class RenderBenchScene
{
    private static readonly int[] Counts = [300, 700, 1500];

    public static void Register(World world)
    {
        foreach (int count in Counts)
        {
            world.Scenes.Register("RenderBench" + count, _ => Build(count, cubes: false));
            world.Scenes.Register("RenderBenchCubes" + count, _ => Build(count, cubes: true));
        }
    }

    private static void Build(int count, bool cubes)
    {
        var cam = new SceneObject("Main Camera");
        cam.AddComponent<Camera>().FieldOfView = 50f;
        cam.Transform.Position = new Vector3(0f, 16f, -12f);
        cam.Transform.LookAt(new Vector3(0f, 0f, 4f));
        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.Rotation = VectorMath.Euler(55f, -30f, 0f);

        Mesh[] meshes = cubes ? [Mesh.Of(PrimitiveShape.Cube)] : [EnemyLooks.Melee(), EnemyLooks.Explosive(), EnemyLooks.Flying(), PickupLooks.ExperienceShard(), RockLooks.Rock(OreKind.Gold, 0, 0)];
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        for (int i = 0; i < count; i++)
        {
            var obj = new SceneObject("m" + i);
            obj.Transform.Position = new Vector3((i % side - side / 2f) * 0.9f, 0f, (i / side - side / 2f) * 0.9f + 4f);
            obj.Transform.LocalScale = new Vector3(0.6f);
            var r = obj.AddComponent<MeshRenderer>();
            r.Mesh = meshes[i % meshes.Length];
            r.Material = new Material("bench", Color.White);
            obj.AddComponent<Spinner>().DegreesPerSecond = 30f + i % 40;
        }
    }
}
