/*
 * Plays the menu with keys and pad buttons alone, wheel and gear aside, and checks that they reach
 * the same actions as the pointer. MenuFixture.Press holds a key for one frame and releases it in
 * the next, so two presses of one key count as two. Segment changes slide, so tests wait before
 * reading whether a panel is open. MenuFocus holds the focused upgrade line and shows the frame
 * round it, while the quit question and the settings panel take over the keys when open.
 */
using Platform;
using Platform.UI;

namespace Game.Tests.Meta;

/// <summary>The menu from the keyboard and a gamepad: segments, cards, start, the upgrade lines, the exchange, settings and quitting.</summary>
public class MenuKeysTests
{
    /// <summary>
    /// Tab toggles, so it serves both ways; the digits and shoulders each name one direction, 2 and
    /// right for upgrades, 1 and left for play.
    /// </summary>
    [Theory]
    [InlineData(Key.Tab, Key.Tab)]
    [InlineData(Key.Digit2, Key.Digit1)]
    [InlineData(Key.PadRightShoulder, Key.PadLeftShoulder)]
    public void Tab_the_number_keys_and_the_shoulders_switch_segments(Key toUpgrades, Key back)
    {
        using var menu = new MenuFixture();

        menu.Press(toUpgrades);
        menu.Host.RunSeconds(0.6f);
        Assert.False(menu.Menu.IsOnPlaySegment);
        Assert.True(menu.Upgrades.IsPanelOpened);

        menu.Press(back);
        menu.Host.RunSeconds(0.6f);
        Assert.True(menu.Menu.IsOnPlaySegment);
        Assert.True(menu.Cards.IsPanelOpened);
    }

    [Theory]
    [InlineData(Key.Left, Key.Enter)]
    [InlineData(Key.A, Key.Space)]
    public void Left_and_right_choose_the_level_and_enter_starts_it(Key left, Key start)
    {
        // With level 1 unlocked the menu opens on card 1, which gives the left key a card to move
        // to; level 0 then starts scene 1.
        using var menu = new MenuFixture(data => data.Levels[1].IsUnlocked = true);

        menu.Press(left);
        menu.Host.RunSeconds(0.6f);
        Assert.Equal(0, menu.Menu.TargetLevel);
        Assert.True(SceneObject.FindObjectOfType<MenuFocus>()!.IsFrameShown);
        menu.Press(start);

        menu.Game.RunUntilLoaded(LevelManager.StageSceneName(1));
        Assert.Equal(0, menu.Data.ActiveLevel);
    }

    [Fact]
    public void Down_walks_the_upgrade_lines_scrolling_the_list_and_enter_buys_the_focused_one()
    {
        // Plenty of Gold, so that the purchase cannot fail on its price.
        using var menu = new MenuFixture(data => data.Gold.Value = 10_000f);
        menu.Press(Key.Tab);
        menu.Host.RunSeconds(0.8f);
        var focus = SceneObject.FindObjectOfType<MenuFocus>()!;
        float top = menu.Upgrades.ScrollRect.VerticalNormalizedPosition;

        for (int i = 0; i < (int)StatType.MoveSpeed; i++) menu.Press(Key.Down);
        menu.Press(Key.Enter);

        Assert.Equal((int)StatType.MoveSpeed, focus.UpgradeFocus);
        Assert.Equal(1, menu.Data.PermanentUpgrades[(int)StatType.MoveSpeed].Level);
        // The normalized position is 1 at the top and falls as the list moves down, so a smaller
        // value means the list followed the focus.
        Assert.True(menu.Upgrades.ScrollRect.VerticalNormalizedPosition < top);
        var frame = SceneObject.Find("Focus Frame")!;
        Assert.True(frame.ActiveSelf);
        // The frame is made a child of the focused line, so it moves with that line when the list
        // scrolls.
        Assert.Same(menu.Upgrades.UiHolders[(int)StatType.MoveSpeed].Transform, frame.Transform.Parent);

        menu.Press(Key.Up);
        Assert.Equal((int)StatType.MoveSpeed - 1, focus.UpgradeFocus);
    }

