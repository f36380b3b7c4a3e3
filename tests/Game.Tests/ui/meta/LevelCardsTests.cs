/*
 * Exercises the row of level cards in the running menu, from the card it opens on to the stage
 * that a start loads. Arrow clicks, direct handler calls and pointer drags all move SelectedIndex,
 * and the menu's TargetLevel follows it at once while the row is still sliding. Tests therefore
 * wait about 0.8 seconds only where the next step depends on the cards' settled positions or on
 * finished effects. A locked card can be selected but not started. Haptics are read from the
 * fixture's recorder, which stamps them with the unscaled world clock.
 */
using System.Numerics;
using corvel.HapticKit;
using Game.Tests.Hud;
using Game.Tests.Support;
using Platform;
using Platform.UI;

namespace Game.Tests.Meta;

/// <summary>The level cards of the menu: which card opens, the arrows, swipes, the locked start and the clear line.</summary>
public class LevelCardsTests
{
    /// <summary>
    /// Writes the flag of each level in the data, so levels not listed are locked whatever the save
    /// began with. Indices count from zero.
    /// </summary>
    private static MenuFixture MenuWith(params int[] unlocked) => new(data =>
    {
        for (int i = 0; i < data.Levels.Count; i++) data.Levels[i].IsUnlocked = unlocked.Contains(i);
    });

    /// <summary>
    /// The point is worked out from where the card is now, so the row has to be at rest when this
    /// is called.
    /// </summary>
    private static Vector2 CardCentre(MenuFixture menu) => MenuFixture.CentreOf(menu.Cards.Levels[menu.Cards.SelectedIndex]);

    /// <summary>
    /// The furthest unlocked level wins even across a gap: with 0, 1 and 3 open the menu shows 3.
    /// With none open it falls back to card 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, 0)]
    [InlineData(new[] { 0, 1 }, 1)]
    [InlineData(new[] { 0, 1, 3 }, 3)]
    [InlineData(new int[0], 0)]
    public void The_menu_opens_on_the_furthest_level_unlocked_with_it_raised_in_the_middle(int[] unlocked, int shown)
    {
        using var menu = MenuWith(unlocked);

        Assert.Equal(shown, menu.Cards.SelectedIndex);
        Assert.Equal(shown, menu.Menu.TargetLevel);
        var selected = (RectTransform)menu.Cards.Levels[shown].Transform;
        Assert.Equal(new Vector2(0f, menu.Cards.SelectedHight), selected.AnchoredPosition);
        Assert.Equal(Vector3.One, selected.LocalScale);
        // The modulo picks some unselected card for the scale check: for the last card, 3, it
        // wraps round to card 0.
        var next = (RectTransform)menu.Cards.Levels[(shown + 1) % 4].Transform;
        Assert.Equal(ScrollPanel.UnselectedScale, next.LocalScale.X, 4);
        Assert.Equal(shown != 0, menu.Cards.LeftButton.Interactable);
        Assert.Equal(shown != 3, menu.Cards.RightButton.Interactable);
    }

    [Fact]
    public void A_save_with_a_fifth_level_open_opens_on_the_last_card()
    {
        // The furthest unlocked index would be 4, but there are only four cards, so the selection
        // has to be held to 3.
        using var menu = new MenuFixture(data => data.Levels.Add(new LevelData { IsUnlocked = true }));

        Assert.Equal(3, menu.Cards.SelectedIndex);
        Assert.Equal(3, menu.Menu.TargetLevel);
        Assert.False(menu.Cards.RightButton.Interactable);
    }

    [Fact]
    public void The_arrows_step_one_card_and_stop_at_either_end()
    {
        using var menu = MenuWith(0, 1);

        // The menu opens on card 1, so two clicks reach card 3. The second click comes without a
        // wait and must still count.
        menu.Click(menu.Cards.RightButton);
        menu.Click(menu.Cards.RightButton);
        menu.Host.RunSeconds(0.8f);
        Assert.Equal(3, menu.Cards.SelectedIndex);
        Assert.False(menu.Cards.RightButton.Interactable);
        // Calling the handler directly gets past the disabled button, so the handler itself must
        // refuse to step beyond the last card.
        menu.Cards.OnRightButtonClicked();
        Assert.Equal(3, menu.Cards.SelectedIndex);
        Assert.Equal(3, menu.Menu.TargetLevel);
        Assert.False(menu.Menu.IsTargetUnlocked);
        // The quarry behind the menu takes the chosen level's colours.
        menu.Host.Step();
        Assert.Equal(3, SceneObject.FindObjectOfType<MenuQuarryLook>()!.Shown);

        // Five calls from card 3 are two more than needed; the extra ones have to leave the
        // selection at 0.
        for (int i = 0; i < 5; i++) menu.Cards.OnLeftButtonClicked();
        Assert.Equal(0, menu.Cards.SelectedIndex);
        Assert.False(menu.Cards.LeftButton.Interactable);
    }

