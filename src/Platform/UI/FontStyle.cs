namespace Platform.UI;

/// <summary>The face a text is set in.</summary>
public enum FontStyle
{
    Normal,
    Bold,
}
