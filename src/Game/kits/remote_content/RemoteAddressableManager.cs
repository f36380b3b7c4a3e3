/*
 * Turns a request for a bundle key into a catalog lookup, an optional consent dialog, a download
 * and the caller's callbacks. Create builds the object and its panels, Initialize subscribes to
 * the shared catalog fetch, and CatalogCompleted stores the RemoteAssetBundleManager that later
 * requests work through. DownloadAssetBundle keeps the key and callbacks in fields, then starts at
 * once or leaves the start to the dialog's Yes button. Those fields hold one request, so a newer
 * call replaces the older one's callbacks. Until the catalog arrives a request goes straight to
 * its failure callback, so ask CanDownloadAssetBundle first.
 */
using System.Globalization;
using corvel.AddressableSystem.UI;
using Platform;

namespace corvel.AddressableSystem;

/// <summary>
/// The front door of the remote content: fetches the catalog (offering a retry while there is no
/// connection), says whether content can be fetched now, asks the player's consent before a first
/// download, shows its progress, and answers each request through exactly its callbacks. Lives on
/// its own object for the whole game, with its dialog and download panel on a canvas of its own.
/// </summary>
public sealed class RemoteAddressableManager : Component, IRemoteLevelContent
{
    public const string ObjectName = "RemoteAddressableManager";
    public const string InternetTitle = "Required Internet";
    public const string InternetContent = "Please check your internet connection";
    public const string TryAgainText = "Try Again";
    public const string ConsentTitle = "Additional Content";
    public const string ConsentContent = "Additional content is required, do you want to download it?";
    public const string YesText = "Yes";
    public const string NoText = "No";
    public const string OkText = "OK";

    public DownloadPanel? downloadPanel;
    public DialoguePanel? dialoguePanel;
    private bool isInitialized;
    private RemoteAssetBundleManager? remoteAssetBundleManager;
    /// <summary>
    /// These three belong to the latest request. The handlers read them when an event arrives, not
    /// when the download began.
    /// </summary>
    private Action? downloadCompleted;
    private Action? downloadFailed;
    private Action? loaded;
    /// <summary>
    /// StartDownloadProcess looks the record up again by this key, and the failure report names it.
    /// </summary>
    private string latestKey = "";

    /// <summary>
    /// Searches on each read instead of caching, and treats a component on a dead object as none,
    /// so Create then builds a new one.
    /// </summary>
    public static RemoteAddressableManager? Instance
    {
        get
        {
            var found = SceneObject.FindObjectOfType<RemoteAddressableManager>();
            return found != null && found.SceneObject.IsAlive ? found : null;
        }
    }

    public bool IsInitialized => isInitialized;
    public RemoteAssetBundleManager? RemoteAssetBundleManager => remoteAssetBundleManager;

    /// <summary>The running manager, or a new one with its panels, kept across scene changes.</summary>
    public static RemoteAddressableManager Create()
    {
        var existing = Instance;
        if (existing != null) return existing;
        var host = new SceneObject(ObjectName);
        host.DontDestroyOnLoad();
        var (dialogue, download) = RemoteContentCanvasTemplate.Build(host.Transform);
        var manager = host.AddComponent<RemoteAddressableManager>();
        manager.dialoguePanel = dialogue;
        manager.downloadPanel = download;
        // Removing a handler that is not there does nothing, so the pair leaves exactly one
        // subscription.
        manager.downloadPanel.OnCancel -= manager.CancelDownload;
        manager.downloadPanel.OnCancel += manager.CancelDownload;
        // An Awake that runs inside AddComponent finds both panel fields still null and hides
        // nothing. The template leaves its panels active, so they are hidden here once assigned.
        manager.HidePanels();
        return manager;
    }

    protected override void Awake()
    {
        var others = SceneObject.FindObjectsOfType<RemoteAddressableManager>(includeInactive: true);
        // With another living manager present, inactive ones included, this one removes itself and
        // leaves the other in place.
        if (others.Exists(o => o != this && o.SceneObject.IsAlive))
        {
            SceneObject.Destroy(this);
            return;
        }
        SceneObject.DontDestroyOnLoad();
        HidePanels();
    }