    /// <summary>
    /// The menu opens on card 1. Dragging left brings the next card and dragging right the previous
    /// one. Exactly 40 units is not enough, while 41 is.
    /// </summary>
    [Theory]
    [InlineData(-40f, 1)]
    [InlineData(-41f, 2)]
    [InlineData(0f, 1)]
    [InlineData(45f, 0)]
    public void A_drag_on_the_cards_counts_as_a_swipe_only_past_forty_screen_units(float dx, int expected)
    {
        using var menu = MenuWith(0, 1);

        menu.Drag(CardCentre(menu), new Vector2(dx, 0f));
        menu.Host.RunSeconds(0.8f);

        Assert.Equal(expected, menu.Cards.SelectedIndex);
    }

    [Fact]
    public void A_straight_down_drag_brings_the_next_card_and_a_drag_off_the_cards_does_nothing()
    {
        using var menu = MenuWith(0, 1, 2);
        // The menu opened on the last unlocked card, 2; stepping back to 1 leaves a card on both
        // sides, so a swipe either way would show.
        menu.Cards.OnLeftButtonClicked();
        menu.Host.RunSeconds(0.8f);

        // Not sideways at all still counts as the finger moving left.
        menu.Drag(CardCentre(menu), new Vector2(0f, 60f));
        menu.Host.RunSeconds(0.8f);
        Assert.Equal(2, menu.Cards.SelectedIndex);

        var balances = MenuFixture.CentreOf(menu.Balances.GoldText!);
        // 200 units to the right would bring card 1 if it counted; it starts on the balances, so
        // it neither arms a swipe nor moves the row.
        menu.Drag(balances, new Vector2(200f, 0f));
        menu.Host.RunSeconds(0.8f);
        Assert.Equal(2, menu.Cards.SelectedIndex);
        Assert.False(menu.Cards.IsSwipeArmed);
    }

    [Fact]
    public void A_press_that_ends_without_a_swipe_stays_armed_and_swipes_on_the_next_hold()
    {
        using var menu = MenuWith(0, 1);
        var at = CardCentre(menu);
        menu.Host.PointerDown(at);
        menu.Host.Step();
        menu.Host.PointerUp(at);
        menu.Host.Step();
        Assert.True(menu.Cards.IsSwipeArmed);

        // The next press lands off the cards, so it does not re-arm; moving while held swipes from the old press.
        var balances = MenuFixture.CentreOf(menu.Balances.GoldText!);
        menu.Host.PointerDown(balances);
        menu.Host.Step();
        menu.Host.RunSeconds(0.8f);

        // The test only asks that the row moved, in whichever direction the balances lie from the
        // old press. The distance is measured from that first press, so the pointer needs no drag
        // of its own.
        Assert.NotEqual(1, menu.Cards.SelectedIndex);
        Assert.False(menu.Cards.IsSwipeArmed);
    }

    [Fact]
    public void A_swipe_tells_the_menu_its_card_at_once_and_lands_with_a_punch_and_two_haptics()
    {
        using var menu = MenuWith(0, 1);
        // Patterns played while the menu was opening are dropped, so the exact lists below hold
        // only what the swipe caused.
        menu.Haptics.Played.Clear();

        menu.Cards.OnLeftButtonClicked();
        Assert.Equal([HapticType.LightImpact], menu.Haptics.Played.Select(p => p.Type));
        // A start pressed while the row still moves starts the card now in the middle.
        Assert.Equal(0, menu.Menu.TargetLevel);
        // The landing impact comes PunchDelay after the step; the extra 0.05 seconds leaves room
        // for the frame that plays it.
        menu.Host.RunSeconds(ScrollPanel.PunchDelay + 0.05f);

        Assert.Equal(0, menu.Menu.TargetLevel);
        Assert.Equal([HapticType.LightImpact, HapticType.RigidImpact], menu.Haptics.Played.Select(p => p.Type));
        // Start is pressed with no frame in between, so level 1 can only be saved if the target
        // changed inside the arrow's handler.
        menu.Cards.OnRightButtonClicked();
        menu.Menu.OnStartButtonClicked();
        Assert.Equal(1, menu.Data.ActiveLevel);
    }

