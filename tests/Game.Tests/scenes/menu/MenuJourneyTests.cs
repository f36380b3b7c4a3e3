/*
 * Plays one round through the real scenes, with the same game data carried from the menu into the
 * run and back. Each step relies on the one before: the purchase sets the health the run must
 * show, the run's gold changes the balance, and the death opens the summary whose button leads to
 * the menu. Waits stand between the clicks so that panels and scenes have time to change.
 */
using Game.Tests.Hud;
using Game.Tests.Meta;
using Platform;
using Platform.UI;

namespace Game.Tests.Scenes.Menu;

/// <summary>The whole loop a player goes round: splash, menu, an upgrade, a run that shows it, a death, and the menu again.</summary>
public class MenuJourneyTests
{
    [Fact]
    public void An_upgrade_bought_in_the_menu_shows_in_the_next_run_and_the_gold_earned_there_shows_back_in_the_menu()
    {
        using var menu = new MenuFixture(data => data.Gold.Value = 500f);
        var game = menu.Game;
        var maxHp = game.Data.PermanentUpgrades[(int)StatType.MaxHp];
        // Read before the purchase, which changes this value in place.
        float healthBefore = game.Data.incrementalValues[(int)StatType.MaxHp];

        menu.Click(menu.Menu.UpgradeSegmentButton);
        menu.Host.RunSeconds(0.8f);
        menu.Click(menu.Upgrades.UiHolders[(int)StatType.MaxHp].UpgradeButton);
        Assert.Equal(500f - maxHp.BaseCost, game.Data.Gold.Value);
        float healthBought = game.Data.incrementalValues[(int)StatType.MaxHp];
        Assert.Equal(healthBefore + maxHp.ValueIncreaseAmounth, healthBought);

        menu.Click(menu.Menu.PlaySegmentButton);
        menu.Host.RunSeconds(0.8f);
        menu.Click(MenuFixture.Named<Button>("Start Button"));
        game.RunUntilLoaded(LevelManager.StageSceneName(1));
        // The maximum health is read only once the character reports that it is initialized.
        Assert.True(game.Host.RunUntil(() => game.Player.IsInitialized, 3f));
        var health = game.Player.HealthController;
        Assert.Equal(healthBought, health.MaxHealth);

        // Gold picked up in the run reaches the balance as a pickup's flight does when it lands.
        var pickup = CanvasManager.Instance.CurrencyBar.GetCollectionRequarements(CollectableType.Gold, 35);
        Assert.NotNull(pickup);
        // Calling credit stands for the landing and adds the 35 gold at once, without waiting for
        // a flight.
        pickup.Value.credit();
        float earned = game.Data.Gold.Value;
        // Ten times the maximum health ends the run in one hit.
        health.GetDamage(health.MaxHealth * 10f, null);
        var summary = CanvasManager.Instance.LevelEndPanel;
        Assert.True(game.Host.RunUntil(() => summary.Panel.ActiveSelf, 3f));
        game.Host.RunSeconds(1f);
        HudFixture.Click(game.Host, summary.OkButton);
        game.RunUntilLoaded(LevelManager.MenuScene);

        // Looked up again because the menu scene has been loaded anew since the first clicks.
        var balances = SceneObject.FindObjectOfType<MenuPanel>()!;
        Assert.Equal(500f - maxHp.BaseCost + 35f, earned);
        Assert.Equal(NumberText.Default(earned), balances.GoldText!.Text);
        Assert.Equal(NumberText.Default(earned), balances.UpgradeGoldText!.Text);
        Assert.Equal(1, game.Data.PermanentUpgrades[(int)StatType.MaxHp].Level);
    }
}
