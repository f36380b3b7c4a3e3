using Platform;
using Platform.UI;

/// <summary>The in-run interface canvas with the on-screen joystick and the interface registry the panels fill in.</summary>
public static class StageCanvas
{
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
