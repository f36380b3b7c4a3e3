/*
 * Builds the static surroundings of a stage in code, centred on the arena root's origin. Build
 * reads the layout and colours from the stage context, so both must be set first; it lays visible
 * meshes in patches, adds separate box colliders for ground and boundary, then hands each rock and
 * breakable wall to RockTemplate under a group object. Floor and boundary meshes are sized in
 * whole tiles, the colliders by the layout's extent. Portal and LevelMaterials stand apart from
 * Build and are called on their own.
 */
using System.Numerics;
using Platform.Effects;
using Platform.Physics;
using Platform.Rendering;

/// <summary>
/// The arena of a stage: sun and sky, the tiled floor with its ground collider, the boundary walls,
/// the rock fields and breakable walls of the layout, and the starter and exit portals.
/// </summary>
public static class StageArena
{
    /// <summary>
    /// Height of the boundary colliders only; the visible wall meshes get their shape from
    /// StageLooks and do not follow this value.
    /// </summary>
    private const float WallHeight = 3f;
    /// <summary>
    /// Also the margin by which the ground collider reaches past the floor on each side, so the
    /// boundary colliders stand on ground.
    /// </summary>
    private const float WallThickness = 1f;

    /// <summary>
    /// One rock-piece material per level, in level order, in each level's stone colour; the stage's own
    /// level takes the stone of the stage's colours (a content bundle's, for a downloaded stage).
    /// </summary>
    public static List<Material> LevelMaterials(StageContext stage)
    {
        int count = StageColours.BuiltInCount;
        var list = new List<Material>(count);
        for (int i = 0; i < count; i++)
        {
            // The list index is the level number, so order matters to whoever looks a material up.
            // A stage level outside the built-in table matches no index, and the list then holds
            // built-in stones alone.
            var stone = i == stage.Level ? stage.Colours.stone : StageColours.Of(i).stone;
            list.Add(new Material($"Rock Pieces {i + 1}", stone));
        }
        return list;
    }

    public static void Build(StageContext stage)
    {
        var root = stage.Root("Arena").Transform;
        var layout = stage.Layout;
        // Extents are lengths for the colliders, while the Tiles calls below give counts for the
        // meshes; both start from the same layout numbers and must stay in step.
        float width = StageLooks.Extent(layout.width), depth = StageLooks.Extent(layout.depth);

        var sun = new SceneObject("Directional Light", root);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Ambient = new Color(0.5f, 0.52f, 0.6f);
        sun.Transform.LocalEulerAngles = new Vector3(55f, -35f, 0f);

        var surroundings = new SceneObject("Surroundings", root);
        var around = surroundings.AddComponent<MeshRenderer>();
        around.Mesh = StageLooks.Surroundings(stage.Colours);
        around.CastShadows = false;

        var floor = new SceneObject("Floor", root);
        LayFloor(floor.Transform, stage.Colours, StageLooks.Tiles(layout.width), StageLooks.Tiles(layout.depth));
        var ground = floor.AddComponent<BoxCollider>();
        // The box is 1 thick and centred at -0.5, which puts its top face exactly at height 0,
        // where rocks and walls are placed.
        ground.Size = new Vector3(width + 2f * WallThickness, 1f, depth + 2f * WallThickness);
        ground.Center = new Vector3(0f, -0.5f, 0f);

        var walls = new SceneObject("Walls", root);
        RaiseBoundary(walls.Transform, stage.Colours, StageLooks.Tiles(layout.width), StageLooks.Tiles(layout.depth));
        // Each collider's centre lies half a thickness beyond the floor edge, so its inner face
        // meets the edge: a depth of 20 gives a centre at 10.5 and a face at 10. The two sides
        // along X are longer by a thickness at each end and fill the corners, so the other two
        // need only the plain depth.
        AddWallCollider(walls, new Vector3(0f, 0f, depth * 0.5f + WallThickness * 0.5f), new Vector3(width + 2f * WallThickness, WallHeight, WallThickness));
        AddWallCollider(walls, new Vector3(0f, 0f, -depth * 0.5f - WallThickness * 0.5f), new Vector3(width + 2f * WallThickness, WallHeight, WallThickness));
        AddWallCollider(walls, new Vector3(width * 0.5f + WallThickness * 0.5f, 0f, 0f), new Vector3(WallThickness, WallHeight, depth));
        AddWallCollider(walls, new Vector3(-width * 0.5f - WallThickness * 0.5f, 0f, 0f), new Vector3(WallThickness, WallHeight, depth));

        for (int f = 0; f < layout.fields.Count; f++)
        {
            var field = layout.fields[f];
            // An unnamed field gets a name counted from 1. A field without rocks still gets its
            // group.
            var group = new SceneObject(string.IsNullOrEmpty(field.name) ? $"Rock Field {f + 1}" : field.name, root);
            group.AddComponent<BreakableGroup>();
            for (int r = 0; r < field.rocks.Count; r++) RockTemplate.Rock(group.Transform, field.rocks[r]);
        }
        // All breakable walls share one group, and a layout without any adds no empty group.
        if (layout.walls.Count > 0)
        {
            var group = new SceneObject("Breakable Walls", root);
            group.AddComponent<BreakableGroup>();
            for (int w = 0; w < layout.walls.Count; w++) RockTemplate.Wall(group.Transform, layout.walls[w]);
        }
    }

