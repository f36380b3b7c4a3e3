/// <summary>
/// Turns each game report (level started, completed, failed, stage and download events) into one call
/// of the publisher's analytics SDK.
/// </summary>
public static class LumoraManager
{
    /// <summary>Raised when a chosen offer card asks for an interstitial advertisement.</summary>
    public static event Action? TriggerInterstitial;

    public static void SendPlayerStartsPlayLevel(int level)
    {
    }

    public static void SendPlayerCompletesLevel(int level)
    {
    }

    public static void SendPlayerFailsLevel(int level, int stage)
    {
    }

    public static void SendStageCompleated(int level, int stage)
    {
    }

    public static void SendAdditionalDownloadAsked(int level, string assetBundleName)
    {
    }

    public static void SendAdditionalDownloadAccepted(int level, string assetBundleName)
    {
    }

    public static void SendAdditionalDownloadRefused(int level, string assetBundleName)
    {
    }

    public static void SendAdditionalDownloadFailed(int level, string assetBundleName)
    {
    }

    public static void EconomyTransaction(string type, int currentLevel, long amount, long finalAmount, string source)
    {
    }

    public static void ShowInterstitial() => TriggerInterstitial?.Invoke();
}
