using System.Collections;
using corvel.Downloader;
using Platform;

namespace corvel.AddressableSystem;

/// <summary>
/// Gets one bundle record into the cache if it is not there yet, then opens it. A fresh download
/// reports completion twice: when the bytes have arrived, and when opening the stored file begins.
/// A cached file that does not open (cut off, altered) is set aside and downloaded again once; if
/// that copy does not open either, the request fails.
/// </summary>
public sealed class AssetBundleManager
{
    public const string SetAsideSuffix = ".unreadable";

    public readonly AssetBundle assetBundle;
    public readonly AssetBundleDownloader assetBundleDownloader;
    private AssetBundleLoader _loader;
    private bool _downloadedAgain;
    private long _downloadStarted;

    public AssetBundleManager(AssetBundle assetBundle)
    {
        this.assetBundle = assetBundle;
        assetBundleDownloader = new AssetBundleDownloader(assetBundle);
        assetBundleDownloader.OnStart -= OnDownloadStart;
        assetBundleDownloader.OnStart += OnDownloadStart;
        assetBundleDownloader.OnError -= OnDownloadError;
        assetBundleDownloader.OnError += OnDownloadError;
        assetBundleDownloader.OnProgress -= OnDownloadProgress;
        assetBundleDownloader.OnProgress += OnDownloadProgress;
        assetBundleDownloader.OnComplete -= OnDownloadComplete;
        assetBundleDownloader.OnComplete += OnDownloadComplete;
        _loader = CreateLoader();
    }

    public event Action<long>? OnDownloadStarted;
    public event Action? OnDownloadFailed;
    public event Action<float>? OnDownloadProgressChanged;
    public event Action? OnDownloadCompleted;
    public event Action<AssetBundle>? OnLoaded;

    public AssetBundleLoader assetBundleLoader => _loader;

    /// <summary>The whole sequence: opened already → loaded; not cached → download; cached → open.</summary>
    public void Load()
    {
        if (_loader.IsLoaded)
        {
            OnLoaded?.Invoke(assetBundle);
            return;
        }
        if (!assetBundle.IsDownloaded())
        {
            StartDownload();
            return;
        }
        OnDownloadProgressChanged?.Invoke(1f);
        OnDownloadCompleted?.Invoke();
        _loader.Load();
    }

    /// <summary>Downloads without looking at the cache first.</summary>
    public void StartDownload() => assetBundleDownloader.Download();

    public void LoadFromFile() => _loader.Load();

    /// <summary>Stops a running download; the sequence then ends with <see cref="OnDownloadFailed"/>.</summary>
    public void CancelDownload() => assetBundleDownloader.Cancel();

    private void OnDownloadStart()
    {
        _downloadStarted = System.Diagnostics.Stopwatch.GetTimestamp();
        OnDownloadStarted?.Invoke(assetBundle.DownloadSize);
    }

    private void OnDownloadProgress(float progress) => OnDownloadProgressChanged?.Invoke(progress);

    private void OnDownloadError(string error)
    {
        Log.Error($"\"{assetBundle.AssetBundleName}\" {assetBundle.AssetBundleVersion} did not download: {error}");
        OnDownloadFailed?.Invoke();
    }

    private void OnDownloadComplete(string downloadedFile)
    {
        double ms = System.Diagnostics.Stopwatch.GetElapsedTime(_downloadStarted).TotalMilliseconds;
        Log.Message(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"\"{assetBundle.AssetBundleName}\" {assetBundle.AssetBundleVersion} downloaded: {assetBundle.DownloadSize} bytes in {ms:F0} ms"));
        AssetBundleLoadHelper.GetInstance().Start(Store(downloadedFile));
        OnDownloadCompleted?.Invoke();
    }

    /// <summary>Moves the finished download into its cache file (replacing any), then opens it.</summary>
    private IEnumerator Store(string downloadedFile)
    {
        string target = assetBundle.FilePath!;
        string? problem = null;
        var moving = Task.Run(() =>
        {
            try { File.Move(downloadedFile, target, overwrite: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problem = e.Message; }
        });
        while (!moving.IsCompleted) yield return null;
        if (problem != null)
        {
            OnDownloadError($"it could not be stored as {target}: {problem}");
            yield break;
        }
        Load();
    }

    private void OnLoadComplete(ContentBundle? bundle)
    {
        if (bundle != null)
        {
            OnLoaded?.Invoke(assetBundle);
            return;
        }
        if (_downloadedAgain)
        {
            OnDownloadError("the downloaded file does not open either: " + _loader.Problem);
            return;
        }
        _downloadedAgain = true;
        SetAside(assetBundle.FilePath!);
        _loader = CreateLoader();
        StartDownload();
    }

    private AssetBundleLoader CreateLoader()
    {
        var loader = new AssetBundleLoader(assetBundle);
        loader.OnComplete -= OnLoadComplete;
        loader.OnComplete += OnLoadComplete;
        return loader;
    }

    /// <summary>Keeps an unreadable cache file under another name, so it is neither opened again nor lost.</summary>
    private static void SetAside(string path)
    {
        string aside = path + SetAsideSuffix;
        try
        {
            File.Move(path, aside, overwrite: true);
            Log.Error($"The cached bundle was set aside as {aside} and is downloaded again.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The cached bundle {path} could not be set aside ({e.Message}); it is downloaded again over it.");
        }
    }
}
