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
    private sealed class Holder
    {
        public State? State;
    }

    private sealed class State
    {
        public readonly RemoteAddressableCatalogDownloader Downloader = new();
        public Action<RemoteAssetBundleManager>? Completed;
        public Action? Failed;
    }

    private static Holder Slot => World.Current.Service(static _ => new Holder());

    private static State Current => Slot.State ?? Wire();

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

    /// <summary>
    /// Sets the world up afresh: no listeners, a new catalog downloader wired to them. Runs by itself on
    /// first use; a host may run it before the first scene.
    /// </summary>
    public static void InitializeDownloader() => Wire();

    private static State Wire()
    {
        var state = new State();
        Slot.State = state;
        state.Downloader.OnError += _ => state.Failed?.Invoke();
        state.Downloader.OnComplete += data =>
        {
            if (state.Completed != null) state.Completed(new RemoteAssetBundleManager(data));
        };
        return state;
    }
}
