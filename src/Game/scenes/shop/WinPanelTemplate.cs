using System.Numerics;
using corvel;
using Platform.UI;

/// <summary>
/// The win panel: a gold title with three stars on a dark card and a next button that takes the
/// player back to the menu, where the next level waits. Hidden until the win event opens it.
/// </summary>
public static class WinPanelTemplate
{
    public const string TitleText = "VICTORY!";

    public static WinPanel Build(RectTransform canvas)
    {
        var root = RectTransform.Create("Win Panel", canvas).StretchToParent();
        var wrapper = RectTransform.Create("Panel", root).StretchToParent();
        RunPanelStyle.Backdrop(wrapper, HudStyle.Backdrop);

        var card = HudStyle.Panel(wrapper, "Card", HudStyle.FrameLight, new Vector2(0f, 40f), new Vector2(900f, 900f));
        card.RaycastTarget = false;
        for (int i = 0; i < 3; i++)
        {
            float side = i - 1;
            var star = HudStyle.Icon(card.Transform, "Star " + (i + 1), "Star", new Vector2(side * 230f, 300f - MathF.Abs(side) * 50f), i == 1 ? 240f : 180f);
            star.RaycastTarget = false;
        }
        HudStyle.Label(card.Transform, "Title", TitleText, 120f, HudStyle.Gold, new Vector2(0f, 70f), new Vector2(840f, 150f));
        HudStyle.Label(card.Transform, "Text", "Level cleared", 52f, HudStyle.Muted, new Vector2(0f, -50f), new Vector2(840f, 80f));
        var statistics = RunPanelStyle.StatisticsBlock(wrapper, new Vector2(0f, -640f));

        var next = UiFactory.Button(card.Transform, "Next Button", "NEXT", RunPanelStyle.Confirm, new Vector2(0f, -280f), new Vector2(560f, 170f), 64f);
        // The panel's own listener only records the first tap; this one leaves the stage, once.
        next.OnClick.AddListener(() =>
        {
            next.Interactable = false;
            Time.TimeScale = 1f;
            LevelManager.LoadOpeningLevel();
        });

        // The panel's references are set before it wakes, as its own start-up expects them.
        root.SceneObject.SetActive(false);
        var panel = root.SceneObject.AddComponent<WinPanel>();
        panel.nextButton = next;
        panel.panelWrapper = wrapper.SceneObject;
        panel.statisticsText = statistics;
        wrapper.SceneObject.SetActive(false);
        root.SceneObject.SetActive(true);
        return panel;
    }
}
