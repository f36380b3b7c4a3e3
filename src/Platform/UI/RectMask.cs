namespace Platform.UI;

/// <summary>
/// Cuts everything below it to its own rectangle, for drawing and for the pointer alike (the
/// viewport of a scroll view). The cut is the rectangle's screen bounds.
/// </summary>
public sealed class RectMask : Component
{
    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"'{Name}' needs a RectTransform to mask.");
}
