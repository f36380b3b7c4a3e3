using System.Globalization;
using corvel.AddressableSystem;
using Platform;

namespace corvel.Downloader;

/// <summary>
/// Fetches the running platform's build of one bundle into a temporary file beside its cache file.
/// The request checks the size and the hash as the bytes arrive; a hash that is not a plain file
/// name, or a bundle with no build for this platform, fails before anything is sent or written.
/// </summary>
public sealed class AssetBundleDownloader : IDownloader
{
    /// <summary>Suffix of the temporary file a download streams into.</summary>
    public const string TemporarySuffix = ".download";

    public readonly AssetBundle assetBundle;

    public AssetBundleDownloader(AssetBundle assetBundle) => this.assetBundle = assetBundle;

    public event Action? OnStart;
    public event Action<string>? OnError;
    public event Action<float>? OnProgress;
    /// <summary>Passes the finished temporary file, to be moved into the cache.</summary>
    public event Action<string>? OnComplete;

    public string uri => assetBundle.DownloadUrl ?? "";

    private WebRequest? _request;

    /// <summary>Longest wait for the server's next bytes before the download fails.</summary>
    public TimeSpan StallTimeout { get; set; } = TimeSpan.FromSeconds(15);

    /// <summary>Stops the running request, which then fails as "Request aborted".</summary>
    public void Cancel() => _request?.Abort();

    public WebRequest GetRequest(string uri)
    {
        _request = CreateRequest(uri);
        _request.StallTimeout = StallTimeout;
        return _request;
    }

    private WebRequest CreateRequest(string uri)
    {
        var build = assetBundle.GetBundleByPlatform();
        if (build.Hash == null && build.DownloadUrl == null)
        {
            return WebRequest.Failed($"\"{assetBundle.AssetBundleName}\" {assetBundle.AssetBundleVersion} has no build for platform {Application.PlatformCode.ToString(CultureInfo.InvariantCulture)}");
        }
        string? path = assetBundle.FilePath;
        if (path == null) return WebRequest.Failed($"The bundle's hash \"{build.Hash}\" is not a plain file name; nothing was downloaded");
        return WebRequest.GetFile(uri, path + TemporarySuffix, build.DownloadSize, build.Hash);
    }

    public void OnDownloadStart() => OnStart?.Invoke();

    public void OnDownloadProgress(float progress) => OnProgress?.Invoke(progress);

    public void OnDownloadComplete(WebRequest request) => OnComplete?.Invoke(request.FilePath!);

    public void OnDownloadError(string error) => OnError?.Invoke(error);
}
