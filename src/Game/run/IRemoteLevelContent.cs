/// <summary>
/// The remote content manager as the game uses it: started once by the splash (it fetches what it
/// needs to offer downloads), then asked by the level loader whether a download can be offered now,
/// and for a named bundle with a request that answers through exactly one of its outcomes
/// (completed, then loaded; or failed). The remote content manager implements it.
/// </summary>
public interface IRemoteLevelContent
{
    void Initialize();

    bool CanDownloadAssetBundle();

    void DownloadAssetBundle(string key, bool isConsentRequired, Action downloadCompleted, Action downloadFailed, Action loaded);
}
