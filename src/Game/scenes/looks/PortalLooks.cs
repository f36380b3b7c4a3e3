using System.Numerics;
using Platform.Rendering;
using static Platform.Rendering.MeshBuilder;

/// <summary>
/// The exit portal: a standing ring on a stone base (spin it about its forward axis), a glowing
/// swirl to put inside it, and the flat strip of the ground arrow that points the way to it.
/// </summary>
public static class PortalLooks
{
    /// <summary>Height of the ring's centre above the ground.</summary>
    public const float RingHeight = 1.5f;

    /// <summary>The ring alone, centred on the origin in the XY plane (faces +Z), 2.6 units across.</summary>
    public static Mesh Ring() => LookCache.Get("PortalRing", b =>
    {
        var face = new Vector3(90f, 0f, 0f);
        b.AddTorus(Place(Vector3.Zero, new Vector3(2.6f, 2.6f, 2.6f), face), LookPalette.Portal, 0.14f, 20, 5);
        b.AddTorus(Place(Vector3.Zero, new Vector3(2.2f, 2.2f, 2.2f), face), LookPalette.PortalInner, 0.08f, 20, 4);
        for (int i = 0; i < 6; i++)
        {
            float a = i / 6f * MathF.Tau;
            var at = new Vector3(MathF.Cos(a) * 1.22f, MathF.Sin(a) * 1.22f, 0f);
            b.AddIcosphere(Place(at, 0.26f), i % 2 == 0 ? LookPalette.Diamond : LookPalette.Crystal, 0);
        }
    });

    /// <summary>The stone plinth the ring stands on, on the origin.</summary>
    public static Mesh Base() => LookCache.Get("PortalBase", b =>
    {
        b.ColorJitter = 0.08f;
        b.AddCylinder(Place(new Vector3(0f, 0.1f, 0f), new Vector3(3.2f, 0.2f, 1.4f)), LookPalette.DarkStone, 10);
        b.AddCylinder(Place(new Vector3(0f, 0.25f, 0f), new Vector3(2.4f, 0.1f, 1f)), LookPalette.Stone, 10);
    });

    /// <summary>A flat disc for inside the ring (use an unlit, see-through material).</summary>
    public static Mesh Swirl() => LookCache.Get("PortalSwirl", b =>
    {
        Span<Vector3> tri = stackalloc Vector3[3];
        const int arms = 10;
        for (int i = 0; i < arms; i++)
        {
            float a0 = i / (float)arms * MathF.Tau, a1 = (i + 1) / (float)arms * MathF.Tau;
            tri[0] = Vector3.Zero;
            tri[1] = new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0f) * 1.1f;
            tri[2] = new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f) * 1.1f;
            b.AddPolygon(tri, i % 2 == 0 ? LookPalette.PortalInner : LookPalette.Portal);
        }
    });

    /// <summary>A flat strip from z = 0 to z = 1, half a unit wide, for the arrow stretched toward the portal.</summary>
    public static Mesh GroundArrow() => LookCache.Get("GroundArrow", b =>
    {
        b.AddQuad(new Vector3(-0.25f, 0.03f, 0f), new Vector3(-0.25f, 0.03f, 1f), new Vector3(0.25f, 0.03f, 1f), new Vector3(0.25f, 0.03f, 0f), Color.White);
    });
}
