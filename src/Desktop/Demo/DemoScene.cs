/*
 * Puts together a camera, a light and a handful of shapes when the scene is loaded. Build only
 * creates the objects; the movement afterwards comes from two components, Spinner and
 * ShuttleRoutine, which run by themselves.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Desktop;

/// <summary>A small scene that shows the engine works: a floor, a few shapes, one spun every frame and one moved by a routine.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Register(World world) => world.Scenes.Register(Name, _ => Build());

    public static void Build()
    {
        var cam = new SceneObject("Main Camera");
        cam.AddComponent<Camera>().FieldOfView = 50f;
        cam.Transform.Position = new Vector3(0f, 14f, -12f);
        cam.Transform.LookAt(Vector3.Zero);

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.Rotation = VectorMath.Euler(55f, -30f, 0f);

        // Half of the 0.5 thickness below zero, so the top is at y = 0 and the other heights are
        // measured from there. The crate, 1.5 high and centred at 0.75, stands exactly on it.
        DemoShapes.Shape("Floor", PrimitiveShape.Cube, new Vector3(0f, -0.25f, 0f), new Vector3(16f, 0.5f, 16f), new Color(0.55f, 0.78f, 0.45f));
        DemoShapes.Shape("Rock", PrimitiveShape.Sphere, new Vector3(-4f, 0.8f, 3f), new Vector3(1.8f, 1.6f, 1.8f), new Color(0.55f, 0.5f, 0.48f));
        DemoShapes.Shape("Crate", PrimitiveShape.Cube, new Vector3(4f, 0.75f, 3f), new Vector3(1.5f, 1.5f, 1.5f), new Color(0.85f, 0.6f, 0.3f));
        DemoShapes.Shape("Pillar", PrimitiveShape.Cylinder, new Vector3(0f, 1f, 5f), new Vector3(1f, 1f, 1f), new Color(0.6f, 0.65f, 0.9f));

        var spinner = DemoShapes.Shape("Spinner", PrimitiveShape.Cube, new Vector3(0f, 1f, 0f), new Vector3(1.2f, 1.2f, 1.2f), new Color(0.95f, 0.35f, 0.3f));
        spinner.AddComponent<Spinner>();

        // The routine takes its start from this position, so the runner travels between x = -3 and
        // x = 3, passing in front of the spinner.
        var runner = DemoShapes.Shape("Runner", PrimitiveShape.Sphere, new Vector3(-3f, 0.6f, -2f), new Vector3(1.2f, 1.2f, 1.2f), new Color(1f, 0.85f, 0.2f));
        runner.AddComponent<ShuttleRoutine>();
    }
}
