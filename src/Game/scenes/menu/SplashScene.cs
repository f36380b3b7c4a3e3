using System.Numerics;
using Platform.UI;

/// <summary>
/// The first scene: the game's name over the menu's own quarry, so the fade into the menu changes
/// only what lies on top; its step reads the save and opens the menu.
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static void Build(Scene scene)
    {
        _ = scene;
        MenuBackdrop.Build();
        var canvas = UiFactory.Canvas("Splash Canvas");
        var rect = canvas.RectTransform;
        var band = HudStyle.Panel(rect, "Title Band", MenuStyle.Band, new Vector2(0f, -180f), new Vector2(1000f, 360f));
        band.RaycastTarget = false;
        var title = HudStyle.Label(band.Transform, "Title", "QUARRY RUSH", 132f, HudStyle.Gold, new Vector2(0f, 40f), new Vector2(960f, 170f));
        title.OutlineColor = new Color(0.25f, 0.1f, 0f, 0.9f);
        title.OutlineWidth = 6f;
        HudStyle.Label(band.Transform, "Tagline", "DIG. FIGHT. UPGRADE.", 48f, Color.White, new Vector2(0f, -90f), new Vector2(900f, 70f));
        canvas.SceneObject.AddComponent<SplashCanvas>();
    }
}
