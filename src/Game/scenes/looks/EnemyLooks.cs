using System.Numerics;
using Platform.Rendering;
using static Platform.Rendering.MeshBuilder;

/// <summary>
/// The three enemy kinds, each with its own outline and colour so a crowd reads at a glance:
/// a squat red brute (melee), a round black bomb with a glowing fuse (explosive) and a violet bat
/// hovering at head height (flying). Each stands on the origin facing +Z.
/// </summary>
public static class EnemyLooks
{
    /// <summary>Height of the bat's shoulders: its wings hinge here.</summary>
    public const float FlyingHeight = 1.15f;

    /// <summary>Top of the explosive's fuse, where its spark sits.</summary>
    public static readonly Vector3 FusePosition = new(0.06f, 1.02f, 0f);

    /// <summary>The model of an enemy kind by its index (0 melee, 1 explosive, 2 flying).</summary>
    public static Mesh For(int enemyType) => enemyType switch
    {
        1 => Explosive(),
        2 => Flying(),
        _ => Melee(),
    };

    public static Mesh Melee() => LookCache.Get("EnemyMelee", BuildMelee);

    public static Mesh Explosive() => LookCache.Get("EnemyExplosive", BuildExplosive);

    /// <summary>A small bright spark for the explosive's fuse, to pulse on its own with a glowing material.</summary>
    public static Mesh FuseSpark() => LookCache.Get("FuseSpark", b => AddSpark(b, Vector3.Zero, 1f));

    /// <summary>The bat with its wings spread, in one piece.</summary>
    public static Mesh Flying() => LookCache.Get("EnemyFlying", b =>
    {
        AddBatBody(b);
        AddBatWings(b, Matrix4x4.CreateTranslation(0f, FlyingHeight, 0f));
    });

    /// <summary>The bat without wings, for a flapping pair placed at <see cref="FlyingHeight"/>.</summary>
    public static Mesh FlyingBody() => LookCache.Get("EnemyFlyingBody", AddBatBody);

    /// <summary>
    /// Both wings, hinged at the origin and rising toward the tips, so scaling the object on Y
    /// between 1 and −1 flaps them.
    /// </summary>
    public static Mesh FlyingWings() => LookCache.Get("EnemyFlyingWings", b => AddBatWings(b, Matrix4x4.Identity));

