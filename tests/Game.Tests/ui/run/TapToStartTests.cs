/*
 * Runs a whole test stage through headless frames and checks the start panel both ways: left
 * hidden, the stage starts by itself; shown, it waits for a press. Each test sets up inside the
 * moreParts callback, runs ten frames and reads the recorded analytics calls as proof of a start.
 */
using Game.Tests.Analytics;
using Game.Tests.Support;
using Platform;

namespace Game.Tests.Stage;

/// <summary>The gate in front of a stage: hidden, the stage starts at once; shown, on the first press only.</summary>
public class TapToStartTests
{
    [Fact]
    public void A_built_in_stage_starts_at_once_and_reports_the_level_start_once()
    {
        var sdk = new RecordingAnalyticsSdk();
        int started = 0;
        using var stage = new TestStage(moreParts: s =>
        {
            AnalyticsSdk.Install(s.Player.SceneObject.World, sdk);
            EventManager.startGame += () => started++;
        });
        stage.Host.RunFrames(10);

        var gate = SceneObject.FindObjectOfType<TapToStartPanel>(includeInactive: true)!;
        Assert.False(gate.SceneObject.ActiveSelf);
        Assert.Equal(1, started);
        Assert.Equal("LevelStarted", Assert.Single(sdk.Calls).Kind);
    }

    [Fact]
    public void A_shown_gate_waits_for_a_press_and_starts_the_stage_once()
    {
        var sdk = new RecordingAnalyticsSdk();
        using var stage = new TestStage(moreParts: s =>
        {
            AnalyticsSdk.Install(s.Player.SceneObject.World, sdk);
            // Set before any frame runs. The search includes inactive objects, so the panel is
            // found even while it is switched off.
            s.Canvas.GetComponentInChildren<TapToStartPanel>(includeInactive: true)!.ShowOnStart = true;
        });
        stage.Host.RunFrames(10);
        var gate = SceneObject.FindObjectOfType<TapToStartPanel>(includeInactive: true)!;
        Assert.True(gate.SceneObject.ActiveSelf);
        Assert.Empty(sdk.Calls);

        gate.Press();
        // The second press must add nothing, or Assert.Single below would find two calls.
        gate.Press();

        Assert.False(gate.SceneObject.ActiveSelf);
        Assert.Single(sdk.Calls);
    }
}
