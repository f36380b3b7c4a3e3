/*
 * Builds the level-choice menu in code: a camera and light, then a canvas carrying a
 * PlaceholderMenu component, then the widgets around it. The component holds the chosen level;
 * BuildMenu gives it the two labels and the start button to update, and routes the three buttons'
 * clicks back to its methods.
 */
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
        // Its Show skips a null label or button, so the three properties must be set before Start
        // calls it; otherwise the texts given here stay until the player steps to another level.
        var menu = canvas.SceneObject.AddComponent<PlaceholderMenu>();

        var plate = HudStyle.Panel(canvas.Transform, "Level Plate", Sky, new Vector2(0f, 20f), new Vector2(860f, 260f), "Pill");
        plate.RaycastTarget = false;
        menu.LevelText = HudStyle.Label(plate.Transform, "Level", "LEVEL 1", 96f, Color.White, new Vector2(0f, 30f), new Vector2(520f, 130f));
        menu.StateText = HudStyle.Label(plate.Transform, "State", "", 44f, HudStyle.Gold, new Vector2(0f, -72f), new Vector2(520f, 60f));
        // At x ±340 and 150 wide, the arrows cover 265 to 415 on each side, over the 860 wide
        // plate but clear of the 520 wide labels, which end at 260.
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
        // Only the icon turns, so one right-pointing sprite serves both ways: 180 degrees about z
        // points it left.
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        return button;
    }

    private static void AddCameraAndLight()
    {
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 16f, -11f);
        // Needs the position set first, as the aim is worked out from it: 16 up and 11 back looks
        // down about 55 degrees.
        camera.Transform.LookAt(Vector3.Zero);
        var light = new SceneObject("Directional Light");
        light.AddComponent<Light>();
        light.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
    }
}