    protected override void OnDestroy()
    {
        // The catalog events are static and would go on holding and calling this component after
        // its end.
        RemoteAddressableCatalogManager.OnCatalogDownloadFailed -= CatalogFailed;
        RemoteAddressableCatalogManager.OnCatalogDownloadCompleted -= CatalogCompleted;
    }

    /// <summary>Starts the catalog fetch; called once at start-up and again by the retry.</summary>
    public void Initialize()
    {
        if (string.IsNullOrEmpty(AssetBundleData.GetInstance().downloadUrl))
        {
            Log.Error("No content server is set, so the later levels cannot be fetched.");
            return;
        }
        // A retry comes through here again, so each handler is removed before it is added and one
        // failure opens one dialog. Subscribing comes before the fetch starts, so that no outcome
        // is missed.
        RemoteAddressableCatalogManager.OnCatalogDownloadFailed -= CatalogFailed;
        RemoteAddressableCatalogManager.OnCatalogDownloadFailed += CatalogFailed;
        RemoteAddressableCatalogManager.OnCatalogDownloadCompleted -= CatalogCompleted;
        RemoteAddressableCatalogManager.OnCatalogDownloadCompleted += CatalogCompleted;
        RemoteAddressableCatalogManager.Initialize();
    }

    /// <summary>
    /// Whether a bundle can be requested now: the catalog has arrived and the device has a network.
    /// A no also tells the player, unless the retry dialog already does.
    /// </summary>
    public bool CanDownloadAssetBundle()
    {
        // Without a catalog there is nothing to look a key up in, so the answer is no even when
        // the network works.
        if (!isInitialized)
        {
            Log.Error("Can't download asset bundle because remote addressable manager is not initialized!");
            TellNoConnection();
            return false;
        }
        if (Application.InternetReachable)
        {
            Log.Message("Asset bundle can be downloaded");
            return true;
        }
        Log.Error("Can't download asset bundle because internet is not reachable");
        TellNoConnection();
        return false;
    }

    public void DownloadAssetBundle(string key, bool isConsentRequired, Action downloadCompleted, Action downloadFailed, Action loaded)
    {
        // Stored before the lookup, because a key with no record reaches OnDownloadFailed, and so
        // the caller's downloadFailed, before this method returns.
        this.downloadCompleted = downloadCompleted;
        this.downloadFailed = downloadFailed;
        this.loaded = loaded;
        latestKey = key;
        var record = remoteAssetBundleManager?.FindAssetBundle(key) ?? default;
        if (record.IsEmpty)
        {
            Log.Error($"The catalog offers no active \"{key}\" for application version {Application.Version}.");
            OnDownloadFailed();
            return;
        }
        // The dialog appears only when consent is required and the bundle is not downloaded yet; a
        // downloaded one needs no question.
        if (!isConsentRequired || record.IsDownloaded())
        {
            StartDownloadProcess();
            return;
        }
        SDKEventManager.SendAdditionalDownloadAsked(key);
        var dialogue = dialoguePanel!;
        dialogue.Show(ConsentTitle, ConsentContent);
        // Detail and buttons must follow Show, which clears the detail line and hides both
        // buttons.
        dialogue.SetDetail(MegabytesText(record.DownloadSize));
        dialogue.SetPositiveButton(YesText, () =>
        {
            SDKEventManager.SendAdditionalDownloadAccepted(key);
            StartDownloadProcess();
        });
        dialogue.SetNegativeButton(NoText, () =>
        {
            SDKEventManager.SendAdditionalDownloadRefused(key);
            downloadPanel?.Hide();
            // Calls the callback directly instead of OnDownloadFailed, so a refusal is reported as
            // refused and not also as failed.
            this.downloadFailed?.Invoke();
        });
    }

