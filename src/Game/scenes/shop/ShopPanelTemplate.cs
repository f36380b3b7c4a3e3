using System.Numerics;
using Platform;
using Platform.UI;

/// <summary>
/// The between-stage shop over the whole screen: the balances along the top, the title with the stage
/// just cleared, three priced offer cards down the middle with a claimed stamp over each, the heal and
/// reroll buttons side by side, and the continue button at the bottom.
/// </summary>
public static class ShopPanelTemplate
{
    public const int CardCount = 3;
    public const float FirstCardY = 360f;
    /// <summary>The bands along the top (the balances) and the bottom (continue), over the heads-up rows beneath.</summary>
    public const float HeaderHeight = 230f;
    public const float FooterHeight = 220f;
    public const float CardSpacing = 340f;

    private static readonly string[] Currencies = ["Gold", "Diamond", "Crystal"];

    public static ShopPanel Build(RectTransform canvas)
    {
        var root = RectTransform.Create("Shop Panel", canvas).StretchToParent();
        var panel = root.SceneObject.AddComponent<ShopPanel>();

        var offer = RectTransform.Create("Offer Panel", root).StretchToParent();
        RunPanelStyle.Backdrop(offer, HudStyle.Backdrop);
        panel.offerPanel = offer.SceneObject;

        Bands(offer);
        panel.BalanceTexts = Wallet(offer);
        HudStyle.Label(offer, "Title", "SHOP", 120f, HudStyle.Gold, new Vector2(0f, 650f), new Vector2(900f, 150f));
        panel.StageText = HudStyle.Label(offer, "Stage", "", 42f, HudStyle.Muted, new Vector2(0f, 562f), new Vector2(900f, 56f));

        var cards = new OfferCard[CardCount];
        var marks = new Transform[CardCount];
        for (int i = 0; i < CardCount; i++)
        {
            var position = new Vector2(0f, FirstCardY - i * CardSpacing);
            cards[i] = OfferCardTemplate.Build(offer, i, position);
            marks[i] = ClaimedMark(offer, i, position);
        }
        panel.offerCards = cards;
        panel.OfferClaimedIcons = marks;

        BuildHeal(offer, panel);
        BuildReroll(offer, panel);
        BuildContinue(offer, panel);

        offer.SceneObject.SetActive(false);
        return panel;
    }

    private static void Bands(RectTransform offer)
    {
        UiFactory.Image(offer, "Header", "Square", RunPanelStyle.Header, Vector2.Zero, Vector2.Zero).RectTransform.StretchAcrossTop(0f, HeaderHeight);
        UiFactory.Image(offer, "Header Edge", "Square", HudStyle.Gold, Vector2.Zero, Vector2.Zero).RectTransform.StretchAcrossTop(HeaderHeight, 6f);
        var footer = UiFactory.Image(offer, "Footer", "Square", RunPanelStyle.Header, Vector2.Zero, Vector2.Zero).RectTransform;
        AcrossBottom(footer, 0f, FooterHeight);
        AcrossBottom(UiFactory.Image(offer, "Footer Edge", "Square", HudStyle.Gold, Vector2.Zero, Vector2.Zero).RectTransform, FooterHeight, 6f);
    }

    private static void AcrossBottom(RectTransform rect, float above, float height)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, height);
        rect.AnchoredPosition = new Vector2(0f, above);
    }

    private static TextLabel?[] Wallet(RectTransform offer)
    {
        var texts = new TextLabel?[Currencies.Length];
        for (int i = 0; i < Currencies.Length; i++)
        {
            var pill = HudStyle.Panel(offer, Currencies[i] + " Balance", HudStyle.FrameLight, new Vector2((i - 1) * 290f, 845f), new Vector2(260f, 92f), "Pill");
            HudStyle.Icon(pill.Transform, "Icon", Currencies[i], new Vector2(-84f, 0f), 74f);
            var text = HudStyle.Label(pill.Transform, "Value", "0", 44f, Color.White, new Vector2(30f, 0f), new Vector2(160f, 70f));
            text.AutoSize = true;
            texts[i] = text;
        }
        return texts;
    }

    /// <summary>A green "CLAIMED" stamp where a card stood; it stays when the bought card folds away.</summary>
    private static Transform ClaimedMark(RectTransform offer, int index, Vector2 position)
    {
        var stamp = HudStyle.Panel(offer, "Claimed Mark " + (index + 1), RunPanelStyle.Claimed, position, new Vector2(560f, 150f), "Pill");
        stamp.RaycastTarget = false;
        stamp.Transform.LocalEulerAngles = new Vector3(0f, 0f, -5f);
        var ring = HudStyle.Icon(stamp.Transform, "Badge", "Circle", new Vector2(-196f, 0f), 112f);
        ring.Color = Color.White;
        var check = HudStyle.Icon(ring.Transform, "Check", "Check", Vector2.Zero, 84f);
        check.Color = RunPanelStyle.Claimed;
        HudStyle.Label(stamp.Transform, "Text", "CLAIMED", 66f, Color.White, new Vector2(60f, 2f), new Vector2(380f, 100f));
        stamp.Transform.LocalScale = Vector3.Zero;
        return stamp.Transform;
    }

    private static void BuildHeal(RectTransform offer, ShopPanel panel)
    {
        var button = RunPanelStyle.PricedButton(offer, "Heal Button", "HEAL", RunPanelStyle.Heal, new Vector2(-235f, -630f), new Vector2(450f, 150f),
            out var label, out var icon, out var cost);
        var heart = HudStyle.Icon(button.Transform, "Heart", "Heart", new Vector2(-190f, 58f), 84f);
        heart.RaycastTarget = false;
        panel.HealText = label;
        panel.HealCostIcon = icon;
        panel.HealCostText = cost;
        panel.HealButton = button;
        button.OnClick.AddListener(panel.ClickedHealButton);
    }

    private static void BuildReroll(RectTransform offer, ShopPanel panel)
    {
        var button = RunPanelStyle.PricedButton(offer, "Reroll Button", "REROLL", HudStyle.Accent, new Vector2(235f, -630f), new Vector2(450f, 150f),
            out _, out var icon, out var cost);
        panel.rerollCurrencyIcon = icon;
        panel.rerollCostText = cost;
        panel.rerollButton = button;
        button.OnClick.AddListener(panel.ClickedRerollButton);
    }

    private static void BuildContinue(RectTransform offer, ShopPanel panel)
    {
        var button = UiFactory.Button(offer, "Continue Button", "CONTINUE", RunPanelStyle.Continue, new Vector2(0f, -840f), new Vector2(680f, 170f), 64f);
        var label = button.Transform.GetChild(0) as RectTransform;
        label?.AnchorAt(HudStyle.Centre, new Vector2(-30f, 4f), new Vector2(480f, 120f));
        var arrow = HudStyle.Icon(button.Transform, "Arrow", "ArrowRight", new Vector2(262f, 2f), 80f);
        arrow.RaycastTarget = false;
        panel.CountinueButton = button;
        button.OnClick.AddListener(panel.ClickedCountinueButton);
    }
}
