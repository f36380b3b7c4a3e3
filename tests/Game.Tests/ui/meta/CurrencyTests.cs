/*
 * Checks the currency bar's balances, counters and payouts against live game data on a headless
 * host. A test creates the host, installs minimal data and then builds the bar, so the bar works
 * on the records the test holds. Pickups go through CurrencyChanger, started directly or from its
 * pool, and their credit arrives only once frames run or the flights are settled. Value is the
 * balance and CollectedValue the gain of the run, and a payout has to move both. CurrencyChanger
 * also counts pickups in a static field, and a pickup's place in that count decides whether it
 * pays, so the order of pickups matters.
 */
using System.Numerics;
using System.Text.Json;
using corvel;
using Game.Tests.Support;
using Platform;

namespace Game.Tests.Progression;

/// <summary>Balances, the counters, and the icon flights that credit collected currency.</summary>
public class CurrencyTests
{
    /// <summary>
    /// Exp, None and the undefined value 9 cover the fallback: a type with no balance of its own
    /// resolves to the Gold record.
    /// </summary>
    [Theory]
    [InlineData(CollectableType.Gold, "Gold")]
    [InlineData(CollectableType.Diamond, "Diamond")]
    [InlineData(CollectableType.Crystal, "Crystal")]
    [InlineData(CollectableType.Exp, "Gold")]
    [InlineData(CollectableType.None, "Gold")]
    [InlineData((CollectableType)9, "Gold")]
    public void A_price_currency_falls_back_to_gold(CollectableType type, string record)
    {
        using var host = new HeadlessHost();
        var data = DataFixtures.Install(DataFixtures.Minimal());
        var bar = CurrencyFixture.Bar();
        var expected = record switch { "Diamond" => data.Diamond, "Crystal" => data.Crytal, _ => data.Gold };

        // Same compares references, so GetCurrency has to hand out the live record; an equal copy
        // would fail, and changes made to it would never reach the saved data.
        Assert.Same(expected, bar.GetCurrency(type));
    }

    [Fact]
    public void Spending_takes_from_the_balance_refreshes_the_counter_and_saves()
    {
        using var host = new HeadlessHost();
        var data = DataFixtures.Install(DataFixtures.Minimal());
        data.Gold.Value = 10f;
        var bar = CurrencyFixture.Bar();

        bar.SpendCurrency(CollectableType.Gold, 2.5f);

        Assert.Equal(7.5f, data.Gold.Value);
        Assert.Equal("7.5", bar.GoldText.Text);
        // The file is read without a flush: the spend is called straight from the test, outside a
        // frame, and has to be on disk when it returns.
        using var save = JsonDocument.Parse(File.ReadAllBytes(SaveManager.SavePath));
        Assert.Equal(7.5f, save.RootElement.GetProperty("Gold").GetProperty("Value").GetSingle());
    }

    [Fact]
    public void Spending_a_currency_that_is_none_changes_nothing_but_still_saves()
    {
        using var host = new HeadlessHost();
        var data = DataFixtures.Install(DataFixtures.Minimal());
        data.Gold.Value = 10f;
        var bar = CurrencyFixture.Bar();

        // GetCurrency maps None to Gold, but spending must not follow that fallback: Gold stays at
        // 10 and does not drop to 6.
        bar.SpendCurrency(CollectableType.None, 4f);

        Assert.Equal(10f, data.Gold.Value);
        Assert.True(File.Exists(SaveManager.SavePath));
    }

    /// <summary>
    /// 999 and 1000 sit on either side of the point where a shortened format would switch to a
    /// suffix, and 1234567 is still exact as a float, so its digits are all meaningful.
    /// </summary>
    [Theory]
    [InlineData(1234567f, "1234567")]
    [InlineData(999f, "999")]
    [InlineData(1000f, "1000")]
    [InlineData(0.5f, "0.5")]
    public void Counters_show_plain_numbers_without_suffixes(float value, string text)
    {
        using var host = new HeadlessHost();
        var data = DataFixtures.Install(DataFixtures.Minimal());
        data.Diamond.Value = value;
        var bar = CurrencyFixture.Bar();

        bar.UpdateCurrencyTexts();

        Assert.Equal(text, bar.DiamondText.Text);
    }

