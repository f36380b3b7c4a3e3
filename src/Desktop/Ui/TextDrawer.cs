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
    // A rim is the glyphs drawn again in eight directions around them, under the text; the
    // diagonals are shortened so the rim is as thick at the corners as on the sides.
    private const float Diagonal = 0.70710677f;
    private static readonly Vector2[] OutlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(Diagonal, Diagonal), new(-Diagonal, Diagonal), new(Diagonal, -Diagonal), new(-Diagonal, -Diagonal),
    };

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
            if (label.HasOutline)
            {
                var rim = label.OutlineColor;
                rim = rim with { A = rim.A * baseColor.A };
                float width = label.OutlineWidth;
                for (int i = 0; i < OutlineDirections.Length; i++)
                    DrawLines(label, content, layout, fonts, font, codepoints, OutlineDirections[i] * width, rim, true);
            }
            DrawLines(label, content, layout, fonts, font, codepoints, Vector2.Zero, baseColor, false);
        }
    }

    // With one colour for every run the spans' own colours are ignored (the rim).
    private static void DrawLines(TextLabel label, RichText content, TextLayout layout, UiFonts fonts, Font font, int* codepoints, Vector2 offset, Platform.Color baseColor, bool oneColor)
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
            float x = offset.X + label.Alignment switch
            {
                TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => (rect.Width - line.Width) * 0.5f,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rect.Width - line.Width,
                _ => 0f,
            };
            float y = offset.Y + top + i * lineHeight + (lineHeight - size) * 0.5f;
            int end = line.Start + line.Length;
            int at = line.Start;
            while (at < end)
            {
                while (run < content.RunCount - 1 && content.GetRun(run).End <= at) run++;
                var span = content.GetRun(run);
                int stop = Math.Min(end, span.End);
                var color = span.HasColor && !oneColor
                    ? new Platform.Color(span.Color.R * tint.R, span.Color.G * tint.G, span.Color.B * tint.B, span.Color.A * baseColor.A)
                    : baseColor;
                Raylib.DrawTextCodepoints(font, codepoints + at, stop - at, new Vector2(x, y), size, spacing, SceneRenderer.ToRaylib(color));
                for (int k = at; k < stop; k++) x += layout.AdvanceOf(k);
                at = stop;
            }
        }
    }
}
