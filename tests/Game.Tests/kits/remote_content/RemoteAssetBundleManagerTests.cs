/*
 * Checks how RemoteAssetBundleManager picks a bundle record from two sources: the records in the
 * game's save data and the entries of the catalog. Tests fill both by hand, fix the game version
 * at 1.5 and ask for SecondLevel, with no server involved. The catalog and the save carry
 * different download addresses, which shows whose address the chosen record ends up with.
 */
using corvel.AddressableSystem;
using Game.Tests.Support;

namespace Game.Tests.Kits.RemoteContent;

/// <summary>Which record a request uses: the loaded one while the catalog still offers it unchanged, the catalog's latest otherwise.</summary>
public class RemoteAssetBundleManagerTests
{
    /// <summary>
    /// The label is more than a description: the test compares it with "nothing loaded yet" to
    /// decide whether a 1.0 record is saved first. The first two cases are otherwise identical, so
    /// changing that label changes the setup.
    /// </summary>
    public static TheoryData<string, AssetBundle[], string> Choices => new()
    {
        { "nothing loaded yet", [CatalogTests.Entry("SecondLevel", "1.0")], "1.0 catalog" },
        { "loaded and unchanged", [CatalogTests.Entry("SecondLevel", "1.0")], "1.0 catalog" },
        { "a newer version", [CatalogTests.Entry("SecondLevel", "1.0"), CatalogTests.Entry("SecondLevel", "1.1")], "1.1 catalog" },
        { "the loaded one withdrawn", [CatalogTests.Entry("SecondLevel", "1.0", active: false), CatalogTests.Entry("SecondLevel", "0.9")], "0.9 catalog" },
        { "the loaded one no longer for this version", [CatalogTests.Entry("SecondLevel", "1.0", max: "1.2"), CatalogTests.Entry("SecondLevel", "0.9")], "0.9 catalog" },
        { "nothing offered", [CatalogTests.Entry("SecondLevel", "1.0", active: false)], "none" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_choice_of_record_follows_the_loaded_version_and_the_catalog(string situation, AssetBundle[] catalog, string expected)
    {
        using var game = new StageHost();
        if (situation != "nothing loaded yet")
        {
            // As the save remembers it, from a run whose server had another address.
            var saved = CatalogTests.Entry("SecondLevel", "1.0");
            saved.Bundles![0].DownloadUrl = "http://127.0.0.1:1/stale";
            game.Data.currentAssetBundles.Add(saved);
        }
        // One address for the whole catalog, different from the saved one, so a stale address in
        // the result can be recognised.
        for (int i = 0; i < catalog.Length; i++) catalog[i].Bundles![0].DownloadUrl = "http://127.0.0.1:2/catalog";
        // Version 1.5 lies above the maximum of 1.2 in one of the cases, which rules that entry
        // out and leaves 0.9.
        var manager = new RemoteAssetBundleManager(new RemoteAssetBundleData { assetBundles = catalog }) { gameVersion = "1.5" };

        var chosen = manager.FindAssetBundle("SecondLevel");

        // The last seven characters of the address tell the source: "catalog" from the catalog,
        // "1/stale" from the save. Even an unchanged loaded version must therefore come back with
        // the catalog's address.
        Assert.Equal(expected, chosen.IsEmpty ? "none" : $"{chosen.AssetBundleVersion} {chosen.DownloadUrl![^7..]}");
    }

    [Fact]
    public void Saved_records_with_a_version_that_is_not_one_are_passed_over()
    {
        using var game = new StageHost();
        var broken = CatalogTests.Entry("SecondLevel", "1.0");
        broken.AssetBundleVersion = "latest";
        game.Data.currentAssetBundles.Add(broken);
        var manager = new RemoteAssetBundleManager(new RemoteAssetBundleData { assetBundles = [CatalogTests.Entry("SecondLevel", "1.0")] }) { gameVersion = "1.5" };

        // The unreadable version counts as nothing loaded. That makes the catalog's 1.0 an update,
        // and the search falls through to it without an exception.
        Assert.True(manager.GetLatestCurrentAssetBundle("SecondLevel").IsEmpty);
        Assert.True(manager.HasUpdate("SecondLevel"));
        Assert.Equal("1.0", manager.FindAssetBundle("SecondLevel").AssetBundleVersion);
    }
}
