/*
 * Builds named objects with a collider already set up, adds bodies to them and compares positions.
 * The builders create scene objects, so tests call them once their HeadlessHost exists.
 */
using System.Numerics;
using Platform;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>Small builders for the objects physics tests place.</summary>
internal static class PhysicsFixtures
{
    public static SceneObject Box(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        // Size is the full edge length, not half of it: a slab 1 thick centred at -0.5 has its top
        // at 0.
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    public static SceneObject Sphere(string name, Vector3 position, float radius, bool trigger = false, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return obj;
    }

    /// <summary>The arena floor: a thick slab whose top is at height 0.</summary>
    public static SceneObject Floor(float size = 40f) => Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));

    /// <summary>
    /// With both flags left off the body keeps its height and velocity until something acts on it,
    /// which the tests with exact figures rely on.
    /// </summary>
    public static Rigidbody Body(SceneObject obj, bool kinematic = false, bool gravity = false)
    {
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        body.UseGravity = gravity;
        return body;
    }

    /// <summary>
    /// Measures the straight distance, so errors on the three axes count together; a distance equal
    /// to the tolerance passes.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
