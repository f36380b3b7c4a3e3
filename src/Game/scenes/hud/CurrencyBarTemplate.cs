using System.Numerics;
using Platform.UI;

/// <summary>The three currency counters at the top right: icon and balance on a dark pill each.</summary>
public static class CurrencyBarTemplate
{
    public static CurrencyBar Build(RectTransform hud)
    {
        var root = UiFactory.Rect(hud, "Currency Bar", new Vector2(290f, HudStyle.StatusRowY), new Vector2(480f, 64f), HudStyle.TopCentre);
        var bar = root.SceneObject.AddComponent<CurrencyBar>();
        bar.GoldText = Counter(root, "Gold", new Vector2(-160f, 0f), out var goldIcon);
        bar.DiamondText = Counter(root, "Diamond", new Vector2(0f, 0f), out var diamondIcon);
        bar.CrystalText = Counter(root, "Crystal", new Vector2(160f, 0f), out var crystalIcon);
        bar.GoldIcon = goldIcon;
        bar.DiamondIcon = diamondIcon;
        bar.CrystalIcon = crystalIcon;
        return bar;
    }

    /// <summary>One counter: a dark pill with the currency's icon and its balance (the shop's wallet uses it too).</summary>
    public static TextLabel Counter(RectTransform root, string name, Vector2 position, out Image icon)
    {
        var pill = HudStyle.Panel(root, name, HudStyle.Frame, position, new Vector2(150f, 58f), "Pill");
        icon = HudStyle.Icon(pill.Transform, "Icon", name, new Vector2(-50f, 0f), 62f);
        var text = UiFactory.Text(pill.Transform, "Value", "0", 34f, Color.White, TextAnchor.MiddleCenter, new Vector2(22f, 0f), new Vector2(96f, 50f));
        text.FontStyle = FontStyle.Bold;
        text.AutoSize = true;
        return text;
    }
}
