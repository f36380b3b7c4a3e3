using System.Numerics;
using Platform.UI;

/// <summary>
/// The play segment: the row of four level cards with an arrow on either side, the start button under
/// them with the lock that covers it while the chosen level is closed, the first visits' hint and the
/// line that says why a start was called off. A clear layer behind it all takes swipes between the
/// cards as well as on them.
/// </summary>
public static class LevelSelectTemplate
{
    public const int CardCount = 4;
    public const float CardsY = -30f;
    public const float StartY = -440f;

    public static ScrollPanel Build(RectTransform canvas, BaseLevelCanvas menu, out Button startButton, out Button lockButton)
    {
        var swipeArea = UiFactory.Image(canvas, "Swipe Area", null, Color.Clear, new Vector2(0f, CardsY), new Vector2(1080f, 760f));
        swipeArea.SceneObject.Tag = ScrollPanel.SwipableTag;

        var root = RectTransform.Create("Level Select", canvas).StretchToParent();
        var panel = root.SceneObject.AddComponent<ScrollPanel>();
        panel.BaseCanvas = menu;
        var holder = RectTransform.Create("Level Select Holder", root).StretchToParent();
        panel.Holder = holder;

        var row = UiFactory.Rect(holder, "Cards", new Vector2(0f, CardsY), LevelCardTemplate.Size);
        for (int i = 0; i < CardCount; i++) panel.Levels.Add(LevelCardTemplate.Build(row, i));

        panel.LeftButton = ArrowButton(holder, "Previous Level", -440f, 180f);
        panel.LeftButton.OnClick.AddListener(panel.OnLeftButtonClicked);
        panel.RightButton = ArrowButton(holder, "Next Level", 440f, 0f);
        panel.RightButton.OnClick.AddListener(panel.OnRightButtonClicked);

        startButton = MenuStyle.Button(holder, "Start Button", "START", MenuStyle.Play, new Vector2(0f, StartY), new Vector2(560f, 180f), 84f);
        startButton.OnClick.AddListener(menu.OnStartButtonClicked);
        var play = HudStyle.Icon(startButton.Transform, "Play Icon", "Play", new Vector2(-205f, 4f), 96f);
        play.RaycastTarget = false;

        lockButton = LockOverStart(holder, menu);
        Hint(holder, menu);
        var notice = HudStyle.Label(holder, "Notice", "", 40f, new Color(1f, 0.5f, 0.45f), new Vector2(0f, StartY + 150f), new Vector2(1000f, 56f));
        notice.RaycastTarget = false;
        notice.OutlineColor = new Color(0f, 0f, 0f, 0.7f);
        notice.OutlineWidth = 3f;
        notice.SceneObject.SetActive(false);
        menu.Notice = notice;
        return panel;
    }

    private static Button ArrowButton(RectTransform parent, string name, float x, float turn)
    {
        var button = UiFactory.Button(parent, name, "", MenuStyle.Arrow, new Vector2(x, CardsY), new Vector2(150f, 150f), sprite: "Circle");
        button.Colors = MenuStyle.Hover;
        var arrow = HudStyle.Icon(button.Transform, "Arrow", "ArrowRight", Vector2.Zero, 88f);
        arrow.RaycastTarget = false;
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        return button;
    }

    /// <summary>A grey plate with a lock over the start button; a press on it shakes the locks and says why.</summary>
    private static Button LockOverStart(RectTransform holder, BaseLevelCanvas menu)
    {
        var plate = HudStyle.Panel(holder, "Start Lock", MenuStyle.Locked, new Vector2(0f, StartY), new Vector2(560f, 180f), "Button");
        var button = plate.SceneObject.AddComponent<Button>();
        button.TargetGraphic = plate;
        button.Colors = MenuStyle.Hover;
        button.OnClick.AddListener(menu.OnLockedStartPressed);
        var icon = HudStyle.Icon(plate.Transform, "Lock Icon", "Lock", new Vector2(-190f, 4f), 120f);
        icon.RaycastTarget = false;
        HudStyle.Label(plate.Transform, "Label", "LOCKED", 72f, new Color(0.8f, 0.82f, 0.9f), new Vector2(50f, 2f), new Vector2(380f, 120f));
        menu.UnlockImage = icon.RectTransform;
        // The plate, not only its icon, comes and goes with the chosen card.
        menu.StartLock = plate.SceneObject;
        plate.SceneObject.SetActive(false);

        var line = HudStyle.Panel(holder, "Unlock Text", HudStyle.Frame, new Vector2(0f, StartY + 150f), new Vector2(860f, 84f), "Pill");
        line.RaycastTarget = false;
        HudStyle.Label(line.Transform, "Text", "CLEAR THE LEVEL BEFORE TO OPEN IT", 38f, HudStyle.Gold, Vector2.Zero, new Vector2(820f, 64f));
        line.SceneObject.SetActive(false);
        menu.UnlockTextRect = line.RectTransform;
        return button;
    }

    private static void Hint(RectTransform holder, BaseLevelCanvas menu)
    {
        var hint = HudStyle.Panel(holder, "Hint", HudStyle.Frame, new Vector2(0f, StartY - 148f), new Vector2(900f, 84f), "Pill");
        hint.RaycastTarget = false;
        HudStyle.Label(hint.Transform, "Text", "SWIPE OR USE ← → TO PICK A LEVEL", 36f, Color.White, Vector2.Zero, new Vector2(860f, 64f));
        hint.SceneObject.SetActive(false);
        menu.InfoObject = hint.SceneObject;
    }
}
