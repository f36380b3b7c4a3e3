using System.Security.Cryptography;
using corvel.AddressableSystem;
using Platform;

namespace BundleBuilder;

/// <summary>
/// Writes the bundles the publishing description lists, each in a folder of its name and version,
/// and the catalog beside them. Entries of other versions already in the catalog are kept, so a new
/// version is published beside the old one, whose files stay where they are. A version already
/// published keeps its bytes; changed content under a published version is refused.
/// </summary>
public static class CatalogWriter
{
    /// <param name="gameFolder">The game's folder on the server: the catalog and the bundle folders go here.</param>
    /// <param name="baseUrl">Written before each bundle's address when given; otherwise addresses are relative to the catalog.</param>
    public static List<BuiltBundle> Build(AssetBundleData publishing, string gameFolder, string? baseUrl)
    {
        Directory.CreateDirectory(gameFolder);
        string catalogPath = Path.Combine(gameFolder, AssetBundleData.CatalogFileName);
        var entries = new List<AssetBundle>(ReadExisting(catalogPath));
        var built = new List<BuiltBundle>();
        foreach (var properties in publishing.assetBundleProperties)
        {
            byte[] bytes = BundlePacker.Pack(properties);
            string relative = RelativePathOf(properties);
            string file = Path.Combine(gameFolder, relative);
            if (File.Exists(file))
            {
                // A published version is a fixed set of bytes: players' caches are named by its hash.
                byte[] published = File.ReadAllBytes(file);
                if (!BundlePacker.SameContent(published, bytes))
                {
                    throw new InvalidOperationException(
                        $"{properties.assetBundleName} {properties.assetBundleVersion} is already published with other content; give the changed content a new version.");
                }
                bytes = published;
            }
            else
            {
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllBytes(file, bytes);
            }
            string hash = Convert.ToHexStringLower(SHA256.HashData(bytes));
            built.Add(new BuiltBundle(properties.assetBundleName, properties.assetBundleVersion, relative, bytes.LongLength, hash));
            entries.RemoveAll(e => e.AssetBundleName == properties.assetBundleName && e.AssetBundleVersion == properties.assetBundleVersion);
            entries.Add(EntryOf(properties, (baseUrl ?? "") + relative, bytes.LongLength, hash));
        }
        File.WriteAllText(catalogPath, Json.ToJson(new RemoteAssetBundleData { assetBundles = [.. entries] }) + "\n");
        return built;
    }

    /// <summary>"SecondLevel/1.0/SecondLevel.bundle": a new version never overwrites an old one's file.</summary>
    public static string RelativePathOf(AssetBundleProperties properties) =>
        $"{properties.assetBundleName}/{properties.assetBundleVersion}/{properties.assetBundleName}{ContentBundleFormat.Extension}";

    public static AssetBundle EntryOf(AssetBundleProperties properties, string url, long size, string hash) => new()
    {
        AssetBundleName = properties.assetBundleName,
        AssetBundleVersion = properties.assetBundleVersion,
        MinimumSupportedAppVersion = properties.minimumSupportedAppVersion,
        MaximumSupportedAppVersion = properties.maximumSupportedAppVersion,
        Activity = properties.activity,
        EngineCodeDependenciesDownloadUrl = "",
        Bundles =
        [
            new Bundle { Hash = hash, Platforms = [.. RuntimePlatformCode.DesktopPlayers], DownloadSize = size, DownloadUrl = url },
        ],
    };

    private static AssetBundle[] ReadExisting(string catalogPath)
    {
        if (!File.Exists(catalogPath)) return [];
        var existing = Json.FromJson<RemoteAssetBundleData>(File.ReadAllText(catalogPath));
        return existing?.assetBundles ?? [];
    }
}
