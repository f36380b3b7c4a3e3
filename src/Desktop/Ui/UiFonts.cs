using Platform;
using Platform.UI;
using Raylib_cs;

namespace Desktop.Ui;

/// <summary>
/// The faces text is drawn with: a TrueType sans found on the system (DejaVu Sans on Debian) in
/// regular and bold, rasterised once at a large size with mipmaps so it scales cleanly; Raylib's
/// built-in font when none is found.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    private const int AtlasSize = 72;

    private static readonly string[] RegularCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/Library/Fonts/Arial.ttf",
        "C:/Windows/Fonts/arial.ttf",
    ];

    private static readonly string[] BoldCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "C:/Windows/Fonts/arialbd.ttf",
    ];

    private readonly bool _ownsRegular;
    private readonly bool _ownsBold;

    public UiFonts()
    {
        var codepoints = Codepoints();
        (Regular, _ownsRegular) = Load(RegularCandidates, codepoints);
        (Bold, _ownsBold) = _ownsRegular ? Load(BoldCandidates, codepoints) : (Regular, false);
        if (_ownsRegular && !_ownsBold) Bold = Regular;
        IsFallback = !_ownsRegular;
        if (IsFallback) Log.Message("No TrueType font found; drawing text with the built-in font.");
    }

    public Font Regular { get; }
    public Font Bold { get; }
    public bool IsFallback { get; }

    /// <summary>Draws outlined text's rims; not ready where shaders cannot be made.</summary>
    public TextRimShader Rim { get; } = new();

    public Font For(FontStyle style) => style == FontStyle.Bold ? Bold : Regular;

    /// <summary>Extra space after each glyph at font size 1 (the built-in bitmap font needs some).</summary>
    public float Spacing => IsFallback ? 0.1f : 0f;

    private static (Font, bool) Load(string[] candidates, int[] codepoints)
    {
        foreach (var path in candidates)
        {
            if (!File.Exists(path)) continue;
            var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (font.GlyphCount == 0 || font.Texture.Id == 0) continue;
            var texture = font.Texture;
            Raylib.GenTextureMipmaps(ref texture);
            font.Texture = texture;
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return (font, true);
        }
        return (Raylib.GetFontDefault(), false);
    }

    // Latin-1 plus the punctuation and symbols the interface uses.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193,
            0x2605, 0x2606, 0x2713, 0x2717, 0x221E, 0x20AC, 0x2122]);
        return list.ToArray();
    }

    public void Dispose()
    {
        Rim.Dispose();
        if (_ownsBold && Bold.Texture.Id != Regular.Texture.Id) Raylib.UnloadFont(Bold);
        if (_ownsRegular) Raylib.UnloadFont(Regular);
    }
}
