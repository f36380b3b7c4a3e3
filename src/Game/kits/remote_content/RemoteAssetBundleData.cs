using System.Text.Json;
using Platform;

namespace corvel.AddressableSystem;

/// <summary>The parsed catalog: every published bundle version, in file order.</summary>
public sealed class RemoteAssetBundleData
{
    public AssetBundle[] assetBundles = [];

    /// <summary>The first entry of exactly this name and version text, else the empty record.</summary>
    public AssetBundle GetAssetBundle(string key, string assetBundleVersion)
    {
        foreach (var entry in assetBundles)
        {
            if (string.Equals(entry.AssetBundleVersion, assetBundleVersion, StringComparison.Ordinal)
                && string.Equals(entry.AssetBundleName, key, StringComparison.Ordinal)) return entry;
        }
        return default;
    }

    /// <summary>Entries named <paramref name="key"/> that support <paramref name="gameVersion"/> and are active, in file order.</summary>
    public List<AssetBundle> GetSupportedAssetBundles(string key, string gameVersion)
    {
        var supported = new List<AssetBundle>();
        foreach (var entry in assetBundles)
        {
            if (string.Equals(entry.AssetBundleName, key, StringComparison.Ordinal) && entry.IsSupportsGameVersion(gameVersion) && entry.Activity)
            {
                supported.Add(entry);
            }
        }
        return supported;
    }

    /// <summary>Of the supported entries, the one whose version text sorts last; the empty record when there is none.</summary>
    public AssetBundle GetLatestAssetBundle(string key, string gameVersion) => LatestByVersionText(GetSupportedAssetBundles(key, gameVersion));

    public int GetAssetBundlesLenght() => assetBundles.Length;

    /// <summary>
    /// The entry whose version sorts last as plain text (so 1.9 ranks above 1.10), the earlier one among
    /// equal texts; the empty record for an empty list.
    /// </summary>
    public static AssetBundle LatestByVersionText(IReadOnlyList<AssetBundle> entries)
    {
        AssetBundle latest = default;
        bool found = false;
        foreach (var entry in entries)
        {
            if (!found || string.Compare(entry.AssetBundleVersion, latest.AssetBundleVersion, StringComparison.CurrentCulture) > 0)
            {
                latest = entry;
                found = true;
            }
        }
        return latest;
    }

    /// <summary>
    /// Reads a catalog served at <paramref name="catalogAddress"/>. Relative bundle addresses are taken
    /// from there. Null, with the reason in <paramref name="problem"/>, for text that is not JSON, lacks
    /// the list, or holds an entry without a name, with a version that is not one, or with a negative size.
    /// </summary>
    public static RemoteAssetBundleData? Parse(string? text, Uri catalogAddress, out string? problem)
    {
        RemoteAssetBundleData? data = null;
        try
        {
            if (!string.IsNullOrWhiteSpace(text) && HasList(text)) data = Json.FromJson<RemoteAssetBundleData>(text);
        }
        catch (JsonException e)
        {
            problem = "The catalog is not valid JSON: " + e.Message;
            return null;
        }
        if (data?.assetBundles == null)
        {
            problem = "The catalog has no \"assetBundles\" list";
            return null;
        }
        for (int i = 0; i < data.assetBundles.Length; i++)
        {
            ref var entry = ref data.assetBundles[i];
            problem = Check(entry, i);
            if (problem != null) return null;
            entry.Bundles = Resolve(entry.Bundles!, catalogAddress);
        }
        problem = null;
        return data;
    }

    private static bool HasList(string text)
    {
        using var document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        return document.RootElement.ValueKind == JsonValueKind.Object
            && document.RootElement.TryGetProperty("assetBundles", out var list) && list.ValueKind == JsonValueKind.Array;
    }

    private static string? Check(in AssetBundle entry, int index)
    {
        string where = $"Catalog entry {index + 1}";
        if (string.IsNullOrEmpty(entry.AssetBundleName)) return where + " has no name";
        if (!entry.AssetBundleVersion.IsVersion()) return $"{where} ({entry.AssetBundleName}) has the version \"{entry.AssetBundleVersion}\", which is not one";
        if (!entry.MinimumSupportedAppVersion.IsVersion() || !entry.MaximumSupportedAppVersion.IsVersion())
        {
            return $"{where} ({entry.AssetBundleName}) has an application version range that is not made of versions";
        }
        if (entry.Bundles == null) return $"{where} ({entry.AssetBundleName}) has no \"Bundles\" list";
        foreach (var bundle in entry.Bundles)
        {
            if (bundle.DownloadSize < 0) return $"{where} ({entry.AssetBundleName}) has a negative download size";
        }
        return null;
    }

    private static Bundle[] Resolve(Bundle[] bundles, Uri catalogAddress)
    {
        var resolved = (Bundle[])bundles.Clone();
        for (int i = 0; i < resolved.Length; i++)
        {
            string? url = resolved[i].DownloadUrl;
            if (!string.IsNullOrEmpty(url) && Uri.TryCreate(catalogAddress, url, out var absolute)) resolved[i].DownloadUrl = absolute.AbsoluteUri;
        }
        return resolved;
    }
}
