using System.Numerics;
using Platform.Rendering;
using static Platform.Rendering.MeshBuilder;

/// <summary>
/// The pickups, each a different shape as well as a different colour: a green experience shard,
/// a gold coin standing on edge, a cyan cut diamond and a purple crystal cluster. They float a
/// little above the origin so they can bob and spin.
/// </summary>
public static class PickupLooks
{
    /// <summary>The model of a collectable kind by its index (0 experience, 1 gold, 2 diamond, 3 crystal).</summary>
    public static Mesh For(int collectableType) => collectableType switch
    {
        1 => Coin(),
        2 => Diamond(),
        3 => Crystal(),
        _ => ExperienceShard(),
    };

    public static Mesh ExperienceShard() => LookCache.Get("PickupExperience", b =>
    {
        AddBipyramid(b, new Vector3(0f, 0.45f, 0f), new Vector3(0.34f, 0.62f, 0.34f), 4, LookPalette.Experience);
        AddBipyramid(b, new Vector3(0.17f, 0.3f, 0.05f), new Vector3(0.16f, 0.3f, 0.16f), 4, LookPalette.Shade(LookPalette.Experience, 0.8f));
    });

    public static Mesh Coin() => LookCache.Get("PickupGold", b =>
    {
        var upright = new Vector3(90f, 0f, 0f);
        b.AddCylinder(Place(new Vector3(0f, 0.42f, 0f), new Vector3(0.5f, 0.09f, 0.5f), upright), LookPalette.Gold, 12);
        b.AddCylinder(Place(new Vector3(0f, 0.42f, 0f), new Vector3(0.34f, 0.11f, 0.34f), upright), LookPalette.DarkGold, 12);
        b.AddBox(Place(new Vector3(0f, 0.42f, 0f), new Vector3(0.07f, 0.22f, 0.13f)), LookPalette.Gold);
    });

    public static Mesh Diamond() => LookCache.Get("PickupDiamond", b =>
    {
        // Crown above the girdle, pavilion tapering to a point below.
        b.AddCylinder(Place(new Vector3(0f, 0.55f, 0f), new Vector3(0.52f, 0.16f, 0.52f)), LookPalette.Diamond, 8, 0.6f);
        b.AddCone(Place(new Vector3(0f, 0.32f, 0f), new Vector3(0.52f, 0.3f, 0.52f), new Vector3(180f, 0f, 0f)), LookPalette.Shade(LookPalette.Diamond, 0.8f), 8);
    });

    public static Mesh Crystal() => LookCache.Get("PickupCrystal", b =>
    {
        Color c = LookPalette.Crystal;
        BossLooks.AddCrystalSpire(b, new Vector3(0f, 0.15f, 0f), new Vector3(0.22f, 0.65f, 0.22f), Vector3.Zero, c);
        BossLooks.AddCrystalSpire(b, new Vector3(0.08f, 0.15f, 0.03f), new Vector3(0.13f, 0.36f, 0.13f), new Vector3(0f, 0f, -30f), LookPalette.Shade(c, 0.85f));
        BossLooks.AddCrystalSpire(b, new Vector3(-0.07f, 0.15f, -0.03f), new Vector3(0.12f, 0.32f, 0.12f), new Vector3(10f, 0f, 32f), LookPalette.Shade(c, 1.15f));
    });

    /// <summary>Two pyramids base to base (a gem shard).</summary>
    internal static void AddBipyramid(MeshBuilder b, Vector3 centre, Vector3 size, int sides, Color color)
    {
        var half = new Vector3(size.X, size.Y * 0.5f, size.Z);
        b.AddCone(Place(centre + new Vector3(0f, size.Y * 0.25f, 0f), half), color, sides);
        b.AddCone(Place(centre - new Vector3(0f, size.Y * 0.25f, 0f), half, new Vector3(180f, 0f, 0f)), LookPalette.Shade(color, 0.8f), sides);
    }
}
