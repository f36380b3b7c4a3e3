/*
 * Starts levels from the menu when that start cannot go through, and opens the menu on first
 * visits and on an older save. Most tests build a MenuFixture whose callback edits the game data,
 * or puts a save file in place, before the menu reads it; they then click buttons and run the host
 * for the time the panels need. UnavailableContent stands in for the remote level content and
 * fails inside the request itself. The fade test uses a StageHost instead, because it has to catch
 * the menu while the transition from the splash scene is still running.
 */
using Game.Tests.Support;
using Platform;
using Platform.UI;

namespace Game.Tests.Meta;

/// <summary>
/// A start the level content cannot serve: refused, failed or not possible now. The menu always gets
/// its cards back, says so, and takes input again. Also what the first visits and an older save do.
/// </summary>
public class MenuStartTests
{
    /// <summary>
    /// Refused lets a request through and fails it; CannotOffer says beforehand that no download is
    /// possible, so no request should be made.
    /// </summary>
    public enum Outcome { Refused, CannotOffer }

    /// <summary>Content that never delivers: it refuses each request, or says no download can be offered.</summary>
    private sealed class UnavailableContent : Component, IRemoteLevelContent
    {
        /// <summary>
        /// Set after AddComponent returns, so until then the component holds the enum's first
        /// value, Refused.
        /// </summary>
        public Outcome Outcome;
        public int Initialized;
        public int Requests;

        public void Initialize() => Initialized++;

        /// <summary>
        /// Consulted before a request: with CannotOffer the test expects Requests to stay at 0.
        /// </summary>
        public bool CanDownloadAssetBundle() => Outcome != Outcome.CannotOffer;

        /// <summary>
        /// Calls downloadFailed before returning, so the caller must cope with a failure that
        /// arrives in the middle of its own call. The completed and loaded callbacks are never
        /// invoked.
        /// </summary>
        public void DownloadAssetBundle(string key, bool isConsentRequired, Action downloadCompleted, Action downloadFailed, Action loaded)
        {
            Requests++;
            downloadFailed();
        }
    }

    /// <summary>
    /// Builds a menu whose second level is unlocked and hands back the content double, so a test
    /// can read its counters. The caller disposes the fixture.
    /// </summary>
    private static MenuFixture MenuOnLevelTwo(Outcome outcome, out UnavailableContent content)
    {
        // A lambda cannot capture an out parameter, so the component goes through this local and
        // is copied to content afterwards.
        UnavailableContent? made = null;
        var menu = new MenuFixture(data =>
        {
            // Levels count from zero: index 1 is the level the notice calls LEVEL 2, and the menu
            // opens with it as the target.
            data.Levels[1].IsUnlocked = true;
            var host = new SceneObject("Unavailable Content (Instance)");
            // Keeps the content object alive across scene loads, which would otherwise destroy it.
            host.DontDestroyOnLoad();
            made = host.AddComponent<UnavailableContent>();
            made.Outcome = outcome;
        });
        // Relies on the fixture running its callback inside the constructor; run later, made would
        // still be null here.
        content = made!;
        return menu;
    }

    [Theory]
    [InlineData(Outcome.Refused)]
    [InlineData(Outcome.CannotOffer)]
    public void A_later_level_that_cannot_load_gives_the_cards_back_with_a_message_and_the_menu_listens_again(Outcome outcome)
    {
        using var menu = MenuOnLevelTwo(outcome, out var content);
        Assert.Equal(1, content.Initialized);
        var start = MenuFixture.Named<Button>("Start Button");

        menu.Click(start);
        Assert.True(menu.Menu.IsStarting);
        Assert.False(menu.Cards.IsPanelOpened);
        menu.Host.RunSeconds(1f);

        // A refusal takes one request to find out; when nothing can be offered the menu gives up
        // without asking.
        Assert.Equal(outcome == Outcome.Refused ? 1 : 0, content.Requests);
        Assert.False(menu.Menu.IsStarting);
        Assert.True(menu.Cards.IsPanelOpened);
        // Being open is not enough: the holder must also be back at full scale, compared to three
        // decimals because an animation brings it there.
        Assert.Equal(1f, menu.Cards.Holder.LocalScale.X, 3);
        Assert.True(menu.Menu.Notice!.SceneObject.ActiveSelf);
        Assert.Equal("LEVEL 2 COULD NOT START", menu.Menu.Notice.Text);
        Assert.Equal(LevelManager.MenuScene, menu.Game.ActiveScene);

        // The menu answers again: the arrows move, and the first level starts.
        menu.Click(menu.Cards.LeftButton);
        // Gives the arrow's slide time to end before the target is read.
        menu.Host.RunSeconds(0.8f);
        Assert.Equal(0, menu.Menu.TargetLevel);
        menu.Click(start);
        // TargetLevel 0 loads StageSceneName(1): the target counts from zero, the scene name from
        // one.
        menu.Game.RunUntilLoaded(LevelManager.StageSceneName(1));
    }

