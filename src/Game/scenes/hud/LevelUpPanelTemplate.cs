using System.Numerics;
using Platform.UI;

/// <summary>
/// The level-up panel over the whole screen: a dark backdrop that takes every press, a solid band over
/// the heads-up rows with the title and the new level on a star, three offer cards stacked down the
/// middle and the reroll button under them.
/// </summary>
public static class LevelUpPanelTemplate
{
    public const int CardCount = 3;
    public const float CardSpacing = 340f;
    // The cards fill the middle, a little gap between them, with room for the reroll button under the last.
    public const float FirstCardY = 284f;
    /// <summary>The top band reaches down to the first card, past the boss bar, the lowest heads-up row.</summary>
    public const float HeaderHeight = 504f;

    public static LevelUpPanel Build(RectTransform canvas)
    {
        var root = RectTransform.Create("Level Up Panel", canvas).StretchToParent();
        var panel = root.SceneObject.AddComponent<LevelUpPanel>();

        var offer = RectTransform.Create("Offer Panel", root).StretchToParent();
        var backdrop = UiFactory.Image(offer, "Backdrop", null, HudStyle.Backdrop, Vector2.Zero, Vector2.Zero);
        backdrop.RectTransform.StretchToParent();
        panel.offerPanel = offer.SceneObject;
        RunPanelStyle.TopBand(offer, HeaderHeight);

        HudStyle.Label(offer, "Title", "LEVEL UP!", 118f, HudStyle.Gold, new Vector2(0f, 820f), new Vector2(1000f, 150f));
        var star = HudStyle.Icon(offer, "Level Star", "Star", new Vector2(0f, 650f), 190f);
        panel.LevelText = HudStyle.Label(star.Transform, "Level", "2", 64f, new Color(0.45f, 0.25f, 0.02f), new Vector2(0f, -8f), new Vector2(150f, 110f));
        HudStyle.Label(offer, "Pick", "Pick one", 44f, HudStyle.Muted, new Vector2(0f, 510f), new Vector2(800f, 60f));

        var cards = new OfferCard[CardCount];
        for (int i = 0; i < CardCount; i++) cards[i] = OfferCardTemplate.Build(offer, i, new Vector2(0f, FirstCardY - i * CardSpacing));
        panel.offerCards = cards;

        BuildReroll(offer, panel);
        OfferKeys.Attach(panel, panel.rerollButton);
        return panel;
    }

    private static void BuildReroll(RectTransform offer, LevelUpPanel panel)
    {
        var button = UiFactory.Button(offer, "Reroll Button", "REROLL", HudStyle.Accent, new Vector2(0f, -650f), new Vector2(460f, 140f), 52f);
        var label = button.Transform.GetChild(0) as RectTransform;
        if (label != null) label.AnchorAt(HudStyle.Centre, new Vector2(-70f, 6f), new Vector2(260f, 100f));
        var price = HudStyle.Panel(button.Transform, "Price", HudStyle.Frame, new Vector2(138f, 4f), new Vector2(160f, 92f), "Pill");
        price.RaycastTarget = false;
        panel.rerollCurrencyIcon = HudStyle.Icon(price.Transform, "Icon", "Gold", new Vector2(-44f, 0f), 58f);
        panel.rerollCurrencyIcon.RaycastTarget = false;
        panel.rerollCostText = HudStyle.Label(price.Transform, "Cost", "0", 40f, Color.White, new Vector2(22f, 0f), new Vector2(96f, 70f));
        panel.rerollButton = button;
        button.OnClick.AddListener(panel.ClickedRerollButton);
    }
}