    [Fact]
    public void The_wheel_over_the_upgrade_list_scrolls_it()
    {
        using var menu = new MenuFixture();
        menu.Press(Key.Digit2);
        menu.Host.RunSeconds(0.8f);
        var list = menu.Upgrades.ScrollRect;
        Assert.Equal(1f, list.VerticalNormalizedPosition, 3);

        // The pointer has to be over the list before the wheel turns. A negative amount scrolls
        // down, away from position 1.
        menu.Host.PointerMove(MenuFixture.CentreOf(list));
        menu.Host.Input.AddWheel(-2f);
        menu.Host.Step();

        Assert.True(list.VerticalNormalizedPosition < 0.95f);
    }

    [Fact]
    public void Past_the_last_line_the_keys_move_the_sliders_and_make_the_exchange()
    {
        using var menu = new MenuFixture(data =>
        {
            data.Gold.Value = 0f;
            data.Crytal.Value = 4f;
            data.Diamond.Value = 0f;
        });
        menu.Press(Key.Tab);
        menu.Host.RunSeconds(0.8f);
        // Twenty presses are more than there are stops, and the focus stays on the last one, the
        // exchange button. Two steps up pass the Diamond slider and reach the Crystal slider.
        for (int i = 0; i < 20; i++) menu.Press(Key.S);
        for (int i = 0; i < 2; i++) menu.Press(Key.W);

        // The slider opened at half of 4, so one step right makes it 3. Exchanging 3 at a rate of
        // 2 gives 6 Gold and leaves 1 Crystal.
        menu.Press(Key.Right);
        Assert.Equal(3f, menu.Exchange.CrystalSlider.Value);
        for (int i = 0; i < 2; i++) menu.Press(Key.Down);
        menu.Press(Key.Space);

        Assert.Equal(6f, menu.Data.Gold.Value);
        Assert.Equal(1f, menu.Data.Crytal.Value);
    }

    [Fact]
    public void Esc_asks_to_quit_in_a_menu_without_settings_and_enter_quits_or_esc_stays()
    {
        using var menu = new MenuFixture();
        // Whether the menu has settings depends on someone listening to this event; removing the
        // scene's handler also hides the gear and hands Esc to the quit question.
        menu.Menu.SettingsRequested -= MenuScene.OpenSettings;
        Assert.False(menu.Menu.HasSettings);
        Assert.False(menu.Menu.SettingsButton!.ActiveSelf);
        var quit = SceneObject.FindObjectOfType<QuitConfirmPanel>()!;

        menu.Press(Key.Escape);
        Assert.True(quit.IsPanelOpened);
        menu.Press(Key.Escape);
        Assert.False(quit.IsPanelOpened);
        Assert.False(menu.Host.World.App.QuitRequested);

        // The pad's B button asks the same question as Esc, and Enter then answers yes.
        menu.Press(Key.PadB);
        menu.Host.RunSeconds(0.5f);
        menu.Press(Key.Enter);
        Assert.True(menu.Host.World.App.QuitRequested);
        Assert.Equal(LevelManager.MenuScene, menu.Game.ActiveScene);
    }

    [Fact]
    public void The_gear_and_esc_open_the_settings_over_the_menu_and_the_menu_keys_wait_while_they_are_open()
    {
        // Level 1 is open so that the menu starts on card 1; a Left that leaked through the open
        // settings would move it to 0.
        using var menu = new MenuFixture(data => data.Levels[1].IsUnlocked = true);
        int asked = 0;
        // This handler is added beside the scene's own one, so the panel still opens while the
        // requests are counted.
        menu.Menu.SettingsRequested += () => asked++;
        Assert.True(menu.Menu.SettingsButton!.ActiveSelf);

        menu.Click(menu.Menu.SettingsButton.GetComponent<Button>()!);
        // Looked up only after the click, because the panel is built on the first request.
        var settings = SettingsPanel.InScene!;
        Assert.True(settings.IsPanelOpened);
        Assert.Equal(1, asked);
        menu.Press(Key.Left);
        menu.Press(Key.Tab);
        menu.Host.RunSeconds(0.6f);
        Assert.Equal(1, menu.Menu.TargetLevel);
        Assert.True(menu.Menu.IsOnPlaySegment);

        // Once built, the panel answers Esc itself: it closes, and opens again, with no quit question.
        menu.Press(Key.Escape);
        menu.Host.RunSeconds(0.5f);
        Assert.False(settings.IsPanelOpened);
        menu.Press(Key.Escape);
        Assert.True(settings.IsPanelOpened);
        Assert.False(SceneObject.FindObjectOfType<QuitConfirmPanel>()!.IsPanelOpened);
        Assert.Equal(1, asked);
    }
}
