/// <summary>
/// The publisher's analytics service as the game sees it: level progress reports, custom events
/// and economy transactions. Only <see cref="LumoraManager"/> talks to it.
/// </summary>
public interface IAnalyticsSdk
{
    void LevelStarted(int level, AnalyticsParameters? parameters);

    void LevelCompleted(int level, AnalyticsParameters? parameters);

    void LevelFailed(int level, AnalyticsParameters? parameters);

    void CustomEvent(string eventName, int level, AnalyticsParameters parameters);

    void EconomyTransaction(string type, int level, long amount, long finalAmount, string source);
}
