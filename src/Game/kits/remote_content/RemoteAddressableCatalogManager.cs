using System.Collections;
using corvel.Downloader;
using Platform;

namespace corvel.AddressableSystem;

/// <summary>
/// The catalog fetch shared by the whole game: one downloader, fetched again by each
/// <see cref="Initialize"/> until a catalog has arrived, which is then kept for the process. A new
/// <see cref="RemoteAssetBundleManager"/> goes to the completion listeners with each arrival. The
/// state belongs to the running world, so every test world starts without a catalog.
/// </summary>
public static class RemoteAddressableCatalogManager
{
    private sealed class State
    {
        public readonly RemoteAddressableCatalogDownloader Downloader = new();
        public Action<RemoteAssetBundleManager>? Completed;
        public Action? Failed;
    }

    private static State Current => World.Current.Service(static _ => InitializeDownloader());

    public static RemoteAddressableCatalogDownloader Downloader => Current.Downloader;

    public static event Action<RemoteAssetBundleManager>? OnCatalogDownloadCompleted
    {
        add => Current.Completed += value;
        remove => Current.Completed -= value;
    }

    public static event Action? OnCatalogDownloadFailed
    {
        add => Current.Failed += value;
        remove => Current.Failed -= value;
    }

    public static RemoteAssetBundleData? RemoteAssetBundleData => Downloader.Data;

    public static bool IsInitialized => RemoteAssetBundleData != null;

    /// <summary>Starts a fetch unless the catalog is present or a fetch is running.</summary>
    public static void Initialize()
    {
        if (IsInitialized || Downloader.IsDownloading) return;
        DownloadHelper.GetInstance().StartDownload(Fetch());
    }

    private static IEnumerator Fetch()
    {
        if (IsInitialized) yield break;
        var downloader = Downloader;
        yield return DownloadHelper.GetInstance().StartDownload(downloader.DownloadRequest());
        while (downloader.IsDownloading) yield return null;
    }

    private static State InitializeDownloader()
    {
        var state = new State();
        state.Downloader.OnError += _ => state.Failed?.Invoke();
        state.Downloader.OnComplete += data =>
        {
            if (state.Completed != null) state.Completed(new RemoteAssetBundleManager(data));
        };
        return state;
    }
}
