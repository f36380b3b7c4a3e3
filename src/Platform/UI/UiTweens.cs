using System.Numerics;
using Platform.Tweening;

namespace Platform.UI;

/// <summary>
/// Tween shortcuts for interface elements. Rectangle tweens target the rectangle (so killing the
/// transform stops them with its other tweens); colour, fill and alpha tweens target the graphic
/// or group they change. None allocates.
/// </summary>
public static class UiTweens
{
    public static TweenHandle TweenAnchorPos(this RectTransform rect, Vector2 end, float duration) =>
        Tween.To(rect, static r => r.AnchoredPosition, static (r, v) => r.AnchoredPosition = v, end, duration);

    public static TweenHandle TweenAnchorPosX(this RectTransform rect, float x, float duration) =>
        Tween.To(rect, static r => r.AnchoredPosition.X, static (r, v) => r.AnchoredPosition = r.AnchoredPosition with { X = v }, x, duration);

    public static TweenHandle TweenAnchorPosY(this RectTransform rect, float y, float duration) =>
        Tween.To(rect, static r => r.AnchoredPosition.Y, static (r, v) => r.AnchoredPosition = r.AnchoredPosition with { Y = v }, y, duration);

    /// <summary>Animates the size beyond the anchors (the plain size when the anchors meet).</summary>
    public static TweenHandle TweenSizeDelta(this RectTransform rect, Vector2 end, float duration) =>
        Tween.To(rect, static r => r.SizeDelta, static (r, v) => r.SizeDelta = v, end, duration);

    /// <summary>Animates the height whatever the anchors span, keeping the width.</summary>
    public static TweenHandle TweenHeight(this RectTransform rect, float height, float duration) =>
        Tween.To(rect, static r => r.Rect.Height, static (r, v) => r.SetSizeWithCurrentAnchors(RectAxis.Vertical, v), height, duration);

    /// <summary>Animates the width whatever the anchors span, keeping the height.</summary>
    public static TweenHandle TweenWidth(this RectTransform rect, float width, float duration) =>
        Tween.To(rect, static r => r.Rect.Width, static (r, v) => r.SetSizeWithCurrentAnchors(RectAxis.Horizontal, v), width, duration);

    /// <summary>Shakes the anchored position along <paramref name="amount"/> and settles back.</summary>
    public static TweenHandle TweenPunchAnchorPos(this RectTransform rect, Vector2 amount, float duration,
        float vibrato = 10f, float elasticity = 1f) =>
        Tween.Punch(rect, static r => r.AnchoredPosition, static (r, v) => r.AnchoredPosition = v, amount, duration, vibrato, elasticity);

    /// <summary>Hops the anchored position to <paramref name="end"/>, each hop peaking <paramref name="power"/> above the straight line.</summary>
    public static TweenHandle TweenJumpAnchorPos(this RectTransform rect, Vector2 end, float power, int jumps, float duration) =>
        Tween.Jump(rect, static r => r.AnchoredPosition, static (r, v) => r.AnchoredPosition = v, end, power, jumps, duration);

    public static TweenHandle TweenFillAmount(this Image image, float end, float duration) =>
        Tween.To(image, static i => i.FillAmount, static (i, v) => i.FillAmount = v, end, duration);

    /// <summary>Animates the colour of an image or a label.</summary>
    public static TweenHandle TweenColor(this Graphic graphic, Color end, float duration) =>
        Tween.To(graphic, static g => g.Color, static (g, v) => g.Color = v, end, duration);

    /// <summary>Animates only the alpha of an image's or label's colour.</summary>
    public static TweenHandle TweenFade(this Graphic graphic, float alpha, float duration) =>
        Tween.To(graphic, static g => g.Color.A, static (g, v) => g.SetAlpha(v), alpha, duration);

    public static TweenHandle TweenFade(this CanvasGroup group, float alpha, float duration) =>
        Tween.To(group, static g => g.Alpha, static (g, v) => g.Alpha = v, alpha, duration);

    /// <summary>Scrolls to a vertical normalised position (1 = top); overshooting eases settle back inside the ends.</summary>
    public static TweenHandle TweenVerticalNormalizedPos(this ScrollRect scroll, float end, float duration) =>
        Tween.To(scroll, static s => s.VerticalNormalizedPosition, static (s, v) => s.VerticalNormalizedPosition = v, end, duration);

    public static TweenHandle TweenHorizontalNormalizedPos(this ScrollRect scroll, float end, float duration) =>
        Tween.To(scroll, static s => s.HorizontalNormalizedPosition, static (s, v) => s.HorizontalNormalizedPosition = v, end, duration);

    public static TweenHandle TweenValue(this Slider slider, float end, float duration) =>
        Tween.To(slider, static s => s.Value, static (s, v) => s.Value = v, end, duration);
}
