using System.Numerics;
using Platform.Rendering;
using static Platform.Rendering.MeshBuilder;

/// <summary>
/// Faceted rocks in a few shapes, each with <see cref="StageCount"/> damage stages (stage 0 is
/// rubble, the last one intact) and crystals in the colour of the currency they pay; plain stone
/// has none. Rocks sit on the origin, about 1.4 units across.
/// </summary>
public static class RockLooks
{
    public const int ShapeCount = 3;
    public const int StageCount = 4;

    private readonly record struct Lump(Vector3 Position, Vector3 Size);
    private readonly record struct Vein(Vector3 Position, float Size, Vector3 Euler);

    // Lumps in the order they break away: the last ones are the core that stays longest.
    private static readonly Lump[][] Shapes =
    [
        [new(new(0.45f, 0.35f, -0.3f), new(0.6f, 0.55f, 0.6f)), new(new(-0.45f, 0.3f, 0.25f), new(0.65f, 0.5f, 0.6f)), new(new(0f, 0.55f, 0f), new(1.25f, 1.05f, 1.15f))],
        [new(new(-0.35f, 0.3f, -0.35f), new(0.6f, 0.5f, 0.55f)), new(new(0.3f, 0.45f, 0.2f), new(0.7f, 0.85f, 0.7f)), new(new(0f, 0.75f, 0f), new(0.95f, 1.45f, 0.95f))],
        [new(new(0.5f, 0.25f, 0.35f), new(0.6f, 0.45f, 0.55f)), new(new(-0.55f, 0.28f, -0.2f), new(0.7f, 0.5f, 0.7f)), new(new(0.1f, 0.28f, -0.5f), new(0.6f, 0.45f, 0.5f)), new(new(0f, 0.42f, 0.05f), new(1.5f, 0.8f, 1.3f))],
    ];

    // Crystal veins breaking out of the rock, the first ones the last to go.
    private static readonly Vein[] Veins =
    [
        new(new(0.1f, 0.85f, 0.15f), 0.6f, new(15f, 0f, -12f)),
        new(new(-0.45f, 0.5f, 0.3f), 0.48f, new(30f, 0f, 40f)),
        new(new(0.5f, 0.45f, -0.25f), 0.46f, new(-25f, 0f, -45f)),
        new(new(-0.15f, 0.75f, -0.4f), 0.44f, new(-40f, 0f, 15f)),
        new(new(0.45f, 0.4f, 0.4f), 0.4f, new(35f, 0f, -40f)),
    ];

    /// <summary>Rock <paramref name="shape"/> at damage <paramref name="stage"/> (0 rubble .. StageCount−1 intact).</summary>
    public static Mesh Rock(OreKind ore, int shape, int stage)
    {
        shape = Math.Clamp(shape, 0, ShapeCount - 1);
        stage = Math.Clamp(stage, 0, StageCount - 1);
        return LookCache.Get($"Rock{ore}{shape}-{stage}", b => BuildRock(b, ore, shape, stage));
    }

    /// <summary>A small broken-off chunk thrown out when a rock is hit.</summary>
    public static Mesh Debris(OreKind ore) => LookCache.Get($"Debris{ore}", b =>
    {
        b.ColorJitter = 0.15f;
        b.AddIcosphere(Place(new Vector3(0f, 0.12f, 0f), new Vector3(0.3f, 0.24f, 0.26f)), StoneOf(ore), 0, 0.3f, (int)ore);
        if (ore != OreKind.Stone) b.AddIcosphere(Place(new Vector3(0.07f, 0.2f, 0.05f), 0.14f), LookPalette.Ore(ore), 0);
    });

    private static void BuildRock(MeshBuilder b, OreKind ore, int shape, int stage)
    {
        b.ColorJitter = 0.14f;
        b.JitterSeed = shape * 31 + stage;
        Color stone = StoneOf(ore);
        if (stage == 0)
        {
            AddRubble(b, stone, ore, shape);
            return;
        }
        var lumps = Shapes[shape];
        // Each stage lost takes one outer lump away and wears the rest down a little.
        int lost = StageCount - 1 - stage;
        float wear = 1f - 0.09f * lost;
        int first = Math.Min(lost, lumps.Length - 1);
        for (int i = first; i < lumps.Length; i++)
        {
            var l = lumps[i];
            var size = l.Size * wear;
            var position = new Vector3(l.Position.X, size.Y * 0.45f, l.Position.Z);
            b.AddIcosphere(Place(position, size, new Vector3(0f, i * 47f + shape * 20f, 0f)), i % 2 == 0 ? stone : LookPalette.Shade(stone, 0.9f), 1, 0.28f, shape * 7 + i);
        }
        if (ore == OreKind.Stone) return;
        int veins = stage + 2;
        for (int i = 0; i < Math.Min(veins, Veins.Length); i++)
        {
            var v = Veins[i];
            var at = new Vector3(v.Position.X, v.Position.Y * wear * (shape == 1 ? 1.3f : shape == 2 ? 0.7f : 1f), v.Position.Z);
            BossLooks.AddCrystalSpire(b, at, new Vector3(v.Size * 0.55f, v.Size, v.Size * 0.55f), v.Euler, LookPalette.Ore(ore));
        }
    }

    /// <summary>The rock itself takes a hint of its ore, so even a rock seen from behind tells what it holds.</summary>
    private static Color StoneOf(OreKind ore) => ore switch
    {
        OreKind.Gold => new Color(0.64f, 0.56f, 0.46f),
        OreKind.Diamond => new Color(0.5f, 0.57f, 0.64f),
        OreKind.Crystal => new Color(0.57f, 0.5f, 0.63f),
        _ => LookPalette.Stone,
    };

    private static void AddRubble(MeshBuilder b, Color stone, OreKind ore, int shape)
    {
        for (int i = 0; i < 5; i++)
        {
            float a = (i * 72f + shape * 25f) * MathF.PI / 180f;
            float r = 0.25f + 0.2f * (i % 2);
            var at = new Vector3(MathF.Cos(a) * r, 0.1f, MathF.Sin(a) * r);
            b.AddIcosphere(Place(at, new Vector3(0.42f, 0.22f, 0.38f) * (1f - 0.1f * (i % 3))), LookPalette.Shade(stone, i % 2 == 0 ? 1f : 0.85f), 0, 0.3f, i + shape * 5);
        }
        if (ore != OreKind.Stone) b.AddIcosphere(Place(new Vector3(0.05f, 0.12f, 0.05f), 0.18f), LookPalette.Ore(ore), 0);
    }
}
