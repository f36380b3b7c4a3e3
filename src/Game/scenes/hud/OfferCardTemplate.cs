using System.Numerics;
using Platform.Rendering;
using Platform.UI;

/// <summary>
/// One offer card, wide for the portrait screen: the card face in its rarity colour, the offer's icon in
/// a round frame on the left with the weapon badge on its corner, and on the right the name, the
/// description and the rarity line on a dark plate; a price strip sits at the bottom right on paid
/// cards. The level-up panel and the shop build their cards with it.
/// </summary>
public static class OfferCardTemplate
{
    public static readonly Vector2 Size = new(940f, 320f);
    public static readonly string[] RaritySprites = ["CardCommon", "CardRare", "CardEpic", "CardLegendary"];
    public const string WeaponOfferSprite = "CardWeapon";

    private static readonly Color RarityLine = new(1f, 0.92f, 0.62f);

    public static OfferCard Build(Transform parent, int index, Vector2 position)
    {
        var face = UiFactory.Image(parent, "Offer Card " + (index + 1), RaritySprites[0], Color.White, position, Size);
        face.Type = ImageType.Sliced;
        var button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var card = face.SceneObject.AddComponent<OfferCard>();
        card.Button = button;
        button.OnClick.AddListener(card.ClickedButton);
        var sprites = new Sprite[RaritySprites.Length];
        for (int i = 0; i < sprites.Length; i++) sprites[i] = Sprite.Named(RaritySprites[i]);
        card.ButtonRaritySprites = sprites;
        card.ButtonWeaponOfferSprite = Sprite.Named(WeaponOfferSprite);

        var iconFrame = UiFactory.Image(face.Transform, "Icon Frame", "Circle", HudStyle.Frame, new Vector2(-318f, 8f), new Vector2(226f, 226f));
        iconFrame.RaycastTarget = false;
        card.UpgradeIcon = Icon(iconFrame.Transform, "Icon", Vector2.Zero, 170f);

        var badge = UiFactory.Image(face.Transform, "Weapon Badge", "Circle", Color.White, new Vector2(-232f, -88f), new Vector2(104f, 104f));
        badge.RaycastTarget = false;
        var badgeInner = UiFactory.Image(badge.Transform, "Inner", "Circle", HudStyle.FrameLight, Vector2.Zero, new Vector2(90f, 90f));
        badgeInner.RaycastTarget = false;
        card.WeaponIcon = Icon(badge.Transform, "Weapon", Vector2.Zero, 76f);
        card.WeaponIconPanel = badge.SceneObject;

        var plate = HudStyle.Panel(face.Transform, "Text Plate", new Color(0.04f, 0.04f, 0.08f, 0.55f), new Vector2(122f, 0f), new Vector2(640f, 272f));
        plate.RaycastTarget = false;
        card.NameText = Text(plate.Transform, "Name", 54f, Color.White, new Vector2(0f, 82f), new Vector2(600f, 76f), bold: true);
        card.InfoText = Text(plate.Transform, "Info", 40f, Color.White, new Vector2(0f, -6f), new Vector2(600f, 100f), bold: false);
        card.InfoText.AutoSize = true;
        card.RarityText = Text(plate.Transform, "Rarity", 34f, RarityLine, new Vector2(0f, -96f), new Vector2(600f, 52f), bold: true);

        var cost = HudStyle.Panel(face.Transform, "Cost", HudStyle.Frame, new Vector2(330f, -116f), new Vector2(230f, 76f), "Pill");
        cost.RaycastTarget = false;
        card.CostIcon = Icon(cost.Transform, "Icon", new Vector2(-74f, 0f), 62f);
        card.CostText = Text(cost.Transform, "Text", 40f, Color.White, new Vector2(26f, 0f), new Vector2(140f, 64f), bold: true);
        card.CostPanel = cost.SceneObject;
        return card;
    }

    private static Image Icon(Transform parent, string name, Vector2 position, float size)
    {
        var icon = HudStyle.Icon(parent, name, null, position, size);
        icon.RaycastTarget = false;
        return icon;
    }

    private static TextLabel Text(Transform parent, string name, float size, Color color, Vector2 position, Vector2 box, bool bold)
    {
        var text = UiFactory.Text(parent, name, "", size, color, TextAnchor.MiddleLeft, position, box);
        if (bold) text.FontStyle = FontStyle.Bold;
        return text;
    }
}
