/*
 * Runs a real ContentServerHost over a temporary folder and checks its answers through HttpClient.
 * xUnit creates a new instance of the class for each test case, so each gets its own folder and
 * server from InitializeAsync and loses both in DisposeAsync. The HttpClient alone is shared
 * between them. Requests go through At, which resolves a path against the address the server
 * actually bound.
 */
using System.Net;
using System.Net.Http.Headers;
using ContentServer;

namespace Tools.Tests.ContentServer;

/// <summary>The content server answers like any static host: lengths, ranges, validators, cache rules, loopback only by default.</summary>
public sealed class ContentServerHostTests : IAsyncLifetime
{
    private static readonly HttpClient Client = new();
    private readonly string _root = Path.Combine(Path.GetTempPath(), "quarry-rush-server", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The cast wraps at 256, so byte 37 is 259 - 256 = 3. Byte 1000 is 88 while byte 0 is 0, so a
    /// range answered from the wrong start would not match.
    /// </summary>
    private readonly byte[] _bundle = Enumerable.Range(0, 5000).Select(i => (byte)(i * 7)).ToArray();
    private ContentServerHost _server = null!;

    public async Task InitializeAsync()
    {
        // The folder has to exist before the server starts, because StartAsync throws when its
        // root is missing.
        Directory.CreateDirectory(Path.Combine(_root, "game", "SecondLevel", "1.0"));
        await File.WriteAllTextAsync(Path.Combine(_root, "game", ContentServerHost.CatalogFileName), """{ "assetBundles": [] }""");
        await File.WriteAllBytesAsync(Path.Combine(_root, "game", "SecondLevel", "1.0", "SecondLevel.bundle"), _bundle);
        // This file lies inside the root, but its extension has no known content type and the
        // server does not serve unknown types.
        await File.WriteAllTextAsync(Path.Combine(_root, "notes.secret"), "not for the game");
        // The port is left at 0, so the system picks a free one and servers running side by side
        // do not collide.
        _server = await ContentServerHost.StartAsync(new ContentServerOptions { Root = _root });
    }

    public async Task DisposeAsync()
    {
        // The server is stopped before its root folder is deleted.
        await _server.DisposeAsync();
        Directory.Delete(_root, recursive: true);
    }

    private Uri At(string path) => new(_server.BaseAddress, path);

    [Fact]
    public async Task It_listens_on_loopback_and_serves_the_catalog_to_be_checked_on_every_fetch()
    {
        Assert.True(IPAddress.IsLoopback(IPAddress.Parse(_server.BaseAddress.Host)));
        using var answer = await Client.GetAsync(At("game/remote_asset_bundles.json"));

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Equal("application/json", answer.Content.Headers.ContentType!.MediaType);
        Assert.True(answer.Headers.CacheControl!.NoCache);
    }

    [Fact]
    public async Task A_bundle_comes_with_its_length_a_validator_and_a_cache_for_good()
    {
        using var answer = await Client.GetAsync(At("game/SecondLevel/1.0/SecondLevel.bundle"));

        Assert.Equal(_bundle.Length, answer.Content.Headers.ContentLength);
        Assert.Equal(_bundle, await answer.Content.ReadAsByteArrayAsync());
        Assert.Equal("application/octet-stream", answer.Content.Headers.ContentType!.MediaType);
        Assert.True(answer.Headers.CacheControl!.Public);
        Assert.NotNull(answer.Headers.ETag);

        using var again = new HttpRequestMessage(HttpMethod.Get, At("game/SecondLevel/1.0/SecondLevel.bundle"));
        again.Headers.IfNoneMatch.Add(answer.Headers.ETag!);
        using var unchanged = await Client.SendAsync(again);
        Assert.Equal(HttpStatusCode.NotModified, unchanged.StatusCode);
    }

    [Fact]
    public async Task A_range_request_gets_that_part_only()
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, At("game/SecondLevel/1.0/SecondLevel.bundle"));
        // Both ends of an HTTP range are included, so 1000 to 1999 is 1000 bytes; the C# range
        // 1000..2000 below leaves its end out.
        request.Headers.Range = new RangeHeaderValue(1000, 1999);
        using var answer = await Client.SendAsync(request);

        Assert.Equal(HttpStatusCode.PartialContent, answer.StatusCode);
        Assert.Equal(1000, answer.Content.Headers.ContentLength);
        Assert.Equal(_bundle[1000..2000], await answer.Content.ReadAsByteArrayAsync());
    }

    [Theory]
    [InlineData("game/missing.bundle")]
    [InlineData("notes.secret")]
    [InlineData("game/../../etc/passwd")]
    [InlineData("game/%2e%2e/%2e%2e/etc/passwd")]
    public async Task Nothing_but_the_published_files_is_served(string path)
    {
        using var answer = await Client.GetAsync(At(path));
        Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
    }

    [Fact]
    public async Task A_throttled_server_holds_an_answer_to_its_rate()
    {
        // At 10,000 bytes per second the 5000-byte bundle is due after 0.5 s; the check for 0.4 s
        // leaves some room.
        await using var slow = await ContentServerHost.StartAsync(new ContentServerOptions { Root = _root, BytesPerSecond = 10_000 });
        var clock = System.Diagnostics.Stopwatch.StartNew();
        byte[] body = await Client.GetByteArrayAsync(new Uri(slow.BaseAddress, "game/SecondLevel/1.0/SecondLevel.bundle"));

        Assert.Equal(_bundle, body);
        Assert.True(clock.Elapsed >= TimeSpan.FromSeconds(0.4), $"took {clock.Elapsed}");
    }
}
