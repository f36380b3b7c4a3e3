using Platform.UI;
using Raylib_cs;

namespace Desktop.Ui;

/// <summary>
/// Text metrics from the loaded fonts, the same advances the glyph drawing uses, so laid-out
/// lines and drawn glyphs agree. Advances are cached per code point.
/// </summary>
internal sealed class FontMeasurer : ITextMeasurer
{
    private readonly UiFonts _fonts;
    private readonly Dictionary<int, float> _regular;
    private readonly Dictionary<int, float> _bold;

    // Room for every glyph the fonts hold, so a text showing a letter for the first time mid-stage grows no cache.
    public FontMeasurer(UiFonts fonts)
    {
        _fonts = fonts;
        _regular = new Dictionary<int, float>(fonts.Regular.GlyphCount);
        _bold = new Dictionary<int, float>(fonts.Bold.GlyphCount);
    }

    public float LineHeight => 1.2f;

    public float Advance(int codepoint, FontStyle style)
    {
        var cache = style == FontStyle.Bold ? _bold : _regular;
        if (cache.TryGetValue(codepoint, out float advance)) return advance;
        advance = Measure(_fonts.For(style), codepoint) + _fonts.Spacing;
        cache[codepoint] = advance;
        return advance;
    }

    /// <summary>The glyph advance at font size 1, as the text drawing steps it.</summary>
    public static unsafe float Measure(Font font, int codepoint)
    {
        int index = Raylib.GetGlyphIndex(font, codepoint);
        float advance = font.Glyphs[index].AdvanceX;
        if (advance == 0f) advance = font.Recs[index].Width;
        return advance / font.BaseSize;
    }
}
