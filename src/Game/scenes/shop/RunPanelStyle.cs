using System.Numerics;
using Platform.UI;

/// <summary>
/// The look shared by the shop and the end-of-run panels, on top of the heads-up display's style:
/// button colours, and a wide button with an icon and a price pill.
/// </summary>
public static class RunPanelStyle
{
    public static readonly Color Heal = new(0.2f, 0.74f, 0.36f);
    public static readonly Color Continue = new(0.15f, 0.55f, 0.96f);
    public static readonly Color Confirm = new(0.24f, 0.78f, 0.4f);
    public static readonly Color Claimed = new(0.22f, 0.8f, 0.38f);
    public static readonly Color Danger = new(1f, 0.32f, 0.28f);
    public static readonly Color Ribbon = new(0.42f, 0.04f, 0.08f, 0.9f);
    public static readonly Color Row = new(0.18f, 0.19f, 0.27f, 0.95f);
    public static readonly Color Header = new(0.05f, 0.04f, 0.11f, 1f);

    /// <summary>A button with its label on the left and a dark price pill (icon and cost) on the right.</summary>
    public static Button PricedButton(Transform parent, string name, string label, Color color, Vector2 position, Vector2 size,
        out TextLabel labelText, out Image costIcon, out TextLabel costText)
    {
        var button = UiFactory.Button(parent, name, label, color, position, size, 50f);
        labelText = button.Transform.GetChild(0).SceneObject.GetComponent<TextLabel>()!;
        labelText.RectTransform.AnchorAt(HudStyle.Centre, new Vector2(-size.X * 0.17f, 4f), new Vector2(size.X * 0.56f, size.Y * 0.66f));
        var price = HudStyle.Panel(button.Transform, "Price", HudStyle.Frame, new Vector2(size.X * 0.29f, 2f), new Vector2(size.X * 0.36f, size.Y * 0.62f), "Pill");
        price.RaycastTarget = false;
        float pill = size.X * 0.36f;
        costIcon = HudStyle.Icon(price.Transform, "Icon", "Gold", new Vector2(-pill * 0.28f, 0f), size.Y * 0.4f);
        costIcon.RaycastTarget = false;
        costText = HudStyle.Label(price.Transform, "Cost", "0", 40f, Color.White, new Vector2(pill * 0.16f, 0f), new Vector2(pill * 0.56f, size.Y * 0.5f));
        costText.AutoSize = true;
        return button;
    }

    /// <summary>
    /// A solid band across the top of a full-screen panel, <paramref name="height"/> deep with a gold
    /// edge under it, over the heads-up rows, so the panel's own title does not sit on their texts.
    /// </summary>
    public static void TopBand(RectTransform parent, float height)
    {
        UiFactory.Image(parent, "Header", "Square", Header, Vector2.Zero, Vector2.Zero).RectTransform.StretchAcrossTop(0f, height);
        UiFactory.Image(parent, "Header Edge", "Square", HudStyle.Gold, Vector2.Zero, Vector2.Zero).RectTransform.StretchAcrossTop(height, 6f);
    }

    /// <summary>A full-screen dark layer that takes every press, so nothing under the panel reacts.</summary>
    public static Image Backdrop(RectTransform parent, Color color)
    {
        var backdrop = UiFactory.Image(parent, "Backdrop", null, color, Vector2.Zero, Vector2.Zero);
        backdrop.RectTransform.StretchToParent();
        return backdrop;
    }

    /// <summary>
    /// The run's statistics on an end panel: a dark plate with a few lines of small text that shrinks
    /// to fit, so a long list of cards never runs off the plate.
    /// </summary>
    public static TextLabel StatisticsBlock(Transform parent, Vector2 position)
    {
        var plate = HudStyle.Panel(parent, "Statistics", Header, position, new Vector2(1000f, 330f));
        plate.RaycastTarget = false;
        var text = UiFactory.Text(plate.Transform, "Statistics Text", "", 42f, Color.White, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(960f, 300f));
        text.AutoSize = true;
        return text;
    }
}
