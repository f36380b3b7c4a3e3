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

    // A mesh off its own origin, under parents that rotate, scale unevenly and so skew it, swept
    // across the view from side to side: the judgement from the parent may keep more than the exact
    // test, never less, and still drops what is far away.
    [Theory]
    [InlineData(0f, 1f, 1f)]    // plain parent
    [InlineData(37f, 1f, 1f)]   // turned parent
    [InlineData(0f, 3f, 0.4f)]  // unevenly scaled grandparent
    [InlineData(50f, 3f, 0.4f)] // turned under an unevenly scaled grandparent: skewed
    public void The_judgement_from_the_parent_never_drops_what_the_exact_test_keeps(float parentTurn, float stretchX, float stretchZ)
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = Vector3.Zero;
        camera.Transform.LookAt(Vector3.UnitZ);
        var mesh = new Mesh("off centre");
        mesh.SetTriangles([new(2f, 0f, 0f), new(3f, 0f, 0f), new(2f, 1f, 0f)], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            [Color.White, Color.White, Color.White], [0, 1, 2]);
        var grandparent = new SceneObject("Grandparent").Transform;
        grandparent.LocalScale = new Vector3(stretchX, 1f, stretchZ);
        var parent = new SceneObject("Parent").Transform;
        parent.SetParent(grandparent);
        parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, VectorMath.Deg2Rad(parentTurn));
        var child = new SceneObject("Model").Transform;
        child.SetParent(parent);
        child.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f);
        child.LocalScale = new Vector3(0.5f, 1.5f, 0.8f);
        var culler = new ViewCuller();
        culler.Begin(camera, aspect: 1f);

        bool anyKept = false, anyDropped = false;
        for (float x = -60f; x <= 60f; x += 0.05f)
        {
            parent.Position = new Vector3(x, 0f, 10f);
            bool exact = culler.IsVisible(mesh, child.LocalToWorld);
            bool judged = culler.MayBeVisible(mesh, child);
            Assert.True(judged || !exact, $"dropped at x = {x}");
            anyKept |= exact;
            anyDropped |= !judged;
        }
        Assert.True(anyKept && anyDropped);
    }
}
