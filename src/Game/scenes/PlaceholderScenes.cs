using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.UI;

/// <summary>Stand-in for the menu scene until the real menu exists: a title and a button that starts the first level.</summary>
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
