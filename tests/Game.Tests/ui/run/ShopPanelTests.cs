/*
 * Runs the shop inside a real stage through ShopFixture, which gives access to the game data, the
 * canvas, the recorded reports and a way to click. Most tests set a balance, open the shop, click
 * and then run real time, because the game stays paused while the shop is open. Buying a card,
 * healing and rerolling keep the shop open; the continue button leaves it, reports the stage and
 * loads the next scene. Data the shop needs from the start goes in through the fixture's prepare
 * callback.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.Shop;

/// <summary>The between-stage shop: paid cards with claimed marks, the heal, the reroll, and the continue button that ends the stage once.</summary>
public class ShopPanelTests
{
    /// <summary>
    /// Sets the heal's percentage and its price in gold. With 25 and 40, as used here, one heal
    /// restores a quarter of the maximum health for 40 gold.
    /// </summary>
    private static void HealOf(GameData data, int rate, float cost)
    {
        var costs = data.Skills.ButtonCosts;
        costs.HealRate = rate;
        costs.HealCost = cost;
        costs.HealCurrencyType = CollectableType.Gold;
    }

    /// <summary>
    /// The margin is added to the exact price: one short is refused, while an exact balance is
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(-1f, false)]
    [InlineData(0f, true)]
    [InlineData(1f, true)]
    public void A_price_the_balance_covers_exactly_is_affordable_and_a_short_one_is_red(float margin, bool affordable)
    {
        using var shop = new ShopFixture(prepare: d => HealOf(d, 25, 40f));
        shop.Balance = 0f;
        shop.OpenShop();
        var card = shop.Shop.offerCards[0];
        var red = new Color(1f, 0f, 0f, 1f);

        // Emptied again before the card's own currency is filled, so only that currency can make
        // the card affordable.
        shop.Balance = 0f;
        shop.Canvas.CurrencyBar.GetCurrency(card.CostType).Value = card.Cost + margin;
        // The balance was written directly into the data, so the buttons are asked to check it
        // again.
        shop.Shop.CheckButtonsActivity();
        Assert.Equal(affordable, card.Button.Interactable);
        Assert.Equal(affordable ? Color.White : red, card.CostText.Color);

        shop.Balance = 0f;
        shop.Data.Gold.Value = 40f + margin;
        // At full health the heal is refused whatever the balance, so health is halved to leave
        // the price as the only deciding factor.
        shop.Data.Player.Health = shop.Stage.Player.HealthController.MaxHealth * 0.5f;
        shop.Shop.CheckButtonsActivity();
        Assert.Equal("HEAL 25%", shop.Shop.HealText.Text);
        Assert.Equal("40", shop.Shop.HealCostText.Text);
        Assert.Equal(affordable, shop.Shop.HealButton.Interactable);
        Assert.Equal(affordable ? Color.White : red, shop.Shop.HealCostText.Color);
    }

    [Fact]
    public void Currency_still_flying_when_the_shop_opens_lands_and_can_be_spent_there()
    {
        using var shop = new ShopFixture();
        shop.Balance = 0f;
        // Creating the changer is enough to start the flight; the object itself is not needed
        // afterwards.
        _ = new CurrencyChanger(CollectableType.Gold, 5, shop.Stage.Player.Transform.Position);

        shop.OpenShop();

        // Opening the shop has to settle what is in the air, so that the spendable value has
        // caught up with the collected one.
        Assert.Equal(0, shop.Canvas.CurrencyBar.PendingFlightCount);
        Assert.Equal(shop.Data.Gold.CollectedValue, shop.Data.Gold.Value);
        Assert.True(shop.Data.Gold.Value > 0f);
    }

    [Fact]
    public void At_full_health_the_heal_cannot_be_bought_and_says_why()
    {
        using var shop = new ShopFixture(prepare: d => HealOf(d, 25, 40f));
        var health = shop.Stage.Player.HealthController;
        // More than the price of 40, so only the full health can be what blocks the heal.
        shop.Data.Gold.Value = 100f;
        shop.Data.Player.Health = health.MaxHealth;
        shop.OpenShop();

        Assert.False(shop.Shop.HealButton.Interactable);
        Assert.Equal(ShopPanel.FullHealthText, shop.Shop.HealText.Text);
        shop.Click(shop.Shop.HealButton);
        // The click on the disabled button must not take any gold.
        Assert.Equal(100f, shop.Data.Gold.Value);

        shop.Data.Player.Health = health.MaxHealth * 0.9f;
        // Once some health is missing, the same check brings back the button and its usual text.
        shop.Shop.CheckButtonsActivity();
        Assert.True(shop.Shop.HealButton.Interactable);
        Assert.Equal("HEAL 25%", shop.Shop.HealText.Text);
    }

    /// <summary>
    /// The share is taken from the maximum health, not from what is missing: 0.4 + 0.25 = 0.65,
    /// then 0.9. The gold goes from 100 to 60 to 20.
    /// </summary>
    [Fact]
    public void A_heal_spends_its_price_and_heals_its_share_as_often_as_the_balance_allows()
    {
        using var shop = new ShopFixture(prepare: d => HealOf(d, 25, 40f));
        var health = shop.Stage.Player.HealthController;
        shop.Data.Player.Health = health.MaxHealth * 0.4f;
        shop.Data.Gold.Value = 100f;
        shop.OpenShop();
        // The shop's own health bar is what the player sees over the heads-up one.
        var shown = shop.Shop.HealthBar;
        Assert.Equal(0.4f, shown.BarFill.FillAmount, 3);

        shop.Click(shop.Shop.HealButton);
        // Gives the shop's own bar time to run to its new fill; the health itself is a plain value
        // in the data.
        shop.Host.RunSeconds(0.3f);
        Assert.Equal(health.MaxHealth * 0.65f, shop.Data.Player.Health, 3);
        Assert.Equal(0.65f, shown.BarFill.FillAmount, 3);
        Assert.Equal("HP: " + Helpers.OneDecimalStringConverter(health.MaxHealth * 0.65f) + " / " + Helpers.OneDecimalStringConverter(health.MaxHealth), shown.Text.Text);
        shop.Click(shop.Shop.HealButton);
        shop.Host.RunSeconds(0.3f);

        Assert.Equal(health.MaxHealth * 0.9f, shop.Data.Player.Health, 3);
        Assert.Equal(20f, shop.Data.Gold.Value);
        // Twenty left: the third heal is out of reach, the button says so.
        Assert.False(shop.Shop.HealButton.Interactable);
        // The button has to be back at its normal size after its press animation, although it is
        // now disabled.
        Assert.Equal(Vector3.One, shop.Shop.HealButton.Transform.LocalScale);
    }

    [Fact]
    public void Two_bought_cards_leave_two_claimed_marks_and_one_open_card_until_a_reroll_deals_three_new_ones()
    {
        using var shop = new ShopFixture(seed: 4);
        shop.Balance = 10_000f;
        shop.OpenShop();
        var cards = shop.Shop.offerCards;
        var marks = shop.Shop.OfferClaimedIcons;
        // Prices and currencies are noted before the clicks, to be compared with what the balances
        // lost.
        float spent = cards[0].Cost + cards[1].Cost;
        var paidIn = new[] { cards[0].CostType, cards[1].CostType };

        shop.Click(cards[0]);
        shop.Click(cards[1]);
        // The marks wait half a second before they stamp.
        shop.Host.RunSeconds(0.4f);
        Assert.All(marks, m => Assert.Equal(Vector3.Zero, m.LocalScale));
        shop.Host.RunSeconds(0.6f);

        // Unlike the last pick of a level-up, a purchase neither closes the panel nor lets time
        // run again.
        Assert.True(shop.Shop.IsOpen);
        Assert.Equal(0f, Time.TimeScale);
        // Marks and cards share their order, so the first two marks are stamped and the third
        // stays hidden. Rounding absorbs what the animation leaves over.
        Assert.Equal([1f, 1f, 0f], marks.Select(m => MathF.Round(m.LocalScale.X, 3)));
        Assert.Equal([false, false, true], cards.Select(c => c.IsShown));
        Assert.True(cards[2].Button.Interactable);
        // Each currency started at 10,000. Distinct keeps a currency from being counted twice when
        // both cards were paid in the same one.
        float left = paidIn.Distinct().Sum(t => 10_000f - shop.Canvas.CurrencyBar.GetCurrency(t).Value);
        Assert.Equal(spent, left);

        shop.Click(shop.Shop.rerollButton);
        shop.Host.RunSeconds(1f);

        // The reroll has to wipe the marks and open the bought places again.
        Assert.All(marks, m => Assert.Equal(Vector3.Zero, m.LocalScale));
        Assert.All(cards, c => Assert.True(c.IsShown && !c.IsSelected && c.Button.Interactable));
    }

    /// <summary>
    /// No time is run between the two clicks, so the purchase is still playing when the new hand
    /// arrives. One second is longer than the half-second wait of the mark, so a late stamp on the
    /// new card would be seen.
    /// </summary>
    [Fact]
    public void A_reroll_while_a_bought_card_still_plays_its_press_keeps_the_shop_open()
    {
        using var shop = new ShopFixture(seed: 4);
        shop.Balance = 10_000f;
        shop.OpenShop();

        shop.Click(shop.Shop.offerCards[0]);
        shop.Click(shop.Shop.rerollButton);
        shop.Host.RunSeconds(1f);

        Assert.True(shop.Shop.IsOpen);
        Assert.Equal(0f, Time.TimeScale);
        Assert.All(shop.Shop.offerCards, c => Assert.True(c.IsShown && c.Button.Interactable));
        Assert.All(shop.Shop.OfferClaimedIcons, m => Assert.Equal(Vector3.Zero, m.LocalScale));
    }

    /// <summary>
    /// Level and stage are zero-based, the reports one-based: stage 2 is reported as 3 and leads to
    /// scene "Level 4". Stage index 4 is the last and leads to BaseLevel. On level 0 the completion
    /// is reported only while the other levels are locked; on level 3 it is reported even with them
    /// unlocked.
    /// </summary>
    [Theory]
    [InlineData(0, 2, false, new[] { "CustomEvent stage_compleated 1 Stage=3" }, "Level 4")]
    [InlineData(0, 4, false, new[] { "CustomEvent stage_compleated 1 Stage=5", "LevelCompleted - 1 -" }, "BaseLevel")]
    [InlineData(0, 4, true, new[] { "CustomEvent stage_compleated 1 Stage=5" }, "BaseLevel")]
    [InlineData(3, 4, true, new[] { "CustomEvent stage_compleated 4 Stage=5", "LevelCompleted - 4 -" }, "BaseLevel")]
    public void Continue_reports_the_stage_and_a_first_win_then_loads_what_comes_next(int level, int stage, bool nextUnlocked, string[] reports, string next)
    {
        using var shop = new ShopFixture(level, stage, d =>
        {
            // The flag goes to all levels at once, and the first is then opened again because it
            // has to be playable in each case.
            foreach (var l in d.Levels) l.IsUnlocked = nextUnlocked;
            d.Levels[0].IsUnlocked = true;
        });
        shop.OpenShop();

        shop.Click(shop.Shop.CountinueButton);
        // The press plays on real time in the paused game before anything is reported.
        Assert.Empty(shop.Analytics.Calls);
        Assert.Equal(0f, Time.TimeScale);
        shop.Host.RunSeconds(0.25f);

        Assert.Equal(reports, shop.Reports);
        // Only leaving the last stage ends the run, and its statistics go with it.
        var statistics = shop.RunStatisticsReports;
        // Assert.Single runs first and fails unless there is exactly one report, so the index that
        // follows is always valid.
        if (stage == ShopPanel.LastStageIndex) Assert.Equal((level + 1, "won"), (Assert.Single(statistics).Level, statistics[0].Parameters[RunStatisticsText.OutcomeKey]));
        else Assert.Empty(statistics);
        shop.Stage.RunUntilLoaded(next);
        // The pause must not carry over into the scene that was loaded.
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Two presses fall within the press animation and one after the stage has been reported. One
    /// report and one step from stage 0 to 1 show that the later ones had no effect.
    /// </summary>
    [Fact]
    public void The_continue_button_acts_once_however_often_it_is_pressed()
    {
        using var shop = new ShopFixture();
        shop.OpenShop();

        shop.Click(shop.Shop.CountinueButton);
        shop.Click(shop.Shop.CountinueButton);
        shop.Host.RunSeconds(0.25f);
        shop.Click(shop.Shop.CountinueButton);
        shop.Stage.RunUntilLoaded("Level 2");

        Assert.Equal(["CustomEvent stage_compleated 1 Stage=1"], shop.Reports);
        Assert.Equal(1, shop.Data.ActiveStage);
    }

    [Fact]
    public void The_shop_opens_paused_a_moment_after_the_character_walks_into_the_portal_and_stays_paused()
    {
        using var shop = new ShopFixture();
        var manager = shop.Stage.Manager;
        var player = shop.Stage.Player;
        manager.InitBossSequence(1);
        // The boss falls right beside the character, so it is in the portal as soon as the portal lets it in.
        manager.OnBossKilled(player.Transform.Position + new Vector3(1f, 0f, 0f));

        Assert.True(shop.Host.RunUntil(() => player.IsWon, 2f));
        // The shop is still closed 0.75 s after the win and open 0.1 s later, which pins the delay
        // between those two moments.
        shop.Host.RunSeconds(0.75f);
        Assert.False(shop.Shop.IsOpen);
        shop.Host.RunSeconds(0.1f);
        Assert.True(shop.Shop.IsOpen);
        // The slow motion after the boss would still be easing time back up here.
        shop.Host.RunSeconds(2f);

        Assert.Equal(0f, Time.TimeScale);
        Assert.True(shop.Shop.offerPanel.ActiveInHierarchy);
    }

    [Fact]
    public void A_level_up_whose_sign_was_still_rising_as_the_shop_opened_leaves_the_shop_paused_once_picked()
    {
        using var shop = new ShopFixture();
        shop.OpenShop();
        var levelUp = shop.Canvas.LevelUpPanel;
        // The waiting level-up is set by hand, and its panel opens on top of the shop that is
        // already open.
        shop.Stage.Player.LevelController.UpgradedLevelAmount = 1;
        levelUp.Open();
        shop.Host.RunSeconds(1f);

        shop.Click(levelUp.offerCards[0]);
        shop.Host.RunSeconds(1f);

        // Closing the level-up panel normally lets time run again. With the shop open underneath,
        // the time scale has to stay 0.
        Assert.False(levelUp.IsOpen);
        Assert.True(shop.Shop.IsOpen);
        Assert.Equal(0f, Time.TimeScale);
        // A canvas without a joystick passes as well; if there is one, it has to stay hidden.
        Assert.False(shop.Canvas.Joystick?.SceneObject.ActiveSelf ?? false);
    }

    [Fact]
    public void Gold_still_flying_to_its_counter_when_the_shop_opens_lands_at_once_and_can_be_spent_there()
    {
        using var shop = new ShopFixture();
        shop.Balance = 0f;
        // The first pickup of the world flies; the shop opens before it reaches the counter.
        var flight = new CurrencyChanger(CollectableType.Gold, 15, System.Numerics.Vector3.Zero);
        // Not credited yet, so the credit found below must come from opening the shop.
        Assert.False(flight.IsCredited);
        shop.OpenShop();

        Assert.True(flight.IsCredited);
        Assert.Equal(15f * CurrencyChanger.CreditsPerFlight, shop.Data.Gold.Value);
        Assert.Equal(0f, Time.TimeScale);
        // The balance started at zero, so a card can only be affordable if the gold landed before
        // the buttons were checked.
        Assert.Contains(shop.Shop.offerCards, c => c.Button.Interactable);
    }
}
