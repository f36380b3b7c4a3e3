using corvel.Downloader;
using Platform;

namespace corvel.AddressableSystem;

/// <summary>
/// Fetches and parses the catalog at the content server's base address, the game's folder and
/// "remote_asset_bundles.json". A catalog that does not parse ends the fetch as an error, like a
/// failed connection, so the game offers a retry instead of waiting on it for ever.
/// </summary>
public sealed class RemoteAddressableCatalogDownloader : IDownloader
{
    public event Action? OnStart;
    public event Action<float>? OnProgress;
    public event Action<string>? OnError;
    public event Action<RemoteAssetBundleData>? OnComplete;

    public float Progress { get; private set; }
    public RemoteAssetBundleData? Data { get; private set; }
    public bool IsDownloading { get; private set; }
    public bool IsDownloaded { get; private set; }

    public string uri => AssetBundleData.GetInstance().CatalogUrl;

    public WebRequest GetRequest(string uri) => WebRequest.Get(uri);

    public void OnDownloadStart()
    {
        IsDownloading = true;
        OnStart?.Invoke();
    }

    public void OnDownloadProgress(float progress)
    {
        Progress = progress;
        OnProgress?.Invoke(progress);
    }

    public void OnDownloadComplete(WebRequest request)
    {
        var data = RemoteAssetBundleData.Parse(request.Text, request.Uri!, out string? problem);
        if (data == null)
        {
            Log.Error($"The catalog at {request.Uri} cannot be used: {problem}");
            OnDownloadError(problem!);
            return;
        }
        Data = data;
        IsDownloading = false;
        IsDownloaded = true;
        OnComplete?.Invoke(data);
    }

    public void OnDownloadError(string error)
    {
        IsDownloading = false;
        OnError?.Invoke(error);
    }
}
