using Platform.Rendering;

namespace Platform.Tweening;

/// <summary>Tween shortcuts for materials; each targets the material, so <see cref="Tween.Kill(object, bool)"/> with it stops them.</summary>
public static class MaterialTweenExtensions
{
    public static TweenHandle TweenColor(this Material material, Color end, float duration) =>
        Tween.To(material, static m => m.Color, static (m, v) => m.Color = v, end, duration);

    /// <summary>Animates only the alpha of the colour.</summary>
    public static TweenHandle TweenFade(this Material material, float alpha, float duration) =>
        Tween.To(material, static m => m.Color.A, static (m, v) => m.Color = m.Color.WithAlpha(v), alpha, duration);

    public static TweenHandle TweenEmission(this Material material, Color end, float duration) =>
        Tween.To(material, static m => m.Emission, static (m, v) => m.Emission = v, end, duration);
}
