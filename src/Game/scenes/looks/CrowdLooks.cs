using System.Numerics;
using Platform.Rendering;
using static Platform.Rendering.MeshBuilder;

/// <summary>
/// The enemy kinds as the crowd is drawn: the same outlines and colours as <see cref="EnemyLooks"/>
/// (a squat red brute with horns and long arms, a black bomb with an orange band and a fuse, a violet
/// bat) from a quarter of the faces. A stage holds up to a hundred and fifty of them at once, and the
/// software renderer pays for every vertex, so the crowd keeps to about a hundred triangles a model.
/// Each stands on the origin facing +Z.
/// </summary>
public static class CrowdLooks
{
    /// <summary>The model of an enemy kind by its index (0 melee, 1 explosive, 2 flying body).</summary>
    public static Mesh For(int enemyType) => enemyType switch
    {
        1 => Explosive(),
        2 => FlyingBody(),
        _ => Melee(),
    };

    public static Mesh Melee() => LookCache.Get("CrowdMelee", BuildMelee);

    public static Mesh Explosive() => LookCache.Get("CrowdExplosive", BuildExplosive);

    /// <summary>The bat without wings, its body centred at <see cref="EnemyLooks.FlyingHeight"/>; the wings are <see cref="EnemyLooks.FlyingWings"/>.</summary>
    public static Mesh FlyingBody() => LookCache.Get("CrowdFlyingBody", BuildBat);

    private static void BuildMelee(MeshBuilder b)
    {
        Color skin = LookPalette.Brute, dark = LookPalette.BruteDark;
        // A faceted barrel of a body with a lighter belly and a band of glowing eyes.
        b.AddIcosphere(Place(new Vector3(0f, 0.62f, 0f), new Vector3(0.9f, 0.84f, 0.76f)), skin, 0);
        b.AddBox(Place(new Vector3(0f, 0.46f, 0.3f), new Vector3(0.42f, 0.3f, 0.12f)), new Color(0.96f, 0.62f, 0.45f));
        b.AddBox(Place(new Vector3(0f, 0.8f, 0.36f), new Vector3(0.42f, 0.09f, 0.06f)), LookPalette.EnemyEye);
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBox(Place(new Vector3(side * 0.2f, 0.1f, 0.02f), new Vector3(0.22f, 0.2f, 0.28f)), dark);
            // Long arms hanging to heavy fists.
            b.AddBox(Place(new Vector3(side * 0.52f, 0.55f, 0.05f), new Vector3(0.18f, 0.5f, 0.18f), new Vector3(15f, 0f, side * 18f)), skin);
            b.AddBox(Place(new Vector3(side * 0.6f, 0.26f, 0.12f), new Vector3(0.26f, 0.24f, 0.26f), new Vector3(0f, 20f, 0f)), dark);
            b.AddCone(Place(new Vector3(side * 0.25f, 1.08f, 0.05f), new Vector3(0.12f, 0.28f, 0.12f), new Vector3(0f, 0f, -side * 25f)), LookPalette.Horn, 3);
        }
    }

    private static void BuildExplosive(MeshBuilder b)
    {
        b.AddSphere(Place(new Vector3(0f, 0.5f, 0f), 0.8f), LookPalette.Bomb, 7, 4);
        b.AddCylinder(Place(new Vector3(0f, 0.5f, 0f), new Vector3(0.84f, 0.1f, 0.84f)), LookPalette.BombBand, 7);
        b.AddCylinder(Place(new Vector3(0f, 0.92f, 0f), new Vector3(0.24f, 0.1f, 0.24f)), LookPalette.DarkIron, 5);
        b.AddCylinder(Place(new Vector3(0.03f, 0.99f, 0f), new Vector3(0.05f, 0.1f, 0.05f), new Vector3(0f, 0f, -20f)), LookPalette.DarkWood, 3);
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBox(Place(new Vector3(side * 0.17f, 0.06f, 0.05f), new Vector3(0.18f, 0.12f, 0.24f)), LookPalette.BombBand);
            // Big worried eyes: a white patch with a dark pupil.
            b.AddBox(Place(new Vector3(side * 0.14f, 0.62f, 0.37f), new Vector3(0.16f, 0.19f, 0.05f)), Color.White);
            b.AddBox(Place(new Vector3(side * 0.14f, 0.6f, 0.4f), new Vector3(0.07f, 0.09f, 0.03f)), LookPalette.Eye);
        }
    }

    private static void BuildBat(MeshBuilder b)
    {
        float y = EnemyLooks.FlyingHeight;
        Color fur = LookPalette.Bat;
        b.AddIcosphere(Place(new Vector3(0f, y, 0f), new Vector3(0.52f, 0.54f, 0.48f)), fur, 0);
        b.AddBox(Place(new Vector3(0f, y - 0.08f, 0.17f), new Vector3(0.26f, 0.24f, 0.1f)), LookPalette.BatWing);
        b.AddBox(Place(new Vector3(0f, y + 0.07f, 0.23f), new Vector3(0.26f, 0.06f, 0.03f)), LookPalette.EnemyEye);
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddCone(Place(new Vector3(side * 0.13f, y + 0.3f, -0.02f), new Vector3(0.14f, 0.22f, 0.1f), new Vector3(0f, 0f, -side * 15f)), fur, 3);
            b.AddCone(Place(new Vector3(side * 0.08f, y - 0.3f, 0f), new Vector3(0.06f, 0.14f, 0.06f), new Vector3(180f, 0f, 0f)), LookPalette.BruteDark, 3);
        }
    }
}
