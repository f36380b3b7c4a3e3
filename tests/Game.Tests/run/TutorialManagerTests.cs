/*
 * Checks when tutorial hints appear and what makes them go. Hints builds a bare manager with
 * panels of chosen kinds for the timing and input rules, while TestStage supplies a whole stage
 * for hints that meet the shop, the level-up panel or the stick. A hint is started by the
 * startGame event, by PlayTutorial on the manager or by the static TutorialManagement, and ends by
 * time, a press, a pausing panel or a close call. The last tests cover how the moving hint gets
 * its wording from the stored preferences.
 */
using corvel;
using Game.Tests.Support;
using Platform;
using Platform.UI;

namespace Game.Tests.RunFlow;

/// <summary>Hints show on the first levels when a stage starts, for a few seconds of game time, and a press hides them.</summary>
public class TutorialManagerTests
{
    /// <summary>
    /// Builds a manager whose default kind is Joystick, with one panel per kind given, in that
    /// order. The caller owns the returned host and has to dispose it.
    /// </summary>
    private static (HeadlessHost Host, TutorialManager Manager, TutorialPanel[] Panels) Hints(int levelTextValue, params TutorialType[] kinds)
    {
        var host = new HeadlessHost();
        GlobalData.GameData.levelTextValue = levelTextValue;
        GameSettings.GetInstance().tutorialLevelCount = 3;
        var root = new SceneObject("Tutorial");
        // Kept inactive until the panels have their kinds, so that what runs on activation finds
        // the finished set.
        root.SetActive(false);
        var manager = root.AddComponent<TutorialManager>();
        manager.tutorialType = TutorialType.Joystick;
        var panels = new TutorialPanel[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            panels[i] = new SceneObject(kinds[i] + " " + i, root.Transform).AddComponent<TutorialPanel>();
            panels[i].type = kinds[i];
        }
        root.SetActive(true);
        host.Step();
        return (host, manager, panels);
    }

    /// <summary>
    /// The limit is 3 and includes level 3 itself; level 4 is the first without a hint.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void The_default_hint_shows_at_the_start_only_up_to_the_tutorial_level_count(int levelTextValue, bool shows)
    {
        var (host, _, panels) = Hints(levelTextValue, TutorialType.Joystick, TutorialType.Tap);
        using var _ = host;
        Assert.All(panels, p => Assert.False(p.IsShown));

        EventManager.startGame?.Invoke();
        host.Step();

        Assert.Equal(shows, panels[0].IsShown);
        // The Tap panel stays hidden because the manager's default kind is Joystick.
        Assert.False(panels[1].IsShown);
        host.RunSeconds(3.05f);
        Assert.False(panels[0].IsShown);
    }

    [Fact]
    public void A_hint_waits_on_game_time_and_a_press_hides_it_at_once_for_good()
    {
        var (host, manager, panels) = Hints(1, TutorialType.Tap);
        using var _ = host;
        manager.PlayTutorial(TutorialType.Tap, 1f);
        // With game time stopped, two real seconds use up nothing of the hint's one second.
        host.World.Clock.TimeScale = 0f;
        host.RunSeconds(2f);
        Assert.True(panels[0].IsShown);

        host.PointerDown(new System.Numerics.Vector2(10f, 10f));
        host.Step();
        Assert.False(panels[0].IsShown);
        host.World.Clock.TimeScale = 1f;
        // Longer than the hint's full second, so a timer left over from before the press would
        // show itself here.
        host.RunSeconds(1.5f);
        Assert.False(panels[0].IsShown);
    }

    [Fact]
    public void A_hint_shown_in_play_goes_when_a_panel_pauses_the_game_over_it()
    {
        // The level is set in prepare, before the stage starts, because the default hint is
        // decided at the start.
        using var stage = new TestStage(prepare: static data => data.levelTextValue = 1);
        stage.Host.RunFrames(2);
        var moving = stage.World.FindObjectsOfType<TutorialPanel>(includeInactive: true).Single(p => p.Type == TutorialType.Joystick);
        Assert.True(moving.IsShown);

        CanvasManager.Instance.ShopPanel.Open();
        stage.Host.Step();

        Assert.False(moving.IsShown);
    }

    /// <summary>
    /// One key that steers and one that does not, since a hint goes on either.
    /// </summary>
    [Theory]
    [InlineData(Key.W)]
    [InlineData(Key.Escape)]
    public void On_the_desktop_a_key_press_hides_a_hint_too(Key key)
    {
        var (host, manager, panels) = Hints(1, TutorialType.Joystick);
        using var _ = host;
        manager.PlayTutorial(TutorialType.Joystick, 3f);
        host.Step();

        host.Input.SetKey(key, true);
        host.Step();

        Assert.False(panels[0].IsShown);
    }

    [Fact]
    public void Of_two_panels_of_one_kind_only_the_first_is_used()
    {
        var (host, manager, panels) = Hints(1, TutorialType.Drag, TutorialType.Drag);
        using var _ = host;

        // Goes through the static entry point, which reaches the manager that registered itself in
        // TutorialManagement.manager.
        TutorialManagement.PlayTutorial(TutorialType.Drag, 2f);
        host.Step();

        Assert.Same(manager, TutorialManagement.manager);
        Assert.True(panels[0].IsShown);
        Assert.False(panels[1].IsShown);
        TutorialManagement.CloseTutorial(TutorialType.Drag);
        // No step in between: closing takes effect within the call.
        Assert.False(panels[0].IsShown);
    }

    [Fact]
    public void The_card_hint_shows_over_the_first_level_up_of_a_stage_only()
    {
        using var stage = new TestStage(prepare: static data => data.levelTextValue = 1);
        stage.Host.RunFrames(2);
        var levelUp = CanvasManager.Instance.LevelUpPanel;
        var hint = stage.World.FindObjectsOfType<TutorialPanel>(includeInactive: true).Single(p => p.Type == TutorialType.Tap);

        levelUp.Open();
        stage.Host.RunSeconds(5f);
        // Still shown after 5 s, because the open level-up panel pauses the game time that the
        // hint counts.
        Assert.True(hint.IsShown);
        // A higher place among the siblings puts the hint over the level-up panel instead of
        // behind it.
        Assert.True(hint.Transform.Parent!.GetSiblingIndex() > levelUp.Transform.GetSiblingIndex());
        // Closed by hand so that the second opening starts with the hint hidden.
        hint.Close();
        levelUp.Close();

        levelUp.Open();
        stage.Host.Step();
        Assert.False(hint.IsShown);
    }

    [Theory]
    [InlineData(MoveInputKind.Drag, "Drag anywhere to move")]
    [InlineData(MoveInputKind.Keys, "W A S D or arrows to move")]
    [InlineData(MoveInputKind.Stick, "Push the left stick to move")]
    public void The_moving_hint_names_the_way_the_player_last_steered(MoveInputKind kind, string text)
    {
        using var host = new HeadlessHost();
        DesktopPreferences.Current.LastMoveInput = kind;
        Assert.Equal(text, MoveHintText.TextFor(DesktopPreferences.Current));
    }

    [Fact]
    public void Steering_with_the_stick_is_remembered_for_the_next_hint()
    {
        using var stage = new TestStage();
        stage.Stick(1f, 0f);
        stage.Host.RunFrames(2);

        Assert.Equal(MoveInputKind.Stick, DesktopPreferences.Current.LastMoveInput);
        // Loaded afresh from the data folder, so the choice must already be on disk and not just
        // in memory.
        Assert.Equal(MoveInputKind.Stick, DesktopPreferences.Load(stage.World.App.PersistentDataPath).LastMoveInput);
    }
}
