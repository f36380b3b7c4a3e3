/*
 * Assembles the quit dialog in one pass and returns its QuitConfirmPanel, which receives both
 * buttons and the holder through properties. No click handlers are attached here.
 */
using System.Numerics;
using Platform.UI;

/// <summary>The "quit the game?" dialog over a dark layer, with YES and NO.</summary>
public static class QuitConfirmTemplate
{
    public static QuitConfirmPanel Build(RectTransform canvas)
    {
        var root = RectTransform.Create("Quit Confirm", canvas).StretchToParent();
        var panel = root.SceneObject.AddComponent<QuitConfirmPanel>();
        var holder = RectTransform.Create("Quit Holder", root).StretchToParent();
        // Created before the box, so as the earlier sibling it lies beneath the dialog while still
        // covering the whole canvas.
        RunPanelStyle.Backdrop(holder, HudStyle.Backdrop);
        var box = HudStyle.Panel(holder, "Dialog", RunPanelStyle.Row, new Vector2(0f, 60f), new Vector2(820f, 460f));
        HudStyle.Label(box.Transform, "Question", "QUIT THE GAME?", 72f, Color.White, new Vector2(0f, 110f), new Vector2(760f, 100f));
        HudStyle.Label(box.Transform, "Keys", "Enter: yes    Esc: no", 34f, HudStyle.Muted, new Vector2(0f, 30f), new Vector2(760f, 50f));
        panel.YesButton = MenuStyle.Button(box.Transform, "Yes Button", "YES", RunPanelStyle.Danger, new Vector2(-190f, -110f), new Vector2(320f, 140f), 60f);
        panel.NoButton = MenuStyle.Button(box.Transform, "No Button", "NO", RunPanelStyle.Continue, new Vector2(190f, -110f), new Vector2(320f, 140f), 60f);
        // The panel component sits on the root, not on this child, so switching the holder off
        // hides the dialog without deactivating the component.
        panel.Holder = holder;
        return panel;
    }
}
