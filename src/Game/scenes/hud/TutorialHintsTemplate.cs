using System.Numerics;
using Platform;
using Platform.UI;

/// <summary>
/// The tutorial hints of a stage, low over the arena above the weapons row: moving (in the way the
/// player last steered), mining by standing still, and the level-up cards, each a dark pill with an
/// icon and a line. The first stage of a level opens on the moving hint, the second on mining.
/// </summary>
public static class TutorialHintsTemplate
{
    public const float HintY = -420f;

    public static TutorialManager Build(StageContext stage)
    {
        var root = RectTransform.Create("Tutorial", stage.Canvas.RectTransform).StretchToParent();
        root.SceneObject.SetActive(false);
        var manager = root.SceneObject.AddComponent<TutorialManager>();
        manager.tutorialType = StageScene.StageIndexOf(stage.SceneName) == 1 ? TutorialType.TapAndHold : TutorialType.Joystick;
        manager.joystick = stage.CanvasManager.Joystick;

        var moving = Hint(root, TutorialType.Joystick, "JoystickHandle", "", HintY);
        var line = moving.GetComponentInChildren<TextLabel>(includeInactive: true)!;
        moving.SceneObject.AddComponent<MoveHintText>().label = line;
        Hint(root, TutorialType.TapAndHold, "Lock", "Stand still by a rock to mine it", HintY);
        // In the place of the level-up panel's own "Pick one", between its band and the first card.
        Hint(root, TutorialType.Tap, "Star", "Click a card to take it", 510f);

        root.SceneObject.SetActive(true);
        return manager;
    }

    private static TutorialPanel Hint(RectTransform parent, TutorialType type, string icon, string text, float y)
    {
        var pill = HudStyle.Panel(parent, type + " Hint", HudStyle.Frame, new Vector2(0f, y), new Vector2(860f, 130f), "Pill");
        pill.RaycastTarget = false;
        var picture = HudStyle.Icon(pill.Transform, "Icon", icon, new Vector2(-360f, 0f), 90f);
        picture.RaycastTarget = false;
        var label = HudStyle.Label(pill.Transform, "Line", text, 46f, Color.White, new Vector2(50f, 0f), new Vector2(700f, 100f));
        label.AutoSize = true;
        var panel = pill.SceneObject.AddComponent<TutorialPanel>();
        panel.type = type;
        return panel;
    }
}
