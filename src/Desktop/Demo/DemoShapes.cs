/*
 * Creates a scene object with a mesh and a coloured material, for show only: callers that need a
 * collider or a body add it to the object returned.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Desktop;

/// <summary>The plain coloured shapes the host's demo scenes are built from.</summary>
internal static class DemoShapes
{
    public static SceneObject Shape(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Of(shape);
        renderer.Material = new Material(name, color);
        return obj;
    }
}