    [Fact]
    public void Counters_are_rewritten_when_their_balance_changes_or_other_text_was_put_in_them()
    {
        using var host = new HeadlessHost();
        var data = DataFixtures.Install(DataFixtures.Minimal());
        data.Gold.Value = 5f;
        data.Crytal.Value = 0f;
        var bar = CurrencyFixture.Bar();
        bar.UpdateCurrencyTexts();

        bar.GoldText.Text = "LOCKED";
        // Negative zero equals zero under ==, so a plain comparison with the last value shown
        // would skip this rewrite; the expected "-0" demands a finer check.
        data.Crytal.Value = -0f;
        bar.UpdateCurrencyTexts();
        Assert.Equal("5", bar.GoldText.Text);
        Assert.Equal("-0", bar.CrystalText.Text);

        data.Gold.Value = 6f;
        bar.UpdateCurrencyTexts();
        Assert.Equal("6", bar.GoldText.Text);
        Assert.Equal("0", bar.DiamondText.Text);
    }

    /// <summary>Starts one pickup's flight on a changer of its own or on one from the pool.</summary>
    private static void Pickup(bool pooled, CollectableType type, int amount, Vector3 direction)
    {
        // Both routes start the flight themselves. The constructor's result is dropped because the
        // changer needs no further call from the test.
        if (pooled) CurrencyChanger.Collect(type, amount, direction);
        else _ = new CurrencyChanger(type, amount, direction);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_every_other_pickup_flies_and_it_pays_twice_with_the_run_tally_in_step(bool pooled)
    {
        using var host = new HeadlessHost();
        var data = DataFixtures.Install(DataFixtures.Minimal());
        var bar = CurrencyFixture.Bar();

        // Pickups 1 and 3 fly and pay double, 5 x 2 = 10 Gold and 4 x 2 = 8 Crystal, while pickup
        // 2 is counted but pays no Diamond. The count runs across currencies, not per currency,
        // and a zero direction still flies.
        Pickup(pooled, CollectableType.Gold, 5, Vector3.UnitX);
        Pickup(pooled, CollectableType.Diamond, 3, Vector3.UnitX);
        Pickup(pooled, CollectableType.Crystal, 4, Vector3.Zero);
        host.RunSeconds(1.5f);

        Assert.Equal(3, CurrencyChanger.collectAmounth);
        Assert.Equal(10f, data.Gold.Value);
        Assert.Equal(0f, data.Diamond.Value);
        Assert.Equal(8f, data.Crytal.Value);
        // The run summary reads what the balances really gained.
        Assert.Equal(data.Gold.Value, data.Gold.CollectedValue);
        Assert.Equal(0f, data.Diamond.CollectedValue);
        Assert.Equal(data.Crytal.Value, data.Crytal.CollectedValue);
        Assert.Equal("10", bar.GoldText.Text);
        Assert.Equal(0, bar.PendingFlightCount);
    }

    [Fact]
    public void The_credit_lands_only_when_the_icon_reaches_its_counter()
    {
        using var host = new HeadlessHost();
        var data = DataFixtures.Install(DataFixtures.Minimal());
        var bar = CurrencyFixture.Bar();

        _ = new CurrencyChanger(CollectableType.Gold, 5, Vector3.UnitX);
        // At 0.3 seconds the icon is still in the air: the flight is pending and nothing has been
        // paid. The further second below is enough for it to land.
        host.RunSeconds(0.3f);
        Assert.Equal(0f, data.Gold.Value);
        Assert.Equal(1, bar.PendingFlightCount);

        host.RunSeconds(1f);
        Assert.Equal(10f, data.Gold.Value);
        // Saves asked for in frames are written off the frame thread; a flush puts them on disk.
        SaveManager.Flush();
        using var save = JsonDocument.Parse(File.ReadAllBytes(SaveManager.SavePath));
        Assert.Equal(10f, save.RootElement.GetProperty("Gold").GetProperty("Value").GetSingle());
    }

    [Fact]
    public void A_flight_still_in_the_air_when_the_scene_is_left_is_credited_and_saved()
    {
        using var host = new HeadlessHost();
        // An empty scene is enough here, as the test only needs somewhere to go that makes the
        // menu objects leave.
        host.World.Scenes.Register("Next", _ => { });
        var data = DataFixtures.Install(DataFixtures.Minimal());
        CurrencyFixture.Bar();

        _ = new CurrencyChanger(CollectableType.Crystal, 6, Vector3.UnitX);
        host.RunSeconds(0.2f);
        Assert.Equal(0f, data.Crytal.Value);
        // The load is followed by one step so that the change of scene has gone through before the
        // balance is read. The flight was only 0.2 seconds old, so the 6 x 2 = 12 Crystal must
        // come from leaving and not from a landing.
        host.LoadScene("Next");
        host.Step();

        Assert.Equal(12f, data.Crytal.Value);
        Assert.Equal(12f, data.Crytal.CollectedValue);
        using var save = JsonDocument.Parse(File.ReadAllBytes(SaveManager.SavePath));
        Assert.Equal(12f, save.RootElement.GetProperty("Crytal").GetProperty("Value").GetSingle());
    }

    [Fact]
    public void A_pooled_changer_reused_for_a_later_pickup_credits_that_pickup_afresh()
    {
        using var host = new HeadlessHost();
        var data = DataFixtures.Install(DataFixtures.Minimal());
        var bar = CurrencyFixture.Bar();

        // Each flight lands before the next flying pickup, so the same changer carries all three.
        int[] rewards = [5, 7, 2];
        // Each round makes two pickups: the odd one flies and the even one, worth 100, only moves
        // the count on so that the next reward flies again. The total is (5 + 7 + 2) x 2 = 28; a
        // changer that kept an earlier amount or paid for a 100 would miss it.
        foreach (int reward in rewards)
        {
            CurrencyChanger.Collect(CollectableType.Gold, reward, Vector3.UnitX);
            host.RunSeconds(1.5f);
            CurrencyChanger.Collect(CollectableType.Gold, 100, Vector3.UnitX);
        }

        Assert.Equal(28f, data.Gold.Value);
        Assert.Equal(data.Gold.Value, data.Gold.CollectedValue);
        Assert.Equal(0, bar.PendingFlightCount);
        Assert.Equal("28", bar.GoldText.Text);
    }

    [Fact]
    public void Pooled_flights_settled_in_the_air_are_not_credited_again_when_they_land_or_are_reused()
    {
        using var host = new HeadlessHost();
        var data = DataFixtures.Install(DataFixtures.Minimal());
        var bar = CurrencyFixture.Bar();

        // Pickups 1, 3 and 5 fly at once.
        int[] rewards = [3, 1, 4, 1, 5];
        foreach (int reward in rewards) CurrencyChanger.Collect(CollectableType.Diamond, reward, Vector3.UnitX);
        host.RunSeconds(0.1f);
        Assert.Equal(3, bar.PendingFlightCount);
        // Settling pays the three flights at once, (3 + 4 + 5) x 2 = 24, although their icons are
        // still moving. Running on past their landing time must then leave the balance at 24.
        bar.SettlePendingFlights();
        Assert.Equal(24f, data.Diamond.Value);

        host.RunSeconds(1.5f);
        Assert.Equal(24f, data.Diamond.Value);

        // The 6th pickup is one of the unpaid ones; the 7th flies on a changer back from the pool.
        CurrencyChanger.Collect(CollectableType.Diamond, 100, Vector3.UnitX);
        CurrencyChanger.Collect(CollectableType.Diamond, 9, Vector3.UnitX);
        host.RunSeconds(1.5f);
        // Only the 9 is added, doubled: 24 + 18 = 42. A leftover settled mark on the reused
        // changer would keep it at 24.
        Assert.Equal(42f, data.Diamond.Value);
        Assert.Equal(data.Diamond.Value, data.Diamond.CollectedValue);
        Assert.Equal(0, bar.PendingFlightCount);
    }

    [Fact]
    public void A_type_that_is_not_a_currency_is_reported_and_adds_nothing()
    {
        using var host = new HeadlessHost();
        var data = DataFixtures.Install(DataFixtures.Minimal());
        var bar = CurrencyFixture.Bar();
        // The capture starts after the bar is built, so the single error counted below belongs to
        // the call under test.
        using var log = new LogCapture();

        // Unlike GetCurrency, this lookup has no Gold fallback: Exp gives null, and Gold's run
        // tally stays at zero.
        Assert.Null(bar.GetCollectionRequarements(CollectableType.Exp, 5));
        Assert.Single(log.Errors);
        Assert.Equal(0f, data.Gold.CollectedValue);
    }

    [Fact]
    public void A_fresh_run_clears_what_was_collected()
    {
        using var host = new HeadlessHost();
        var data = DataFixtures.Install(DataFixtures.Minimal());
        data.Gold.CollectedValue = 4f;
        data.Diamond.CollectedValue = 2f;
        data.Crytal.CollectedValue = 9f;

        CurrencyFixture.Bar().RestoreCollectedValues();

        // One sum covers the three tallies because they start at 4, 2 and 9; with any of them left
        // uncleared it would stay above zero.
        Assert.Equal(0f, data.Gold.CollectedValue + data.Diamond.CollectedValue + data.Crytal.CollectedValue);
    }
}
