namespace Platform.UI;

/// <summary>
/// Metrics close to a common sans-serif face without loading a font, so layout and hit tests work
/// headless. Narrow and wide letters differ; bold is a little wider.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float LineHeight => 1.2f;

    public float Advance(int codepoint, FontStyle style)
    {
        float width = codepoint switch
        {
            ' ' => 0.32f,
            'i' or 'j' or 'l' or '.' or ',' or ':' or ';' or '\'' or '!' or '|' or 'I' => 0.3f,
            'f' or 't' or 'r' or '(' or ')' or '[' or ']' or '-' => 0.4f,
            'm' or 'w' or 'M' or 'W' or '%' or '@' => 0.9f,
            >= 'A' and <= 'Z' => 0.7f,
            >= '0' and <= '9' => 0.64f,
            _ => 0.58f,
        };
        return style == FontStyle.Bold ? width * 1.08f : width;
    }
}
