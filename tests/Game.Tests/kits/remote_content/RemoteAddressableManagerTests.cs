/*
 * Plays whole content requests through RemoteAddressableManager as a player would see them.
 * ShippedContent serves the catalog and bundles, Started brings up a manager with recorded
 * analytics, Request asks for a bundle and counts its hooks, and Press answers the dialogs by
 * clicking real buttons. The tests then compare hook counts, panel state, analytics reports, saved
 * records and files on disk. The content server has to run before the manager is initialized,
 * because initialization fetches the catalog. Waits go through RealTime, since the downloads cross
 * a real socket.
 */
using corvel.AddressableSystem;
using corvel.AddressableSystem.UI;
using Game.Tests.Analytics;
using Game.Tests.Hud;
using Game.Tests.Support;
using Platform;
using Platform.UI;

namespace Game.Tests.Kits.RemoteContent;

/// <summary>
/// The content manager against the builder's bundles on a real loopback server: the catalog fetch
/// and its retry, the consent dialog and its reports, the download panel, the cache on a second
/// start, a new version, and the ways a request is turned down.
/// </summary>
public class RemoteAddressableManagerTests
{
    /// <summary>
    /// Counts hook calls instead of setting flags, so a hook that fires twice is told apart from
    /// one that fires once.
    /// </summary>
    private sealed class Request
    {
        public int Completed, Failed, Loaded;
        public void Ask(RemoteAddressableManager manager, string key = "SecondLevel", bool consent = true) =>
            manager.DownloadAssetBundle(key, consent, () => Completed++, () => Failed++, () => Loaded++);
    }

    /// <summary>
    /// Installs the recorder before the manager exists, so its first reports are already captured,
    /// and returns only once the catalog is in. The caller must have started ShippedContent, or the
    /// wait fails the test.
    /// </summary>
    private static (RemoteAddressableManager Manager, RecordingAnalyticsSdk Analytics) Started(StageHost game)
    {
        var analytics = new RecordingAnalyticsSdk();
        AnalyticsSdk.Install(game.World, analytics);
        var manager = RemoteAddressableManager.Create();
        manager.Initialize();
        Assert.True(RealTime.RunUntil(game.Host, () => manager.IsInitialized));
        return (manager, analytics);
    }

    /// <summary>
    /// Takes the scene object's name, not the caption: "Negative Button" is the one that reads
    /// "No". A name that is not in the scene makes the test fail with an exception.
    /// </summary>
    private static void Press(StageHost game, string button) => HudFixture.Click(game.Host, SceneObject.Find(button)!.GetComponent<Button>()!);

    private static DialoguePanel Dialogue(RemoteAddressableManager m) => m.dialoguePanel!;

    /// <summary>
    /// Turns the download reports into lines of name, level and bundle, such as
    /// "additional_download_asked 7 SecondLevel", in the order they were sent; other analytics
    /// calls are left out.
    /// </summary>
    private static List<string> DownloadEvents(RecordingAnalyticsSdk analytics) =>
        analytics.Calls.Where(c => c.Name!.StartsWith("additional_download_", StringComparison.Ordinal))
            .Select(c => $"{c.Name} {c.Level} {c.Parameters!["Asset Bundle Name"]}").ToList();

    [Fact]
    public void A_refused_consent_is_reported_and_fails_the_request_without_a_download()
    {
        using var game = new StageHost();
        using var content = ShippedContent.Start();
        var (manager, analytics) = Started(game);
        // Any level other than the 1 seen in the other tests' reports, so the check below proves
        // that the current level is sent.
        game.Data.levelTextValue = 7;
        var request = new Request();

        request.Ask(manager);
        // No frame runs between the request and this check: the dialog opens inside the call
        // itself.
        var dialogue = Dialogue(manager);
        Assert.True(dialogue.IsShown);
        Assert.Equal(("Additional Content", "Additional content is required, do you want to download it?"), (dialogue.title!.Text, dialogue.content!.Text));
        Assert.Equal(RemoteAddressableManager.MegabytesText(content.Bundle("SecondLevel").Size), dialogue.detail!.Text);
        Assert.Equal(("Yes", "No"), (dialogue.positiveButtonText!.Text, dialogue.negativeButtonText!.Text));
        Press(game, "Negative Button");
        RealTime.RunFor(game.Host, 0.1);

        Assert.False(dialogue.IsShown);
        Assert.Equal((0, 1, 0), (request.Completed, request.Failed, request.Loaded));
        Assert.Equal(["additional_download_asked 7 SecondLevel", "additional_download_refused 7 SecondLevel"], DownloadEvents(analytics));
        // Searches by the bundle's hash, the name it would be cached under, so other files in the
        // data folder do not disturb the check.
        Assert.Empty(Directory.GetFiles(game.World.App.PersistentDataPath, content.Bundle("SecondLevel").Hash));
    }

