using System.Text.Json.Serialization;
using Platform;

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

    /// <summary>True for the record lookups return when nothing matches.</summary>
    [JsonIgnore] public readonly bool IsEmpty => AssetBundleName == null;

    /// <summary>The first build whose platforms hold <paramref name="runtimePlatform"/>, else the empty one.</summary>
    public readonly Bundle FindBundleByPlatform(int runtimePlatform)
    {
        if (Bundles == null) return default;
        foreach (var bundle in Bundles)
        {
            if (bundle.Serves(runtimePlatform)) return bundle;
        }
        return default;
    }

    /// <summary>The build for the running platform.</summary>
    public readonly Bundle GetBundleByPlatform() => FindBundleByPlatform(Application.PlatformCode);

    [JsonIgnore] public readonly string? DownloadUrl => GetBundleByPlatform().DownloadUrl;
    [JsonIgnore] public readonly string? BundleHash => GetBundleByPlatform().Hash;
    [JsonIgnore] public readonly long DownloadSize => GetBundleByPlatform().DownloadSize;

    /// <summary>The cache file of the running platform's build, or null when its hash is not a plain file name.</summary>
    [JsonIgnore]
    public readonly string? FilePath
    {
        get
        {
            string? hash = BundleHash;
            return CacheFileName.IsPlain(hash) ? Application.PersistentDataPath + "/" + hash : null;
        }
    }

    /// <summary>Whether the cache holds the running platform's build.</summary>
    public readonly bool IsDownloaded()
    {
        string? path = FilePath;
        bool exists = path != null && File.Exists(path);
        Log.Message("File Exists?: " + (exists ? "True" : "False"));
        return exists;
    }

    /// <summary>Both ends inclusive; false when either side is not a version.</summary>
    public readonly bool IsSupportsGameVersion(string gameVersion) =>
        gameVersion.IsVersion() && MinimumSupportedAppVersion.IsVersion() && MaximumSupportedAppVersion.IsVersion()
        && gameVersion.CompareVersionIsEqualToOrGreaterThan(MinimumSupportedAppVersion)
        && gameVersion.CompareVersionIsLessThanOrEqualTo(MaximumSupportedAppVersion);
}
