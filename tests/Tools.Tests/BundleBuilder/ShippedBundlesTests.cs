/*
 * Compares the bundles and catalog in the test output folder with what BundlePacker makes from the
 * content, and runs CatalogWriter.Build on temporary folders. Packing reads through the static
 * Resources.ContentRoot, so each test calls Publishing before it packs or builds. The first two
 * tests only read the shipped files. The last two build repeatedly into a new folder, check what a
 * later run keeps, adds or refuses, and delete the folder at the end.
 */
using System.Security.Cryptography;
using BundleBuilder;
using corvel.AddressableSystem;
using Platform;

namespace Tools.Tests.BundleBuilder;

/// <summary>
/// The bundles the game ships are published files: they must hold what the builder packs from the
/// game's content today, and the catalog must describe them byte for byte. When a layout, the colours
/// or the waves change, raise the bundle's version in AssetBundleData.json and run the builder.
/// </summary>
public class ShippedBundlesTests
{
    private static string Shipped => Path.Combine(AppContext.BaseDirectory, "shipped_content");

    /// <summary>
    /// Sets the static content root as a side effect. BundlePacker finds the layouts and game data
    /// through it, so tests that ignore the returned description still need this call.
    /// </summary>
    private static AssetBundleData Publishing()
    {
        Resources.ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");
        return Resources.Read<AssetBundleData>(AssetBundleData.ResourceName)!;
    }

    [Fact]
    public void Each_shipped_bundle_holds_what_the_builder_packs_from_the_content()
    {
        var publishing = Publishing();
        Assert.Equal(["SecondLevel", "ThirdLevel", "FourthLevel"], publishing.assetBundleProperties.Select(p => p.assetBundleName));
        foreach (var properties in publishing.assetBundleProperties)
        {
            string file = Path.Combine(Shipped, publishing.gameID, CatalogWriter.RelativePathOf(properties));
            Assert.True(File.Exists(file), $"{file} is missing: run dotnet run --project tools/BundleBuilder");
            // Entries compares names and text in order, not zip bytes, because another compressor
            // can give different bytes for the same content.
            Assert.Equal(BundlePacker.Entries(BundlePacker.Pack(properties)), BundlePacker.Entries(File.ReadAllBytes(file)));
        }
    }

    [Fact]
    public void The_shipped_catalog_gives_each_bundle_its_size_hash_platforms_and_versions()
    {
        var publishing = Publishing();
        string folder = Path.Combine(Shipped, publishing.gameID);
        var catalog = RemoteAssetBundleData.Parse(File.ReadAllText(Path.Combine(folder, AssetBundleData.CatalogFileName)),
            new Uri("http://127.0.0.1/" + publishing.gameID + "/" + AssetBundleData.CatalogFileName), out string? problem);
        Assert.True(catalog != null, problem);

        foreach (var properties in publishing.assetBundleProperties)
        {
            var entry = catalog!.GetAssetBundle(properties.assetBundleName, properties.assetBundleVersion);
            Assert.False(entry.IsEmpty, properties.assetBundleName);
            Assert.Equal((properties.minimumSupportedAppVersion, properties.maximumSupportedAppVersion, properties.activity),
                (entry.MinimumSupportedAppVersion, entry.MaximumSupportedAppVersion, entry.Activity));
            var build = Assert.Single(entry.Bundles!);
            // Size and hash are taken from the file on disk, since the catalog must describe the
            // published bytes and not a fresh pack.
            byte[] bytes = File.ReadAllBytes(Path.Combine(folder, CatalogWriter.RelativePathOf(properties)));
            Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(bytes)), build.Hash);
            Assert.Equal(bytes.LongLength, build.DownloadSize);
            Assert.Equal([13, 2, 1], build.Platforms!);
            Assert.EndsWith("/" + CatalogWriter.RelativePathOf(properties), build.DownloadUrl);
        }
    }

    [Fact]
    public void Building_again_keeps_a_published_file_and_refuses_changed_content_under_its_version()
    {
        Publishing();
        // The new GUID gives an empty target folder, so the first Build takes the branch that
        // writes the bundle file.
        string folder = Path.Combine(Path.GetTempPath(), "quarry-rush-publish", Guid.NewGuid().ToString("N"));
        try
        {
            var version = new AssetBundleProperties { assetBundleName = "ThirdLevel", assetBundleVersion = "1.0" };
            var publishing = new AssetBundleData { gameID = "g", assetBundleProperties = [version] };
            var first = Assert.Single(CatalogWriter.Build(publishing, folder, null));
            string file = Path.Combine(folder, first.RelativePath);
            // Sets the write time back, so that a second build which rewrote the file would show
            // even if the bytes came out equal.
            File.SetLastWriteTimeUtc(file, new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));

            // BuiltBundle is a record, so this compares name, version, path, size and hash by
            // value.
            Assert.Equal(first, Assert.Single(CatalogWriter.Build(publishing, folder, null)));
            Assert.Equal(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc), File.GetLastWriteTimeUtc(file));

            var other = new AssetBundleProperties { assetBundleName = "SecondLevel", assetBundleVersion = "1.0" };
            // Puts a readable bundle with another level's scenes where ThirdLevel 1.0 is
            // published. Its entries differ from a fresh pack, so Build throws before it writes
            // the catalog again.
            File.WriteAllBytes(file, BundlePacker.Pack(other));
            var refused = Assert.Throws<InvalidOperationException>(() => CatalogWriter.Build(publishing, folder, null));
            Assert.Contains("new version", refused.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_new_version_is_published_beside_the_old_one_whose_entry_and_file_stay()
    {
        Publishing();
        string folder = Path.Combine(Path.GetTempPath(), "quarry-rush-publish", Guid.NewGuid().ToString("N"));
        try
        {
            var first = new AssetBundleProperties { assetBundleName = "SecondLevel", assetBundleVersion = "1.0" };
            var second = new AssetBundleProperties { assetBundleName = "SecondLevel", assetBundleVersion = "1.1", activity = true };
            CatalogWriter.Build(new AssetBundleData { gameID = "g", assetBundleProperties = [first] }, folder, null);
            byte[] old = File.ReadAllBytes(Path.Combine(folder, CatalogWriter.RelativePathOf(first)));
            // This description lists only 1.1, so the 1.0 entry checked below can come only from
            // the catalog the first run left in the folder.
            CatalogWriter.Build(new AssetBundleData { gameID = "g", assetBundleProperties = [second] }, folder, "https://cdn.example/quarry/");

            var catalog = Json.FromJson<RemoteAssetBundleData>(File.ReadAllText(Path.Combine(folder, AssetBundleData.CatalogFileName)))!;
            // Build loads the existing entries first and appends the new one, which is why 1.0
            // comes before 1.1.
            Assert.Equal(["1.0", "1.1"], catalog.assetBundles.Select(e => e.AssetBundleVersion));
            // Build puts the base URL directly before the relative path and adds no separator, so
            // the URL passed in has to end with a slash.
            Assert.Equal("https://cdn.example/quarry/SecondLevel/1.1/SecondLevel.bundle", catalog.assetBundles[1].Bundles![0].DownloadUrl);
            Assert.Equal(old, File.ReadAllBytes(Path.Combine(folder, CatalogWriter.RelativePathOf(first))));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
