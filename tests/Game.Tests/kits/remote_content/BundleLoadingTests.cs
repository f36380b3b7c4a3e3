/*
 * Follows a content bundle from server to cache to installed stages. Load starts an
 * AssetBundleManager on a record and collects its events, while FaultyServer supplies the bytes
 * and counts requests; the host has to be stepped for the routines to advance. Other tests use
 * AssetBundleLoader, which opens a cached file without downloading, or call ContentBundle.Open
 * directly to see which files it refuses. Cache files are written straight to the record's
 * FilePath to set up a starting state.
 */
using corvel.AddressableSystem;
using Game.Tests.Support;
using Platform;
using Platform.Rendering;

namespace Game.Tests.Kits.RemoteContent;

/// <summary>Getting a bundle into the cache and opening it: the event sequences, a damaged cache file, and what a bundle file may carry.</summary>
public class BundleLoadingTests
{
    /// <summary>
    /// A valid bundle shared by the tests. Damaged works on a clone, so these bytes must stay
    /// unmodified.
    /// </summary>
    private static readonly byte[] Payload = DownloadTests.BundleBytes();

    [Fact]
    public void A_cached_bundle_opens_without_a_download_and_a_fresh_one_completes_twice_then_loads()
    {
        using var host = new HeadlessHost();
        using var server = FaultyServer.Start(new() { ["/b"] = FaultyServer.Body(Payload) });
        var record = DownloadTests.Record(server.Url("/b"));

        var fresh = Load(record);
        Assert.True(RealTime.RunUntil(host, () => fresh.Ended));
        // The first completed ends the download. Opening the cached file then reports progress 1
        // and completed again, the same pair the cached load below gives on its own.
        Assert.Equal(["started " + Payload.Length, "progress 1", "completed", "progress 1", "completed", "loaded"], fresh.Outline());

        var cached = Load(record);
        Assert.True(RealTime.RunUntil(host, () => cached.Ended));
        Assert.Equal(["progress 1", "completed", "loaded"], cached.Events);
        // Still one request after two loads, which proves that the second came from the cache.
        Assert.Equal(1, server.Hits("/b"));
        Assert.True(host.World.Scenes.Has("Level 6"));
    }

    [Theory]
    [InlineData("cut off")]
    [InlineData("altered")]
    public void A_cached_file_that_does_not_open_is_set_aside_and_downloaded_again_once(string damage)
    {
        using var host = new HeadlessHost();
        using var server = FaultyServer.Start(new() { ["/b"] = FaultyServer.Body(Payload) });
        var record = DownloadTests.Record(server.Url("/b"));
        // Placed at the cache path, the damaged file passes for a finished download, so the fault
        // shows only when it is opened.
        File.WriteAllBytes(record.FilePath!, Damaged(damage));

        var events = Load(record);
        Assert.True(RealTime.RunUntil(host, () => events.Ended));

        Assert.Equal("loaded", events.Events[^1]);
        Assert.Equal(1, server.Hits("/b"));
        Assert.Equal(Payload, File.ReadAllBytes(record.FilePath!));
        // The bad file is kept under the set-aside suffix with its bytes unchanged, while the good
        // download takes its old name.
        Assert.Equal(Damaged(damage), File.ReadAllBytes(record.FilePath + AssetBundleManager.SetAsideSuffix));
    }

    [Fact]
    public void A_server_that_keeps_sending_a_file_that_does_not_open_fails_the_request_after_one_more_download()
    {
        using var host = new HeadlessHost();
        byte[] junk = "not a bundle at all"u8.ToArray();
        using var server = FaultyServer.Start(new() { ["/b"] = FaultyServer.Body(junk, slices: 1) });
        // A hash that only names the file: nothing checks the bytes before they are opened.
        var record = DownloadTests.Record(server.Url("/b"), size: junk.Length, hash: "second-level-1.0");
        File.WriteAllBytes(record.FilePath!, junk);

        var events = Load(record);
        Assert.True(RealTime.RunUntil(host, () => events.Ended));
        // Keeps stepping after the end so that a repeated failure or a late load would show up in
        // the events.
        RealTime.RunFor(host, 0.1);

        Assert.Equal("failed", events.Events[^1]);
        Assert.Equal(1, events.Count("failed"));
        Assert.DoesNotContain("loaded", events.Events);
        // The cached junk fails first and causes one download; when that fails to open too, the
        // request ends instead of looping.
        Assert.Equal(1, server.Hits("/b"));
        Assert.False(host.World.Scenes.Has("Level 6"));
    }

    [Fact]
    public void Asking_a_loader_to_open_twice_while_it_opens_runs_one_routine()
    {
        using var host = new HeadlessHost();
        var record = DownloadTests.Record("http://127.0.0.1/unused");
        // The file is already cached, so the address in the record is not contacted.
        File.WriteAllBytes(record.FilePath!, Payload);
        var loader = new AssetBundleLoader(record);
        int starts = 0, completions = 0;
        loader.OnStart += () => starts++;
        loader.OnComplete += _ => completions++;

        // Two calls before the routine has had a frame and one after it has started cover both
        // moments at which a second routine could slip in.
        loader.Load();
        loader.Load();
        host.Step();
        loader.Load();
        Assert.True(RealTime.RunUntil(host, () => loader.IsLoaded));
        RealTime.RunFor(host, 0.05);

        Assert.Equal((1, 1), (starts, completions));
    }

