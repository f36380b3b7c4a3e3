using System.Numerics;
using Platform.Rendering;
using static Platform.Rendering.MeshBuilder;

/// <summary>
/// The stage's large pieces baked into a few meshes: patches of the tiled floor with a checker of
/// two shades, runs of the wall segments around it, and the ground beyond.
/// </summary>
public static class StageLooks
{
    /// <summary>
    /// A patch of <paramref name="tilesX"/> by <paramref name="tilesZ"/> floor tiles centred on the origin, top
    /// at y = 0. A large arena is laid from patches so the renderer can skip the ones out of view; patches
    /// that start on an even tile keep the checker of two shades seamless.
    /// </summary>
    public static Mesh FloorPatch(StageColours colours, int tilesX, int tilesZ) => LookCache.Get($"StageFloor{colours.Key}-{tilesX}x{tilesZ}", b =>
    {
        var tile = ArenaLooks.FloorTile(colours);
        var light = Color.White;
        var dark = new Color(0.93f, 0.93f, 0.93f);
        for (int x = 0; x < tilesX; x++)
        {
            for (int z = 0; z < tilesZ; z++)
            {
                var at = new Vector3((x - (tilesX - 1) * 0.5f) * ArenaLooks.TileSize, 0f, (z - (tilesZ - 1) * 0.5f) * ArenaLooks.TileSize);
                b.AddMesh(tile, Matrix4x4.CreateTranslation(at), (x + z) % 2 == 0 ? light : dark);
            }
        }
    });

    /// <summary>A run of <paramref name="count"/> boundary wall segments along X, centred on the origin.</summary>
    public static Mesh WallRun(StageColours colours, int count) => LookCache.Get($"StageWallRun{colours.Key}-{count}", b =>
    {
        var segment = ArenaLooks.WallSegment(colours);
        for (int i = 0; i < count; i++)
        {
            b.AddMesh(segment, Place(new Vector3((i - (count - 1) * 0.5f) * ArenaLooks.TileSize, 0f, 0f), Vector3.One));
        }
    });

    /// <summary>The quarry ground beyond the walls, a little below the arena and darker, so the view never ends in sky.</summary>
    public static Mesh Surroundings(StageColours colours) => LookCache.Get($"StageSurroundings{colours.Key}", b =>
    {
        var ground = LookPalette.Shade(colours.floor, 0.62f);
        b.AddBox(Place(new Vector3(0f, -0.45f, 0f), new Vector3(160f, 0.5f, 160f)), ground);
    });

    /// <summary>Whole floor tiles needed to cover <paramref name="size"/> units.</summary>
    public static int Tiles(float size) => Math.Max(1, (int)MathF.Ceiling(size / ArenaLooks.TileSize - 1e-3f));

    /// <summary>The arena's actual extent once rounded to whole tiles.</summary>
    public static float Extent(float size) => Tiles(size) * ArenaLooks.TileSize;
}
