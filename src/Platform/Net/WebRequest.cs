using System.Net;
using System.Security.Cryptography;

namespace Platform;

/// <summary>
/// A plain HTTP GET that runs off the frame thread and is polled once per frame: <see cref="Progress"/>,
/// <see cref="IsDone"/>, then <see cref="Succeeded"/> with the body (<see cref="Text"/> for a buffered
/// request, the finished file at <see cref="FilePath"/> for a file request) or <see cref="Error"/>.
/// A request to a file streams into that file (a temporary one: the caller moves it into place) and
/// checks the size and SHA-256 it was told to expect while the bytes arrive; any mismatch, a cut
/// connection or a stall longer than <see cref="StallTimeout"/> fails the request and removes the
/// file, so a caller never sees half a body.
/// </summary>
public sealed class WebRequest : IDisposable
{
    /// <summary>Buffered bodies larger than this fail: a catalog is a few kilobytes.</summary>
    public const long DefaultBufferLimit = 4L * 1024 * 1024;

    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.None,
        ConnectTimeout = TimeSpan.FromSeconds(10),
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    { Timeout = Timeout.InfiniteTimeSpan };

    private readonly CancellationTokenSource _cancel = new();
    private readonly long _expectedSize;
    private readonly string? _expectedSha256;
    private readonly long _bufferLimit;
    private long _received;
    private long _length = -1;
    private volatile bool _isDone;
    private volatile string? _error;
    private string? _text;
    private int _started;

    private WebRequest(Uri? uri, string? filePath, long expectedSize, string? expectedSha256, long bufferLimit, string? refusal)
    {
        Uri = uri;
        FilePath = filePath;
        _expectedSize = expectedSize;
        _expectedSha256 = expectedSha256;
        _bufferLimit = bufferLimit;
        if (refusal != null) Finish(refusal);
    }

    /// <summary>Longest wait for the next bytes (or the answer's headers) before the request fails.</summary>
    public TimeSpan StallTimeout { get; set; } = TimeSpan.FromSeconds(15);

    public Uri? Uri { get; }
    /// <summary>Where a file request leaves its body once it has succeeded.</summary>
    public string? FilePath { get; }
    public bool IsDone => _isDone;
    public bool Succeeded => _isDone && _error == null;
    public string? Error => _isDone ? _error : null;
    public int StatusCode { get; private set; }
    public long BytesReceived => Interlocked.Read(ref _received);

    /// <summary>The buffered body as UTF-8 text, once succeeded.</summary>
    public string? Text => Succeeded ? _text : null;

    /// <summary>
    /// The share of the body received (announced or expected length), 0 while the length is unknown. It
    /// stays below 1: a poller reports the 1 itself once it has seen the request succeed, so a request
    /// finishing between two reads never shows 1 twice.
    /// </summary>
    public float Progress
    {
        get
        {
            long length = Interlocked.Read(ref _length);
            if (length <= 0) return 0f;
            return Math.Clamp((float)((double)BytesReceived / length), 0f, 0.999f);
        }
    }

    /// <summary>A GET whose body is kept in memory.</summary>
    public static WebRequest Get(string uri, long bufferLimit = DefaultBufferLimit) =>
        Create(uri, null, -1, null, bufferLimit);

    /// <summary>
    /// A GET whose body streams to <paramref name="filePath"/> (created or replaced). A size of 0 or more
    /// and a 64-character hex SHA-256 are checked when given.
    /// </summary>
    public static WebRequest GetFile(string uri, string filePath, long expectedSize, string? expectedSha256) =>
        Create(uri, filePath, expectedSize, IsSha256(expectedSha256) ? expectedSha256!.ToLowerInvariant() : null, 0);

    /// <summary>A request that has already failed with <paramref name="error"/>; nothing is sent.</summary>
    public static WebRequest Failed(string error) => new(null, null, -1, null, 0, error);

    /// <summary>True for 64 hex digits, the text form of a SHA-256.</summary>
    public static bool IsSha256(string? text)
    {
        if (text == null || text.Length != 64) return false;
        foreach (char c in text)
        {
            if (!char.IsAsciiHexDigit(c)) return false;
        }
        return true;
    }

    /// <summary>Whether <paramref name="uri"/> is an absolute http or https address, the only kind fetched.</summary>
    public static bool IsWebAddress(string uri) => IsWebAddress(uri, out _);

