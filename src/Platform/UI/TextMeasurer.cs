namespace Platform.UI;

/// <summary>The measurer all text layout uses; headless it is approximate, the window host sets its font metrics.</summary>
public static class TextMeasurer
{
    private static ITextMeasurer _current = ApproximateTextMeasurer.Instance;

    public static ITextMeasurer Current
    {
        get => _current;
        set
        {
            _current = value ?? ApproximateTextMeasurer.Instance;
            Version++;
        }
    }

    /// <summary>Bumped when the measurer changes, so cached layouts are redone.</summary>
    public static int Version { get; private set; }
}