    /// <summary>Waits until the catalog has arrived.</summary>
    public System.Collections.IEnumerator WaitInitialization()
    {
        while (!isInitialized) yield return null;
    }

    /// <summary>Stops the running download; the request then fails as any failed download does.</summary>
    public void CancelDownload() => remoteAssetBundleManager?.CancelDownload();

    /// <summary>"{0} MB" with two decimals, as the download panel shows sizes.</summary>
    public static string MegabytesText(long bytes) =>
        string.Format(CultureInfo.InvariantCulture, "{0} MB", (bytes * (1.0 / 1024) * (1.0 / 1024)).ToString("F2", CultureInfo.InvariantCulture));

    private void CatalogCompleted(RemoteAssetBundleManager manager)
    {
        // Set before the flag, so whoever sees isInitialized as true also finds a manager.
        remoteAssetBundleManager = manager;
        isInitialized = true;
    }

    private void CatalogFailed()
    {
        var dialogue = dialoguePanel!;
        dialogue.Show(InternetTitle, InternetContent);
        // The dialog hides itself after running a button's action. A retry that failed within the
        // action would have its new dialog closed at once, so the retry waits 1 second.
        dialogue.SetPositiveButton(TryAgainText, () => InvokeRealtime(nameof(TryAgain), 1f));
    }

    private void TryAgain() => Initialize();

    private void TellNoConnection()
    {
        // A dialog already up stays as it is; showing this one would replace its text and buttons,
        // such as Try Again or a pending consent question.
        if (dialoguePanel == null || dialoguePanel.IsShown) return;
        dialoguePanel.Show(InternetTitle, InternetContent);
        // With no action, pressing OK only closes the dialog.
        dialoguePanel.SetPositiveButton(OkText, null);
    }

    private void StartDownloadProcess()
    {
        // One manager serves many requests, so each handler is removed and added again. With
        // adding alone, a second request would run every callback twice.
        var manager = remoteAssetBundleManager!;
        manager.OnDownloadStarted -= OnDownloadStarted;
        manager.OnDownloadStarted += OnDownloadStarted;
        manager.OnDownloadProgress -= OnDownloadProgress;
        manager.OnDownloadProgress += OnDownloadProgress;
        manager.OnDownloadFailed -= OnDownloadFailed;
        manager.OnDownloadFailed += OnDownloadFailed;
        manager.OnDownloadCompelete -= OnDownloadCompleted;
        manager.OnDownloadCompelete += OnDownloadCompleted;
        manager.OnLoadCompelete -= OnLoadCompleted;
        manager.OnLoadCompelete += OnLoadCompleted;
        manager.LoadAssetBundle(manager.FindAssetBundle(latestKey));
    }

    private void OnDownloadStarted(long size)
    {
        downloadPanel?.Show();
        // Takes bytes and also resets the progress to zero: 5242880 bytes show as "5.00 MB" with
        // 0.00 received.
        downloadPanel?.SetDownloadSize(size);
    }

    private void OnDownloadProgress(float progress) => downloadPanel?.SetProgress(progress);

    /// <summary>
    /// Reached from the manager's event and directly from DownloadAssetBundle when no record is
    /// found. The report and the hiding come before the callback, which may start a new request
    /// that changes latestKey or shows the panel again.
    /// </summary>
    private void OnDownloadFailed()
    {
        SDKEventManager.SendAdditionalDownloadFailed(latestKey);
        downloadPanel?.Hide();
        downloadFailed?.Invoke();
    }

    /// <summary>
    /// Marks the end of the download only; the loaded callback has its own event.
    /// </summary>
    private void OnDownloadCompleted()
    {
        downloadPanel?.Hide();
        downloadCompleted?.Invoke();
    }

    /// <summary>
    /// RemoteAssetBundleManager adds the bundle to the save data and calls SaveData before raising
    /// this, so the callback can already find it among the current bundles.
    /// </summary>
    private void OnLoadCompleted() => loaded?.Invoke();

    private void HidePanels()
    {
        downloadPanel?.Hide();
        dialoguePanel?.Hide();
    }
}
