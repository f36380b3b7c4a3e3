/*
 * Stands in for a real analytics SDK so tests can check what was reported. Every interface method
 * ends in one entry added to Calls, and the level and custom events go through Record.
 */
namespace Game.Tests.Analytics;

/// <summary>An analytics SDK that keeps every call it receives, in order, with a copy of its parameters.</summary>
public sealed class RecordingAnalyticsSdk : IAnalyticsSdk
{
    /// <summary>
    /// Name holds the event name or the transaction type, and is null for the level calls.
    /// </summary>
    public sealed record Call(string Kind, string? Name, int Level, IReadOnlyDictionary<string, object>? Parameters);

    public List<Call> Calls { get; } = new();

    public void LevelStarted(int level, AnalyticsParameters? parameters) => Record("LevelStarted", null, level, parameters);

    public void LevelCompleted(int level, AnalyticsParameters? parameters) => Record("LevelCompleted", null, level, parameters);

    public void LevelFailed(int level, AnalyticsParameters? parameters) => Record("LevelFailed", null, level, parameters);

    public void CustomEvent(string eventName, int level, AnalyticsParameters parameters) => Record("CustomEvent", eventName, level, parameters);

    /// <summary>
    /// The amounts are boxed as long, so a typed comparison needs long values.
    /// </summary>
    public void EconomyTransaction(string type, int level, long amount, long finalAmount, string source) =>
        Calls.Add(new Call("EconomyTransaction", type, level, new Dictionary<string, object>
        {
            ["amount"] = amount,
            ["finalAmount"] = finalAmount,
            ["source"] = source,
        }));

    /// <summary>
    /// Copied so that later changes to the caller's parameters don't alter the record; missing
    /// parameters stay null.
    /// </summary>
    private void Record(string kind, string? name, int level, AnalyticsParameters? parameters) =>
        Calls.Add(new Call(kind, name, level, parameters == null ? null : new Dictionary<string, object>(parameters.Members)));
}
