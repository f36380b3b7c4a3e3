namespace Platform.UI;

/// <summary>One laid-out line: its characters and its width without trailing spaces.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
