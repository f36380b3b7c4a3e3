using System.Numerics;
using Platform.Rendering;
using static Platform.Rendering.MeshBuilder;

/// <summary>Projectile models the shared weapon looks do not have.</summary>
public static class ProjectileLooks
{
    /// <summary>The drone's shot: a short cyan bolt with a white core, along +Z.</summary>
    public static Mesh DroneBolt() => LookCache.Get("DroneBolt", b =>
    {
        b.AddBox(Place(Vector3.Zero, new Vector3(0.09f, 0.09f, 0.6f)), new Color(0.35f, 0.85f, 1f));
        b.AddBox(Place(Vector3.Zero, new Vector3(0.05f, 0.05f, 0.64f)), new Color(0.9f, 1f, 1f));
    });
}
