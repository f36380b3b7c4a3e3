/// <summary>
/// The remote content manager as the level loader uses it: whether a download can be offered now,
/// and a request for a named bundle that answers through exactly one of its outcomes (completed,
/// then loaded; or failed). The remote content manager implements it.
/// </summary>
public interface IRemoteLevelContent
{
    bool CanDownloadAssetBundle();

    void DownloadAssetBundle(string key, bool isConsentRequired, Action downloadCompleted, Action downloadFailed, Action loaded);
}