    private static void BuildMelee(MeshBuilder b)
    {
        Color skin = LookPalette.Brute, dark = LookPalette.BruteDark;
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBox(Place(new Vector3(side * 0.2f, 0.12f, 0.02f), new Vector3(0.22f, 0.24f, 0.28f)), dark);
            // Long arms with heavy fists nearly touching the ground.
            b.AddCapsule(Place(new Vector3(side * 0.52f, 0.55f, 0.05f), new Vector3(0.2f, 0.2f, 0.2f), new Vector3(15f, 0f, side * 18f)), skin, 2.2f, 6, 1);
            b.AddIcosphere(Place(new Vector3(side * 0.6f, 0.28f, 0.12f), 0.3f), dark, 0);
            // Horns.
            b.AddCone(Place(new Vector3(side * 0.25f, 1.08f, 0.05f), new Vector3(0.12f, 0.26f, 0.12f), new Vector3(0f, 0f, -side * 25f)), LookPalette.Horn, 6);
            b.AddBox(Place(new Vector3(side * 0.12f, 0.78f, 0.37f), new Vector3(0.1f, 0.07f, 0.04f)), LookPalette.EnemyEye);
            b.AddBox(Place(new Vector3(side * 0.12f, 0.85f, 0.37f), new Vector3(0.14f, 0.04f, 0.04f), new Vector3(0f, 0f, side * -20f)), LookPalette.Eye);
        }
        // A wide barrel of a body with the head sunk into it.
        b.AddSphere(Place(new Vector3(0f, 0.62f, 0f), new Vector3(0.85f, 0.8f, 0.72f)), skin, 8, 5);
        b.AddSphere(Place(new Vector3(0f, 0.5f, 0.1f), new Vector3(0.6f, 0.45f, 0.56f)), new Color(0.96f, 0.62f, 0.45f), 8, 4);
        b.AddBox(Place(new Vector3(0f, 0.62f, 0.34f), new Vector3(0.3f, 0.08f, 0.04f)), LookPalette.Eye);
        b.AddCone(Place(new Vector3(-0.09f, 0.67f, 0.35f), new Vector3(0.05f, 0.08f, 0.05f)), LookPalette.Horn, 4);
        b.AddCone(Place(new Vector3(0.09f, 0.67f, 0.35f), new Vector3(0.05f, 0.08f, 0.05f)), LookPalette.Horn, 4);
    }

    private static void BuildExplosive(MeshBuilder b)
    {
        b.AddSphere(Place(new Vector3(0f, 0.5f, 0f), 0.8f), LookPalette.Bomb, 10, 6);
        b.AddTorus(Place(new Vector3(0f, 0.5f, 0f), new Vector3(0.84f, 0.84f, 0.84f)), LookPalette.BombBand, 0.12f, 14, 4);
        b.AddCylinder(Place(new Vector3(0f, 0.92f, 0f), new Vector3(0.24f, 0.1f, 0.24f)), LookPalette.DarkIron, 8);
        b.AddCylinder(Place(new Vector3(0.03f, 0.99f, 0f), new Vector3(0.05f, 0.1f, 0.05f), new Vector3(0f, 0f, -20f)), LookPalette.DarkWood, 5);
        AddSpark(b, FusePosition, 0.6f);
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBox(Place(new Vector3(side * 0.17f, 0.06f, 0.05f), new Vector3(0.18f, 0.12f, 0.24f)), LookPalette.BombBand);
            // Big round eyes, white with dark pupils: a worried look.
            b.AddSphere(Place(new Vector3(side * 0.14f, 0.62f, 0.33f), new Vector3(0.17f, 0.2f, 0.1f)), Color.White, 6, 4);
            b.AddSphere(Place(new Vector3(side * 0.14f, 0.6f, 0.38f), new Vector3(0.08f, 0.1f, 0.05f)), LookPalette.Eye, 6, 3);
        }
    }

    private static void AddSpark(MeshBuilder b, Vector3 at, float scale)
    {
        b.AddCone(Place(at + new Vector3(0f, 0.05f * scale, 0f), new Vector3(0.16f, 0.14f, 0.16f) * scale), LookPalette.Fuse, 5);
        b.AddCone(Place(at - new Vector3(0f, 0.02f * scale, 0f), new Vector3(0.16f, 0.06f, 0.16f) * scale, new Vector3(180f, 0f, 0f)), LookPalette.Fire, 5);
    }

    private static void AddBatBody(MeshBuilder b)
    {
        float y = FlyingHeight;
        Color fur = LookPalette.Bat;
        b.AddSphere(Place(new Vector3(0f, y, 0f), new Vector3(0.5f, 0.52f, 0.46f)), fur, 8, 5);
        b.AddSphere(Place(new Vector3(0f, y - 0.08f, 0.12f), new Vector3(0.3f, 0.3f, 0.26f)), LookPalette.BatWing, 6, 4);
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddCone(Place(new Vector3(side * 0.13f, y + 0.3f, -0.02f), new Vector3(0.14f, 0.22f, 0.1f), new Vector3(0f, 0f, -side * 15f)), fur, 4);
            b.AddBox(Place(new Vector3(side * 0.09f, y + 0.06f, 0.22f), new Vector3(0.09f, 0.07f, 0.03f)), LookPalette.EnemyEye);
            b.AddCone(Place(new Vector3(side * 0.05f, y - 0.05f, 0.22f), new Vector3(0.04f, 0.08f, 0.04f), new Vector3(180f, 0f, 0f)), LookPalette.Horn, 4);
            b.AddCone(Place(new Vector3(side * 0.08f, y - 0.3f, 0f), new Vector3(0.06f, 0.14f, 0.06f), new Vector3(180f, 0f, 0f)), LookPalette.BruteDark, 4);
        }
        // A soft shadow disc on the ground shows where the flyer is.
        b.AddCylinder(Place(new Vector3(0f, 0.01f, 0f), new Vector3(0.55f, 0.01f, 0.5f)), new Color(0.25f, 0.22f, 0.3f), 10);
    }

    private static void AddBatWings(MeshBuilder b, Matrix4x4 place)
    {
        Color membrane = LookPalette.BatWing, bone = LookPalette.Bat;
        Span<Vector3> wing = stackalloc Vector3[5];
        for (int side = -1; side <= 1; side += 2)
        {
            // A scalloped wing rising toward its tip, with a bony front edge.
            wing[0] = new Vector3(side * 0.2f, 0f, 0.05f);
            wing[1] = new Vector3(side * 0.95f, 0.32f, 0.08f);
            wing[2] = new Vector3(side * 0.8f, 0.2f, -0.28f);
            wing[3] = new Vector3(side * 0.5f, 0.1f, -0.2f);
            wing[4] = new Vector3(side * 0.25f, 0.02f, -0.3f);
            for (int i = 0; i < wing.Length; i++) wing[i] = Vector3.Transform(wing[i], place);
            if (side > 0)
            {
                b.AddTriangle(wing[0], wing[1], wing[2], membrane);
                b.AddTriangle(wing[0], wing[2], wing[3], membrane);
                b.AddTriangle(wing[0], wing[3], wing[4], membrane);
            }
            else
            {
                b.AddTriangle(wing[0], wing[2], wing[1], membrane);
                b.AddTriangle(wing[0], wing[3], wing[2], membrane);
                b.AddTriangle(wing[0], wing[4], wing[3], membrane);
            }
            var mid = (wing[0] + wing[1]) * 0.5f;
            var along = wing[1] - wing[0];
            var rot = VectorMath.LookRotation(along);
            var m = Matrix4x4.CreateScale(0.06f, 0.06f, along.Length()) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(mid);
            b.AddBox(m, bone);
        }
    }
}
