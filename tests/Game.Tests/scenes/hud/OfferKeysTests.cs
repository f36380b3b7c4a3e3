/*
 * Works the level-up cards, the shop and the run summary by key presses alone and checks that the
 * same things happen as with a click. Tap sends one press through the host's input, and
 * ShopFixture supplies the stage with its canvas, balances and collected reports. Waits after
 * opening a panel let it become ready for keys.
 */
using Game.Tests.Shop;
using Platform;

namespace Game.Tests.Hud;

/// <summary>The level-up cards, the shop and the run summary worked from the keyboard alone.</summary>
public class OfferKeysTests
{
    /// <summary>
    /// Key down and key up both come before the one step, so even a press shorter than a frame has
    /// to register.
    /// </summary>
    private static void Tap(HeadlessHost host, Key key)
    {
        host.Input.SetKey(key, true);
        host.Input.SetKey(key, false);
        host.Step();
    }

    [Theory]
    [InlineData(Key.Digit1, 0)]
    [InlineData(Key.Digit3, 2)]
    public void A_number_takes_the_level_up_card_in_that_place(Key key, int card)
    {
        using var run = new ShopFixture();
        var levelUp = run.Canvas.LevelUpPanel;
        // One level is waiting, so a single card settles it and the panel can close.
        run.Stage.Player.LevelController!.UpgradedLevelAmount = 1;
        levelUp.Open();
        run.Host.RunSeconds(1f);
        int taken = 0;
        // Counts clicks on the card's own button, to show that the key goes through it and does so
        // once.
        levelUp.offerCards[card].Button.OnClick.AddListener(() => taken++);

        Tap(run.Host, key);
        run.Host.RunSeconds(1f);

        Assert.Equal(1, taken);
        Assert.False(levelUp.IsOpen);
        Assert.Equal(0, run.Stage.Player.LevelController!.UpgradedLevelAmount);
    }

    [Fact]
    public void In_the_shop_R_rerolls_and_the_arrows_and_Enter_reach_the_continue_button()
    {
        using var run = new ShopFixture();
        run.Balance = 10_000f;
        run.OpenShop();
        // Adds up the three balances, so the test holds whichever currency the reroll costs.
        float gold = run.Data.Gold.Value + run.Data.Diamond.Value + run.Data.Crytal.Value;

        Tap(run.Host, Key.R);
        run.Host.RunSeconds(1f);
        Assert.True(run.Data.Gold.Value + run.Data.Diamond.Value + run.Data.Crytal.Value < gold);

        // At most 8 presses, so a focus that never arrives fails the next check instead of looping
        // on.
        for (int i = 0; i < 8 && run.Shop.offerPanel.GetComponent<Platform.UI.KeyboardFocus>()!.Focused != run.Shop.CountinueButton; i++) Tap(run.Host, Key.Right);
        Assert.Same(run.Shop.CountinueButton, run.Shop.offerPanel.GetComponent<Platform.UI.KeyboardFocus>()!.Focused);
        Tap(run.Host, Key.Enter);
        Assert.False(run.Shop.CountinueButton.Interactable);
    }

    [Fact]
    public void Enter_closes_the_run_summary_as_its_OK_button_does()
    {
        using var run = new ShopFixture(level: 1, stage: 0);
        var health = run.Stage.Player.HealthController;
        // Ten times full health kills in one hit.
        health.GetDamage(health.MaxHealth * 10f, null);
        Assert.True(run.Host.RunUntil(() => run.Summary.Panel.ActiveSelf, 3f));
        run.Host.RunSeconds(1f);

        Tap(run.Host, Key.Enter);
        run.Stage.RunUntilLoaded(LevelManager.MenuScene);

        // The report counts from one: level index 1 becomes 2 and stage index 0 becomes 1.
        Assert.Equal(["LevelFailed - 2 Stage=1"], run.Reports);
    }
}
