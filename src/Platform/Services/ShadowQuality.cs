namespace Platform;

/// <summary>Which shadows the renderer draws; <see cref="Application.ShadowQuality"/> holds its value.</summary>
public enum ShadowQuality
{
    Disable = 0,
    HardOnly = 1,
    All = 2,
}
