/// <summary>
/// Turns each game report (level started, completed, failed, stage and download events) into one call
/// of the publisher's analytics SDK. With no SDK installed in the running world the calls do nothing.
/// </summary>
public static class LumoraManager
{
    public const string StageKey = "Stage";
    public const string AssetBundleNameKey = "Asset Bundle Name";
    public const string StageCompleatedEvent = "stage_compleated";
    public const string AdditionalDownloadAskedEvent = "additional_download_asked";
    public const string AdditionalDownloadAcceptedEvent = "additional_download_accepted";
    public const string AdditionalDownloadRefusedEvent = "additional_download_refused";
    public const string AdditionalDownloadFailedEvent = "additional_download_failed";

    // Subscribers belong to the running world, as the game-wide events do, so a finished world
    // (a test) takes its listeners with it.
    private sealed class Listeners
    {
        public Action? TriggerInterstitial;
    }

    private static Listeners? Current => World.HasCurrent ? World.Current.Service(static _ => new Listeners()) : null;

    /// <summary>Raised when a chosen offer card asks for an interstitial advertisement.</summary>
    public static event Action? TriggerInterstitial
    {
        add => World.Current.Service(static _ => new Listeners()).TriggerInterstitial += value;
        remove
        {
            var listeners = Current;
            if (listeners != null) listeners.TriggerInterstitial -= value;
        }
    }

    public static void SendPlayerStartsPlayLevel(int level) => AnalyticsSdk.Current?.LevelStarted(level, null);

    public static void SendPlayerCompletesLevel(int level) => AnalyticsSdk.Current?.LevelCompleted(level, null);

    public static void SendPlayerFailsLevel(int level, int stage) =>
        AnalyticsSdk.Current?.LevelFailed(level, new AnalyticsParameters().Add(StageKey, stage));

    public static void SendStageCompleated(int level, int stage) =>
        AnalyticsSdk.Current?.CustomEvent(StageCompleatedEvent, level, new AnalyticsParameters().Add(StageKey, stage));

    public static void SendAdditionalDownloadAsked(int level, string assetBundleName) =>
        SendDownloadEvent(AdditionalDownloadAskedEvent, level, assetBundleName);

    public static void SendAdditionalDownloadAccepted(int level, string assetBundleName) =>
        SendDownloadEvent(AdditionalDownloadAcceptedEvent, level, assetBundleName);

    public static void SendAdditionalDownloadRefused(int level, string assetBundleName) =>
        SendDownloadEvent(AdditionalDownloadRefusedEvent, level, assetBundleName);

    public static void SendAdditionalDownloadFailed(int level, string assetBundleName) =>
        SendDownloadEvent(AdditionalDownloadFailedEvent, level, assetBundleName);

    public static void EconomyTransaction(string type, int currentLevel, long amount, long finalAmount, string source) =>
        AnalyticsSdk.Current?.EconomyTransaction(type, currentLevel, amount, finalAmount, source);

    /// <summary>A finished run's statistics, as the custom event "run_statistics" (outcome "won" or "failed").</summary>
    public static void SendRunStatistics(int level, AnalyticsParameters parameters) =>
        AnalyticsSdk.Current?.CustomEvent(RunStatisticsText.RunStatisticsEvent, level, parameters);

    /// <summary>Asks for an interstitial advertisement: only tells whoever listens; no SDK call.</summary>
    public static void ShowInterstitial() => Current?.TriggerInterstitial?.Invoke();

    private static void SendDownloadEvent(string eventName, int level, string assetBundleName) =>
        AnalyticsSdk.Current?.CustomEvent(eventName, level, new AnalyticsParameters().Add(AssetBundleNameKey, assetBundleName));
}
