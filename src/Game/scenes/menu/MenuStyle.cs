using System.Numerics;
using Platform.UI;

/// <summary>
/// The menu's look in one place, on top of the heads-up display's style: colours, the four levels'
/// names and colours, and a few builders (a big glossy button, a balance pill row). Laid out for the
/// portrait 1080×1920 reference canvas.
/// </summary>
public static class MenuStyle
{
    public static readonly Color Play = new(1f, 0.6f, 0.12f);
    public static readonly Color Upgrade = new(0.2f, 0.62f, 1f);
    public static readonly Color Buy = new(0.24f, 0.78f, 0.4f);
    public static readonly Color Exchange = new(0.66f, 0.36f, 1f);
    public static readonly Color Arrow = new(0.08f, 0.1f, 0.2f, 0.82f);
    public static readonly Color Line = new(0.1f, 0.11f, 0.18f, 0.9f);
    public static readonly Color Band = new(0.05f, 0.05f, 0.1f, 0.72f);
    public static readonly Color Locked = new(0.2f, 0.2f, 0.26f, 1f);
    public static readonly Color Badge = new(1f, 0.22f, 0.26f);
    public static readonly Color Focus = new(1f, 0.92f, 0.3f);
    public static readonly Color Text = new(0.96f, 0.96f, 1f);

    /// <summary>Bottom band (segment buttons), as heights on the reference canvas from its centre.</summary>
    public const float SegmentRowBottom = -960f;
    public const float TopBarY = -80f;

    public static readonly string[] LevelNames = ["SANDY QUARRY", "MOSSY CAVE", "FROZEN MINE", "VOLCANIC DEPTHS"];
    /// <summary>The ore that stands for each level on its card.</summary>
    public static readonly string[] LevelOres = ["Gold", "Diamond", "Crystal", "Boss"];

    public static Color LevelColor(int level) => ArenaLooks.FloorColor(level);

    public static Color Darker(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>A button with a bold label; tinted lighter under the pointer and darker while pressed.</summary>
    public static Button Button(Transform parent, string name, string label, Color color, Vector2 position, Vector2 size, float fontSize)
    {
        var button = UiFactory.Button(parent, name, label, color, position, size, fontSize);
        button.Colors = Hover;
        var text = button.Transform.GetChild(0).SceneObject.GetComponent<TextLabel>()!;
        text.OutlineColor = new Color(0f, 0f, 0f, 0.45f);
        text.OutlineWidth = 3f;
        return button;
    }

    /// <summary>The state tints of every menu button: a clear lift on hover, a press that reads.</summary>
    public static readonly ColorBlock Hover = new(
        Color.White, new Color(1.2f, 1.2f, 1.2f), new Color(0.7f, 0.7f, 0.7f), new Color(0.5f, 0.5f, 0.56f, 0.8f), 1f, 0.08f);

    /// <summary>Three balance pills (Gold, Diamond, Crystal) side by side around <paramref name="position"/>.</summary>
    public static TextLabel[] Balances(RectTransform parent, string name, Vector2 position, Vector2 anchor, float scale = 1f)
    {
        var row = UiFactory.Rect(parent, name, position, new Vector2(720f, 90f), anchor);
        row.LocalScale = new Vector3(scale);
        string[] currencies = ["Gold", "Diamond", "Crystal"];
        var texts = new TextLabel[currencies.Length];
        for (int i = 0; i < currencies.Length; i++)
        {
            var pill = HudStyle.Panel(row, currencies[i], HudStyle.Frame, new Vector2((i - 1) * 240f, 0f), new Vector2(220f, 78f), "Pill");
            pill.RaycastTarget = false;
            var icon = HudStyle.Icon(pill.Transform, "Icon", currencies[i], new Vector2(-72f, 0f), 84f);
            icon.RaycastTarget = false;
            var text = UiFactory.Text(pill.Transform, "Value", "0", 42f, Color.White, TextAnchor.MiddleCenter, new Vector2(28f, 0f), new Vector2(140f, 64f));
            text.FontStyle = FontStyle.Bold;
            text.AutoSize = true;
            texts[i] = text;
        }
        return texts;
    }
}
