/*
 * Checks that the camera's world-to-screen projection and its screen-to-ray inverse agree, with a
 * 540 by 960 headless host and a camera that looks down at the origin from above and behind.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Platform.Tests.Core;

public class CameraTests
{
    [Fact]
    public void World_to_screen_and_back_agree()
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 10, -10);
        cam.Transform.LookAt(Vector3.Zero);

        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(270f, centre.X, 2);
        Assert.Equal(480f, centre.Y, 2);

        var right = cam.WorldToScreenPoint(new Vector3(2, 0, 0));
        Assert.True(right.X > centre.X, "+X appears to the right");
        var far = cam.WorldToScreenPoint(new Vector3(0, 0, 5));
        Assert.True(far.Y < centre.Y, "farther ahead appears higher");

        var point = new Vector3(1.5f, 0f, 2f);
        var screen = cam.WorldToScreenPoint(point);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Solves Origin.Y + t * Direction.Y = 0, where the ray meets the ground; the test point
        // has Y = 0, so it must lie there.
        float t = -ray.Origin.Y / ray.Direction.Y;
        Assert.True(Vector3.Distance(point, ray.GetPoint(t)) < 1e-3f);
    }
}