    [Fact]
    public void An_accepted_download_shows_its_size_and_progress_then_a_second_request_loads_from_the_cache_without_asking()
    {
        using var game = new StageHost();
        // Slow enough that the panel shows for several frames.
        using var content = ShippedContent.Start(bytesPerSecond: 40 * 1024);
        var (manager, analytics) = Started(game);
        var bundle = content.Bundle("SecondLevel");
        var first = new Request();

        first.Ask(manager);
        Press(game, "Positive Button");
        var panel = manager.downloadPanel!;
        // Also stops when the download completes without the panel, so that case fails at once on
        // the next line instead of waiting out the time limit.
        Assert.True(RealTime.RunUntil(game.Host, () => panel.IsShown || first.Completed > 0));
        Assert.True(panel.IsShown);
        Assert.Equal(RemoteAddressableManager.MegabytesText(bundle.Size), panel.downloadSizeText!.Text);
        Assert.True(RealTime.RunUntil(game.Host, () => first.Loaded > 0));

        // A fresh download calls the completion hook twice and the loaded hook once, while the
        // cached request further down completes once. Callers must therefore accept more than one
        // completion.
        Assert.Equal((2, 0, 1), (first.Completed, first.Failed, first.Loaded));
        Assert.False(panel.IsShown);
        Assert.Equal(["additional_download_asked 1 SecondLevel", "additional_download_accepted 1 SecondLevel"], DownloadEvents(analytics));
        var saved = Assert.Single(game.Data.currentAssetBundles);
        Assert.Equal(("SecondLevel", "1.1", bundle.Hash), (saved.AssetBundleName, saved.AssetBundleVersion, saved.Bundles![0].Hash));
        // Saves asked for in frames are written off the frame thread; a flush puts them on disk.
        SaveManager.Flush();
        Assert.Contains(bundle.Hash, File.ReadAllText(SaveManager.SavePath));

        var second = new Request();
        // Collected over the frames of the wait, because a panel that opened briefly would be
        // hidden again by the time the bundle is loaded.
        bool panelShown = false;
        second.Ask(manager);
        Assert.False(Dialogue(manager).IsShown);
        Assert.True(RealTime.RunUntil(game.Host, () =>
        {
            panelShown |= panel.IsShown;
            return second.Loaded > 0;
        }));
        Assert.Equal((1, 0, 1), (second.Completed, second.Failed, second.Loaded));
        Assert.False(panelShown);
        // Still the two reports of the first request: loading from the cache sends none.
        Assert.Equal(2, DownloadEvents(analytics).Count);
    }

