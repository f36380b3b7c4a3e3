using System.Numerics;
using Desktop.Rendering;
using Platform.UI;
using Raylib_cs;

namespace Desktop.Ui;

/// <summary>
/// Draws a label's laid-out lines, one glyph run per colour span, straight from the label's cached
/// code points (no strings are built while drawing). Coordinates are the label's text space: x
/// from the rectangle's left edge, y down from its top edge.
/// </summary>
internal static unsafe class TextDrawer
{
    /// <summary>The matrix from text space (y down from the top-left corner) to the element's local space.</summary>
    public static Matrix4x4 TextToLocal(Platform.UI.Rect rect) =>
        new(1, 0, 0, 0, 0, -1, 0, 0, 0, 0, 1, 0, rect.XMin, rect.YMax, 0, 1);

    public static void Draw(TextLabel label, UiFonts fonts, Platform.Color baseColor)
    {
        var content = label.Content;
        if (content.Length == 0) return;
        var layout = label.Layout;
        var font = fonts.For(label.FontStyle);
        fixed (int* codepoints = content.CodepointBuffer)
        {
            // Every rim of the label goes under every fill: a glyph's rim may reach over its neighbour.
            if (label.HasOutline && fonts.Rim.IsReady)
            {
                var rim = label.OutlineColor;
                rim = rim with { A = rim.A * baseColor.A };
                float width = label.OutlineWidth;
                fonts.Rim.Begin(rim, width * font.BaseSize / label.Layout.FontSize);
                DrawLines(label, content, layout, fonts, font, codepoints, rim, width);
                fonts.Rim.End();
            }
            DrawLines(label, content, layout, fonts, font, codepoints, baseColor, 0f);
        }
    }

    // With a rim width the runs are the rim, in one colour: the spans' own colours are ignored.
    private static void DrawLines(TextLabel label, RichText content, TextLayout layout, UiFonts fonts, Font font, int* codepoints, Platform.Color baseColor, float rimWidth)
    {
        var rect = label.RectTransform.Rect;
        float size = layout.FontSize;
        float spacing = fonts.Spacing * size;
        float lineHeight = layout.LineHeight;
        float top = label.Alignment switch
        {
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => (rect.Height - layout.Height) * 0.5f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => rect.Height - layout.Height,
            _ => 0f,
        };
        var tint = label.TintColor;
        int run = 0;
        for (int i = 0; i < layout.LineCount; i++)
        {
            var line = layout.GetLine(i);
            float x = label.Alignment switch
            {
                TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => (rect.Width - line.Width) * 0.5f,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rect.Width - line.Width,
                _ => 0f,
            };
            float y = top + i * lineHeight + (lineHeight - size) * 0.5f;
            int end = line.Start + line.Length;
            int at = line.Start;
            while (at < end)
            {
                while (run < content.RunCount - 1 && content.GetRun(run).End <= at) run++;
                var span = content.GetRun(run);
                int stop = Math.Min(end, span.End);
                var color = span.HasColor && rimWidth == 0f
                    ? new Platform.Color(span.Color.R * tint.R, span.Color.G * tint.G, span.Color.B * tint.B, span.Color.A * baseColor.A)
                    : baseColor;
                if (rimWidth > 0f) DrawRims(font, codepoints + at, stop - at, new Vector2(x, y), size, spacing, rimWidth);
                else Raylib.DrawTextCodepoints(font, codepoints + at, stop - at, new Vector2(x, y), size, spacing, SceneRenderer.ToRaylib(color));
                for (int k = at; k < stop; k++) x += layout.AdvanceOf(k);
                at = stop;
            }
        }
    }

    // One quad per glyph, grown by the rim's width, laid out as Raylib lays a glyph run: each
    // glyph's padded atlas box placed at its offset, the pen moved by its advance. Each corner's
    // colour says which corner it is and the padded glyph's size in texels (see TextRimShader).
    private static void DrawRims(Font font, int* codepoints, int count, Vector2 at, float size, float spacing, float width)
    {
        float scale = size / font.BaseSize;
        float pad = font.GlyphPadding;
        float reach = width / scale;
        float texWidth = font.Texture.Width, texHeight = font.Texture.Height;
        float pen = 0f;
        for (int i = 0; i < count; i++)
        {
            int codepoint = codepoints[i];
            int index = Raylib.GetGlyphIndex(font, codepoint);
            var glyph = font.Glyphs[index];
            var box = font.Recs[index];
            if (codepoint != ' ' && codepoint != '\t')
            {
                float u0 = box.X - pad, v0 = box.Y - pad, u1 = box.X + box.Width + pad, v1 = box.Y + box.Height + pad;
                float x0 = at.X + pen + (glyph.OffsetX - pad) * scale - width, y0 = at.Y + (glyph.OffsetY - pad) * scale - width;
                float x1 = x0 + (u1 - u0) * scale + 2f * width, y1 = y0 + (v1 - v0) * scale + 2f * width;
                float s0 = (u0 - reach) / texWidth, t0 = (v0 - reach) / texHeight, s1 = (u1 + reach) / texWidth, t1 = (v1 + reach) / texHeight;
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.SetTexture(font.Texture.Id);
                Rlgl.Begin(DrawMode.Quads);
                byte w = (byte)Math.Min(u1 - u0, TextRimShader.MaxGlyphTexels), h = (byte)Math.Min(v1 - v0, TextRimShader.MaxGlyphTexels);
                Corner(0, 0, w, h, s0, t0, x0, y0);
                Corner(0, 255, w, h, s0, t1, x0, y1);
                Corner(255, 255, w, h, s1, t1, x1, y1);
                Corner(255, 0, w, h, s1, t0, x1, y0);
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
            pen += (glyph.AdvanceX == 0 ? box.Width * scale : glyph.AdvanceX * scale) + spacing;
        }
    }

    private static void Corner(byte right, byte down, byte glyphWidth, byte glyphHeight, float s, float t, float x, float y)
    {
        Rlgl.Color4ub(right, down, glyphWidth, glyphHeight);
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex2f(x, y);
    }
}
