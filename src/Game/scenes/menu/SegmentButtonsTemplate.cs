/*
 * Builds the bottom row and wires it to its two owners: BaseLevelCanvas receives the sprites,
 * buttons and pictures and handles the clicks, while UpgradePanel receives the badge. Build lays
 * out the row and calls Segment for each button; Segment pins the label to the button's bottom
 * edge and the picture to its top. Both components must already exist, since Build writes straight
 * into them.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.UI;

/// <summary>
/// The two segment buttons along the bottom, PLAY with the pickaxe and UPGRADE with the miner, the
/// chosen one taller; the upgrade one carries the badge while something can be bought. The row sits
/// on the advertising banner's height.
/// </summary>
public static class SegmentButtonsTemplate
{
    /// <summary>
    /// Both buttons start at the unselected height. With centres at -270 and 270, a width of 520
    /// leaves a 20 unit gap between them (-10 to 10).
    /// </summary>
    public static readonly Vector2 ButtonSize = new(520f, BaseLevelCanvas.UnselectedHeight);

    public static void Build(RectTransform canvas, BaseLevelCanvas menu, UpgradePanel upgrades)
    {
        var row = RectTransform.Create("Buttons Panel", canvas);
        row.AnchorMin = Vector2.Zero;
        // Anchors spanning the full width with a zero X size make the row as wide as the canvas,
        // while the bottom pivot makes its height extend upward from the edge.
        row.AnchorMax = new Vector2(1f, 0f);
        row.Pivot = new Vector2(0.5f, 0f);
        row.SizeDelta = new Vector2(0f, BaseLevelCanvas.SelectedHeight);
        row.AnchoredPosition = Vector2.Zero;
        row.SceneObject.AddComponent<ButtonsPanel>();

        menu.Activated = Sprite.Named("Button");
        menu.Deactivated = Sprite.Named("Panel");
        menu.PlaySegmentButton = Segment(row, "Play Segment Button", "PLAY", MenuStyle.Play, -270f, "upgrade_miningspeed", out var mine);
        menu.PlaySegmentButton.OnClick.AddListener(menu.OnPlaySegmentButtonClicked);
        menu.MineImage = mine;
        menu.UpgradeSegmentButton = Segment(row, "Upgrade Segment Button", "UPGRADE", MenuStyle.Upgrade, 270f, "upgrade_armor", out var player);
        menu.UpgradeSegmentButton.OnClick.AddListener(menu.OnUpgradeButtonClicked);
        menu.PlayerImage = player;

        var badge = HudStyle.Icon(menu.UpgradeSegmentButton.Transform, "Badge", "Circle", new Vector2(220f, 80f), 76f);
        badge.Color = MenuStyle.Badge;
        badge.RaycastTarget = false;
        HudStyle.Label(badge.Transform, "Mark", "!", 56f, Color.White, Vector2.Zero, new Vector2(70f, 70f)).RaycastTarget = false;
        // Hidden at first; the panel gets the object itself as its Warning, so it can be switched
        // on later.
        badge.SceneObject.SetActive(false);
        upgrades.Warning = badge.SceneObject;
    }

    private static Button Segment(RectTransform row, string name, string label, Color color, float x, string picture, out Transform image)
    {
        var button = MenuStyle.Button(row, name, label, color, Vector2.Zero, ButtonSize, 56f);
        var rect = (RectTransform)button.Transform;
        // Anchor and pivot share the bottom edge, so a change of height grows the button upward
        // and its foot stays put.
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(x, 0f);
        // Child 0 is the label the button was made with. It spans the button's width less 40 (480
        // at the starting size) and keeps its distance from the bottom.
        var text = (RectTransform)button.Transform.GetChild(0);
        text.AnchorMin = new Vector2(0f, 0f);
        text.AnchorMax = new Vector2(1f, 0f);
        text.Pivot = new Vector2(0.5f, 0f);
        text.SizeDelta = new Vector2(-40f, 70f);
        text.AnchoredPosition = new Vector2(0f, 26f);
        var icon = HudStyle.Icon(button.Transform, "Picture", picture, Vector2.Zero, 150f);
        icon.RaycastTarget = false;
        var iconRect = icon.RectTransform;
        // Hung from the top edge, so the picture rises with a taller button while the label stays
        // below.
        iconRect.AnchorMin = new Vector2(0.5f, 1f);
        iconRect.AnchorMax = new Vector2(0.5f, 1f);
        iconRect.AnchoredPosition = new Vector2(0f, -70f);
        image = iconRect;
        return button;
    }
}
