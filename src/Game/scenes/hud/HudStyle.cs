using System.Numerics;
using Platform.Rendering;
using Platform.UI;

/// <summary>
/// The look of the in-run interface in one place: colours, sizes and a few builders for the recurring
/// pieces (a dark pill with a coloured fill, a bold outlined label). Laid out for the portrait
/// 1080×1920 reference canvas.
/// </summary>
public static class HudStyle
{
    public static readonly Color Frame = new(0.07f, 0.07f, 0.11f, 0.82f);
    public static readonly Color FrameLight = new(0.18f, 0.19f, 0.26f, 0.92f);
    public static readonly Color Track = new(0.02f, 0.02f, 0.05f, 0.7f);
    public static readonly Color Experience = new(0.36f, 0.92f, 0.38f);
    public static readonly Color Health = new(0.98f, 0.28f, 0.3f);
    public static readonly Color Boss = new(0.92f, 0.16f, 0.24f);
    public static readonly Color Progress = new(1f, 0.72f, 0.16f);
    public static readonly Color Gold = new(1f, 0.82f, 0.22f);
    public static readonly Color Reload = new(0.05f, 0.05f, 0.08f, 0.62f);
    public static readonly Color Magazine = new(1f, 0.78f, 0.2f);
    public static readonly Color Backdrop = new(0.03f, 0.02f, 0.08f, 0.78f);
    public static readonly Color Accent = new(1f, 0.62f, 0.12f);
    public static readonly Color Muted = new(0.72f, 0.74f, 0.82f);
    public static readonly Color Glow = new(1f, 0.86f, 0.3f, 0.9f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.55f);

    /// <summary>
    /// The rows down the top of the screen, as heights from the top edge of the reference canvas: the
    /// experience bar, health and counters side by side, the level's progress, the stage clock, and the
    /// boss bar while a boss lives. Each row keeps clear of the next at every window size, as the canvas
    /// scales as a whole.
    /// </summary>
    public const float LevelRowY = -78f;
    public const float StatusRowY = -190f;
    public const float ProgressRowY = -288f;
    public const float ClockRowY = -385f;
    public const float BossRowY = -480f;

    /// <summary>Height above the screen's centre of the boss banners: over the character, below the top rows.</summary>
    public const float BannerY = 270f;

    /// <summary>Anchor points of the reference canvas.</summary>
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A sliced pill: the dark track and a filled bar of <paramref name="fill"/> inside it, filling from the left.</summary>
    public static Image Bar(Transform parent, string name, Vector2 position, Vector2 size, Color fill, out RectTransform root, float inset = 8f)
    {
        var track = UiFactory.Image(parent, name, "Pill", Track, position, size);
        track.Type = ImageType.Sliced;
        root = track.RectTransform;
        var bar = UiFactory.Image(root, "Fill", "Pill", fill, Vector2.Zero, size - new Vector2(inset * 2f));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 1f;
        // A soft highlight along the top of the fill reads as a glossy bar.
        var gloss = UiFactory.Image(bar.Transform, "Gloss", "Pill", new Color(1f, 1f, 1f, 0.22f),
            new Vector2(0f, size.Y * 0.16f), new Vector2(size.X - inset * 4f, (size.Y - inset * 2f) * 0.34f));
        gloss.Type = ImageType.Sliced;
        return bar;
    }

    /// <summary>A bold label in a box of its own.</summary>
    public static TextLabel Label(Transform parent, string name, string text, float size, Color color, Vector2 position, Vector2 box,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = UiFactory.Text(parent, name, text, size, color, alignment, position, box);
        label.FontStyle = FontStyle.Bold;
        return label;
    }

    /// <summary>A plain panel (rounded, sliced) of a colour.</summary>
    public static Image Panel(Transform parent, string name, Color color, Vector2 position, Vector2 size, string sprite = "Panel")
    {
        var image = UiFactory.Image(parent, name, sprite, color, position, size);
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A picture that keeps its shape.</summary>
    public static Image Icon(Transform parent, string name, string? sprite, Vector2 position, float size)
    {
        var image = UiFactory.Image(parent, name, sprite, Color.White, position, new Vector2(size, size));
        image.PreserveAspect = true;
        return image;
    }
}
