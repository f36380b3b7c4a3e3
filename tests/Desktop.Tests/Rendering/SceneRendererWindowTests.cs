using System.Numerics;
using Desktop.Host;
using Platform;
using Platform.Rendering;
using Color = Platform.Color;
using Material = Platform.Rendering.Material;
using Mesh = Platform.Rendering.Mesh;

namespace Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public class SceneRendererWindowTests
{
    private const string SceneName = "Box probe";

    // The same boxes, once as closed solids (drawn one side only) and once without the bottom face the
    // camera never sees (drawn both sides): a renderer that skipped the wrong side would show the far
    // faces of the closed ones. Rows of three go as instanced draws, the mirrored row turns the
    // triangles the other way, and the lone tinted box is a single draw.
    [DisplayFact]
    public void Closed_meshes_drawn_one_side_only_look_as_they_do_drawn_both_sides()
    {
        string dir = Path.Combine(Path.GetTempPath(), "qr-box-probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            string closed = Shoot(dir, "closed", BoxMesh.Mesh("closed box"));
            string open = Shoot(dir, "open", BoxMesh.Mesh("open box", without: [3]));
            Assert.True(ScreenshotProbe.DistinctColours(closed) > 6, "the boxes show");
            Assert.Equal(0, ScreenshotProbe.DifferingPixels(closed, open));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    private static string Shoot(string dir, string name, Mesh box)
    {
        string shot = Path.Combine(dir, name + ".png");
        string[] args = ["--scene", SceneName, "--frames", "3", "--fixed-step", "--width", "320", "--height", "240", "--screenshot", shot, "--data-dir", Path.Combine(dir, name)];
        Assert.Equal(0, DesktopApp.Run(args, world => world.Scenes.Register(SceneName, _ => Build(box))));
        return shot;
    }

    private static void Build(Mesh box)
    {
        var cam = new SceneObject("Main Camera");
        cam.AddComponent<Camera>().FieldOfView = 50f;
        cam.Transform.Position = new Vector3(0f, 6f, -6f);
        cam.Transform.LookAt(Vector3.Zero);
        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.Rotation = VectorMath.Euler(50f, -30f, 0f);
        for (int i = 0; i < 3; i++)
        {
            Place(box, new Vector3(i * 1.6f - 1.6f, 0f, 1f), new Vector3(1f), Color.White);
            Place(box, new Vector3(i * 1.6f - 1.6f, 0f, -1f), new Vector3(-1f, 1f, 1f), Color.White);
        }
        Place(box, new Vector3(0f, 0f, -2.6f), new Vector3(0.8f), new Color(1f, 0.8f, 0.6f));
    }

    private static void Place(Mesh box, Vector3 at, Vector3 scale, Color tint)
    {
        var obj = new SceneObject("box");
        obj.Transform.Position = at;
        obj.Transform.Rotation = VectorMath.Euler(0f, 35f, 0f);
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = box;
        renderer.Material = new Material("box", tint);
    }
}
