using System.Numerics;
using Platform;
using Platform.UI;

namespace Desktop.Ui;

/// <summary>
/// Every named picture the painter draws, in a grid with its name: a page to check new icons at a
/// glance. Dark-outlined weapons sit on the weapon slot's card and light-outlined ones on the dark
/// disc of an offer card, as in the game.
/// </summary>
public static class IconSheetScene
{
    public const string Name = "Icon Sheet";

    private const int Columns = 8;
    private const float CellWidth = 132f;
    private const float CellHeight = 150f;
    private const float IconSize = 100f;

    private static readonly Color Background = Color.Hex("#2A3040");
    private static readonly Color Disc = new(0.07f, 0.07f, 0.11f, 0.9f);

    public static void Register(World world) => world.Scenes.Register(Name, _ => Build());

    public static void Build()
    {
        var canvas = UiFactory.Canvas("Icon Sheet Canvas");
        var root = canvas.RectTransform;
        UiFactory.Image(root, "Background", "Square", Background, Vector2.Zero, Vector2.Zero).RectTransform.StretchToParent();
        int index = 0;
        foreach (string name in SpriteArt.Names)
        {
            int column = index % Columns, row = index / Columns;
            var at = new Vector2((column - (Columns - 1) / 2f) * CellWidth, 900f - CellHeight / 2f - row * CellHeight);
            Cell(root, name, at);
            index++;
        }
    }

    private static void Cell(Transform root, string name, Vector2 at)
    {
        var iconAt = at + new Vector2(0f, 14f);
        if (name.EndsWith("_dark", StringComparison.Ordinal))
            UiFactory.Image(root, name + " Card", "CardWeapon", Color.White, iconAt, new Vector2(IconSize + 24f, IconSize + 24f)).Type = ImageType.Sliced;
        else if (name.EndsWith("_light", StringComparison.Ordinal))
            UiFactory.Image(root, name + " Disc", "Circle", Disc, iconAt, new Vector2(IconSize + 20f, IconSize + 20f));
        var icon = UiFactory.Image(root, name, name, Color.White, iconAt, new Vector2(IconSize, IconSize));
        icon.PreserveAspect = true;
        UiFactory.Text(root, name + " Name", name, 15f, new Color(0.85f, 0.9f, 1f), TextAnchor.MiddleCenter, at + new Vector2(0f, -62f), new Vector2(CellWidth, 26f));
    }
}
