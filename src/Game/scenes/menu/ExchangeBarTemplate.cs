/*
 * Assembles the exchange bar in code and connects it to its component. Build makes the plate, adds
 * the ExhangeBar to it and then fills in that component's references: the slider and two texts of
 * each row, the button and the floating labels. The exchange itself is not worked out here; a
 * click is handed to the component.
 */
using System.Numerics;
using Platform.UI;

/// <summary>
/// The exchange bar under the upgrade list: a Crystal row and a Diamond row, each with the amount
/// chosen, the Gold it yields and a whole-number slider, the exchange button at the right, and four
/// floating feedback labels per row and side.
/// </summary>
public static class ExchangeBarTemplate
{
    public static readonly Vector2 Size = new(1000f, 270f);
    /// <summary>
    /// The rows are 120 apart. Everything in a row is placed relative to its Y, so changing one
    /// constant moves the whole row.
    /// </summary>
    private const float CrystalRowY = 81f;
    private const float DiamondRowY = -39f;

    public static ExhangeBar Build(RectTransform parent, Vector2 position)
    {
        var plate = HudStyle.Panel(parent, "Exchange Bar", MenuStyle.Band, position, Size);
        // The plate is only a background, so it must not catch the pointer; the sliders and the
        // button receive it themselves.
        plate.RaycastTarget = false;
        var bar = plate.SceneObject.AddComponent<ExhangeBar>();
        var root = plate.RectTransform;

        bar.CrystalSlider = Row(root, "Crystal", CrystalRowY, LookPalette.Crystal, out var crystalText, out var crystalGold);
        bar.CrystalText = crystalText;
        bar.CrystalGoldText = crystalGold;
        bar.DiamondSlider = Row(root, "Diamond", DiamondRowY, LookPalette.Diamond, out var diamondText, out var diamondGold);
        bar.DiamondText = diamondText;
        bar.DiamondGoldText = diamondGold;

        var button = MenuStyle.Button(root, "Exchange Button", "", MenuStyle.Exchange, new Vector2(400f, 20f), new Vector2(170f, 200f), 30f);
        var icon = HudStyle.Icon(button.Transform, "Icon", "Swap", new Vector2(0f, 30f), 84f);
        icon.RaycastTarget = false;
        var label = HudStyle.Label(button.Transform, "Text", "SWAP", 36f, Color.White, new Vector2(0f, -50f), new Vector2(160f, 50f));
        label.OutlineColor = new Color(0f, 0f, 0f, 0.45f);
        label.OutlineWidth = 3f;
        button.OnClick.AddListener(bar.OnButtonClicked);
        bar.ExchangeButton = button;

        // The count comes from ExhangeBar, so the component and its lists agree on the length.
        // Each pass adds one label to all four lists, so equal indexes belong to the same set.
        for (int i = 0; i < ExhangeBar.LabelsPerList; i++)
        {
            bar.CrystalTweener.Add(FloatLabel(root, "Crystal Spent " + (i + 1)));
            bar.CrystalGoldTweener.Add(FloatLabel(root, "Crystal Gold " + (i + 1)));
            bar.DiamondTweener.Add(FloatLabel(root, "Diamond Spent " + (i + 1)));
            bar.DiamondGoldTweener.Add(FloatLabel(root, "Diamond Gold " + (i + 1)));
        }
        return bar;
    }

    // A row: the currency and its chosen amount, an arrow to the Gold it gives, and the slider beneath.
    private static Slider Row(RectTransform root, string currency, float y, Color fill, out TextLabel amount, out TextLabel gold)
    {
        var icon = HudStyle.Icon(root, currency + " Icon", currency, new Vector2(-440f, y - 20f), 84f);
        icon.RaycastTarget = false;
        amount = HudStyle.Label(root, currency + " Amount", "0", 44f, Color.White, new Vector2(-138f, y), new Vector2(200f, 54f));
        var arrow = HudStyle.Icon(root, currency + " Arrow", "ArrowRight", new Vector2(10f, y), 46f);
        arrow.Color = HudStyle.Muted;
        arrow.RaycastTarget = false;
        var coin = HudStyle.Icon(root, currency + " Gold Icon", "Gold", new Vector2(80f, y), 52f);
        coin.RaycastTarget = false;
        gold = HudStyle.Label(root, currency + " Gold", "0", 44f, HudStyle.Gold, new Vector2(175f, y), new Vector2(160f, 54f));
        // Spans x = -390 to 170, between the currency icon's edge at -398 and the exchange
        // button's at 315. Widening it runs into the icon first.
        var slider = UiFactory.Slider(root, currency + " Slider", new Vector2(-110f, y - 48f), new Vector2(560f, 26f), fill);
        // Lets the slider stop only at whole amounts. Its range is not set here.
        slider.WholeNumbers = true;
        slider.Colors = MenuStyle.Hover;
        return slider;
    }

    /// <summary>
    /// Returns the outer rect rather than the text, so whoever moves or scales it carries the text
    /// along.
    /// </summary>
    private static RectTransform FloatLabel(RectTransform root, string name)
    {
        var rect = UiFactory.Rect(root, name, Vector2.Zero, new Vector2(220f, 60f));
        var text = HudStyle.Label(rect, "Text", "", 46f, Color.White, Vector2.Zero, new Vector2(220f, 60f));
        text.OutlineColor = new Color(0f, 0f, 0f, 0.8f);
        text.OutlineWidth = 3f;
        // A scale of zero hides the label while its object stays active; it appears once something
        // scales it up.
        rect.LocalScale = Vector3.Zero;
        return rect;
    }
}
