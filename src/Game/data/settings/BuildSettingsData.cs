namespace corvel;

/// <summary>Per-platform build settings applied when the game starts.</summary>
public sealed class BuildSettingsData
{
    public int frameRate = 60;
    /// <summary>Authored; nothing reads it.</summary>
    public PostProcessStatus postProcessEnabled = PostProcessStatus.Enable;
    public ShadowQuality shadowQuality = ShadowQuality.All;
}
