/*
 * Tests the menu's level choice from the flags in the game data to the scene that loads. MenuWith
 * sets which levels are unlocked and only then opens the menu, because the menu picks its first
 * level from those flags. Press works the buttons by name, and the private Menu property gives the
 * current menu object for checks. The last test goes on through the start dialog, a boss and the
 * shop, to show that the second level runs into its own second stage.
 */
using System.Numerics;
using Game.Tests.Hud;
using Game.Tests.Support;
using Platform;
using Platform.UI;

namespace Game.Tests.Progression;

/// <summary>The menu's choice of level: it opens on the furthest level reached, steps between levels, starts only an open one, and a later level plays on.</summary>
public class LevelChoiceTests
{
    private static StageHost MenuWith(params int[] unlocked)
    {
        var game = new StageHost(fadeTime: 0.1f, seed: 3);
        // Sets the flag on every level, so the result does not depend on which ones the data
        // unlocks by default.
        for (int i = 0; i < game.Data.Levels.Count; i++) game.Data.Levels[i].IsUnlocked = unlocked.Contains(i);
        game.Host.LoadScene(LevelManager.MenuScene);
        game.RunUntilLoaded(LevelManager.MenuScene);
        return game;
    }

    /// <summary>
    /// Looked up at each use, so a check cannot hold on to a menu from a scene already unloaded.
    /// </summary>
    private static PlaceholderMenu Menu => SceneObject.FindObjectOfType<PlaceholderMenu>()!;

    private static void Press(StageHost game, string button) => HudFixture.Click(game.Host, SceneObject.Find(button)!.GetComponent<Button>()!);

    /// <summary>
    /// Levels 0, 1 and 3 leave a gap at 2, and the menu still opens on 3. With nothing unlocked it
    /// falls back to the first level.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, 0, "LEVEL 1")]
    [InlineData(new[] { 0, 1 }, 1, "LEVEL 2")]
    [InlineData(new[] { 0, 1, 3 }, 3, "LEVEL 4")]
    [InlineData(new int[0], 0, "LEVEL 1")]
    public void The_menu_opens_on_the_furthest_level_unlocked(int[] unlocked, int shown, string text)
    {
        using var game = MenuWith(unlocked);

        Assert.Equal(shown, Menu.SelectedLevel);
        Assert.Equal(text, Menu.LevelText!.Text);
    }

    [Fact]
    public void The_arrows_step_through_the_levels_and_stop_at_either_end_and_a_locked_one_does_not_start()
    {
        using var game = MenuWith(0, 1);
        int last = game.Data.Levels.Count - 1;

        Press(game, "Previous Level");
        Press(game, "Previous Level");
        Assert.Equal(0, Menu.SelectedLevel);
        // Makes last + 2 presses from level 0, two more than needed, to prove that the choice
        // stops at the end.
        for (int i = 0; i <= last + 1; i++) Press(game, "Next Level");
        Assert.Equal(last, Menu.SelectedLevel);
        Assert.Equal("LOCKED", Menu.StateText!.Text);
        Assert.False(Menu.StartButton!.Interactable);

        // Calls the start directly, past the disabled button, so the method itself has to refuse a
        // locked level.
        Menu.StartSelectedLevel();
        game.Host.RunSeconds(1f);
        Assert.Equal(LevelManager.MenuScene, game.ActiveScene);
        Assert.Equal(0, game.Data.ActiveLevel);
    }

    [Fact]
    public void A_later_level_starts_on_its_first_stage_and_its_shop_leads_to_its_second()
    {
        using var game = new StageHost(fadeTime: 0.1f, seed: 3);
        using var content = ShippedContent.Start();
        for (int i = 0; i < game.Data.Levels.Count; i++) game.Data.Levels[i].IsUnlocked = i <= 1;
        game.Host.LoadScene(LevelManager.MenuScene);
        game.RunUntilLoaded(LevelManager.MenuScene);
        Assert.True(RealTime.RunUntil(game.Host, () => corvel.AddressableSystem.RemoteAddressableManager.Instance!.IsInitialized));
        Press(game, "Start Button");
        // Start asks for confirmation first, and this button agrees to it.
        Press(game, "Positive Button");

        // With five stages to a level, level index 1 and stage index 0 give scene 1 × 5 + 0 + 1 =
        // 6; the next stage is 7.
        Assert.True(RealTime.RunUntil(game.Host, () => game.ActiveScene == LevelManager.StageSceneName(6)));
        game.RunUntilLoaded(LevelManager.StageSceneName(6));
        Assert.Equal(1, game.Data.ActiveLevel);
        Assert.Equal(0, game.Data.ActiveStage);
        Assert.True(game.Host.RunUntil(() => game.Player.IsInitialized, 3f));
        game.Manager.InitBossSequence(1);
        // The boss falls about 1.1 units from the character, which therefore reaches the portal
        // without being moved.
        game.Manager.OnBossKilled(game.Player.Transform.Position + new Vector3(1f, 0f, 0.5f));
        var shop = CanvasManager.Instance.ShopPanel;
        Assert.True(game.Host.RunUntil(() => shop.IsOpen, 3f));
        game.Host.RunSeconds(0.8f);
        HudFixture.Click(game.Host, shop.CountinueButton);

        Assert.True(RealTime.RunUntil(game.Host, () => game.ActiveScene == LevelManager.StageSceneName(7)));
        game.RunUntilLoaded(LevelManager.StageSceneName(7));
        Assert.Equal(1, game.Data.ActiveStage);
    }
}
