using System.Numerics;
using Platform.Rendering;
using static Platform.Rendering.MeshBuilder;

/// <summary>
/// The arena: floor tiles tinted per level, boundary wall segments, and the breakable wall with its
/// damage stages (stage 0 is a stub, the last one whole). Tiles and segments are two units wide.
/// </summary>
public static class ArenaLooks
{
    public const int LevelCount = 4;
    public const int WallStageCount = 3;
    public const float TileSize = 2f;

    public static Color FloorColor(int level) => StageColours.Of(level).floor;

    /// <summary>
    /// A flat black disc one unit across, just above the ground, for a soft shadow under a character:
    /// give it a see-through material (alpha about 0.3) so the floor shows through.
    /// </summary>
    public static Mesh Shadow() => LookCache.Get("Shadow", b =>
        b.AddCylinder(Place(new Vector3(0f, 0.015f, 0f), new Vector3(1f, 0.01f, 1f)), Color.Black, 12));

    /// <summary>
    /// A floor tile whose top is at y = 0, raised a little above a slightly darker rim. Only the faces
    /// the stage camera can see are built (a large arena draws hundreds of tiles in view).
    /// </summary>
    public static Mesh FloorTile(int level) => FloorTile(StageColours.Of(level));

    public static Mesh FloorTile(StageColours colours)
    {
        return LookCache.Get($"FloorTile{colours.Key}", b =>
        {
            Color c = colours.floor;
            const float h = TileSize * 0.5f, i = h - 0.04f, rim = -0.04f;
            b.AddQuad(new(-h, rim, -h), new(-h, rim, h), new(h, rim, h), new(h, rim, -h), LookPalette.Shade(c, 0.85f));
            b.AddQuad(new(-i, 0f, -i), new(-i, 0f, i), new(i, 0f, i), new(i, 0f, -i), c);
            var side = LookPalette.Shade(c, 0.93f);
            b.AddQuad(new(-i, rim, i), new(-i, 0f, i), new(-i, 0f, -i), new(-i, rim, -i), side);
            b.AddQuad(new(i, rim, -i), new(i, 0f, -i), new(i, 0f, i), new(i, rim, i), side);
            b.AddQuad(new(-i, rim, -i), new(-i, 0f, -i), new(i, 0f, -i), new(i, rim, -i), side);
            b.AddQuad(new(i, rim, i), new(i, 0f, i), new(-i, 0f, i), new(-i, rim, i), side);
        });
    }

    /// <summary>A boundary wall segment two units long (along X), on the origin.</summary>
    public static Mesh WallSegment(int level) => WallSegment(StageColours.Of(level));

    public static Mesh WallSegment(StageColours colours)
    {
        return LookCache.Get($"WallSegment{colours.Key}", b =>
        {
            b.ColorJitter = 0.1f;
            b.JitterSeed = colours.Key.Length;
            Color c = colours.wall;
            b.AddBox(Place(new Vector3(0f, 0.55f, 0f), new Vector3(TileSize, 1.1f, 0.8f)), c);
            b.AddBox(Place(new Vector3(-0.5f, 1.22f, 0f), new Vector3(0.9f, 0.24f, 0.9f)), LookPalette.Shade(c, 1.1f));
            b.AddBox(Place(new Vector3(0.5f, 1.22f, 0f), new Vector3(0.9f, 0.24f, 0.9f)), LookPalette.Shade(c, 0.92f));
        });
    }

    /// <summary>The breakable wall: a brick wall three units long at <paramref name="stage"/> (0 stub .. 2 whole).</summary>
    public static Mesh BreakableWall(int stage)
    {
        stage = Math.Clamp(stage, 0, WallStageCount - 1);
        return LookCache.Get($"BreakableWall{stage}", b => BuildWall(b, stage));
    }

    private static void BuildWall(MeshBuilder b, int stage)
    {
        b.ColorJitter = 0.12f;
        b.JitterSeed = 5;
        Color brick = new(0.78f, 0.42f, 0.3f), mortar = new(0.62f, 0.58f, 0.52f);
        const int rows = 4, perRow = 4;
        const float bw = 0.72f, bh = 0.3f, length = 3f;
        b.AddBox(Place(new Vector3(0f, 0.05f, 0f), new Vector3(length + 0.1f, 0.1f, 0.75f)), mortar);
        int keptRows = stage == 2 ? rows : stage == 1 ? 3 : 1;
        for (int row = 0; row < keptRows; row++)
        {
            float offset = row % 2 == 0 ? 0f : bw * 0.5f;
            for (int i = 0; i < perRow + (row % 2); i++)
            {
                // A cracked wall has lost a few bricks from its top rows.
                if (stage == 1 && row == 2 && (i == 1 || i == 3)) continue;
                float x0 = -length / 2f + i * bw - offset;
                float x1 = Math.Min(x0 + bw, length / 2f);
                x0 = Math.Max(x0, -length / 2f);
                if (x1 - x0 < 0.05f) continue;
                var at = new Vector3((x0 + x1) / 2f, 0.1f + bh * (row + 0.5f), 0f);
                b.AddBox(Place(at, new Vector3(x1 - x0 - 0.04f, bh - 0.04f, 0.6f)), brick);
            }
        }
        if (stage < 2)
        {
            for (int i = 0; i < 3; i++)
            {
                var at = new Vector3(-0.9f + i * 0.85f, 0.12f, 0.45f - (i % 2) * 0.9f);
                b.AddIcosphere(Place(at, new Vector3(0.3f, 0.18f, 0.26f)), brick, 0, 0.25f, i);
            }
        }
    }
}
