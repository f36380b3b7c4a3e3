using System.Collections;
using Platform;

namespace corvel.Downloader;

/// <summary>
/// The one download routine: sends the downloader's request, reports its progress once per frame
/// while it runs (never decreasing, 1 just before completion), then completion or the error.
/// </summary>
public static class IDownloaderExtension
{
    /// <summary>Runs <see cref="DownloadRequest"/> on the download host.</summary>
    public static Routine? Download(this IDownloader downloader) => DownloadHelper.GetInstance().StartDownload(downloader.DownloadRequest());

    public static IEnumerator DownloadRequest(this IDownloader downloader)
    {
        using var request = downloader.GetRequest(downloader.uri);
        request.Send(Application.InternetReachable);
        downloader.OnDownloadStart();
        float reported = 0f;
        while (!request.IsDone)
        {
            reported = Math.Max(reported, request.Progress);
            downloader.OnDownloadProgress(reported);
            yield return null;
        }
        if (request.Succeeded)
        {
            downloader.OnDownloadProgress(1f);
            downloader.OnDownloadComplete(request);
        }
        else
        {
            downloader.OnDownloadError(request.Error ?? "Unknown error");
        }
    }
}
