/*
 * Passes a fetch's progress on as events and turns the fetched JSON into types. The shared
 * download routine drives it: it sends the request from GetRequest, then calls the OnDownload
 * hooks. Parsing waits for the completion hook, so a transfer that succeeded can still end in
 * OnError.
 */
using System.Text.Json;
using corvel.AddressableSystem;
using Platform;

namespace corvel.Downloader;

/// <summary>
/// Fetches a bundle's code-dependency list ({"TypeNames": [...]}) and resolves each name through
/// <see cref="DependencyTypes"/>; a name it does not know gives an empty entry.
/// </summary>
public sealed class EngineCodeDependenciesDownloader : IDownloader
{
    public readonly AssetBundle assetBundle;

    public EngineCodeDependenciesDownloader(AssetBundle assetBundle) => this.assetBundle = assetBundle;

    public event Action? OnStart;
    public event Action<string>? OnError;
    public event Action<float>? OnProgress;
    public event Action<List<Type?>>? OnComplete;

    public string uri => assetBundle.EngineCodeDependenciesDownloadUrl ?? "";

    public WebRequest GetRequest(string uri) => WebRequest.Get(uri);

    public void OnDownloadStart() => OnStart?.Invoke();

    public void OnDownloadProgress(float progress) => OnProgress?.Invoke(progress);

    public void OnDownloadComplete(WebRequest request)
    {
        TypeNameWrapper? list;
        try
        {
            list = Json.FromJson<TypeNameWrapper>(request.Text ?? "");
        }
        catch (JsonException e)
        {
            OnError?.Invoke("The code-dependency list is not valid JSON: " + e.Message);
            // Leaving here keeps OnComplete from following OnError; progress 1 has already been
            // reported.
            return;
        }
        var types = new List<Type?>();
        // Results keep the order of the names, so ["StageWall", "Other"] gives StageWall's type,
        // then null. A null list or null TypeNames completes with no entries.
        foreach (string name in list?.TypeNames ?? []) types.Add(DependencyTypes.Resolve(name));
        OnComplete?.Invoke(types);
    }

    public void OnDownloadError(string error) => OnError?.Invoke(error);
}