    /// <summary>A portal: a spinning ring on a stone plinth with sparkles.</summary>
    public static Transform Portal(Transform parent, string name, Vector3 position)
    {
        var portal = new SceneObject(name, parent);
        portal.Transform.LocalPosition = position;
        new SceneObject("Base", portal.Transform).AddComponent<MeshRenderer>().Mesh = PortalLooks.Base();

        var ring = new SceneObject("Ring", portal.Transform);
        ring.Transform.LocalPosition = new Vector3(0f, PortalLooks.RingHeight, 0f);
        ring.AddComponent<MeshRenderer>().Mesh = PortalLooks.Ring();
        var spin = ring.AddComponent<SpinBob>();
        spin.Axis = Vector3.UnitZ;
        spin.DegreesPerSecond = 60f;
        spin.BobHeight = 0.08f;

        // As a child of the ring, the swirl takes on the ring's turn and bob on top of its own
        // opposite spin. Its own bob is zero so that it stays centred in the ring.
        var swirl = new SceneObject("Swirl", ring.Transform);
        var swirlRenderer = swirl.AddComponent<MeshRenderer>();
        swirlRenderer.Mesh = PortalLooks.Swirl();
        swirlRenderer.Material = new Material("Portal Swirl", new Color(1f, 1f, 1f, 0.8f)) { Unlit = true };
        swirlRenderer.CastShadows = false;
        var swirlSpin = swirl.AddComponent<SpinBob>();
        swirlSpin.Axis = Vector3.UnitZ;
        swirlSpin.DegreesPerSecond = -160f;
        swirlSpin.BobHeight = 0f;

        // Parented to the portal and not the ring, so the sparkles sit at ring height without
        // being spun or bobbed.
        var sparkle = EffectLooks.Create("PortalSparkle", portal.Transform);
        sparkle.Transform.LocalPosition = new Vector3(0f, PortalLooks.RingHeight, 0f);
        sparkle.PlayOnEnable = true;
        return portal.Transform;
    }

    // Tiles per floor patch and segments per wall run: small enough that the renderer skips most of a
    // large arena, large enough that the view holds a handful of draws.
    private const int PatchTiles = 4;

    private static void LayFloor(Transform floor, StageColours colours, int tilesX, int tilesZ)
    {
        for (int x0 = 0; x0 < tilesX; x0 += PatchTiles)
        {
            for (int z0 = 0; z0 < tilesZ; z0 += PatchTiles)
            {
                // The last patch in a row shrinks to the tiles left over. With 10 tiles the
                // patches are 4, 4 and 2 wide, centred at -3, 1 and 4 tiles, which covers -5 to 5
                // without gap or overlap.
                int nx = Math.Min(PatchTiles, tilesX - x0), nz = Math.Min(PatchTiles, tilesZ - z0);
                var patch = new SceneObject("Floor Patch", floor);
                patch.Transform.LocalPosition = new Vector3(
                    (x0 + nx * 0.5f - tilesX * 0.5f) * ArenaLooks.TileSize, 0f, (z0 + nz * 0.5f - tilesZ * 0.5f) * ArenaLooks.TileSize);
                var renderer = patch.AddComponent<MeshRenderer>();
                renderer.Mesh = StageLooks.FloorPatch(colours, nx, nz);
                renderer.CastShadows = false;
            }
        }
    }

    /// <summary>Wall segments all around the floor, standing just outside it; one segment past each end of the long sides closes the corners.</summary>
    private static void RaiseBoundary(Transform walls, StageColours colours, int tilesX, int tilesZ)
    {
        // The 0.4 moves the wall meshes' centre line outward from the floor edge; the colliders
        // are placed separately in Build.
        float halfX = tilesX * ArenaLooks.TileSize * 0.5f + 0.4f, halfZ = tilesZ * ArenaLooks.TileSize * 0.5f + 0.4f;
        RaiseSide(walls, colours, tilesX + 2, new Vector3(0f, 0f, halfZ), 0f);
        RaiseSide(walls, colours, tilesX + 2, new Vector3(0f, 0f, -halfZ), 0f);
        RaiseSide(walls, colours, tilesZ, new Vector3(halfX, 0f, 0f), 90f);
        RaiseSide(walls, colours, tilesZ, new Vector3(-halfX, 0f, 0f), 90f);
    }

    private static void RaiseSide(Transform walls, StageColours colours, int segments, Vector3 centre, float turn)
    {
        // A turn of 90 degrees about Y carries a segment's X axis onto -Z, so the runs must
        // advance that way to join end to end. Only 0 and 90 are handled; another angle would
        // place runs along Z while facing elsewhere.
        var along = turn == 0f ? Vector3.UnitX : -Vector3.UnitZ;
        for (int s0 = 0; s0 < segments; s0 += PatchTiles)
        {
            int n = Math.Min(PatchTiles, segments - s0);
            var run = new SceneObject("Wall Run", walls);
            // Runs are spread evenly about the side's centre: 6 segments make runs of 4 and 2,
            // centred at -1 and 2 tiles.
            run.Transform.LocalPosition = centre + along * ((s0 + n * 0.5f - segments * 0.5f) * ArenaLooks.TileSize);
            run.Transform.LocalEulerAngles = new Vector3(0f, turn, 0f);
            run.AddComponent<MeshRenderer>().Mesh = StageLooks.WallRun(colours, n);
        }
    }

    private static void AddWallCollider(SceneObject walls, Vector3 at, Vector3 size)
    {
        var collider = walls.AddComponent<BoxCollider>();
        collider.Size = size;
        // Callers give the centre at floor level; raising it by half the height stands the box on
        // the floor.
        collider.Center = at + new Vector3(0f, size.Y * 0.5f, 0f);
    }
}
