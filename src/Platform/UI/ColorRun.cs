namespace Platform.UI;

/// <summary>A stretch of text in one colour: its own (from a colour tag) or, without one, the text's colour.</summary>
public readonly record struct ColorRun(int Start, int Length, bool HasColor, Color Color)
{
    public int End => Start + Length;
}
