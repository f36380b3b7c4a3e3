/*
 * Drives the settings panel through its buttons, its keys and direct calls, and checks the time
 * scale, the pages shown and what reaches the disk. Run loads the first stage and returns the
 * panel found there; Tap and Press then act on it as a player would. Several tests put a second
 * pause under the panel's own, because the game may resume only when both are gone. The last test
 * opens the panel in the menu scene, where it is created on demand and does not pause.
 */
using corvel;
using Game.Tests.Analytics;
using Game.Tests.Hud;
using Game.Tests.Support;
using Platform;
using Platform.UI;

namespace Game.Tests.Meta;

/// <summary>The settings panel as the pause menu of a run: when it pauses, what it refuses, and how a run is given up.</summary>
public class SettingsPanelTests
{
    /// <summary>
    /// Loads the first level's first stage and runs three frames before handing out the panel. The
    /// caller owns the host and must dispose it.
    /// </summary>
    private static (StageHost Game, SettingsPanel Panel) Run()
    {
        var game = new StageHost();
        game.LoadStage(0, 0);
        game.Host.RunFrames(3);
        return (game, SettingsPanel.InScene!);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another. Without the second step, a
    /// following tap of the same key would not count as a new press.
    /// </summary>
    private static void Tap(HeadlessHost host, Key key)
    {
        host.Input.SetKey(key, true);
        host.Step();
        host.Input.SetKey(key, false);
        host.Step();
    }

    /// <summary>
    /// What is already open in the run when the panel is asked to open.
    /// </summary>
    public enum Before { Nothing, PortalOpen, LevelUpOpen }

    [Theory]
    // In a run the panel pauses and its close resumes; with the portal open it does not open at all;
    // under a level-up it keeps the level-up's pause when it closes.
    [InlineData(Before.Nothing, true, 1f)]
    [InlineData(Before.PortalOpen, false, 1f)]
    [InlineData(Before.LevelUpOpen, true, 0f)]
    public void The_pause_rule_in_its_three_cases(Before before, bool opens, float scaleAfterClose)
    {
        var (game, panel) = Run();
        // A using declaration, not a discard: the host is disposed when the test method ends.
        using var _ = game;
        if (before == Before.PortalOpen) game.Manager.OpenPortal(System.Numerics.Vector3.Zero);
        if (before == Before.LevelUpOpen) CanvasManager.Instance.LevelUpPanel.Open();
        // Read after the portal or the level-up is open, so a refused opening is compared with the
        // scale that state left behind.
        float scaleBefore = Time.TimeScale;

        panel.OpenOrClosePanel();
        Assert.Equal(opens, panel.IsPanelOpened);
        Assert.Equal(opens ? 0f : scaleBefore, Time.TimeScale);
        // The same call again closes the panel, or is refused a second time while the portal is
        // open.
        panel.OpenOrClosePanel();

        Assert.False(panel.IsPanelOpened);
        Assert.Equal(scaleAfterClose, Time.TimeScale);
    }

    [Fact]
    public void A_level_up_closing_under_the_pause_menu_leaves_the_game_paused_until_the_menu_closes()
    {
        var (game, panel) = Run();
        using var _ = game;
        var levelUp = CanvasManager.Instance.LevelUpPanel;
        levelUp.Open();
        panel.OpenPanel();

        levelUp.Close();
        // The level-up gives back its own pause, but the panel's still holds, so the scale stays
        // at 0 and the joystick stays hidden.
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(CanvasManager.Instance.Joystick.SceneObject.ActiveSelf);

        panel.ClosePanel();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(CanvasManager.Instance.Joystick.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    [InlineData(Key.GamepadStart)]
    public void Escape_the_pause_key_and_the_gamepad_start_open_and_close_the_pause_menu(Key key)
    {
        var (game, panel) = Run();
        using var _ = game;

        Tap(game.Host, key);
        Assert.True(panel.IsPanelOpened);
        Assert.True(panel.PausePage!.ActiveSelf);
        double frozen = game.Host.Time;
        game.Host.RunFrames(10);
        // Frames keep running during a pause, but game time must not move: ten frames add nothing
        // to it.
        Assert.Equal(frozen, game.Host.Time);

        Tap(game.Host, key);
        Assert.False(panel.IsPanelOpened);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_rebound_pause_key_pauses_and_the_old_one_no_longer_does()
    {
        var (game, panel) = Run();
        using var _ = game;
        panel.OpenPanel();
        panel.ShowSettings();
        // Lets the settings page finish sliding in before one of its buttons is clicked.
        game.Host.RunSeconds(0.6f);
        // KeyButtons is indexed by the KeyAction value, so the order of the buttons must follow
        // that enum.
        var pauseKey = panel.KeyButtons[(int)KeyAction.Pause];
        HudFixture.Click(game.Host, pauseKey.Button);
        Assert.True(pauseKey.IsWaiting);
        Assert.Equal(KeyBindingButton.WaitingText, pauseKey.Label.Text);

        // While the button waits, the next key becomes the binding and does nothing else, so the
        // panel has to stay open.
        Tap(game.Host, Key.O);
        Assert.False(pauseKey.IsWaiting);
        Assert.Equal("O", pauseKey.Label.Text);
        Assert.True(panel.IsPanelOpened);
        // Loads the preferences afresh from the data folder, which proves that the new key was
        // written and not just held in memory.
        Assert.Equal(Key.O, DesktopPreferences.Load(game.World.App.PersistentDataPath).KeyFor(KeyAction.Pause));

        panel.ClosePanel();
        // The old key is tried with the panel closed, so any reaction to it would show as an
        // opening.
        Tap(game.Host, Key.P);
        Assert.False(panel.IsPanelOpened);
        Tap(game.Host, Key.O);
        Assert.True(panel.IsPanelOpened);
        Assert.Equal("Esc or O resumes", panel.ResumeHint!.Text);
    }

    [Fact]
    public void The_buttons_of_the_pause_menu_resume_slide_the_settings_in_and_ask_before_leaving()
    {
        var (game, panel) = Run();
        using var _ = game;
        panel.OpenPanel();
        game.Host.RunSeconds(0.5f);

        Press(game, "Settings Button");
        game.Host.RunSeconds(0.6f);
        Assert.True(panel.SettingsPopup!.popupOpened);
        // The popup rests at X 0 once it has slid in.
        Assert.Equal(0f, panel.SettingsPopup.popup.AnchoredPosition.X);
        Press(game, "Close Button");
        game.Host.RunSeconds(0.6f);
        Assert.False(panel.SettingsPopup.popupOpened);

        // Leaving takes two steps: this button only asks, and Keep Playing brings the pause page
        // back with the run untouched.
        Press(game, "Back To Menu Button");
        Assert.True(panel.IsConfirming);
        Press(game, "Keep Playing Button");
        Assert.False(panel.IsConfirming);
        Assert.True(panel.PausePage!.ActiveSelf);

        Press(game, "Resume Button");
        Assert.False(panel.IsPanelOpened);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Giving_a_run_up_reports_a_failure_and_reaches_the_menu_running_even_over_a_level_up()
    {
        var (game, panel) = Run();
        using var _ = game;
        var analytics = new RecordingAnalyticsSdk();
        // Installed once the stage is loaded and before the run is given up, so the recorder is in
        // place for the failure report.
        AnalyticsSdk.Install(game.World, analytics);
        // Puts a second pause under the panel's, so leaving has to clear both or the menu would
        // start frozen.
        CanvasManager.Instance.LevelUpPanel.Open();
        panel.OpenPanel();
        panel.BackToMenu();
        game.Host.RunSeconds(0.5f);

        Press(game, "End Run Button");
        game.RunUntilLoaded(LevelManager.MenuScene);

        var failed = Assert.Single(analytics.Calls, c => c.Kind == "LevelFailed");
        // Level index 0 is reported as level 1.
        Assert.Equal(1, failed.Level);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(GamePause.Current.IsPaused);
    }

    [Fact]
    public void A_switch_changes_the_game_at_once_and_is_on_disk_before_the_panel_closes()
    {
        var (game, panel) = Run();
        using var _ = game;
        panel.OpenPanel();
        panel.ShowSettings();
        game.Host.RunSeconds(0.6f);

        Press(game, "Damage numbers Switch");

        Assert.False(DesktopPreferences.Current.DamageNumbers);
        // Read back from disk while the panel is still open, so saving cannot depend on closing
        // it.
        Assert.False(DesktopPreferences.Load(game.World.App.PersistentDataPath).DamageNumbers);
        Press(game, "Damage numbers Switch");
        Assert.True(DesktopPreferences.Current.DamageNumbers);
    }

    [Fact]
    public void The_haptics_switch_saves_with_the_game_data_and_moves_its_knob()
    {
        var (game, panel) = Run();
        using var _ = game;
        panel.OpenPanel();
        panel.ShowSettings();
        game.Host.RunSeconds(0.6f);

        Press(game, "Haptics Switch");
        // Time for the knob to slide to its off position.
        game.Host.RunSeconds(0.3f);

        // Haptics live in the game data, unlike the damage numbers, which are kept in
        // DesktopPreferences.
        Assert.False(GlobalData.GameData.haptic);
        Assert.False(panel.IsHapticOpened);
        Assert.Equal(-SettingsSwitch.KnobX, panel.HapticPointer.AnchoredPosition.X);
        Assert.Equal(0f, panel.Fill.FillAmount);
        // Saves asked for in frames are written off the frame thread; a flush puts them on disk.
        SaveManager.Flush();
        // The space after the colon is part of the match, so this check depends on the save being
        // written indented.
        Assert.Contains("\"haptic\": false", File.ReadAllText(SaveManager.SavePath));
    }

    [Fact]
    public void In_the_menu_one_call_opens_the_settings_straight_away_without_pausing_and_escape_closes_them()
    {
        using var game = new StageHost();
        game.Host.LoadScene(LevelManager.MenuScene);
        // The menu scene starts without a panel; Open creates it on first use and returns that
        // same one when called again.
        Assert.Null(SettingsPanel.InScene);

        var panel = SettingsPanelTemplate.Open();
        game.Host.RunSeconds(0.6f);

        Assert.Same(panel, SettingsPanel.InScene);
        Assert.True(panel.IsBaseLevel);
        Assert.True(panel.IsPanelOpened);
        Assert.True(panel.SettingsPopup!.popupOpened);
        Assert.False(panel.PausePage!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Same(panel, SettingsPanelTemplate.Open());

        Tap(game.Host, Key.Escape);
        Assert.False(panel.IsPanelOpened);
    }

    /// <summary>
    /// Finds the button by its object name, so renaming a button in the panel breaks these tests at
    /// the null-forgiving operators.
    /// </summary>
    private static void Press(StageHost game, string name) =>
        HudFixture.Click(game.Host, SceneObject.Find(name)!.GetComponent<Button>()!);
}