    [Fact]
    public void Starting_a_locked_level_shakes_its_lock_plays_the_warning_a_quarter_second_later_and_starts_nothing()
    {
        using var menu = MenuWith(0, 1);
        menu.Cards.OnRightButtonClicked();
        menu.Host.RunSeconds(0.8f);
        var card = menu.Cards.Levels[2];
        Assert.True(card.UnlockImage.SceneObject.ActiveSelf);
        var startLock = MenuFixture.Named<Button>("Start Lock");
        Assert.True(startLock.SceneObject.ActiveSelf);
        menu.Haptics.Played.Clear();
        // Taken from the same unscaled clock that the recorder uses, so the two times can be
        // subtracted.
        double pressed = menu.Host.World.Clock.UnscaledTime;

        menu.Click(startLock);
        menu.Host.RunSeconds(0.5f);

        var warning = Assert.Single(menu.Haptics.Played, p => p.Type == HapticType.Warning);
        // The lower bound is the quarter-second delay itself; the upper one allows for the frames
        // that the click and the delayed call take.
        Assert.InRange(warning.At - pressed, 0.25, 0.32);
        Assert.False(menu.Menu.IsStarting);
        Assert.Equal(0, menu.Data.ActiveLevel);
        // A further second shows that no delayed start follows the warning: the menu is still the
        // active scene.
        menu.Host.RunSeconds(1f);
        Assert.Equal(LevelManager.MenuScene, menu.Game.ActiveScene);
    }

    /// <summary>
    /// At 0 the line is hidden, so its text is not compared. The colour jumps between 80 and 81 and
    /// reaches full green at 100.
    /// </summary>
    [Theory]
    [InlineData(0f, false, "")]
    [InlineData(80f, true, "Level <color=#FFBC03>80%</color> Cleared")]
    [InlineData(81f, true, "Level <color=#30CF00>81%</color> Cleared")]
    [InlineData(100f, true, "Level <color=#00FF00>100%</color> Cleared")]
    public void An_open_card_shows_how_much_is_cleared_from_red_through_yellow_to_green(float percent, bool shown, string text)
    {
        using var menu = new MenuFixture(data => data.Levels[0].ClearPercent = percent);
        var clear = menu.Cards.Levels[0].ClearText;

        Assert.Equal(shown, clear.SceneObject.ActiveSelf);
        if (shown) Assert.Equal(text, clear.Text);
        Assert.False(menu.Cards.Levels[0].UnlockImage.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Start_saves_the_level_and_its_first_stage_and_a_later_level_plays_on_through_its_shop()
    {
        ShippedContent? content = null;
        using var menu = new MenuFixture(data =>
        {
            // The content is started inside the callback, after the fixture has made its host and
            // before the splash scene loads, so it is there when the game first asks for it.
            content = ShippedContent.Start();
            for (int i = 0; i < data.Levels.Count; i++) data.Levels[i].IsUnlocked = i <= 1;
        });
        using var served = content!;
        var game = menu.Game;
        // Content loading finishes in real time and not in simulated frames, so the waits that
        // depend on it use RealTime.
        Assert.True(RealTime.RunUntil(game.Host, () => corvel.AddressableSystem.RemoteAddressableManager.Instance!.IsInitialized));
        menu.Click(MenuFixture.Named<Button>("Start Button"));
        Assert.True(menu.Menu.IsStarting);
        Assert.True(menu.Data.ShouldResetInGame);
        Assert.Equal(1, menu.Data.ActiveLevel);
        Assert.True(RealTime.RunUntil(game.Host, () => SceneObject.Find("Positive Button") is { ActiveInHierarchy: true }));
        menu.Click(MenuFixture.Named<Button>("Positive Button"));

        // Stage scenes are numbered on across levels: level 0 begins at scene 1 and level 1 at
        // scene 6, so the second stage of level 1 is scene 7.
        Assert.True(RealTime.RunUntil(game.Host, () => game.ActiveScene == LevelManager.StageSceneName(6)));
        game.RunUntilLoaded(LevelManager.StageSceneName(6));
        Assert.Equal(0, game.Data.ActiveStage);
        Assert.True(game.Host.RunUntil(() => game.Player.IsInitialized, 3f));
        game.Manager.InitBossSequence(1);
        // The kill is reported a little to the side of the character. It ends the boss sequence
        // begun just above, and that opens the shop.
        game.Manager.OnBossKilled(game.Player.Transform.Position + new Vector3(1f, 0f, 0.5f));
        var shop = CanvasManager.Instance.ShopPanel;
        Assert.True(game.Host.RunUntil(() => shop.IsOpen, 3f));
        // The shop is given time to finish opening, so that the click lands on its button at rest.
        game.Host.RunSeconds(0.8f);
        HudFixture.Click(game.Host, shop.CountinueButton);

        Assert.True(RealTime.RunUntil(game.Host, () => game.ActiveScene == LevelManager.StageSceneName(7)));
        game.RunUntilLoaded(LevelManager.StageSceneName(7));
        Assert.Equal(1, game.Data.ActiveStage);
    }
}
