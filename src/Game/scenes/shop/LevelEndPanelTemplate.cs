using System.Numerics;
using Platform.UI;

/// <summary>
/// The run summary over a dark backdrop: the title with a skull, then the rows that pop in one after
/// another (the currencies collected, the time survived, the stage cleared with its coloured count-up)
/// and the OK button as the last row.
/// </summary>
public static class LevelEndPanelTemplate
{
    public const string TitleText = "GAME OVER";
    public static readonly Vector2 RowSize = new(880f, 190f);

    /// <summary>The stage-cleared colour from red at nothing, through gold, to green at the whole stage.</summary>
    public static Gradient ClearedGradient() => Gradient.Of(RunPanelStyle.Danger, HudStyle.Gold, HudStyle.Experience);

    public static LevelEndPanel Build(RectTransform canvas)
    {
        var root = RectTransform.Create("Level End Panel", canvas).StretchToParent();
        var panel = root.SceneObject.AddComponent<LevelEndPanel>();
        var wrapper = RectTransform.Create("Panel", root).StretchToParent();
        // Nearly opaque: the stage's progress bar and clock stay on the canvas and would cross the skull and title.
        RunPanelStyle.Backdrop(wrapper, new Color(0.02f, 0.01f, 0.05f, 0.97f));
        panel.Panel = wrapper.SceneObject;
        panel.TextColorGraident = ClearedGradient();

        var skull = HudStyle.Icon(wrapper, "Skull", "Skull", new Vector2(0f, 700f), 190f);
        skull.Color = RunPanelStyle.Danger;
        HudStyle.Label(wrapper, "Title", TitleText, 126f, Color.White, new Vector2(0f, 520f), new Vector2(1000f, 160f));

        var card = HudStyle.Panel(wrapper, "Card", HudStyle.Frame, new Vector2(0f, -90f), new Vector2(960f, 1000f));
        card.RaycastTarget = false;
        var rows = new Transform[4];
        rows[0] = CollectedRow(card.Transform, panel, new Vector2(0f, 330f));
        rows[1] = TextRow(card.Transform, "Survived Row", "Heart", new Vector2(0f, 100f), out var time);
        panel.TotalPlayTimeText = time;
        rows[2] = TextRow(card.Transform, "Stage Row", "Star", new Vector2(0f, -130f), out var cleared);
        panel.TotalStageClearedText = cleared;

        var ok = UiFactory.Button(card.Transform, "OK Button", "OK", RunPanelStyle.Continue, new Vector2(0f, -370f), new Vector2(560f, 170f), 72f);
        ok.OnClick.AddListener(panel.ClickedOkButton);
        panel.OkButton = ok;
        // Enter or the gamepad's A closes the summary as the OK button does.
        wrapper.SceneObject.AddComponent<KeyboardFocus>().Add(ok);
        rows[3] = ok.Transform;
        panel.InfoBars = rows;
        // Below the card, outside the popping rows: the run's figures in a few small lines.
        panel.StatisticsText = RunPanelStyle.StatisticsBlock(wrapper, new Vector2(0f, -775f));

        wrapper.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>The three currencies side by side, each its icon (shown at its own size) and the amount collected.</summary>
    private static Transform CollectedRow(Transform card, LevelEndPanel panel, Vector2 position)
    {
        var row = Row(card, "Collected Row", position);
        HudStyle.Label(row.Transform, "Caption", "COLLECTED", 34f, HudStyle.Muted, new Vector2(0f, 62f), new Vector2(600f, 50f));
        panel.GoldIcon = Cell(row.Transform, "Gold", -290f, out var gold);
        panel.DiamondIcon = Cell(row.Transform, "Diamond", 0f, out var diamond);
        panel.CrystaIcon = Cell(row.Transform, "Crystal", 290f, out var crystal);
        panel.CollectedGoldText = gold;
        panel.CollectedDiamondText = diamond;
        panel.CollectedCrystalText = crystal;
        return row.Transform;
    }

    private static Image Cell(Transform row, string currency, float x, out TextLabel amount)
    {
        var icon = HudStyle.Icon(row, currency + " Icon", currency, new Vector2(x - 62f, -22f), 100f);
        icon.RaycastTarget = false;
        amount = HudStyle.Label(row, "Collected " + currency, "0", 56f, Color.White, new Vector2(x + 82f, -22f), new Vector2(150f, 90f), TextAnchor.MiddleLeft);
        amount.AutoSize = true;
        return icon;
    }

    private static Transform TextRow(Transform card, string name, string icon, Vector2 position, out TextLabel text)
    {
        var row = Row(card, name, position);
        var picture = HudStyle.Icon(row.Transform, "Icon", icon, new Vector2(-350f, 0f), 110f);
        picture.RaycastTarget = false;
        text = HudStyle.Label(row.Transform, "Text", "", 58f, Color.White, new Vector2(60f, 0f), new Vector2(700f, 120f));
        text.AutoSize = true;
        return row.Transform;
    }

    private static Image Row(Transform card, string name, Vector2 position)
    {
        var row = HudStyle.Panel(card, name, RunPanelStyle.Row, position, RowSize, "Pill");
        row.RaycastTarget = false;
        return row;
    }
}
