using System.Numerics;
using Platform.Rendering;
using Platform.UI;

/// <summary>
/// Stand-in for the menu scene until the real menu exists: a title, the level to play between two
/// arrows with its state under it, and a button that starts it.
/// </summary>
internal static class PlaceholderScenes
{
    private static readonly Color Sky = new(0.1f, 0.2f, 0.45f, 0.35f);
    private static readonly Color Arrow = new(0.1f, 0.16f, 0.32f, 0.85f);

    public static void BuildMenu(Scene scene)
    {
        _ = scene;
        AddCameraAndLight();
        var canvas = UiFactory.Canvas("Menu Canvas");
        UiFactory.Text(canvas.Transform, "Title", "QUARRY RUSH", 110f, Color.White, anchoredPosition: new Vector2(0f, 420f), size: new Vector2(1000f, 200f));
        var menu = canvas.SceneObject.AddComponent<PlaceholderMenu>();

        var plate = HudStyle.Panel(canvas.Transform, "Level Plate", Sky, new Vector2(0f, 20f), new Vector2(860f, 260f), "Pill");
        plate.RaycastTarget = false;
        menu.LevelText = HudStyle.Label(plate.Transform, "Level", "LEVEL 1", 96f, Color.White, new Vector2(0f, 30f), new Vector2(520f, 130f));
        menu.StateText = HudStyle.Label(plate.Transform, "State", "", 44f, HudStyle.Gold, new Vector2(0f, -72f), new Vector2(520f, 60f));
        ArrowButton(canvas.Transform, "Previous Level", -340f, 180f).OnClick.AddListener(menu.PreviousLevel);
        ArrowButton(canvas.Transform, "Next Level", 340f, 0f).OnClick.AddListener(menu.NextLevel);

        var start = UiFactory.Button(canvas.Transform, "Start Button", "START", new Color(0.95f, 0.62f, 0.15f), new Vector2(0f, -300f), new Vector2(520f, 170f), 72f);
        start.OnClick.AddListener(menu.StartSelectedLevel);
        menu.StartButton = start;
    }

    private static Button ArrowButton(Transform parent, string name, float x, float turn)
    {
        var button = UiFactory.Button(parent, name, "", Arrow, new Vector2(x, 20f), new Vector2(150f, 150f), sprite: "Circle");
        var arrow = HudStyle.Icon(button.Transform, "Arrow", "ArrowRight", Vector2.Zero, 90f);
        arrow.RaycastTarget = false;
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        return button;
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

/// <summary>
/// Stands in for the remote content manager until it exists, so the later levels can be played: their
/// stage scenes ("Level 6" and on) are built from the built-in stage layouts of the same stage number,
/// in the level's own colours and with its own waves and bosses, and every bundle request succeeds at
/// once. Installed by the placeholder menu only when no content manager runs; it lives for the whole
/// game.
/// </summary>
internal sealed class PlaceholderLevelContent : Component, IRemoteLevelContent
{
    private const int LevelCount = 4;

    public static void Install()
    {
        if (SceneObject.FindObjectOfType<IRemoteLevelContent>() != null) return;
        var scenes = World.Current.Scenes;
        int last = LevelCount * LevelManager.StagesPerLevel;
        for (int n = LevelManager.LastBuiltInScene + 1; n <= last; n++)
        {
            string name = LevelManager.StageSceneName(n);
            if (!scenes.Has(name)) scenes.Register(name, BuildLaterStage);
        }
        var host = new SceneObject("Placeholder Level Content (Instance)");
        host.DontDestroyOnLoad();
        host.AddComponent<PlaceholderLevelContent>();
    }

    public bool CanDownloadAssetBundle() => true;

    public void DownloadAssetBundle(string key, bool isConsentRequired, Action downloadCompleted, Action downloadFailed, Action loaded)
    {
        downloadCompleted();
        loaded();
    }

    private static void BuildLaterStage(Scene scene)
    {
        string builtIn = LevelManager.StageSceneName(StageScene.StageIndexOf(scene.Name) + 1);
        StageScene.Build(scene, StageLayout.Load(builtIn) ?? new StageLayout { name = scene.Name });
    }
}
