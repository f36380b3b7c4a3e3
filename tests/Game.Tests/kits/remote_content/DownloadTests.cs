/*
 * Drives AssetBundleManager through single downloads and checks what it reports and what it leaves
 * on disk. A test builds a catalog record with Record, starts a FaultyServer with the wanted
 * behaviour, attaches BundleEvents before Load, and steps the host until the events say the
 * download has ended. The served bytes and the record's default size and hash come from one shared
 * payload, so a test makes a mismatch by overriding a single value. Record and BundleBytes are
 * internal, so other tests in the assembly can use them too.
 */
using System.Security.Cryptography;
using corvel.AddressableSystem;
using Game.Tests.Support;
using Microsoft.AspNetCore.Http;
using Platform;

namespace Game.Tests.Kits.RemoteContent;

/// <summary>
/// Bundle downloads against a real server on loopback: progress, storing, and every way a download
/// goes wrong, none of which may leave a file in the cache.
/// </summary>
public class DownloadTests
{
    /// <summary>
    /// Packed once and shared by the tests, so the body served, the expected size and the expected
    /// hash agree unless a test changes one of them.
    /// </summary>
    private static readonly byte[] Payload = BundleBytes();

    [Fact]
    public void A_download_reports_rising_progress_ending_at_exactly_one_and_stores_the_file_under_its_hash()
    {
        using var host = new HeadlessHost();
        using var server = FaultyServer.Start(new() { ["/b"] = FaultyServer.Body(Payload, slices: 12) });
        var record = Record(server.Url("/b"));
        var manager = new AssetBundleManager(record);
        var events = new BundleEvents(manager);

        manager.Load();
        Assert.True(RealTime.RunUntil(host, () => events.Ended));

        Assert.Equal("loaded", events.Events[^1]);
        Assert.Equal("started " + Payload.Length, events.Events[0]);
        // Compares the sequence with a sorted copy of itself, so repeated values pass and a single
        // step backwards fails.
        Assert.Equal(events.Progress.Order(), events.Progress);
        // The last progress report must come directly before the first completion; a completion
        // reported again later does not affect this check.
        int firstCompletion = events.Events.IndexOf("completed");
        Assert.Equal("progress 1", events.Events[firstCompletion - 1]);
        // Needs at least one value strictly between 0 and 1, which is why the body is served in 12
        // slices.
        Assert.Contains(events.Progress, p => p > 0f && p < 1f);
        Assert.Equal(Payload, File.ReadAllBytes(record.FilePath!));
        Assert.Equal(1, server.Hits("/b"));
        AssertNoLeftovers(record);
    }

