namespace corvel.AddressableSystem;

/// <summary>
/// One published version of one named content bundle, as the catalog lists it and as the save
/// file remembers installed bundles. The default value is the "empty" record lookups return.
/// </summary>
public struct AssetBundle
{
    public string? AssetBundleName;
    public string? AssetBundleVersion;
    public string? MinimumSupportedAppVersion;
    public string? MaximumSupportedAppVersion;
    /// <summary>One entry per platform build of the content.</summary>
    public Bundle[]? Bundles;
    /// <summary>Only active entries are offered.</summary>
    public bool Activity;
    /// <summary>Address of the bundle's code-dependency list.</summary>
    public string? EngineCodeDependenciesDownloadUrl;
}
