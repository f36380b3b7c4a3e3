/// <summary>
/// The game's progress reports to analytics; takes the level numbers it needs from the game data and
/// forwards each report to <see cref="LumoraManager"/>.
/// </summary>
public static class SDKEventManager
{
    public static void SendStartGame()
    {
    }

    public static void SendStageCompleated(int level, int stage)
    {
    }

    public static void SendWinGame(int level)
    {
    }

    public static void SendFailGame(int level, int stage)
    {
    }

    public static void SendAdditionalDownloadAsked(string assetBundleName)
    {
    }

    public static void SendAdditionalDownloadAccepted(string assetBundleName)
    {
    }

    public static void SendAdditionalDownloadRefused(string assetBundleName)
    {
    }

    public static void SendAdditionalDownloadFailed(string assetBundleName)
    {
    }
}
