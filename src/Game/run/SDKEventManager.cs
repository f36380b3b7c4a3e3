using corvel;

/// <summary>
/// The game's progress reports to analytics; takes the level numbers it needs from the game data and
/// forwards each report to <see cref="LumoraManager"/>. Callers pass 1-based level and stage numbers;
/// the level-started and download reports carry the game data's level text value as stored.
/// </summary>
public static class SDKEventManager
{
    public static void SendStartGame() => LumoraManager.SendPlayerStartsPlayLevel(GlobalData.GameData.levelTextValue);

    public static void SendStageCompleated(int level, int stage) => LumoraManager.SendStageCompleated(level, stage);

    public static void SendWinGame(int level) => LumoraManager.SendPlayerCompletesLevel(level);

    public static void SendFailGame(int level, int stage) => LumoraManager.SendPlayerFailsLevel(level, stage);

    /// <summary>The run's statistics when it ends, won or failed, with the 1-based level.</summary>
    public static void SendRunStatistics(int level, bool won)
    {
        if (AnalyticsSdk.Current == null) return;
        LumoraManager.SendRunStatistics(level, RunStatisticsText.Parameters(RunStatistics.Current, won ? "won" : "failed"));
    }

    public static void SendAdditionalDownloadAsked(string assetBundleName) =>
        LumoraManager.SendAdditionalDownloadAsked(GlobalData.GameData.levelTextValue, assetBundleName);

    public static void SendAdditionalDownloadAccepted(string assetBundleName) =>
        LumoraManager.SendAdditionalDownloadAccepted(GlobalData.GameData.levelTextValue, assetBundleName);

    public static void SendAdditionalDownloadRefused(string assetBundleName) =>
        LumoraManager.SendAdditionalDownloadRefused(GlobalData.GameData.levelTextValue, assetBundleName);

    public static void SendAdditionalDownloadFailed(string assetBundleName) =>
        LumoraManager.SendAdditionalDownloadFailed(GlobalData.GameData.levelTextValue, assetBundleName);
}
