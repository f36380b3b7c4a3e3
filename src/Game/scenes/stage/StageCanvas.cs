using Platform.UI;

/// <summary>The in-run interface canvas with the on-screen joystick and the interface registry the panels fill in.</summary>
public static class StageCanvas
{
    /// <summary>
    /// The tap-to-start gate, added after the game's other parts so it lies over the whole interface: hidden
    /// in the built-in stages, which start at once, but laid out so a stage can ask for it.
    /// </summary>
    public static void AddTapToStart(StageContext stage)
    {
        var gate = RectTransform.Create("Tap To Start", stage.Canvas.RectTransform).StretchToParent();
        var shade = gate.SceneObject.AddComponent<Image>();
        shade.Color = new Color(0f, 0f, 0f, 0.35f);
        var button = gate.SceneObject.AddComponent<Button>();
        button.TargetGraphic = shade;
        var label = UiFactory.Text(gate, "Label", "TAP TO START", 96f, Color.White, size: new System.Numerics.Vector2(1000f, 200f));
        label.FontStyle = FontStyle.Bold;
        gate.SceneObject.AddComponent<TapToStartPanel>().Button = button;
    }

    public static void Build(StageContext stage)
    {
        var canvas = UiFactory.Canvas("Canvas");
        stage.Hold(canvas.SceneObject);
        stage.Canvas = canvas;
        var joystick = UiFactory.Joystick(canvas.Transform, "Joystick");
        var registry = canvas.SceneObject.AddComponent<CanvasManager>();
        registry.Joystick = joystick;
        stage.CanvasManager = registry;
    }
}
