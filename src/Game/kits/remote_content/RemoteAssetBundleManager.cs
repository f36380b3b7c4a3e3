using Platform;

namespace corvel.AddressableSystem;

/// <summary>
/// Decides which version of a named bundle to use, runs the request through an
/// <see cref="AssetBundleManager"/>, forwards its events, and records each loaded bundle in the save.
/// </summary>
public sealed class RemoteAssetBundleManager
{
    private readonly RemoteAssetBundleData _catalog;
    private AssetBundleManager? _running;

    public RemoteAssetBundleManager(RemoteAssetBundleData catalog)
    {
        _catalog = catalog;
        gameVersion = Application.Version;
    }

    public event Action<long>? OnDownloadStarted;
    public event Action? OnDownloadFailed;
    public event Action<float>? OnDownloadProgress;
    public event Action? OnDownloadCompelete;
    public event Action? OnLoadCompelete;

    public string gameVersion { get; set; }

    /// <summary>The bundles loaded so far, in load order, as the save file keeps them.</summary>
    public List<AssetBundle> currentAssetBundles => GlobalData.GameData.currentAssetBundles;

    /// <summary>
    /// The latest loaded version while the catalog has nothing newer and still offers it, active, for
    /// this application version (its catalog entry, so the address is today's); the catalog's latest
    /// supported active entry otherwise. The empty record when the catalog offers nothing for the key.
    /// </summary>
    public AssetBundle FindAssetBundle(string key)
    {
        if (HasAssetBundle(key) && !HasUpdate(key) && IsActive(key) && IsSupportsGameVersion(key))
        {
            var loaded = GetLatestCurrentAssetBundle(key);
            return _catalog.GetAssetBundle(key, loaded.AssetBundleVersion!);
        }
        return GetLatestAssetBundle(key);
    }

    public void LoadAssetBundle(AssetBundle assetBundle)
    {
        var manager = new AssetBundleManager(assetBundle);
        _running = manager;
        manager.OnDownloadStarted += size => OnDownloadStarted?.Invoke(size);
        manager.OnDownloadFailed += () => OnDownloadFailed?.Invoke();
        manager.OnDownloadProgressChanged += progress => OnDownloadProgress?.Invoke(progress);
        manager.OnDownloadCompleted += () => OnDownloadCompelete?.Invoke();
        manager.OnLoaded += Loaded;
        manager.Load();
    }

    /// <summary>Stops the download of the latest request, if one is running.</summary>
    public void CancelDownload() => _running?.CancelDownload();

    public bool HasAssetBundle(string key)
    {
        var list = currentAssetBundles;
        if (list == null || list.Count == 0) return false;
        foreach (var entry in list)
        {
            if (entry.AssetBundleName == key) return true;
        }
        return false;
    }

    /// <summary>
    /// The loaded entry of <paramref name="key"/> whose version sorts last as text; the empty record when
    /// none is loaded. Saved entries whose version is not one are passed over.
    /// </summary>
    public AssetBundle GetLatestCurrentAssetBundle(string key)
    {
        var named = new List<AssetBundle>();
        foreach (var entry in currentAssetBundles)
        {
            if (entry.AssetBundleName == key && entry.AssetBundleVersion.IsVersion()) named.Add(entry);
        }
        return RemoteAssetBundleData.LatestByVersionText(named);
    }

    public AssetBundle GetLatestAssetBundle(string key) => _catalog.GetLatestAssetBundle(key, gameVersion);

    /// <summary>True when the catalog's latest version is greater than the latest loaded one.</summary>
    public bool HasUpdate(string key)
    {
        var latest = GetLatestAssetBundle(key);
        var loaded = GetLatestCurrentAssetBundle(key);
        if (latest.IsEmpty) return false;
        if (loaded.IsEmpty) return true;
        return latest.AssetBundleVersion.CompareVersionIsGreaterThan(loaded.AssetBundleVersion);
    }

    public bool IsActive(string key) => CatalogEntryOfLoaded(key).Activity;

    public bool IsSupportsGameVersion(string key)
    {
        var entry = CatalogEntryOfLoaded(key);
        return !entry.IsEmpty && entry.IsSupportsGameVersion(gameVersion);
    }

    public bool IsNewAssetBundle(string key, AssetBundle assetBundle)
    {
        var loaded = GetLatestCurrentAssetBundle(key);
        if (!assetBundle.AssetBundleVersion.IsVersion()) return false;
        return loaded.IsEmpty || assetBundle.AssetBundleVersion.CompareVersionIsGreaterThan(loaded.AssetBundleVersion);
    }

    public bool CheckAssetBundleIsDownloaded(string key) => FindAssetBundle(key).IsDownloaded();

    public void DownloadAssetBundle(string key) => LoadAssetBundle(FindAssetBundle(key));

    private AssetBundle CatalogEntryOfLoaded(string key)
    {
        var loaded = GetLatestCurrentAssetBundle(key);
        return loaded.IsEmpty ? default : _catalog.GetAssetBundle(key, loaded.AssetBundleVersion!);
    }

    private void Loaded(AssetBundle assetBundle)
    {
        currentAssetBundles.Add(assetBundle);
        SaveManager.SaveData();
        OnLoadCompelete?.Invoke();
    }
}
