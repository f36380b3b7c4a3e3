namespace Platform.UI;

/// <summary>Glyph metrics for laying out text; the window host installs one backed by its real fonts.</summary>
public interface ITextMeasurer
{
    /// <summary>Horizontal advance of a code point at font size 1.</summary>
    float Advance(int codepoint, FontStyle style);

    /// <summary>Distance between the tops of two lines at font size 1.</summary>
    float LineHeight { get; }
}
