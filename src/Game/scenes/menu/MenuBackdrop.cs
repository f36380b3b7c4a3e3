using System.Numerics;
using Platform.Rendering;

/// <summary>
/// The lit little quarry behind the menu and the splash: a patch of the first level's floor with its
/// walls, ore rocks around it, a few coins and gems turning in the air, and the miner in the middle,
/// dressed by the upgrades bought. The camera looks down on it so the miner stands in the upper part
/// of the portrait screen, clear of the cards and the upgrade list.
/// </summary>
public static class MenuBackdrop
{
    public static readonly Vector3 CameraPosition = new(0f, 5.2f, -7.6f);
    public static readonly Vector3 CameraTarget = new(0f, -3f, 1.4f);
    public static readonly Vector3 MinerPosition = new(0f, 0f, 0.6f);
    private static readonly Color Sky = new(0.36f, 0.55f, 0.78f);

    private static readonly (OreKind Ore, int Shape, Vector3 At, float Turn, float Size)[] Rocks =
    [
        (OreKind.Gold, 0, new(-2.6f, 0f, 1.6f), 20f, 1.05f),
        (OreKind.Diamond, 1, new(2.5f, 0f, 1.9f), -35f, 1f),
        (OreKind.Crystal, 2, new(-1.7f, 0f, 4.2f), 70f, 1.2f),
        (OreKind.Stone, 0, new(1.6f, 0f, 4.6f), 10f, 1.3f),
        (OreKind.Stone, 1, new(-3.9f, 0f, 3.6f), 45f, 1.1f),
        (OreKind.Gold, 2, new(3.8f, 0f, 3.9f), -60f, 1.15f),
    ];

    private static readonly (int Type, Vector3 At)[] Pickups =
    [
        (1, new(-1.3f, 0.8f, 0.2f)),
        (2, new(1.3f, 1f, 0.4f)),
        (3, new(0.9f, 0.7f, 2.3f)),
        (1, new(2.1f, 0.7f, 0.2f)),
    ];

    /// <summary>Builds the camera, the light and the quarry; returns the miner's visual (the one purchases cheer up).</summary>
    public static PlayerVisual Build()
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(CameraTarget);
        camera.FieldOfView = 52f;
        camera.Background = Sky;
        var light = new SceneObject("Directional Light").AddComponent<Light>();
        light.Transform.LocalEulerAngles = new Vector3(52f, -28f, 0f);
        light.Intensity = 1.05f;

        var quarry = new SceneObject("Quarry");
        var look = quarry.AddComponent<MenuQuarryLook>();
        look.Ground = Place(quarry.Transform, "Ground", MenuQuarryLook.GroundOf(0), Vector3.Zero, 0f, 1f, castShadows: false).GetComponent<MeshRenderer>();
        look.Floor = Place(quarry.Transform, "Floor", MenuQuarryLook.FloorOf(0), new Vector3(0f, 0f, 2f), 0f, 1f, castShadows: false).GetComponent<MeshRenderer>();
        look.Wall = Place(quarry.Transform, "Back Wall", MenuQuarryLook.WallOf(0), new Vector3(0f, 0f, 8.2f), 0f, 1f, castShadows: true).GetComponent<MeshRenderer>();
        for (int i = 0; i < Rocks.Length; i++)
        {
            var (ore, shape, at, turn, size) = Rocks[i];
            Place(quarry.Transform, "Rock " + (i + 1), RockLooks.Rock(ore, shape, RockLooks.StageCount - 1), at, turn, size, castShadows: true);
        }
        for (int i = 0; i < Pickups.Length; i++)
        {
            var (type, at) = Pickups[i];
            var pickup = Place(quarry.Transform, "Pickup " + (i + 1), PickupLooks.For(type), at, i * 40f, 1.4f, castShadows: true);
            pickup.AddComponent<SpinBob>();
        }
        return Miner(quarry.Transform);
    }

    private static PlayerVisual Miner(Transform parent)
    {
        var root = new SceneObject("Menu Miner", parent);
        root.Transform.LocalPosition = MinerPosition;
        // Turned a little toward the camera's left, so his face and his pickaxe both show.
        root.Transform.LocalEulerAngles = new Vector3(0f, 200f, 0f);
        root.Transform.LocalScale = new Vector3(1.5f);
        var shadow = Place(root.Transform, "Shadow", ArenaLooks.Shadow(), Vector3.Zero, 0f, 0.9f, castShadows: false);
        shadow.GetComponent<MeshRenderer>()!.Material = new Material("Miner Shadow", new Color(0f, 0f, 0f, 0.3f)) { Unlit = true };
        var model = MinerModel.Create(root.Transform);
        var visual = root.AddComponent<PlayerVisual>();
        visual.PlayerAnimator = model.Animator;
        visual.StickmanBodies.AddRange(model.Bodies);
        visual.Armors.AddRange(model.Armors);
        visual.Axes.AddRange(model.Pickaxes);
        return visual;
    }

    private static SceneObject Place(Transform parent, string name, Mesh mesh, Vector3 at, float turn, float size, bool castShadows)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalEulerAngles = new Vector3(0f, turn, 0f);
        obj.Transform.LocalScale = new Vector3(size);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(name, Color.White);
        renderer.CastShadows = castShadows;
        return obj;
    }
}
