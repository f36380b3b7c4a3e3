using System.Numerics;
using Platform;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;

/// <summary>
/// Stand-in scenes until the authored arenas and the menu exist: a menu whose button starts the first level,
/// and a flat stage with the pieces the stage spine needs (camera, light, a walkable floor, the
/// character, the starter and exit portals, the game manager).
/// </summary>
internal static class PlaceholderScenes
{
    public static void BuildMenu(Scene scene)
    {
        _ = scene;
        AddCameraAndLight();
        var canvas = UiFactory.Canvas("Menu Canvas");
        UiFactory.Text(canvas.Transform, "Title", "QUARRY RUSH", 110f, Color.White, anchoredPosition: new Vector2(0f, 420f), size: new Vector2(1000f, 200f));
        var start = UiFactory.Button(canvas.Transform, "Start Button", "START", new Color(0.95f, 0.62f, 0.15f), new Vector2(0f, -300f), new Vector2(520f, 170f), 72f);
        var menu = canvas.SceneObject.AddComponent<PlaceholderMenu>();
        start.OnClick.AddListener(menu.StartFirstLevel);
    }

    public static void BuildStage(Scene scene, int sceneNumber)
    {
        _ = scene;
        AddCameraAndLight();
        var floor = new SceneObject("Floor");
        floor.Transform.LocalScale = new Vector3(40f, 1f, 40f);
        var floorRenderer = floor.AddComponent<MeshRenderer>();
        floorRenderer.Mesh = Mesh.Of(PrimitiveShape.Plane);
        floorRenderer.SharedMaterial = new Material("Floor " + sceneNumber, new Color(0.55f, 0.5f, 0.42f));
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        var navigation = new SceneObject("NavMesh");
        var surface = navigation.AddComponent<NavMeshSurface>();
        navigation.AddComponent<NavMeshManager>().Surface = surface;

        var player = new SceneObject("Player") { Tag = TagConst.PLAYER };
        player.SetActive(false);
        var character = player.AddComponent<Player>();
        var gfx = new SceneObject("Gfx", player.Transform);
        var body = gfx.AddComponent<MeshRenderer>();
        body.Mesh = Mesh.Of(PrimitiveShape.Capsule);
        body.SharedMaterial = new Material("Miner", new Color(0.95f, 0.7f, 0.2f));
        character.GfxTransform = gfx.Transform;
        player.SetActive(true);

        var starterPortal = Ring("Starter Portal", new Color(0.3f, 0.8f, 1f));
        starterPortal.Transform.Position = new Vector3(0f, 0.05f, 0f);
        var portal = Ring("Portal", new Color(0.6f, 0.3f, 1f));
        portal.SetActive(false);

        var managers = new SceneObject("GameManager");
        managers.SetActive(false);
        var gameManager = managers.AddComponent<GameManager>();
        gameManager.Player = character;
        gameManager.Portal = portal.Transform;
        gameManager.StarterPortal = starterPortal.Transform;
        gameManager.EnemyMask = LayerMask.GetMask(LayerConst.ENEMY);
        gameManager.PlayerMask = LayerMask.GetMask(LayerConst.PLAYER);
        gameManager.WallMask = LayerMask.GetMask(LayerConst.BREAKEABLE);
        managers.SetActive(true);
    }

    private static SceneObject Ring(string name, Color color)
    {
        var ring = new SceneObject(name);
        var renderer = ring.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Of(PrimitiveShape.Torus);
        renderer.SharedMaterial = new Material(name, color) { Emission = color };
        ring.Transform.LocalScale = new Vector3(2f, 0.3f, 2f);
        return ring;
    }

    private static void AddCameraAndLight()
    {
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 16f, -11f);
        camera.Transform.LookAt(Vector3.Zero);
        var light = new SceneObject("Directional Light");
        light.AddComponent<Light>();
        light.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
    }
}
