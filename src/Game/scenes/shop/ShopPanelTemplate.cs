using System.Numerics;
using Platform.UI;

/// <summary>
/// The between-stage shop over the whole screen: along the top the character's health and the balances
/// (laid out as the heads-up status row), the title with the stage just cleared, three priced offer
/// cards down the middle with a claimed stamp over each, the heal and reroll buttons side by side, and
/// the continue button at the bottom.
/// </summary>
public static class ShopPanelTemplate
{
    public const int CardCount = 3;
    public const float FirstCardY = 330f;
    /// <summary>
    /// The solid bands along the top (health, balances and title) and the bottom (continue). The top one
    /// reaches past every heads-up row down to the stage clock and the bottom one over the weapons
    /// panel, so nothing of the run shows through the shop's own lines.
    /// </summary>
    public const float HeaderHeight = 450f;
    public const float FooterHeight = 250f;
    public const float CardSpacing = 330f;
    /// <summary>The status row in the top band, as a height from the top edge.</summary>
    public const float StatusRowY = -115f;
    public const float ButtonRowY = -620f;

    private static readonly string[] Currencies = ["Gold", "Diamond", "Crystal"];

    public static ShopPanel Build(RectTransform canvas)
    {
        var root = RectTransform.Create("Shop Panel", canvas).StretchToParent();
        var panel = root.SceneObject.AddComponent<ShopPanel>();

        var offer = RectTransform.Create("Offer Panel", root).StretchToParent();
        RunPanelStyle.Backdrop(offer, HudStyle.Backdrop);
        panel.offerPanel = offer.SceneObject;

        Bands(offer);
        // A lighter strip under the status row, so the bar's empty track and the counters' pills stand out from the band.
        var strip = HudStyle.Panel(offer, "Status Strip", HudStyle.FrameLight, Vector2.Zero, Vector2.One, "Pill");
        strip.RectTransform.AnchorAt(HudStyle.TopCentre, new Vector2(0f, StatusRowY), new Vector2(1056f, 96f));
        panel.HealthBar = InGamePanelTemplate.HealthBar(offer, new Vector2(-250f, StatusRowY));
        panel.BalanceTexts = Wallet(offer);
        HudStyle.Label(offer, "Title", "SHOP", 120f, HudStyle.Gold, new Vector2(0f, 690f), new Vector2(900f, 150f));
        panel.StageText = HudStyle.Label(offer, "Stage", "", 42f, HudStyle.Muted, new Vector2(0f, 588f), new Vector2(900f, 56f));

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
        OfferKeys.Attach(panel, panel.HealButton, panel.rerollButton, panel.CountinueButton);

        offer.SceneObject.SetActive(false);
        return panel;
    }

    private static void Bands(RectTransform offer)
    {
        RunPanelStyle.TopBand(offer, HeaderHeight);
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

    /// <summary>The balances as the heads-up counters show them, in the right half of the status row.</summary>
    private static TextLabel?[] Wallet(RectTransform offer)
    {
        var row = UiFactory.Rect(offer, "Balances", new Vector2(290f, StatusRowY), new Vector2(480f, 64f), HudStyle.TopCentre);
        var texts = new TextLabel?[Currencies.Length];
        for (int i = 0; i < Currencies.Length; i++)
        {
            texts[i] = CurrencyBarTemplate.Counter(row, Currencies[i], new Vector2((i - 1) * 160f, 0f), out _);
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
        var button = RunPanelStyle.PricedButton(offer, "Heal Button", "HEAL", RunPanelStyle.Heal, new Vector2(-235f, ButtonRowY), new Vector2(450f, 150f),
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
        var button = RunPanelStyle.PricedButton(offer, "Reroll Button", "REROLL", HudStyle.Accent, new Vector2(235f, ButtonRowY), new Vector2(450f, 150f),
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