    [Fact]
    public void A_start_pressed_while_the_fade_into_the_menu_still_runs_is_ignored_and_the_menu_starts_later()
    {
        // The half-second fade leaves frames in which the menu scene is already active but still
        // covered.
        using var game = new StageHost(fadeTime: 0.5f, seed: 2);
        GameSettings.GetInstance().splashDuration = 0f;
        game.Host.LoadScene(SplashScene.Name);
        // Stops on the first frame with the menu active, and the next check proves that the fade
        // is still running; without it the ignored press would test nothing.
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == LevelManager.MenuScene, 5f));
        Assert.True(corvel.SceneTransitionKit.TransitionManager.Cover.IsTransitionActive);
        var menu = SceneObject.FindObjectOfType<BaseLevelCanvas>()!;

        // The fade would drop the stage's own transition, leaving the menu waiting with its cards hidden.
        menu.OnStartButtonClicked();
        Assert.False(menu.IsStarting);

        // The menu is already the active scene, so this call is here to let the transition finish.
        game.RunUntilLoaded(LevelManager.MenuScene);
        menu.OnStartButtonClicked();
        game.RunUntilLoaded(LevelManager.StageSceneName(1));
    }

    [Fact]
    public void A_refusal_that_arrives_when_no_start_is_under_way_changes_nothing()
    {
        using var menu = new MenuFixture();
        // Moves to the upgrades first, so a refusal that wrongly brought the cards back would show
        // as an opened card panel.
        menu.Click(menu.Menu.UpgradeSegmentButton);
        menu.Host.RunSeconds(0.8f);

        EventManager.OnConsentRefused?.Invoke();
        menu.Host.RunSeconds(0.5f);

        Assert.False(menu.Cards.IsPanelOpened);
        Assert.True(menu.Upgrades.IsPanelOpened);
        Assert.False(menu.Menu.Notice!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Six is the limit: a count of 5 still shows the hint and becomes 6, while 6 hides it and is
    /// not raised further.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1)]
    [InlineData(5, true, 6)]
    [InlineData(6, false, 6)]
    public void The_hint_shows_on_the_first_six_visits_and_each_is_counted_and_saved(int visits, bool shown, int after)
    {
        using var menu = new MenuFixture(data => data.TotalStartCount = visits);

        Assert.Equal(shown, menu.Menu.InfoObject!.ActiveSelf);
        Assert.Equal(after, menu.Data.TotalStartCount);
        // Saves asked for in frames are written off the frame thread; a flush puts them on disk.
        SaveManager.Flush();
        // Spaces are stripped so the check does not depend on how the JSON is laid out.
        Assert.Contains($"\"TotalStartCount\":{after}", File.ReadAllText(SaveManager.SavePath).Replace(" ", ""), StringComparison.Ordinal);
    }

    [Fact]
    public void An_older_save_with_fewer_upgrade_lines_and_levels_opens_the_menu_with_the_built_in_rows_and_a_warning()
    {
        // Opened before the menu, since the warnings are written while the save is being read.
        using var log = new LogCapture();
        using var menu = new MenuFixture(data =>
        {
            // This save has one upgrade line and one level, where the game has twelve and four.
            File.WriteAllText(SaveManager.SavePath, """{ "Gold": { "Value": 900 }, "PermanentUpgrades": [ { "Name": "Damage", "Level": 4, "BaseCost": 100 } ], "Levels": [ { "IsUnlocked": true, "ClearPercent": 50 } ] }""");
        });

        Assert.Equal(900f, menu.Data.Gold.Value);
        // The saved Damage line keeps its level 4 at index 0, and the eleven missing lines come
        // from the built-in data.
        Assert.Equal(12, menu.Data.PermanentUpgrades.Count);
        Assert.Equal(4, menu.Data.PermanentUpgrades[0].Level);
        Assert.Equal(4, menu.Data.Levels.Count);
        Assert.Equal(12, menu.Data.incrementalValues.Count);
        Assert.Equal(12, menu.Upgrades.UiHolders.Count(h => h.CostText.Text.Length > 0));
        Assert.Equal("Level <color=#FF7602>50%</color> Cleared", menu.Cards.Levels[0].ClearText.Text);
        Assert.Contains(log.Messages, m => m.Contains("Warning") && m.Contains("permanent upgrade lines"));
        Assert.Contains(log.Messages, m => m.Contains("Warning") && m.Contains("levels"));
    }
}
