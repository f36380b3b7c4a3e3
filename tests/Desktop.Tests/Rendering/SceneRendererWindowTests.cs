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

    // Flat meshes go up with their faces sharing corners and are lit by the flat form of the shader;
    // the picture must be the one the same meshes give with a corner per face, in single, instanced
    // and mirrored draws alike. Only the blend of the fog across a triangle is worked out in another
    // order, which may move a channel by one step.
    [DisplayFact]
    public void Meshes_whose_faces_share_corners_look_as_they_do_with_a_corner_per_face()
    {
        string dir = Path.Combine(Path.GetTempPath(), "qr-shared-probe-" + Guid.NewGuid().ToString("N"));
        var b = new MeshBuilder { ColorJitter = 0.1f };
        b.AddIcosphere(MeshBuilder.Place(Vector3.Zero, 0.9f), new Color(0.3f, 1f, 0.85f), 1);
        b.AddTorus(MeshBuilder.Place(Vector3.Zero, 1.1f), new Color(0.1f, 0.55f, 0.5f), 0.2f, 10, 4);
        b.AddBox(MeshBuilder.Place(new Vector3(0f, 0.5f, 0f), new Vector3(0.3f, 0.6f, 0.3f)), new Color(0.9f, 0.4f, 0.2f));
        var ball = b.Build("ringed ball");
        try
        {
            string shared = Shoot(dir, "shared", ball);
            string own;
            Desktop.Rendering.MeshCache.ShareCorners = false;
            try
            {
                own = Shoot(dir, "own", ball);
            }
            finally
            {
                Desktop.Rendering.MeshCache.ShareCorners = true;
            }
            Assert.True(ScreenshotProbe.DistinctColours(shared) > 6, "the balls show");
            Assert.Equal(0, ScreenshotProbe.DifferingPixels(shared, own, tolerance: 1));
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
