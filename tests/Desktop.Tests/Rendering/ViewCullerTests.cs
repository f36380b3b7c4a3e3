using System.Numerics;
using Desktop.Rendering;
using Platform;
using Platform.Rendering;

namespace Desktop.Tests.Rendering;

public class ViewCullerTests
{
    // A camera at the origin looking down +Z with a 60° view on a square screen: the side planes
    // leave the axis at 30°, so at 10 units ahead the view reaches about 5.77 units to each side.
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]    // straight ahead
    [InlineData(0f, 0f, -10f, 0.5f, false)]  // behind the eye
    [InlineData(20f, 0f, 10f, 0.5f, false)]  // far to the right
    [InlineData(0f, -20f, 10f, 0.5f, false)] // far below
    [InlineData(6.5f, 0f, 10f, 1f, true)]    // centre outside, edge reaching in
    [InlineData(6.5f, 0f, 10f, 0.1f, false)] // same place, too small to reach
    [InlineData(0f, 0f, -0.5f, 1f, true)]    // around the eye
    public void A_sphere_counts_as_seen_while_any_of_it_may_be_on_screen(float x, float y, float z, float radius, bool seen)
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = Vector3.Zero;
        camera.Transform.LookAt(Vector3.UnitZ);
        var culler = new ViewCuller();
        culler.Begin(camera, aspect: 1f);

        Assert.Equal(seen, culler.IsVisible(new Vector3(x, y, z), radius));
        Assert.Equal(seen ? 0 : 1, culler.Culled);
    }
}
