/*
 * These tests check what the reporting methods pass on to the analytics SDK. A recording SDK is
 * installed into the host's world, a report is sent, and the recorded calls are compared with the
 * expected kind, name, level and parameters. The table of reports serves two tests: one checks
 * each row against the recorder, the other sends them all with no SDK installed and expects no
 * exception. Interstitial requests are checked separately, because they raise an event and must
 * not reach the SDK.
 */
using Game.Tests.Support;
using Platform;

namespace Game.Tests.Analytics;

/// <summary>Each progress report reaches the analytics SDK as one call with its name, level and parameters.</summary>
public class AnalyticsEventTests
{
    /// <summary>
    /// The level expected from reports that are given none. It differs from the active level 2 and
    /// active stage 3 set in the test, so reading the wrong field shows up.
    /// </summary>
    private const int LevelTextValue = 7;

    /// <summary>
    /// The columns are a label, the report to send, then the expected kind, event name, level,
    /// parameter key and parameter value. A null key means that no parameters are expected. The
    /// actions read the game data only when they run, so the table can be built before a host
    /// exists.
    /// </summary>
    public static TheoryData<string, Action, string, string?, int, string?, object?> Reports => new()
    {
        { "start", SDKEventManager.SendStartGame, "LevelStarted", null, LevelTextValue, null, null },
        { "stage", () => SDKEventManager.SendStageCompleated(1, 3), "CustomEvent", "stage_compleated", 1, "Stage", 3 },
        { "win", () => SDKEventManager.SendWinGame(4), "LevelCompleted", null, 4, null, null },
        { "fail", () => SDKEventManager.SendFailGame(2, 1), "LevelFailed", null, 2, "Stage", 1 },
        { "asked", () => SDKEventManager.SendAdditionalDownloadAsked("SecondLevel"), "CustomEvent", "additional_download_asked", LevelTextValue, "Asset Bundle Name", "SecondLevel" },
        { "accepted", () => SDKEventManager.SendAdditionalDownloadAccepted("ThirdLevel"), "CustomEvent", "additional_download_accepted", LevelTextValue, "Asset Bundle Name", "ThirdLevel" },
        { "refused", () => SDKEventManager.SendAdditionalDownloadRefused("FourthLevel"), "CustomEvent", "additional_download_refused", LevelTextValue, "Asset Bundle Name", "FourthLevel" },
        { "failed", () => SDKEventManager.SendAdditionalDownloadFailed("SecondLevel"), "CustomEvent", "additional_download_failed", LevelTextValue, "Asset Bundle Name", "SecondLevel" },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void A_report_makes_one_sdk_call(string report, Action send, string kind, string? name, int level, string? key, object? value)
    {
        using var host = new HeadlessHost();
        var data = DataFixtures.Install(DataFixtures.Minimal());
        // Must be set before the report is sent, since the start and download reports take their
        // level from here.
        data.levelTextValue = LevelTextValue;
        data.ActiveLevel = 2;
        data.ActiveStage = 3;
        var sdk = new RecordingAnalyticsSdk();
        AnalyticsSdk.Install(host.World, sdk);

        send();

        var call = Assert.Single(sdk.Calls);
        Assert.Equal((kind, name, level), (call.Kind, call.Name, call.Level));
        if (key == null)
        {
            // Parameters must be null itself, and an empty dictionary would fail. The label tells
            // which report went wrong.
            Assert.True(call.Parameters == null, $"{report} carries no parameters");
            return;
        }
        var member = Assert.Single(call.Parameters!);
        Assert.Equal(key, member.Key);
        Assert.Equal(value, member.Value);
        // The SDK receives values as plain objects, so the type is checked too: the stage number
        // must stay an integer and not arrive as text.
        Assert.IsType(value!.GetType(), member.Value);
    }

    [Fact]
    public void An_economy_transaction_passes_its_arguments_through()
    {
        using var host = new HeadlessHost();
        var sdk = new RecordingAnalyticsSdk();
        AnalyticsSdk.Install(host.World, sdk);

        LumoraManager.EconomyTransaction("spend", 3, 25L, 975L, "shop");

        var call = Assert.Single(sdk.Calls);
        Assert.Equal(("EconomyTransaction", "spend", 3), (call.Kind, call.Name, call.Level));
        // Reading by key checks the parameter names as well, and the numbers are expected as
        // longs, just as they were passed.
        Assert.Equal(new object[] { 25L, 975L, "shop" }, [call.Parameters!["amount"], call.Parameters["finalAmount"], call.Parameters["source"]]);
    }

    [Fact]
    public void Without_an_sdk_every_report_does_nothing()
    {
        using var host = new HeadlessHost();
        DataFixtures.Install(DataFixtures.Minimal());

        // Element 1 of a row is the action. There is nothing to assert, because the test passes if
        // none of the calls throws.
        foreach (var row in Reports) ((Action)row[1])();
        LumoraManager.EconomyTransaction("spend", 1, 1, 1, "shop");
        LumoraManager.ShowInterstitial();
    }

    [Fact]
    public void An_interstitial_request_only_raises_its_event()
    {
        using var host = new HeadlessHost();
        var sdk = new RecordingAnalyticsSdk();
        AnalyticsSdk.Install(host.World, sdk);
        int raised = 0;
        // Kept in a variable so that the same delegate can be removed again. The event is reached
        // through the type, so a listener left behind could outlive this test.
        Action listener = () => raised++;
        LumoraManager.TriggerInterstitial += listener;

        LumoraManager.ShowInterstitial();
        LumoraManager.ShowInterstitial();
        LumoraManager.TriggerInterstitial -= listener;
        // This third request has no listener from this test, so the count must stay at 2, and the
        // request must also cope with that.
        LumoraManager.ShowInterstitial();

        Assert.Equal(2, raised);
        Assert.Empty(sdk.Calls);
    }
}