    [Fact]
    public void A_loader_asked_for_a_bundle_that_is_not_cached_reports_it()
    {
        using var host = new HeadlessHost();
        var loader = new AssetBundleLoader(DownloadTests.Record("http://127.0.0.1/unused"));
        string? error = null;
        loader.OnError += e => error = e;

        loader.Load();
        host.Step();

        Assert.Equal("Asset Bundle is not downloaded", error);
        Assert.False(loader.IsLoading);
    }

    /// <summary>
    /// The level's own scenes run from Level 6 to Level 10. The rows try names outside that range,
    /// a zero-padded spelling of a valid number, and a valid name behind a path.
    /// </summary>
    [Theory]
    [InlineData("BaseLevel", "does not carry")]
    [InlineData("Level 1", "does not carry")]
    [InlineData("Level 11", "does not carry")]
    [InlineData("Level 06", "does not carry")]
    [InlineData("../Level 6", "does not carry")]
    public void A_bundle_may_only_carry_the_scenes_of_its_own_level(string scene, string reason)
    {
        string path = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"));
        try
        {
            var (manifest, level, stages) = BundleBuilder.BundlePacker.Collect(new AssetBundleProperties { assetBundleName = "SecondLevel", assetBundleVersion = "1.0" });
            // Manifest and stage get the same name, so the two agree and the refusal must come
            // from the scene not belonging to the level.
            manifest.scenes[0] = scene;
            stages[0].name = scene;
            // The file has to be closed here, before Open reads the same path.
            using (var file = File.Create(path)) ContentBundleFormat.Write(file, manifest, level, stages);

            Assert.Null(ContentBundle.Open(path, "SecondLevel", null, null, out string? problem));
            Assert.Contains(reason, problem);
            // The foreign scene is still inside, yet the wrong bundle name is the reason given, so
            // the name is checked before the scenes.
            Assert.Null(ContentBundle.Open(path, "ThirdLevel", null, null, out problem));
            Assert.Contains("not \"ThirdLevel\"", problem);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_bundle_entry_that_unpacks_past_the_limit_is_refused()
    {
        string path = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllBytes(path, Payload);
            using (var zip = new System.IO.Compression.ZipArchive(File.Open(path, FileMode.Open), System.IO.Compression.ZipArchiveMode.Update))
            {
                // A zip may hold two entries with the same name, so the valid one is deleted
                // before the oversized one is added.
                zip.GetEntry(ContentBundleFormat.StageEntry("Level 6"))!.Delete();
                using var stream = zip.CreateEntry(ContentBundleFormat.StageEntry("Level 6")).Open();
                // One byte over the limit. Zeros compress to very little, so the limit must apply
                // to the unpacked size, not to the size of the file.
                stream.Write(new byte[ContentBundleFormat.EntryLimit + 1]);
            }

            Assert.Null(ContentBundle.Open(path, "SecondLevel", null, null, out string? problem));
            Assert.Contains("more than allowed", problem);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void An_opened_bundle_makes_its_stages_loadable_in_its_colours_and_puts_its_waves_in_place()
    {
        using var stage = new StageHost();
        var record = DownloadTests.Record("http://127.0.0.1/unused", name: "SecondLevel");
        File.WriteAllBytes(record.FilePath!, Payload);
        var opened = ContentBundle.Open(record.FilePath!, "SecondLevel", record.BundleHash, null, out _)!;
        // An entry already present at index 1 must be replaced by the bundle's waves, not kept or
        // pushed aside.
        stage.Data.SpawnByLevel[1] = new SpawnerData { label = "stale" };

        opened.Install();
        // Level and stage count from zero: level 1, stage 0 is the second level's first stage,
        // which is the scene Level 6.
        stage.Data.ActiveLevel = 1;
        stage.Data.ActiveStage = 0;
        stage.Host.LoadScene("Level 6");

        Assert.Equal(["Level 6", "Level 7", "Level 8", "Level 9", "Level 10"], opened.Manifest.scenes);
        // Same instance, not equal content: the installed waves and bosses are the very objects
        // read from the bundle.
        Assert.Same(opened.Level.waves, stage.Data.SpawnByLevel[1]);
        Assert.Same(opened.Level.bosses, stage.Data.BossSpawByLevel[1]);
        Assert.Equal("Level 6", stage.ActiveScene);
        Assert.Equal(opened.Level.colours.sky, SceneObject.FindObjectOfType<Camera>()!.Background);
    }

    private static BundleEvents Load(AssetBundle record)
    {
        var manager = new AssetBundleManager(record);
        // The recorder is attached before Load, so events raised during that call are caught as
        // well.
        var events = new BundleEvents(manager);
        manager.Load();
        return events;
    }

    /// <summary>
    /// Gives two kinds of damage: half the file missing, or one byte changed at a third of the
    /// length with the size intact. XOR with a nonzero value is sure to change that byte.
    /// </summary>
    private static byte[] Damaged(string damage)
    {
        byte[] bytes = (byte[])Payload.Clone();
        if (damage == "cut off") return bytes[..(bytes.Length / 2)];
        bytes[bytes.Length / 3] ^= 0x5A;
        return bytes;
    }

}
