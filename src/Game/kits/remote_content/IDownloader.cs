using Platform;

namespace corvel.Downloader;

/// <summary>Something that can be fetched: its address, how to ask for it, and the hooks the download routine reports to.</summary>
public interface IDownloader
{
    string uri { get; }

    WebRequest GetRequest(string uri);

    void OnDownloadStart();

    /// <param name="progress">0 to 1.</param>
    void OnDownloadProgress(float progress);

    /// <summary>The finished request; take its body now, it is released afterwards.</summary>
    void OnDownloadComplete(WebRequest request);

    void OnDownloadError(string error);
}
