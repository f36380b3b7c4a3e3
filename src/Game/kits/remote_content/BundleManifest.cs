namespace corvel.AddressableSystem;

/// <summary>What a bundle file says about itself: its format, name and version, the level it carries and that level's scenes.</summary>
public sealed class BundleManifest
{
    public const int CurrentFormat = 1;

    public int format = CurrentFormat;
    public string assetBundleName = "";
    public string assetBundleVersion = "";
    /// <summary>The level (0-based) whose stages the bundle carries.</summary>
    public int level;
    /// <summary>The stage scenes, "Level 6" and on, in stage order.</summary>
    public List<string> scenes = new();
}
