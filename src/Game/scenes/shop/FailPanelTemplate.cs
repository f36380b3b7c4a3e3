using System.Numerics;
using Platform.UI;

/// <summary>
/// The failure banner: a red wash over the slowed stage and a dark red ribbon across the middle with
/// a skull, shown for the moment between the character's death and the run summary.
/// </summary>
public static class FailPanelTemplate
{
    public const string BannerText = "YOU DIED";

    public static FailPanel Build(RectTransform canvas)
    {
        var root = RectTransform.Create("Fail Panel", canvas).StretchToParent();
        var panel = root.SceneObject.AddComponent<FailPanel>();

        var wrapper = RectTransform.Create("Banner", root).StretchToParent();
        // Lets presses through: the banner only tells, and the summary follows on its own.
        wrapper.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var wash = UiFactory.Image(wrapper, "Red Wash", "Vignette", new Color(0.85f, 0.04f, 0.06f, 0.7f), Vector2.Zero, Vector2.Zero);
        wash.RectTransform.StretchToParent();

        var ribbon = UiFactory.Image(wrapper, "Ribbon", "Square", RunPanelStyle.Ribbon, new Vector2(0f, 80f), new Vector2(1400f, 300f));
        ribbon.Transform.LocalEulerAngles = new Vector3(0f, 0f, -4f);
        UiFactory.Image(ribbon.Transform, "Edge Top", "Square", RunPanelStyle.Danger, new Vector2(0f, 144f), new Vector2(1400f, 12f));
        UiFactory.Image(ribbon.Transform, "Edge Bottom", "Square", RunPanelStyle.Danger, new Vector2(0f, -144f), new Vector2(1400f, 12f));
        var skull = HudStyle.Icon(ribbon.Transform, "Skull", "Skull", new Vector2(-330f, 0f), 200f);
        skull.Color = Color.White;
        HudStyle.Label(ribbon.Transform, "Text", BannerText, 130f, Color.White, new Vector2(110f, 4f), new Vector2(760f, 200f));

        panel.panelWrapper = wrapper.SceneObject;
        wrapper.SceneObject.SetActive(false);
        return panel;
    }
}