    private static bool IsWebAddress(string uri, out Uri parsed) =>
        Uri.TryCreate(uri, UriKind.Absolute, out parsed!) && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps);

    private static WebRequest Create(string uri, string? filePath, long expectedSize, string? sha256, long bufferLimit)
    {
        if (!IsWebAddress(uri, out var parsed))
        {
            return new WebRequest(null, filePath, expectedSize, sha256, bufferLimit, $"Not an http or https address: \"{uri}\"");
        }
        return new WebRequest(parsed, filePath, expectedSize, sha256, bufferLimit, null);
    }

    /// <summary>Starts the transfer; <paramref name="networkReachable"/> false fails it at once, as a device without network would.</summary>
    public void Send(bool networkReachable = true)
    {
        if (_isDone || Interlocked.Exchange(ref _started, 1) == 1) return;
        if (!networkReachable)
        {
            Finish("Cannot resolve destination host: the network is not reachable");
            return;
        }
        _ = Task.Run(RunAsync);
    }

    /// <summary>Stops the transfer; the request ends failed with "Request aborted".</summary>
    public void Abort()
    {
        if (_isDone) return;
        if (Interlocked.Exchange(ref _started, 1) == 0) Finish("Request aborted");
        else _cancel.Cancel();
    }

    public void Dispose()
    {
        Abort();
    }

    private async Task RunAsync()
    {
        string? error = null;
        string? temporary = FilePath;
        try
        {
            using var stall = CancellationTokenSource.CreateLinkedTokenSource(_cancel.Token);
            stall.CancelAfter(StallTimeout);
            using var message = new HttpRequestMessage(HttpMethod.Get, Uri);
            using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, stall.Token).ConfigureAwait(false);
            StatusCode = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                error = $"HTTP/1.1 {StatusCode} {response.ReasonPhrase}";
                return;
            }
            long? announced = response.Content.Headers.ContentLength;
            error = CheckAnnouncedLength(announced);
            if (error != null) return;
            Interlocked.Exchange(ref _length, announced ?? _expectedSize);

            await using var body = await response.Content.ReadAsStreamAsync(stall.Token).ConfigureAwait(false);
            if (temporary != null)
            {
                error = await ReceiveToFileAsync(body, temporary, stall).ConfigureAwait(false);
            }
            else
            {
                error = await ReceiveToBufferAsync(body, stall).ConfigureAwait(false);
            }
            if (error == null && announced is long length && BytesReceived != length)
            {
                error = $"The connection closed after {BytesReceived} of {length} bytes";
            }
        }
        catch (OperationCanceledException)
        {
            error = _cancel.IsCancellationRequested ? "Request aborted" : "Request timeout: the server stopped answering";
        }
        catch (Exception e) when (e is HttpRequestException or IOException or UnauthorizedAccessException)
        {
            error = e.Message;
        }
        finally
        {
            if (error != null && temporary != null) TryDelete(temporary);
            Finish(error);
        }
    }

    private string? CheckAnnouncedLength(long? announced)
    {
        if (announced is long a && _bufferLimit > 0 && a > _bufferLimit) return $"The answer is {a} bytes, more than the {_bufferLimit} allowed";
        if (announced is long b && _expectedSize >= 0 && b != _expectedSize) return $"Size mismatch: the server sends {b} bytes, {_expectedSize} were expected";
        return null;
    }

    private async Task<string?> ReceiveToFileAsync(Stream body, string temporary, CancellationTokenSource stall)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(temporary))!);
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        await using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 64 * 1024, useAsync: true))
        {
            var buffer = new byte[64 * 1024];
            while (true)
            {
                stall.CancelAfter(StallTimeout);
                int read = await body.ReadAsync(buffer, stall.Token).ConfigureAwait(false);
                if (read == 0) break;
                long total = Interlocked.Add(ref _received, read);
                if (_expectedSize >= 0 && total > _expectedSize) return $"Size mismatch: the server sends more than the {_expectedSize} bytes expected";
                sha.AppendData(buffer, 0, read);
                await file.WriteAsync(buffer.AsMemory(0, read), stall.Token).ConfigureAwait(false);
            }
            await file.FlushAsync(stall.Token).ConfigureAwait(false);
        }
        if (_expectedSize >= 0 && BytesReceived != _expectedSize) return $"Size mismatch: received {BytesReceived} bytes, {_expectedSize} were expected";
        if (_expectedSha256 != null)
        {
            string actual = Convert.ToHexStringLower(sha.GetHashAndReset());
            if (actual != _expectedSha256) return $"Hash mismatch: the file's SHA-256 is {actual}, {_expectedSha256} was expected";
        }
        return null;
    }

    private async Task<string?> ReceiveToBufferAsync(Stream body, CancellationTokenSource stall)
    {
        using var memory = new MemoryStream();
        var buffer = new byte[16 * 1024];
        while (true)
        {
            stall.CancelAfter(StallTimeout);
            int read = await body.ReadAsync(buffer, stall.Token).ConfigureAwait(false);
            if (read == 0) break;
            long total = Interlocked.Add(ref _received, read);
            if (total > _bufferLimit) return $"The answer is more than the {_bufferLimit} bytes allowed";
            memory.Write(buffer, 0, read);
        }
        _text = System.Text.Encoding.UTF8.GetString(memory.GetBuffer(), 0, (int)memory.Length);
        return null;
    }

    private void Finish(string? error)
    {
        _error = error;
        _isDone = true;
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
