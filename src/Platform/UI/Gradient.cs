namespace Platform.UI;

/// <summary>
/// Colours along 0..1 (the count-up text of the run summary turns from red to green with it).
/// Colour and alpha keys are kept sorted by time; before the first key its value holds, after
/// the last key too. Evaluating allocates nothing.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] _colorKeys = [new(Color.White, 0f), new(Color.White, 1f)];
    private GradientAlphaKey[] _alphaKeys = [new(1f, 0f), new(1f, 1f)];

    public GradientMode Mode { get; set; } = GradientMode.Blend;

    public IReadOnlyList<GradientColorKey> ColorKeys => _colorKeys;
    public IReadOnlyList<GradientAlphaKey> AlphaKeys => _alphaKeys;

    /// <summary>A blend through the given colours, spaced evenly, fully opaque.</summary>
    public static Gradient Of(params Color[] colors)
    {
        var gradient = new Gradient();
        if (colors.Length == 0) return gradient;
        var keys = new GradientColorKey[colors.Length];
        for (int i = 0; i < colors.Length; i++) keys[i] = new GradientColorKey(colors[i], colors.Length == 1 ? 0f : i / (float)(colors.Length - 1));
        gradient.SetKeys(keys, [new GradientAlphaKey(1f, 0f)]);
        return gradient;
    }

    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        if (colorKeys.Length == 0 || alphaKeys.Length == 0) throw new ArgumentException("A gradient needs at least one colour key and one alpha key.");
        _colorKeys = (GradientColorKey[])colorKeys.Clone();
        _alphaKeys = (GradientAlphaKey[])alphaKeys.Clone();
        Array.Sort(_colorKeys, static (a, b) => a.Time.CompareTo(b.Time));
        Array.Sort(_alphaKeys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public Color Evaluate(float time)
    {
        float tc = Locate(_colorKeys, ColorTime, time, out int c0, out int c1);
        float ta = Locate(_alphaKeys, AlphaTime, time, out int a0, out int a1);
        var color = Color.Lerp(_colorKeys[c0].Color, _colorKeys[c1].Color, tc);
        return color with { A = float.Lerp(_alphaKeys[a0].Alpha, _alphaKeys[a1].Alpha, ta) };
    }

    private static readonly Func<GradientColorKey, float> ColorTime = static k => k.Time;
    private static readonly Func<GradientAlphaKey, float> AlphaTime = static k => k.Time;

    // The two keys around a time and how far between them it lies (1 = wholly the upper key).
    private float Locate<TKey>(TKey[] keys, Func<TKey, float> timeOf, float time, out int lower, out int upper)
    {
        lower = 0;
        upper = 0;
        if (time <= timeOf(keys[0])) return 1f;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time > timeOf(keys[i])) continue;
            lower = i - 1;
            upper = i;
            if (Mode == GradientMode.Fixed) return 1f;
            float span = timeOf(keys[i]) - timeOf(keys[i - 1]);
            return span <= 0f ? 1f : (time - timeOf(keys[i - 1])) / span;
        }
        lower = upper = keys.Length - 1;
        return 1f;
    }
}