    [Fact]
    public void The_next_start_plays_from_the_cache_without_asking_and_a_new_version_asks_again_and_lands_beside_the_old_file()
    {
        // The folder is made here and not by the host, so the save and the cached bundles outlive
        // each run and the next one starts from them.
        string folder = Path.Combine(Path.GetTempPath(), "quarry-rush-tests", Guid.NewGuid().ToString("N"));
        // Passed by reference: the first run creates the server, and the later ones reuse it
        // together with whatever was published in between.
        ShippedContent? content = null;
        try
        {
            var first = StartOfTheGame(folder, ref content);
            Assert.True(first.Dialogue);
            Assert.Equal(["1.1"], first.Versions);

            var second = StartOfTheGame(folder, ref content);
            Assert.False(second.Dialogue);
            Assert.False(second.Panel);
            Assert.Equal(0, second.Reports);

            var newer = content!.Publish(new AssetBundleProperties { assetBundleName = "SecondLevel", assetBundleVersion = "1.2", maximumSupportedAppVersion = "1.99" });
            var third = StartOfTheGame(folder, ref content);
            Assert.True(third.Dialogue);
            // The recorder is new in each run, so these two are the third run's own asked and
            // accepted reports.
            Assert.Equal(2, third.Reports);
            // Saved records are not merged by version: two starts on 1.1 and one on 1.2 leave
            // three records, oldest first.
            Assert.Equal(["1.1", "1.1", "1.2"], third.Versions);
            Assert.True(File.Exists(Path.Combine(folder, content!.Bundle("SecondLevel").Hash)));
            Assert.True(File.Exists(Path.Combine(folder, newer[0].Hash)));
        }
        finally
        {
            // Still null if the first run failed before it started the server.
            content?.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>One run of the game on <paramref name="folder"/>: loads the save, fetches the catalog, starts the second level and accepts any dialog.</summary>
    private static (bool Dialogue, bool Panel, int Reports, List<string> Versions) StartOfTheGame(string folder, ref ShippedContent? content)
    {
        using var game = new StageHost(dataFolder: folder);
        SaveManager.LoadData();
        // The server outlives the host of one run, so a later run only has to point its new host
        // at the address already in use.
        if (content == null) content = ShippedContent.Start();
        else content.PointAtServer();
        var (manager, analytics) = Started(game);
        var request = new Request();
        bool panel = false;

        request.Ask(manager);
        bool dialogue = Dialogue(manager).IsShown;
        // A start from the cache shows no dialog and goes on loading without an answer.
        if (dialogue) Press(game, "Positive Button");
        // The panel is watched on each pass, since it may be shown and hidden again before the
        // loaded hook fires.
        Assert.True(RealTime.RunUntil(game.Host, () =>
        {
            panel |= manager.downloadPanel!.IsShown;
            return request.Loaded > 0;
        }));
        return (dialogue, panel, DownloadEvents(analytics).Count, game.Data.currentAssetBundles.Select(b => b.AssetBundleVersion!).ToList());
    }

    [Fact]
    public void A_key_the_catalog_does_not_offer_and_a_cancelled_download_fail_the_request_and_are_reported()
    {
        using var game = new StageHost();
        var publishing = AssetBundleData.GetInstance();
        // Publishes only the first of the shipped bundles, so the catalog knows SecondLevel but
        // not FourthLevel. At 1024 bytes per second the download lasts long enough for the panel
        // to appear and be cancelled.
        using var content = ShippedContent.Start(new AssetBundleData { gameID = publishing.gameID, assetBundleProperties = [publishing.assetBundleProperties[0]] }, bytesPerSecond: 1024);
        var (manager, analytics) = Started(game);

        var missing = new Request();
        missing.Ask(manager, "FourthLevel");
        // Checked without running a frame: a key missing from the catalog fails inside the call,
        // before any dialog.
        Assert.Equal((0, 1, 0), (missing.Completed, missing.Failed, missing.Loaded));
        Assert.False(Dialogue(manager).IsShown);

        var cancelled = new Request();
        cancelled.Ask(manager);
        Press(game, "Positive Button");
        Assert.True(RealTime.RunUntil(game.Host, () => manager.downloadPanel!.IsShown));
        Press(game, "Cancel Button");
        Assert.True(RealTime.RunUntil(game.Host, () => cancelled.Failed > 0, 3));
        // Gives a late completion or a second failure time to arrive before the exact counts are
        // compared.
        RealTime.RunFor(game.Host, 0.1);

        Assert.Equal((0, 1, 0), (cancelled.Completed, cancelled.Failed, cancelled.Loaded));
        Assert.False(manager.downloadPanel!.IsShown);
        // The unknown key is reported as failed with no question before it. A cancel after consent
        // also counts as failed, not as refused, since refused is the answer to the dialog.
        Assert.Equal(
            ["additional_download_failed 1 FourthLevel", "additional_download_asked 1 SecondLevel", "additional_download_accepted 1 SecondLevel", "additional_download_failed 1 SecondLevel"],
            DownloadEvents(analytics));
    }

    [Fact]
    public void A_catalog_that_does_not_parse_offers_the_retry_and_a_failed_retry_offers_it_again()
    {
        using var game = new StageHost();
        using var content = ShippedContent.Start();
        // Replaces the served catalog with cut-off JSON before Initialize, so the very first fetch
        // gets it.
        File.WriteAllText(Path.Combine(content.GameFolder, AssetBundleData.CatalogFileName), "{ \"assetBundles\": [ {");
        // Started cannot be used here, because it waits for an initialization that this catalog
        // never lets finish.
        var manager = RemoteAddressableManager.Create();
        manager.Initialize();
        var dialogue = Dialogue(manager);

        Assert.True(RealTime.RunUntil(game.Host, () => dialogue.IsShown));
        Assert.Equal(("Required Internet", "Please check your internet connection", "Try Again"), (dialogue.title!.Text, dialogue.content!.Text, dialogue.positiveButtonText!.Text));
        Assert.False(dialogue.negativeButton!.SceneObject.ActiveSelf);
        // The transfer is over by now, so the dialog comes from content that could not be parsed,
        // even though its text speaks of the connection.
        Assert.False(RemoteAddressableCatalogManager.Downloader.IsDownloading);
        Assert.False(manager.IsInitialized);

        Press(game, "Positive Button");
        Assert.False(dialogue.IsShown);
        // The broken catalog is still being served, yet the dialog must stay away for at least
        // half a second after Try Again; only then may the failed retry bring it back.
        game.Host.RunSeconds(0.5f);
        Assert.False(dialogue.IsShown);
        Assert.True(RealTime.RunUntil(game.Host, () => dialogue.IsShown));

    }

    [Fact]
    public void Without_network_nothing_can_be_fetched_even_from_the_cache_and_the_player_is_told()
    {
        using var game = new StageHost();
        using var content = ShippedContent.Start();
        var (manager, _) = Started(game);
        using var log = new LogCapture();

        // Switched off only after the catalog has arrived, so what follows tests the check before
        // a download and not the start.
        game.World.App.InternetReachable = false;

        // More than a query: when it returns false it has also logged an error and opened the
        // dialog.
        Assert.False(manager.CanDownloadAssetBundle());
        Assert.Contains("Can't download asset bundle because internet is not reachable", log.Errors);
        Assert.True(Dialogue(manager).IsShown);
        Assert.Equal("Required Internet", Dialogue(manager).title!.Text);
        game.World.App.InternetReachable = true;
        // Reachability is read anew on each call, so the answer changes without another
        // Initialize.
        Assert.True(manager.CanDownloadAssetBundle());
        Assert.Contains("Asset bundle can be downloaded", log.Messages);
    }

    /// <summary>
    /// A megabyte is 1024 * 1024 bytes: 13107200 / 1048576 = 12.50, and half of that is 6.25. 11214
    /// bytes come to about 0.0107, shown as 0.01.
    /// </summary>
    [Theory]
    [InlineData(13107200L, 0.5f, "12.50 MB", "6.25")]
    [InlineData(11214L, 1f, "0.01 MB", "0.01")]
    [InlineData(0L, 0f, "0.00 MB", "0.00")]
    public void The_download_panel_shows_the_size_in_megabytes_and_the_megabytes_received(long bytes, float progress, string size, string received)
    {
        using var game = new StageHost();
        var panel = RemoteAddressableManager.Create().downloadPanel!;

        // The size goes in first because the received figure is worked out from size and progress
        // together.
        panel.SetDownloadSize(bytes);
        panel.SetProgress(progress);

        Assert.Equal((size, received), (panel.downloadSizeText!.Text, panel.downloadPercentText!.Text));
        Assert.Equal(progress, panel.progressBar!.FillAmount);
    }
}
