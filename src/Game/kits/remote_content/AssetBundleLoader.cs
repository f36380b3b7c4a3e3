using System.Collections;
using Platform;

namespace corvel.AddressableSystem;

/// <summary>
/// Opens a cached bundle file off the frame thread, reporting progress each frame, and installs its
/// scenes when it has opened. A file that does not open completes with a null handle and
/// <see cref="Problem"/> set.
/// </summary>
public sealed class AssetBundleLoader
{
    public readonly AssetBundle assetBundle;
    private float _progress;

    public AssetBundleLoader(AssetBundle assetBundle) => this.assetBundle = assetBundle;

    public event Action? OnStart;
    public event Action<string>? OnError;
    public event Action<float>? OnProgress;
    /// <summary>The opened bundle, or null when the file could not be opened.</summary>
    public event Action<ContentBundle?>? OnComplete;

    public bool IsLoaded { get; private set; }
    public bool IsLoading { get; private set; }
    /// <summary>Why the file did not open, after a completion with no bundle.</summary>
    public string? Problem { get; private set; }

    public void Load()
    {
        if (IsLoaded || IsLoading) return;
        AssetBundleLoadHelper.GetInstance().Start(LoadRoutine());
    }

    private IEnumerator LoadRoutine()
    {
        if (!assetBundle.IsDownloaded())
        {
            OnError?.Invoke("Asset Bundle is not downloaded");
            yield break;
        }
        IsLoading = true;
        OnStart?.Invoke();
        string path = assetBundle.FilePath!;
        string name = assetBundle.AssetBundleName ?? "";
        string? hash = assetBundle.BundleHash;
        string? problem = null;
        var opening = Task.Run(() =>
        {
            var opened = ContentBundle.Open(path, name, hash, p => Volatile.Write(ref _progress, p), out string? why);
            problem = why;
            return opened;
        });
        while (!opening.IsCompleted)
        {
            OnProgress?.Invoke(Volatile.Read(ref _progress));
            yield return null;
        }
        var bundle = opening.Result;
        Problem = problem;
        if (bundle != null) bundle.Install();
        else Log.Error($"The cached bundle {path} does not open: {problem}");
        IsLoaded = bundle != null;
        IsLoading = false;
        OnProgress?.Invoke(1f);
        OnComplete?.Invoke(bundle);
    }
}
