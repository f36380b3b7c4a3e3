using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// Builds common interface pieces with sensible defaults, for scene builders: canvases, images,
/// labels, buttons, sliders, toggles, scroll views and the joystick. Every piece is an ordinary
/// scene object with components; place it afterwards through its <see cref="RectTransform"/>.
/// Sprite names are those the window host draws (for example "Panel", "Pill", "Circle", "Ring").
/// </summary>
public static class UiFactory
{
    /// <summary>A screen canvas scaled from the 1080×1920 portrait reference.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0, ScreenMatchMode matchMode = ScreenMatchMode.Letterbox)
    {
        var rect = RectTransform.Create(name);
        var canvas = rect.SceneObject.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = rect.SceneObject.AddComponent<CanvasScaler>();
        scaler.MatchMode = matchMode;
        return canvas;
    }

    /// <summary>A world-space canvas <paramref name="size"/> units across, <paramref name="unitsPerWorldUnit"/> layout units to a world unit.</summary>
    public static Canvas WorldCanvas(string name, Transform? parent, Vector2 size, float unitsPerWorldUnit = 100f)
    {
        var rect = RectTransform.Create(name, parent);
        var canvas = rect.SceneObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        rect.SizeDelta = size;
        rect.LocalScale = new Vector3(1f / unitsPerWorldUnit);
        return canvas;
    }

    public static RectTransform Rect(Transform parent, string name, Vector2 anchoredPosition, Vector2 size, Vector2? anchor = null) =>
        RectTransform.Create(name, parent).AnchorAt(anchor ?? new Vector2(0.5f, 0.5f), anchoredPosition, size);

    public static Image Image(Transform parent, string name, string? sprite, Color color, Vector2 anchoredPosition, Vector2 size)
    {
        var image = Rect(parent, name, anchoredPosition, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite == null ? null : Sprite.Named(sprite);
        image.Color = color;
        return image;
    }

    /// <summary>A label filling <paramref name="parent"/> (or, with a size, placed like any rectangle).</summary>
    public static TextLabel Text(Transform parent, string name, string text, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? anchoredPosition = null, Vector2? size = null)
    {
        var rect = RectTransform.Create(name, parent);
        if (size == null) rect.StretchToParent();
        else rect.AnchorAt(new Vector2(0.5f, 0.5f), anchoredPosition ?? Vector2.Zero, size.Value);
        var label = rect.SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A rounded button with a centred label.</summary>
    public static Button Button(Transform parent, string name, string label, Color color, Vector2 anchoredPosition, Vector2 size,
        float fontSize = 44f, string sprite = "Button")
    {
        var image = Image(parent, name, sprite, color, anchoredPosition, size);
        image.Type = ImageType.Sliced;
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var text = Text(image.Transform, "Label", label, fontSize, Color.White);
        text.FontStyle = FontStyle.Bold;
        text.AutoSize = true;
        return button;
    }

    /// <summary>A horizontal slider: track, fill and a round handle.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 anchoredPosition, Vector2 size, Color fill, float min = 0f, float max = 1f)
    {
        var root = Rect(parent, name, anchoredPosition, size);
        var track = root.SceneObject.AddComponent<Image>();
        track.Sprite = Sprite.Named("Pill");
        track.Type = ImageType.Sliced;
        track.Color = new Color(0.16f, 0.18f, 0.24f);

        var fillArea = RectTransform.Create("Fill Area", root).StretchToParent();
        var fillRect = RectTransform.Create("Fill", fillArea).StretchToParent();
        var fillImage = fillRect.SceneObject.AddComponent<Image>();
        fillImage.Sprite = Sprite.Named("Pill");
        fillImage.Type = ImageType.Sliced;
        fillImage.Color = fill;

        var handleArea = RectTransform.Create("Handle Slide Area", root).StretchToParent();
        float knob = size.Y * 1.6f;
        var handle = RectTransform.Create("Handle", handleArea);
        handle.AnchorMin = new Vector2(0f, 0.5f);
        handle.AnchorMax = new Vector2(0f, 0.5f);
        handle.SizeDelta = new Vector2(knob, knob);
        var handleImage = handle.SceneObject.AddComponent<Image>();
        handleImage.Sprite = Sprite.Named("Knob");

        var slider = root.SceneObject.AddComponent<Slider>();
        slider.TargetGraphic = handleImage;
        slider.FillRect = fillRect;
        slider.HandleRect = handle;
        slider.MinValue = min;
        slider.MaxValue = max;
        return slider;
    }

    /// <summary>A switch-like toggle: a box with a check mark.</summary>
    public static Toggle Toggle(Transform parent, string name, Vector2 anchoredPosition, float size, Color color)
    {
        var box = Image(parent, name, "Button", color, anchoredPosition, new Vector2(size, size));
        box.Type = ImageType.Sliced;
        var check = Image(box.Transform, "Checkmark", "Check", Color.White, Vector2.Zero, new Vector2(size * 0.7f, size * 0.7f));
        check.RaycastTarget = false;
        var toggle = box.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        return toggle;
    }

    /// <summary>A vertical scroll view; children go under <paramref name="content"/>, whose height the caller sets.</summary>
    public static ScrollRect ScrollView(Transform parent, string name, Vector2 anchoredPosition, Vector2 size, out RectTransform content)
    {
        var root = Rect(parent, name, anchoredPosition, size);
        var background = root.SceneObject.AddComponent<Image>();
        background.Sprite = Sprite.Named("Panel");
        background.Type = ImageType.Sliced;
        background.Color = new Color(0f, 0f, 0f, 0.25f);

        var viewport = RectTransform.Create("Viewport", root).StretchToParent();
        viewport.SceneObject.AddComponent<RectMask>();
        content = RectTransform.Create("Content", viewport).StretchAcrossTop(0f, size.Y);

        var scroll = root.SceneObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        return scroll;
    }

    /// <summary>A floating joystick over the whole of <paramref name="parent"/>: an invisible area, a base ring and a handle.</summary>
    public static Joystick Joystick(Transform parent, string name, float baseSize = 300f)
    {
        var area = RectTransform.Create(name, parent).StretchToParent();
        var catcher = area.SceneObject.AddComponent<Image>();
        catcher.Color = Color.Clear;

        var background = RectTransform.Create("Background", area).AnchorAt(new Vector2(0.5f, 0.25f), Vector2.Zero, new Vector2(baseSize, baseSize));
        var ring = background.SceneObject.AddComponent<Image>();
        ring.Sprite = Sprite.Named("JoystickBase");
        ring.RaycastTarget = false;

        var handle = RectTransform.Create("Handle", background).AnchorAt(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(baseSize * 0.45f, baseSize * 0.45f));
        var knob = handle.SceneObject.AddComponent<Image>();
        knob.Sprite = Sprite.Named("JoystickHandle");
        knob.RaycastTarget = false;

        var joystick = area.SceneObject.AddComponent<Joystick>();
        joystick.Background = background;
        joystick.Handle = handle;
        return joystick;
    }
}
