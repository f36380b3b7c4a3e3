namespace Platform.UI;

/// <summary>
/// A text split into the characters that show and the colour runs over them. The markup is
/// <c>&lt;color=#RRGGBB&gt;</c> or <c>&lt;color=#RRGGBBAA&gt;</c> up to <c>&lt;/color&gt;</c>, nestable;
/// anything else in angle brackets (other tags, malformed colours, a closing tag with nothing
/// open) is shown as typed, and a span left open runs to the end. Parsing reuses its buffers.
/// </summary>
public sealed class RichText
{
    private const string OpenTag = "<color=";
    private const string CloseTag = "</color>";

    private int[] _codepoints = new int[32];
    // Sized as a first run would size them, when the label is made rather than as it first shows.
    private readonly List<ColorRun> _runs = new(4);
    private readonly List<Color> _open = new(4);

    /// <summary>Number of characters (Unicode code points) that show.</summary>
    public int Length { get; private set; }

    /// <summary>Bumped on every parse.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<int> Codepoints => _codepoints.AsSpan(0, Length);

    /// <summary>The code point buffer itself (valid up to <see cref="Length"/>), for drawing without copies.</summary>
    public int[] CodepointBuffer => _codepoints;

    public int RunCount => _runs.Count;
    public ColorRun GetRun(int index) => _runs[index];

    /// <summary>The characters as a string (for tests and debugging; allocates).</summary>
    public string PlainText
    {
        get
        {
            var builder = new System.Text.StringBuilder(Length);
            for (int i = 0; i < Length; i++) builder.Append(char.ConvertFromUtf32(_codepoints[i]));
            return builder.ToString();
        }
    }

    public void Parse(string? text, bool markup) => Parse(text.AsSpan(), markup);

    public void Parse(ReadOnlySpan<char> text, bool markup)
    {
        Length = 0;
        _runs.Clear();
        _open.Clear();
        Version++;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (markup && c == '<')
            {
                if (TryOpen(text, i, out var color, out int end))
                {
                    _open.Add(color);
                    i = end;
                    continue;
                }
                if (_open.Count > 0 && text[i..].StartsWith(CloseTag, StringComparison.OrdinalIgnoreCase))
                {
                    _open.RemoveAt(_open.Count - 1);
                    i += CloseTag.Length;
                    continue;
                }
            }
            int codepoint = c;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(c, text[i + 1]);
                i++;
            }
            i++;
            Append(codepoint);
        }
    }

    private static bool TryOpen(ReadOnlySpan<char> text, int at, out Color color, out int end)
    {
        color = default;
        end = 0;
        if (!text[at..].StartsWith(OpenTag, StringComparison.OrdinalIgnoreCase)) return false;
        int valueStart = at + OpenTag.Length;
        int close = text[valueStart..].IndexOf('>');
        if (close < 0) return false;
        close += valueStart;
        var value = text[valueStart..close];
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
        if (value.Length == 0 || value[0] != '#' || !Color.TryParseHex(value, out color)) return false;
        end = close + 1;
        return true;
    }

    private void Append(int codepoint)
    {
        if (Length == _codepoints.Length) Array.Resize(ref _codepoints, _codepoints.Length * 2);
        bool hasColor = _open.Count > 0;
        var color = hasColor ? _open[^1] : default;
        int last = _runs.Count - 1;
        if (last >= 0 && _runs[last].HasColor == hasColor && _runs[last].Color == color)
            _runs[last] = _runs[last] with { Length = _runs[last].Length + 1 };
        else
            _runs.Add(new ColorRun(Length, 1, hasColor, color));
        _codepoints[Length++] = codepoint;
    }
}
