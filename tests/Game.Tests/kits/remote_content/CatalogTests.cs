/*
 * Checks the rules by which a catalog entry is read, compared and chosen. Version helpers compare
 * numerically, but the latest entry is picked by text order, and the tests pin both. Entry builds
 * a usable record with defaults that a test overrides, and Catalog wraps such records for the
 * lookups. Tests that need a cache path start a HeadlessHost, because FilePath depends on the
 * running app's platform and data folder. Parse is tested both for its refusals and for resolving
 * download addresses.
 */
using corvel.AddressableSystem;
using Platform;

namespace Game.Tests.Kits.RemoteContent;

/// <summary>The catalog's records: version order, the choice of entry by name, version, activity and platform, and what a catalog must hold to be used.</summary>
public class CatalogTests
{
    /// <summary>
    /// Parts compare as numbers, so 1.10 is above 1.9. A missing part ranks below even a zero, so
    /// 1.2 is less than 1.2.0.
    /// </summary>
    [Theory]
    [InlineData("1.2", "1.2.0", -1)]
    [InlineData("1.2.0", "1.2.0.0", -1)]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("2.0", "2.0", 0)]
    [InlineData("0.9.9.9", "1.0", -1)]
    [InlineData("3.1.4", "3.1.2", 1)]
    public void Versions_compare_part_by_part_and_an_absent_part_ranks_below_a_present_one(string a, string b, int sign)
    {
        // The five helpers are held to one expected sign, so they cannot disagree about the same
        // pair.
        Assert.Equal(sign < 0, a.CompareVersionIsLessThan(b));
        Assert.Equal(sign <= 0, a.CompareVersionIsLessThanOrEqualTo(b));
        Assert.Equal(sign == 0, a.CompareVersionIsEqualTo(b));
        Assert.Equal(sign >= 0, a.CompareVersionIsEqualToOrGreaterThan(b));
        Assert.Equal(sign > 0, a.CompareVersionIsGreaterThan(b));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("1")]
    [InlineData("1.2.3.4.5")]
    [InlineData("1.x")]
    [InlineData("1..2")]
    [InlineData("1.-2")]
    [InlineData(" 1.2")]
    [InlineData("1.2 ")]
    public void A_text_that_is_not_a_version_is_an_argument_error(string? text)
    {
        // Assert.Throws wants the exact type, so a derived exception such as ArgumentNullException
        // would fail here, even for the null row.
        Assert.Throws<ArgumentException>(() => text.GetVersion());
        Assert.Throws<ArgumentException>(() => "1.0".CompareVersionIsLessThan(text));
    }

    [Theory]
    [InlineData("2.0", true)]
    [InlineData("1.0", true)]
    [InlineData("1.5", true)]
    [InlineData("2.0.1", false)]
    [InlineData("0.9", false)]
    public void An_application_version_is_supported_within_the_range_both_ends_included(string game, bool supported) =>
        Assert.Equal(supported, Entry("SecondLevel", "1.0", min: "1.0", max: "2.0").IsSupportsGameVersion(game));

    [Fact]
    public void The_latest_entry_is_the_active_supported_one_whose_version_sorts_last_as_text()
    {
        // Holds an inactive entry, a duplicated version told apart by its tag, and an entry whose
        // upper limit of 1.2 is below the 1.5 asked for.
        var catalog = Catalog(
            Entry("SecondLevel", "1.0"),
            Entry("SecondLevel", "1.1", active: false),
            Entry("ThirdLevel", "1.9", tag: "first 1.9"),
            Entry("ThirdLevel", "1.10"),
            Entry("ThirdLevel", "1.9", tag: "second 1.9"),
            Entry("FourthLevel", "3.0", max: "1.2"));

        Assert.Equal("1.0", catalog.GetLatestAssetBundle("SecondLevel", "1.5").AssetBundleVersion);
        var third = catalog.GetLatestAssetBundle("ThirdLevel", "1.5");
        // As text "1.10" sorts before "1.9", because '1' comes before '9', so 1.9 wins although it
        // is the lower version. Of the two 1.9 entries the earlier one is returned.
        Assert.Equal(("1.9", "first 1.9"), (third.AssetBundleVersion, third.EngineCodeDependenciesDownloadUrl));
        // No match gives an empty record that callers test with IsEmpty, not null.
        Assert.True(catalog.GetLatestAssetBundle("FourthLevel", "1.5").IsEmpty);
        Assert.Equal(["1.9", "1.10", "1.9"], catalog.GetSupportedAssetBundles("ThirdLevel", "1.5").Select(e => e.AssetBundleVersion));
        // Lookup by exact version ignores the activity flag: 1.1 is inactive and is still found.
        Assert.Equal("1.1", catalog.GetAssetBundle("SecondLevel", "1.1").AssetBundleVersion);
        Assert.True(catalog.GetAssetBundle("SecondLevel", "1.1.0").IsEmpty);
        Assert.Equal(6, catalog.GetAssetBundlesLenght());
    }

    [Fact]
    public void A_platform_picks_the_first_build_that_lists_it_and_its_cache_file_is_named_by_the_hash()
    {
        using var host = new HeadlessHost();
        var entry = Entry("SecondLevel", "1.0");
        // Android's code is 11, which both the second and third builds list; the second must win
        // because it comes first.
        entry.Bundles =
        [
            new Bundle { Hash = "ios", Platforms = [8] },
            new Bundle { Hash = "abc123", Platforms = [13, 11] },
            new Bundle { Hash = "android-late", Platforms = [11] },
        ];

        Assert.Equal("abc123", entry.FindBundleByPlatform(RuntimePlatformCode.Android).Hash);
        // No build lists this platform, and the result is a Bundle with a null Hash instead of an
        // exception.
        Assert.Null(entry.FindBundleByPlatform(RuntimePlatformCode.WebGLPlayer).Hash);
        host.World.App.PlatformCode = RuntimePlatformCode.LinuxPlayer;
        Assert.Equal(host.World.App.PersistentDataPath + "/abc123", entry.FilePath);
        Assert.False(entry.IsDownloaded());
        // Any content will do: IsDownloaded looks for the file and does not check it against the
        // hash or size.
        File.WriteAllText(entry.FilePath!, "x");
        Assert.True(entry.IsDownloaded());
    }

    /// <summary>
    /// The hash comes from the catalog and becomes part of a path, so separators, drive prefixes,
    /// dot names and blank text are rejected.
    /// </summary>
    [Theory]
    [InlineData("abc123", true)]
    [InlineData("52b0b388623e02c8a42a13f5eadcafafce6176c46bd83f089591bec17f115fb0", true)]
    [InlineData("../GameData.txt", false)]
    [InlineData("..", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:evil", false)]
    [InlineData("", false)]
    [InlineData("  ", false)]
    [InlineData(null, false)]
    public void Only_a_plain_file_name_names_a_cache_file(string? hash, bool plain)
    {
        using var host = new HeadlessHost();
        Assert.Equal(plain, CacheFileName.IsPlain(hash));
        var entry = Entry("SecondLevel", "1.0");
        entry.Bundles![0].Hash = hash;
        // A hash that is not a plain name makes FilePath null, so code using the path must allow
        // for that.
        Assert.Equal(plain, entry.FilePath != null);
    }

    [Theory]
    [InlineData("{ \"assetBundles\": [ ", "not valid JSON")]
    [InlineData("", "no \"assetBundles\"")]
    [InlineData("{ }", "no \"assetBundles\"")]
    [InlineData("{ \"assetBundles\": [ { \"AssetBundleVersion\": \"1.0\" } ] }", "no name")]
    [InlineData("{ \"assetBundles\": [ { \"AssetBundleName\": \"SecondLevel\", \"AssetBundleVersion\": \"one\", \"MinimumSupportedAppVersion\": \"1.0\", \"MaximumSupportedAppVersion\": \"1.0\", \"Bundles\": [] } ] }", "not one")]
    [InlineData("{ \"assetBundles\": [ { \"AssetBundleName\": \"SecondLevel\", \"AssetBundleVersion\": \"1.0\", \"MinimumSupportedAppVersion\": \"1.0\", \"MaximumSupportedAppVersion\": \"1.0\", \"Bundles\": [ { \"DownloadSize\": -5 } ] } ] }", "negative")]
    public void A_catalog_that_cannot_be_used_is_refused_with_its_reason(string text, string reason)
    {
        // Refusal means a null result with the reason in the out parameter; no exception is
        // expected, even for broken JSON. Empty text gives the same reason as an empty object.
        Assert.Null(RemoteAssetBundleData.Parse(text, new Uri("http://127.0.0.1/game/remote_asset_bundles.json"), out string? problem));
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void A_relative_bundle_address_is_taken_from_the_catalog_address_and_an_absolute_one_is_kept()
    {
        string text = """
            { "assetBundles": [ { "AssetBundleName": "SecondLevel", "AssetBundleVersion": "1.0",
              "MinimumSupportedAppVersion": "1.0", "MaximumSupportedAppVersion": "1.0", "Activity": true,
              "Bundles": [ { "Hash": "a", "Platforms": [13], "DownloadSize": 1, "DownloadUrl": "SecondLevel/1.0/SecondLevel.bundle" },
                           { "Hash": "b", "Platforms": [2], "DownloadSize": 1, "DownloadUrl": "https://cdn.example/b.bundle" } ] } ] }
            """;
        // A relative address replaces the last segment of the catalog address, so it continues
        // from the quarry-rush/ folder.
        var data = RemoteAssetBundleData.Parse(text, new Uri("http://127.0.0.1:5000/quarry-rush/remote_asset_bundles.json"), out _)!;

        Assert.Equal("http://127.0.0.1:5000/quarry-rush/SecondLevel/1.0/SecondLevel.bundle", data.assetBundles[0].Bundles![0].DownloadUrl);
        Assert.Equal("https://cdn.example/b.bundle", data.assetBundles[0].Bundles![1].DownloadUrl);
    }

    /// <summary>
    /// Defaults give an active entry for app versions 1.0 to 2.0 with one build. The tag goes into
    /// a field the lookups do not use, so equal versions can be told apart, and the hash joins name
    /// and version, as in SecondLevel1.0.
    /// </summary>
    internal static AssetBundle Entry(string name, string version, bool active = true, string min = "1.0", string max = "2.0", string tag = "") => new()
    {
        AssetBundleName = name,
        AssetBundleVersion = version,
        MinimumSupportedAppVersion = min,
        MaximumSupportedAppVersion = max,
        Activity = active,
        EngineCodeDependenciesDownloadUrl = tag,
        Bundles = [new Bundle { Hash = name + version, Platforms = [13, 2, 1], DownloadSize = 10, DownloadUrl = "http://127.0.0.1/" + name }],
    };

    private static RemoteAssetBundleData Catalog(params AssetBundle[] entries) => new() { assetBundles = entries };
}
