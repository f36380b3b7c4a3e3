using System.Numerics;
using Platform;
using Platform.Rendering;
using static Platform.Rendering.MeshBuilder;

/// <summary>
/// The stage's large pieces baked into one mesh each, so a whole arena floor or boundary costs one
/// draw: the tiled floor with a checker of two shades, and a ring of wall segments around it.
/// </summary>
public static class StageLooks
{
    /// <summary>The tiled floor of an arena <paramref name="width"/> by <paramref name="depth"/> (rounded up to whole tiles), top at y = 0.</summary>
    public static Mesh Floor(int level, float width, float depth)
    {
        int tilesX = Tiles(width), tilesZ = Tiles(depth);
        return LookCache.Get($"StageFloor{level}-{tilesX}x{tilesZ}", b =>
        {
            var tile = ArenaLooks.FloorTile(level);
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
    }

    /// <summary>Wall segments all around an arena, standing just outside its floor.</summary>
    public static Mesh Boundary(int level, float width, float depth)
    {
        int tilesX = Tiles(width), tilesZ = Tiles(depth);
        return LookCache.Get($"StageBoundary{level}-{tilesX}x{tilesZ}", b =>
        {
            var segment = ArenaLooks.WallSegment(level);
            float halfX = tilesX * ArenaLooks.TileSize * 0.5f, halfZ = tilesZ * ArenaLooks.TileSize * 0.5f;
            // One segment past each end closes the corners.
            for (int i = -1; i <= tilesX; i++)
            {
                float x = (i - (tilesX - 1) * 0.5f) * ArenaLooks.TileSize;
                b.AddMesh(segment, Place(new Vector3(x, 0f, halfZ + 0.4f), Vector3.One));
                b.AddMesh(segment, Place(new Vector3(x, 0f, -halfZ - 0.4f), Vector3.One));
            }
            for (int i = 0; i < tilesZ; i++)
            {
                float z = (i - (tilesZ - 1) * 0.5f) * ArenaLooks.TileSize;
                b.AddMesh(segment, Place(new Vector3(halfX + 0.4f, 0f, z), Vector3.One, new Vector3(0f, 90f, 0f)));
                b.AddMesh(segment, Place(new Vector3(-halfX - 0.4f, 0f, z), Vector3.One, new Vector3(0f, 90f, 0f)));
            }
        });
    }

    /// <summary>The quarry ground beyond the walls, a little below the arena and darker, so the view never ends in sky.</summary>
    public static Mesh Surroundings(int level) => LookCache.Get($"StageSurroundings{level}", b =>
    {
        var ground = LookPalette.Shade(ArenaLooks.FloorColor(level), 0.62f);
        b.AddBox(Place(new Vector3(0f, -0.45f, 0f), new Vector3(120f, 0.5f, 120f)), ground);
    });

    /// <summary>Whole floor tiles needed to cover <paramref name="size"/> units.</summary>
    public static int Tiles(float size) => Math.Max(1, (int)MathF.Ceiling(size / ArenaLooks.TileSize - 1e-3f));

    /// <summary>The arena's actual extent once rounded to whole tiles.</summary>
    public static float Extent(float size) => Tiles(size) * ArenaLooks.TileSize;
}