    /// <summary>
    /// Each case pairs a label, shown when the wait runs out, with the handler that answers the
    /// bundle's address.
    /// </summary>
    public static TheoryData<string, RequestDelegate> Failures => new()
    {
        { "not found", FaultyServer.Status(404) },
        { "server error", FaultyServer.Status(500) },
        { "dropped mid-body", FaultyServer.DropHalfway(Payload) },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_answer_reaches_the_error_hook_once_and_leaves_no_file(string why, RequestDelegate answer)
    {
        using var host = new HeadlessHost();
        using var server = FaultyServer.Start(new() { ["/b"] = answer });
        var record = Record(server.Url("/b"));
        var manager = new AssetBundleManager(record);
        var events = new BundleEvents(manager);

        manager.Load();
        Assert.True(RealTime.RunUntil(host, () => events.Ended), why);
        // The download has already ended here; the extra time gives a second failure or a late
        // completion the chance to show up before the counts are checked.
        RealTime.RunFor(host, 0.1);

        Assert.Equal(1, events.Count("failed"));
        Assert.DoesNotContain("completed", events.Events);
        AssertNoLeftovers(record, cached: false);
    }

    [Theory]
    [InlineData("larger size", 1, null)]
    [InlineData("smaller size", -1, null)]
    [InlineData("other hash", 0, "0000000000000000000000000000000000000000000000000000000000000000")]
    public void A_file_of_another_size_or_hash_than_the_catalog_says_is_a_failed_download(string why, int sizeOffset, string? hash)
    {
        using var host = new HeadlessHost();
        using var server = FaultyServer.Start(new() { ["/b"] = FaultyServer.Body(Payload) });
        // A null hash keeps the payload's true one, so the size cases differ in size alone: with
        // offset 1 the record promises one byte more than the server sends. The hash case has
        // offset 0 and differs in hash alone.
        var record = Record(server.Url("/b"), size: Payload.Length + sizeOffset, hash: hash);
        var manager = new AssetBundleManager(record);
        var events = new BundleEvents(manager);
        using var log = new LogCapture();

        manager.Load();
        Assert.True(RealTime.RunUntil(host, () => events.Ended), why);

        // The started event carries the size from the record, not from the server's answer, so in
        // the size cases it is one off from the real payload.
        Assert.Equal(["started " + record.DownloadSize, "failed"], events.Outline());
        Assert.Contains(log.Errors, e => e.Contains(hash == null ? "Size mismatch" : "Hash mismatch"));
        AssertNoLeftovers(record, cached: false);
    }

    [Theory]
    [InlineData("../GameData.txt")]
    [InlineData("../../outside")]
    [InlineData("/tmp/evil")]
    [InlineData("")]
    public void A_hash_that_is_not_a_plain_file_name_fails_before_anything_is_asked_or_written(string hash)
    {
        using var host = new HeadlessHost();
        using var server = FaultyServer.Start(new() { ["/b"] = FaultyServer.Body(Payload) });
        var record = Record(server.Url("/b"), hash: hash);
        var manager = new AssetBundleManager(record);
        var events = new BundleEvents(manager);
        // Where the hash would lead if it were simply joined to the data folder. "../GameData.txt"
        // climbs to the parent folder, and "/tmp/evil" is rooted, so Path.Combine drops the data
        // folder and returns it unchanged.
        string aimedAt = Path.GetFullPath(Path.Combine(host.World.App.PersistentDataPath, hash));

        manager.Load();
        Assert.True(RealTime.RunUntil(host, () => events.Ended));

        Assert.Equal(1, events.Count("failed"));
        // No hit on the server shows that the name is checked before the request goes out, not
        // when the file is stored.
        Assert.Equal(0, server.Hits("/b"));
        Assert.Empty(Directory.GetFiles(host.World.App.PersistentDataPath));
        Assert.False(File.Exists(aimedAt) || File.Exists(aimedAt + corvel.Downloader.AssetBundleDownloader.TemporarySuffix));
    }

    [Fact]
    public void A_server_that_stops_answering_times_out_and_a_cancel_ends_a_download_at_once()
    {
        using var host = new HeadlessHost();
        using var server = FaultyServer.Start(new() { ["/hang"] = FaultyServer.Hang(Payload.Length) });

        var slow = new AssetBundleManager(Record(server.Url("/hang")));
        // Set before Load, so the hanging answer is given up after 300 ms, well within the limit
        // of 10 given to the wait below.
        slow.assetBundleDownloader.StallTimeout = TimeSpan.FromMilliseconds(300);
        var timedOut = new BundleEvents(slow);
        using var log = new LogCapture();
        slow.Load();
        Assert.True(RealTime.RunUntil(host, () => timedOut.Ended, 10));
        Assert.Equal(1, timedOut.Count("failed"));
        Assert.Contains(log.Errors, e => e.Contains("timeout", StringComparison.OrdinalIgnoreCase));

        // A hash of its own gives this record another cache file than the timed-out one, so the
        // leftover check at the end concerns only the cancelled download.
        var cancelled = new AssetBundleManager(Record(server.Url("/hang"), hash: "cancelled"));
        var events = new BundleEvents(cancelled);
        cancelled.Load();
        RealTime.RunFor(host, 0.2);
        // The download must still be running here; otherwise the failure counted below could have
        // come from something other than the cancel.
        Assert.False(events.Ended);
        cancelled.CancelDownload();
        Assert.True(RealTime.RunUntil(host, () => events.Ended, 2));
        Assert.Equal(1, events.Count("failed"));
        // A fresh record with the same hash leads to the same cache path, so it can stand for the
        // cancelled one.
        AssertNoLeftovers(Record(server.Url("/hang"), hash: "cancelled"), cached: false);
    }

    [Fact]
    public void Without_network_the_download_fails_without_asking_the_server()
    {
        using var host = new HeadlessHost();
        using var server = FaultyServer.Start(new() { ["/b"] = FaultyServer.Body(Payload) });
        // The server is up and would answer correctly, so the failure can only come from the
        // reachability flag, and zero hits shows it is read before any request.
        host.World.App.InternetReachable = false;
        var manager = new AssetBundleManager(Record(server.Url("/b")));
        var events = new BundleEvents(manager);

        manager.Load();
        Assert.True(RealTime.RunUntil(host, () => events.Ended));

        Assert.Equal(1, events.Count("failed"));
        Assert.Equal(0, server.Hits("/b"));
    }

    /// <summary>A record for <see cref="Payload"/> at <paramref name="url"/>, by default with its true size and hash.</summary>
    internal static AssetBundle Record(string url, long? size = null, string? hash = null, string name = "SecondLevel") => new()
    {
        AssetBundleName = name,
        AssetBundleVersion = "1.0",
        MinimumSupportedAppVersion = "1.0",
        MaximumSupportedAppVersion = "2.0",
        Activity = true,
        Bundles = [new Bundle
        {
            // Only null falls back to the true hash; an empty string is passed on as given, which
            // the file name test relies on. The hash is lowercase hex and also names the cached
            // file.
            Hash = hash ?? Convert.ToHexStringLower(SHA256.HashData(Payload)),
            Platforms = [.. RuntimePlatformCode.DesktopPlayers],
            DownloadSize = size ?? Payload.Length,
            DownloadUrl = url,
        }],
    };

    /// <summary>A real "SecondLevel" bundle as the builder packs it, large enough to arrive in several parts.</summary>
    internal static byte[] BundleBytes() =>
        BundleBuilder.BundlePacker.Pack(new AssetBundleProperties { assetBundleName = "SecondLevel", assetBundleVersion = "1.0" });

    /// <summary>
    /// The final file must exist exactly when cached is true, while the temporary file must be gone
    /// in both cases, after success as well as failure.
    /// </summary>
    private static void AssertNoLeftovers(AssetBundle record, bool cached = true)
    {
        Assert.Equal(cached, File.Exists(record.FilePath!));
        Assert.False(File.Exists(record.FilePath + corvel.Downloader.AssetBundleDownloader.TemporarySuffix));
    }
}
