using Game.Tests.Support;
using Platform;

namespace Game.Tests.RunFlow;

/// <summary>A run pauses itself when the window loses focus, and never leaves a scene paused with no panel to resume it.</summary>
public class FocusPauseTests
{
    private static StageHost Run(float fadeTime = 0f)
    {
        var game = new StageHost(fadeTime);
        game.LoadStage(0, 0);
        game.Host.RunFrames(3);
        return game;
    }

    private static void Focus(StageHost game, bool focused)
    {
        game.World.App.IsFocused = focused;
        game.Host.Step();
    }

    [Theory]
    // Plain run, and under a level-up: either way the pause menu comes up, stays after the focus is back,
    // and resuming leaves the level-up's own pause in place.
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void Losing_focus_opens_the_pause_menu_which_stays_until_the_player_resumes(bool underLevelUp, float scaleAfterResume)
    {
        using var game = Run();
        if (underLevelUp) CanvasManager.Instance.LevelUpPanel.Open();

        Focus(game, false);
        var panel = SettingsPanel.InScene!;
        Assert.True(panel.IsPanelOpened);
        Assert.Equal(panel.Transform.Parent!.ChildCount - 1, panel.Transform.GetSiblingIndex());
        double frozen = game.Host.Time;
        game.Host.RunFrames(30);
        Assert.Equal(frozen, game.Host.Time);

        Focus(game, true);
        game.Host.RunFrames(10);
        Assert.True(panel.IsPanelOpened);
        Assert.Equal(0f, Time.TimeScale);

        panel.Resume();
        Assert.Equal(scaleAfterResume, Time.TimeScale);
    }

    [Fact]
    public void Losing_focus_while_the_portal_is_open_stops_the_game_and_the_focus_coming_back_runs_it_at_full_speed()
    {
        using var game = Run();
        game.Manager.OnBossKilled(System.Numerics.Vector3.Zero);
        game.Manager.InitBossSequence(1);
        game.Manager.OnBossKilled(System.Numerics.Vector3.Zero);
        Assert.Equal(0.3f, Time.TimeScale, 0.01f);

        Focus(game, false);
        game.Host.RunSeconds(3f);
        Assert.False(SettingsPanel.InScene!.IsPanelOpened);
        Assert.Equal(0f, Time.TimeScale);

        Focus(game, true);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    // With a fade, the load waits while the window is away and the next stage runs once it is back; with
    // none, the next stage builds while the window is away and comes up under its own pause menu.
    [InlineData(0.3f)]
    [InlineData(0f)]
    public void Losing_focus_during_a_load_never_leaves_the_next_stage_paused_without_a_panel(float fadeTime)
    {
        using var game = Run(fadeTime);
        game.Manager.LoadNextLevel();
        Focus(game, false);
        game.Host.RunSeconds(1f);

        Focus(game, true);
        game.RunUntilLoaded(LevelManager.StageSceneName(2));
        game.Host.RunFrames(3);

        var panel = SettingsPanel.InScene!;
        Assert.True(panel.IsPanelOpened || Time.TimeScale == 1f, "the next stage stands paused with no panel open");
        Assert.Equal(fadeTime > 0f, !panel.IsPanelOpened);
        if (panel.IsPanelOpened) panel.Resume();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(GamePause.Current.IsPaused);
    }

    [Fact]
    public void The_menu_does_not_pause_when_the_window_loses_focus()
    {
        using var game = new StageHost();
        game.Host.LoadScene(LevelManager.MenuScene);

        Focus(game, false);

        Assert.False(GamePause.Current.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
    }
}
