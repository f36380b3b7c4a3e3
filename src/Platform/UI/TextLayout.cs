namespace Platform.UI;

/// <summary>
/// Lines of a text at one font size and width: breaks at newlines and, when wrapping, after the
/// last space that fits (inside a word only when the word alone is too long). Keeps each
/// character's advance so the renderer places glyphs exactly where the layout measured them.
/// </summary>
public sealed class TextLayout
{
    // Sized as a first line would size it, when the label is made rather than as it first shows.
    private readonly List<TextLine> _lines = new(4);
    private float[] _advances = new float[32];

    public float FontSize { get; private set; }
    public float LineHeight { get; private set; }
    public int LineCount => _lines.Count;
    public TextLine GetLine(int index) => _lines[index];

    /// <summary>Advance of character <paramref name="index"/> at <see cref="FontSize"/>.</summary>
    public float AdvanceOf(int index) => _advances[index];

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    public float Height => _lines.Count * LineHeight;

    public void Compute(RichText text, float fontSize, float maxWidth, bool wrap, FontStyle style, float lineSpacing, ITextMeasurer measurer)
    {
        _lines.Clear();
        FontSize = fontSize;
        LineHeight = fontSize * measurer.LineHeight * lineSpacing;
        Width = 0f;
        var codepoints = text.Codepoints;
        int n = codepoints.Length;
        if (_advances.Length < n) _advances = new float[Math.Max(n, _advances.Length * 2)];
        for (int i = 0; i < n; i++) _advances[i] = codepoints[i] == '\n' ? 0f : measurer.Advance(codepoints[i], style) * fontSize;

        bool wraps = wrap && maxWidth > 0f;
        int lineStart = 0;
        int breakAt = -1;
        float lineWidth = 0f;
        for (int i = 0; i < n; i++)
        {
            int c = codepoints[i];
            if (c == '\n')
            {
                EndLine(codepoints, lineStart, i);
                lineStart = i + 1;
                lineWidth = 0f;
                breakAt = -1;
                continue;
            }
            float advance = _advances[i];
            if (wraps && c != ' ' && i > lineStart && lineWidth + advance > maxWidth)
            {
                int end = breakAt > lineStart ? breakAt : i;
                EndLine(codepoints, lineStart, end);
                lineStart = end;
                lineWidth = 0f;
                for (int k = end; k < i; k++) lineWidth += _advances[k];
                breakAt = -1;
            }
            lineWidth += advance;
            if (c == ' ') breakAt = i + 1;
        }
        EndLine(codepoints, lineStart, n);
    }

    private void EndLine(ReadOnlySpan<int> codepoints, int start, int end)
    {
        int visibleEnd = end;
        while (visibleEnd > start && codepoints[visibleEnd - 1] == ' ') visibleEnd--;
        float width = 0f;
        for (int i = start; i < visibleEnd; i++) width += _advances[i];
        _lines.Add(new TextLine(start, end - start, width));
        if (width > Width) Width = width;
    }
}
