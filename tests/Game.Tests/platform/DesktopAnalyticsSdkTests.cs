/*
 * Tests the analytics file by sending events, then reading the file back and parsing each line as
 * JSON. Events go in through the game's event managers or straight into a DesktopAnalyticsSdk,
 * whose clock is passed in so that times can be compared exactly. A host has to exist before
 * TempFile is called, because the path lies in the current application's data folder. The tests
 * cover content and order, appending to an existing file, a path that cannot be written and the
 * build's own setup.
 */
using System.Text.Json;
using Game.Tests.Support;
using Platform;

namespace Game.Tests.Analytics;

/// <summary>The desktop analytics file: one well-formed JSON object per line and event, written as the event happens.</summary>
public class DesktopAnalyticsSdkTests
{
    private static readonly DateTimeOffset Noon = new(2025, 3, 14, 12, 0, 0, TimeSpan.Zero);

    // Inside the host's own data folder, which goes away with the host; the sub-folder does not exist yet.
    private static string TempFile() => Path.Combine(Application.PersistentDataPath, "audit", DesktopAnalyticsSdk.FileName);

    private static List<JsonElement> ReadLines(string path)
    {
        var lines = File.ReadAllLines(path);
        var parsed = new List<JsonElement>();
        foreach (var line in lines)
        {
            using var document = JsonDocument.Parse(line);
            // The clone outlives its document, which is disposed at the end of each pass; an
            // element kept without cloning would throw when read later.
            parsed.Add(document.RootElement.Clone());
        }
        return parsed;
    }

    [Fact]
    public void A_run_of_reports_reads_back_line_by_line()
    {
        using var host = new HeadlessHost();
        string path = TempFile();
        var data = DataFixtures.Install(DataFixtures.Minimal());
        data.levelTextValue = 1;
        AnalyticsSdk.Install(host.World, new DesktopAnalyticsSdk(path, () => Noon));

        SDKEventManager.SendStartGame();
        SDKEventManager.SendStageCompleated(1, 5);
        SDKEventManager.SendWinGame(1);
        SDKEventManager.SendFailGame(2, 1);
        // This event is sent without a level, yet its line is expected to carry level 1. The
        // quotes and the line break in the name test the escaping: a raw line break would split
        // the event over two lines.
        SDKEventManager.SendAdditionalDownloadAsked("Second \"Level\"\n");
        // Five billion is beyond a 32-bit integer, whose limit is 2,147,483,647, so the amounts
        // must stay 64-bit all the way to the file.
        LumoraManager.EconomyTransaction("spend", 2, 5_000_000_000L, 7L, "shop");

        var lines = ReadLines(path);
        Assert.Equal(6, lines.Count);
        foreach (var line in lines)
        {
            // The comparison includes order, and holds for each event: a missing name is written
            // as null and missing parameters as {}, not left out.
            Assert.Equal(["time", "kind", "name", "level", "parameters"], line.EnumerateObject().Select(p => p.Name));
            Assert.Equal(Noon, line.GetProperty("time").GetDateTimeOffset());
        }
        Assert.Equal(
            ["level_started/-/1/{}", "custom_event/stage_compleated/1/{\"Stage\":5}", "level_completed/-/1/{}",
             "level_failed/-/2/{\"Stage\":1}", "custom_event/additional_download_asked/1/{\"Asset Bundle Name\":\"Second \\u0022Level\\u0022\\n\"}",
             "economy_transaction/spend/2/{\"amount\":5000000000,\"finalAmount\":7,\"source\":\"shop\"}"],
            lines.Select(Summary));
        Assert.Equal("Second \"Level\"\n", lines[4].GetProperty("parameters").GetProperty("Asset Bundle Name").GetString());
        Assert.Equal(JsonValueKind.Number, lines[1].GetProperty("parameters").GetProperty("Stage").ValueKind);
    }

    /// <summary>
    /// Flattens a line to kind/name/level/parameters, with "-" for a null name. The parameters are
    /// taken as raw text, so the comparison sees the escapes as written and tells the number 5 from
    /// the string "5".
    /// </summary>
    private static string Summary(JsonElement line)
    {
        var name = line.GetProperty("name");
        string nameText = name.ValueKind == JsonValueKind.Null ? "-" : name.GetString()!;
        return $"{line.GetProperty("kind").GetString()}/{nameText}/{line.GetProperty("level").GetInt32()}/{line.GetProperty("parameters").GetRawText()}";
    }

    [Fact]
    public void Each_event_is_on_disk_before_the_next_and_earlier_lines_are_kept()
    {
        using var host = new HeadlessHost();
        string path = TempFile();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The earlier line ends with a line break, so the next event starts on a line of its own.
        File.WriteAllText(path, "{\"kind\":\"earlier run\"}\n");
        var sdk = new DesktopAnalyticsSdk(path, () => Noon);

        sdk.LevelStarted(3, null);
        // Counted between the two events: the earlier line plus the first event make 2, which
        // proves the event was written by the time the call returned.
        int afterFirst = File.ReadAllLines(path).Length;
        sdk.LevelFailed(3, new AnalyticsParameters().Add("Stage", 2));

        Assert.Equal(2, afterFirst);
        var lines = ReadLines(path);
        Assert.Equal(3, lines.Count);
        Assert.Equal("earlier run", lines[0].GetProperty("kind").GetString());
        Assert.True(File.ReadAllText(path).EndsWith('\n'));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_and_the_game_goes_on()
    {
        using var host = new HeadlessHost();
        string folder = Path.GetDirectoryName(TempFile())!;
        Directory.CreateDirectory(folder);
        using var log = new LogCapture();
        // A folder where the file should be: every append fails.
        var sdk = new DesktopAnalyticsSdk(folder, () => Noon);

        sdk.CustomEvent("stage_compleated", 1, new AnalyticsParameters().Add("Stage", 1));
        sdk.LevelStarted(1, null);

        // Two events give two errors: each failed append is logged, and neither call throws.
        Assert.Equal(2, log.Errors.Count(e => e.Contains("analytics", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_desktop_build_writes_into_its_data_folder_and_shows_no_advertisement()
    {
        using var host = new HeadlessHost();
        DataFixtures.Install(DataFixtures.Minimal());
        DesktopPlatform.InstallSdks(host.World);
        int loaded = 0;
        var ads = AdvertisingSdk.Current!;
        ads.AdLoaded += () => loaded++;

        ads.ShowBanner();
        ads.RequestInterstitial();
        SDKEventManager.SendWinGame(2);

        Assert.Equal(0f, ads.BannerHeight);
        Assert.Equal(0, loaded);
        string file = Path.Combine(Application.PersistentDataPath, DesktopAnalyticsSdk.FileName);
        // Single shows that the win is the only line, so the advertisement calls above left
        // nothing in the file.
        Assert.Equal("level_completed", ReadLines(file).Single().GetProperty("kind").GetString());
    }
}
