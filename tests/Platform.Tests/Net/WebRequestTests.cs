/*
 * Runs requests against refused addresses and a tiny loopback server. A request is created, sent
 * and then polled through IsDone, after which Error, Text or Succeeded tells the outcome; refusals
 * are read straight after Send, while real transfers go through Until.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Platform;

namespace Platform.Tests.Net;

/// <summary>The polled GET: what it refuses before sending, how it keeps a body in bounds, and that a failed file request leaves no file.</summary>
public class WebRequestTests
{
    /// <summary>
    /// Covers a wrong scheme, a relative path and an empty string. Send must not throw for them:
    /// the request is done and failed as soon as Send returns.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("SecondLevel/1.0/SecondLevel.bundle")]
    [InlineData("")]
    public void Only_http_and_https_addresses_are_fetched(string address)
    {
        using var request = WebRequest.Get(address);
        request.Send();

        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.Contains("Not an http or https address", request.Error);
    }

    /// <summary>
    /// Neither half waits, so both errors must be set by the time Send returns. In the second half,
    /// the Send after Abort has to leave the abort error in place.
    /// </summary>
    [Fact]
    public void Without_network_a_request_fails_at_once_and_an_aborted_one_before_sending_never_sends()
    {
        using var offline = WebRequest.Get("http://127.0.0.1:9/");
        offline.Send(networkReachable: false);
        Assert.Contains("not reachable", offline.Error);

        using var aborted = WebRequest.Get("http://127.0.0.1:9/");
        aborted.Abort();
        aborted.Send();
        Assert.Equal("Request aborted", aborted.Error);
    }

    [Fact]
    public async Task A_buffered_answer_larger_than_its_limit_fails_and_a_small_one_arrives_whole()
    {
        // The body is 5000 ASCII characters, hence 5000 bytes, five times the limit.
        using var server = new OneShotServer(new string('x', 5000));
        using var large = WebRequest.Get(server.Url, bufferLimit: 1000);
        large.Send();
        await Until(() => large.IsDone);
        Assert.Contains("more than the 1000", large.Error);

        // A second server is needed because each one answers a single connection.
        using var again = new OneShotServer("{\"assetBundles\":[]}");
        using var small = WebRequest.Get(again.Url);
        small.Send();
        await Until(() => small.IsDone);
        Assert.Equal("{\"assetBundles\":[]}", small.Text);
        Assert.True(small.Succeeded);
        Assert.True(small.Progress < 1f, "the poller, not the request, reports the final 1");
    }

    [Fact]
    public async Task A_file_request_of_the_wrong_size_leaves_no_file()
    {
        using var server = new OneShotServer("twelve bytes");
        // The fresh GUID keeps runs from sharing a file. The body is 12 bytes against an expected
        // 20, and no hash is given, so the size has to decide.
        string path = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N") + ".download");
        using var request = WebRequest.GetFile(server.Url, path, expectedSize: 20, expectedSha256: null);
        request.Send();
        await Until(() => request.IsDone);

        Assert.Contains("Size mismatch", request.Error);
        Assert.False(File.Exists(path));
    }

    /// <summary>
    /// Polls up to 2000 times with 5 ms between, so at least ten seconds pass before it gives up.
    /// The closing assertion turns a timeout into a failure.
    /// </summary>
    private static async Task Until(Func<bool> condition)
    {
        for (int i = 0; i < 2000 && !condition(); i++) await Task.Delay(5);
        Assert.True(condition());
    }

    /// <summary>Answers one connection on loopback with a 200 and the given body, then closes.</summary>
    private sealed class OneShotServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free port, which Url reads back once the listener has
        /// started.
        /// </summary>
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);

        public OneShotServer(string body)
        {
            // Listening starts before the constructor returns, so Url has its port and a client
            // may connect before the task reaches its accept.
            _listener.Start();
            // The task is not awaited, so a client that hangs up early, as one may over a body
            // beyond its limit, does not fail the test from here.
            _ = Task.Run(async () =>
            {
                using var client = await _listener.AcceptTcpClientAsync();
                using var stream = client.GetStream();
                var buffer = new byte[4096];
                _ = await stream.ReadAsync(buffer);
                byte[] bytes = Encoding.UTF8.GetBytes(body);
                // Content-Length counts the encoded bytes, not the characters, and the empty line
                // ends the head.
                byte[] head = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(head);
                await stream.WriteAsync(bytes);
            });
        }

        public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

        public void Dispose() => _listener.Stop();
    }
}
