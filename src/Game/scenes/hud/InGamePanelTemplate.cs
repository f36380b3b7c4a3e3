using System.Numerics;
using Platform.Effects;
using Platform.UI;

/// <summary>
/// The heads-up display's own panel: the experience bar across the top with the level on each end,
/// the health bar under it, the red damage flash over the whole screen and the hint bar of the first
/// stage above the weapons.
/// </summary>
public static class InGamePanelTemplate
{
    public const string HintText = "Drag anywhere to run  •  stand by a rock to mine\nYour weapons fire on their own";

    public static InGamePanel Build(RectTransform hud)
    {
        var root = RectTransform.Create("In Game Panel", hud).StretchToParent();
        var panel = root.SceneObject.AddComponent<InGamePanel>();

        var glow = UiFactory.Image(root, "Red Glow", "Vignette", new Color(1f, 0.05f, 0.08f, 0f), Vector2.Zero, Vector2.Zero);
        glow.RectTransform.StretchToParent();
        panel.RedGlow = glow;

        panel.PlayerLevelBar = LevelBar(root, out var animator);
        panel.LevelBarAnimator = animator;
        panel.PlayerHealthBar = HealthBar(root, new Vector2(-250f, HudStyle.StatusRowY));
        panel.InfoBar = HintBar(root);
        return panel;
    }

    private static PlayerLevelBar LevelBar(RectTransform root, out Animator animator)
    {
        var holder = UiFactory.Rect(root, "Level Bar", new Vector2(0f, HudStyle.LevelRowY), new Vector2(1000f, 120f), HudStyle.TopCentre);
        var fill = HudStyle.Bar(holder, "Bar", Vector2.Zero, new Vector2(820f, 58f), HudStyle.Experience, out var track);
        fill.FillAmount = 0f;
        var exp = HudStyle.Icon(track, "Gem", "Exp", new Vector2(0f, 0f), 52f);
        exp.Color = new Color(1f, 1f, 1f, 0.85f);

        var thisLevel = LevelBadge(holder, "This Level", new Vector2(-440f, 0f), HudStyle.Experience);
        var nextLevel = LevelBadge(holder, "Next Level", new Vector2(440f, 0f), HudStyle.FrameLight);

        animator = holder.SceneObject.AddComponent<Animator>();
        animator.AddParameter(InGamePanel.RainbowParameter, AnimatorParameterType.Bool);
        var rainbow = holder.SceneObject.AddComponent<RainbowBar>();
        rainbow.Animator = animator;
        rainbow.Fill = fill;
        return new PlayerLevelBar { Bar = holder.SceneObject, BarFill = fill, ThisLevelText = thisLevel, NextLevelText = nextLevel };
    }

    private static TextLabel LevelBadge(RectTransform parent, string name, Vector2 position, Color ring)
    {
        var outer = UiFactory.Image(parent, name + " Badge", "Circle", ring, position, new Vector2(112f, 112f));
        UiFactory.Image(outer.Transform, "Inner", "Circle", HudStyle.Frame, Vector2.Zero, new Vector2(92f, 92f));
        return HudStyle.Label(outer.Transform, name, "1", 50f, Color.White, Vector2.Zero, new Vector2(92f, 92f));
    }

    /// <summary>
    /// The heart and the health bar, the left half of a status row whose right half holds the currency
    /// counters; <paramref name="position"/> is its centre below the top edge. The shop builds one too.
    /// </summary>
    public static PlayerHealthBar HealthBar(RectTransform root, Vector2 position)
    {
        var holder = UiFactory.Rect(root, "Health Bar", position, new Vector2(520f, 64f), HudStyle.TopCentre);
        var fill = HudStyle.Bar(holder, "Bar", new Vector2(30f, 0f), new Vector2(440f, 52f), HudStyle.Health, out var track);
        var text = HudStyle.Label(track, "Text", "HP", 30f, Color.White, Vector2.Zero, new Vector2(420f, 52f));
        HudStyle.Icon(holder, "Heart", "Heart", new Vector2(-222f, 0f), 74f);
        return new PlayerHealthBar { Bar = holder.SceneObject, BarFill = fill, Text = text };
    }

    private static Transform HintBar(RectTransform root)
    {
        var hint = HudStyle.Panel(root, "Hint Bar", HudStyle.Frame, Vector2.Zero, Vector2.One, "Pill");
        hint.RectTransform.AnchorAt(HudStyle.BottomCentre, new Vector2(0f, 360f), new Vector2(920f, 132f));
        HudStyle.Icon(hint.Transform, "Hand", "Star", new Vector2(-392f, 0f), 72f);
        var text = UiFactory.Text(hint.Transform, "Text", HintText, 34f, Color.White, TextAnchor.MiddleCenter, new Vector2(40f, 0f), new Vector2(760f, 112f));
        text.AutoSize = true;
        hint.SceneObject.SetActive(false);
        return hint.Transform;
    }
}
