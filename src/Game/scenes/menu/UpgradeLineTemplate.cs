/*
 * Builds one row of the upgrade list and fills an IncrementalUiHolder with the row's stat, its
 * text mode and references to its parts. UpgradePanelTemplate calls Build once per stat, passing
 * the row index, and attaches the click handler to the returned holder's button. Texts start
 * empty, apart from a cost of 0.
 */
using System.Numerics;
using Platform.UI;

/// <summary>
/// One upgrade line: the stat's badge, its name with the levels bought, what it does with the value
/// now and after the next level (that part in green), and the buy button with its Gold price.
/// </summary>
public static class UpgradeLineTemplate
{
    /// <summary>
    /// The distance from one row to the next, not the plate's height, which is 12 less (124). The
    /// list's content height and scroll sensitivity are computed from it too.
    /// </summary>
    public const float Height = 136f;
    public const float Width = 980f;

    public static IncrementalUiHolder Build(RectTransform content, int index, StatType stat, TextType textType)
    {
        var plate = HudStyle.Panel(content, stat.ToString(), MenuStyle.Line, Vector2.Zero, new Vector2(Width, Height - 12f));
        var rect = plate.RectTransform;
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        // Measured down from the content's top edge, with the half step centring the plate in its
        // slot: index 0 gives -68, index 1 gives -204.
        rect.AnchoredPosition = new Vector2(0f, -Height * (index + 0.5f));
        plate.RaycastTarget = false;
        var holder = plate.SceneObject.AddComponent<IncrementalUiHolder>();
        holder.Stattype = stat;
        holder.ValueTextType = textType;

        holder.IconImage = HudStyle.Icon(plate.Transform, "Icon", null, new Vector2(-420f, 0f), 104f);
        holder.IconImage.RaycastTarget = false;
        holder.TitleText = HudStyle.Label(plate.Transform, "Title", "", 42f, Color.White, new Vector2(-130f, 28f), new Vector2(460f, 52f), TextAnchor.MiddleLeft);
        holder.TitleText.AutoSize = true;
        holder.LevelText = HudStyle.Label(plate.Transform, "Level", "", 32f, HudStyle.Gold, new Vector2(120f, 28f), new Vector2(180f, 44f), TextAnchor.MiddleRight);
        holder.ExplanationText = UiFactory.Text(plate.Transform, "Explanation", "", 26f, HudStyle.Muted, TextAnchor.MiddleLeft,
            new Vector2(-130f, -14f), new Vector2(460f, 34f));
        holder.ExplanationText.AutoSize = true;
        holder.ValueText = HudStyle.Label(plate.Transform, "Value", "", 32f, Color.White, new Vector2(-90f, -46f), new Vector2(540f, 40f), TextAnchor.MiddleLeft);
        // Lets one part of the value carry its own colour through markup inside a single label.
        holder.ValueText.RichText = true;
        holder.ValueText.AutoSize = true;

        // The button's own label stays empty because the price needs room beside the coin. The
        // separate cost label therefore repeats the outline that MenuStyle.Button gives only to
        // its own label.
        var button = MenuStyle.Button(plate.Transform, "Buy Button", "", MenuStyle.Buy, new Vector2(360f, 0f), new Vector2(220f, 100f), 40f);
        var coin = HudStyle.Icon(button.Transform, "Gold", "Gold", new Vector2(-66f, 2f), 60f);
        coin.RaycastTarget = false;
        holder.CostText = HudStyle.Label(button.Transform, "Cost", "0", 42f, Color.White, new Vector2(26f, 2f), new Vector2(130f, 60f));
        holder.CostText.AutoSize = true;
        holder.CostText.OutlineColor = new Color(0f, 0f, 0f, 0.45f);
        holder.CostText.OutlineWidth = 3f;
        holder.UpgradeButton = button;
        return holder;
    }
}
