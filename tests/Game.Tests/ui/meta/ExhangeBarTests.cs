/*
 * Drives the exchange bar inside the real menu, from the sliders' opening positions to the Gold
 * paid out. ExchangeWith starts a MenuFixture with chosen balances and rates, opens the upgrade
 * segment and waits for it to settle; the tests then set sliders and press the button, or call its
 * handler directly. The amounts are whole units, and each currency has its own rate, 2 Gold per
 * Crystal and 3 per Diamond unless a test says otherwise.
 */
using System.Numerics;
using Platform;
using Platform.UI;

namespace Game.Tests.Meta;

/// <summary>Turning Crystal and Diamond into Gold in the upgrade segment.</summary>
public class ExhangeBarTests
{
    private static MenuFixture ExchangeWith(float crystal, float diamond, float crystalRate = 2f, float diamondRate = 3f)
    {
        // The balances are set in the fixture's callback, which runs before the menu loads, so the
        // sliders take their range from them when they open. Gold starts at zero so that a final
        // balance equals the yield.
        var menu = new MenuFixture(data =>
        {
            data.Gold.Value = 0f;
            data.Crytal.Value = crystal;
            data.Diamond.Value = diamond;
            data.CrystalRate = crystalRate;
            data.DiamondRate = diamondRate;
        });
        menu.Click(menu.Menu.UpgradeSegmentButton);
        menu.Host.RunSeconds(0.8f);
        return menu;
    }

    private static string LabelText(RectTransform label) => label.SceneObject.GetComponentInChildren<TextLabel>()!.Text;

    /// <summary>
    /// Half is rounded down: 7 Crystal opens at 3 and shows 3 x 2 = 6 Gold, 5 Diamond opens at 2
    /// and shows 2 x 3 = 6, and a balance of 1 opens at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0f, 2f, "0", "6")]
    [InlineData(7f, 0f, 3f, 0f, "6", "0")]
    [InlineData(1f, 1f, 0f, 0f, "0", "0")]
    public void Each_slider_opens_at_half_its_whole_balance_and_an_empty_one_is_fixed_at_nothing(
        float crystal, float diamond, float crystalStart, float diamondStart, string crystalGold, string diamondGold)
    {
        using var menu = ExchangeWith(crystal, diamond);
        var bar = menu.Exchange;

        Assert.Equal(crystalStart, bar.CrystalSlider.Value);
        Assert.Equal(diamondStart, bar.DiamondSlider.Value);
        Assert.Equal(crystal, bar.CrystalSlider.MaxValue);
        // Whether a slider can move depends on the balance, not on where it opens: with 1 Crystal
        // it starts at 0 and can still be dragged.
        Assert.Equal(crystal > 0f, bar.CrystalSlider.Interactable);
        Assert.Equal(crystalGold, bar.CrystalGoldText.Text);
        Assert.Equal(diamondGold, bar.DiamondGoldText.Text);
        // Nothing chosen on either side: nothing to press.
        Assert.Equal(crystalStart + diamondStart > 0f, bar.ExchangeButton.Interactable);
    }

    /// <summary>
    /// The product is rounded, not the rate: 2.5 x 3 = 7.5 gives 7, and 0.3 x 3 = 0.9 gives
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3f, 7f)]
    [InlineData(3f, 5f, 15f)]
    [InlineData(0.3f, 3f, 0f)]
    public void The_yield_is_whole_gold_rounded_down(float rate, float amount, float gold) =>
        Assert.Equal(gold, ExhangeBar.GoldReward(rate, amount));

    [Fact]
    public void Exchanging_seven_crystal_adds_fourteen_gold_floats_the_labels_and_empties_the_crystal_slider()
    {
        using var menu = ExchangeWith(7f, 0f);
        var bar = menu.Exchange;
        bar.CrystalSlider.Value = 7f;

        menu.Click(bar.ExchangeButton);

        Assert.Equal(14f, menu.Data.Gold.Value);
        Assert.Equal(0f, menu.Data.Crytal.Value);
        Assert.Equal("-7", LabelText(bar.CrystalTweener[0]));
        Assert.Equal("+14", LabelText(bar.CrystalGoldTweener[0]));
        Assert.Equal(ExhangeBar.CrystalSourceLabel, bar.CrystalTweener[0].AnchoredPosition);
        Assert.Equal(new Color(1f, 0f, 0f), bar.CrystalTweener[0].SceneObject.GetComponentInChildren<TextLabel>()!.Color);
        // No Diamond was exchanged, so its label stays at zero scale, which keeps it unseen.
        Assert.Equal(Vector3.Zero, bar.DiamondTweener[0].LocalScale);
        Assert.Equal(0f, bar.CrystalSlider.Value);
        Assert.Equal(0f, bar.CrystalSlider.MaxValue);
        Assert.Equal(0f, bar.DiamondSlider.Value);
        Assert.False(bar.ExchangeButton.Interactable);
        Assert.Equal("14", menu.Balances.GoldText!.Text);
        // The upgrade lines see the new Gold at once.
        menu.Host.RunSeconds(0.6f);
        // After 0.6 seconds the label has risen by LabelRise and shrunk to nothing, ready for
        // another use.
        Assert.Equal(new Vector2(ExhangeBar.CrystalSourceLabel.X, ExhangeBar.CrystalSourceLabel.Y + ExhangeBar.LabelRise),
            bar.CrystalTweener[0].AnchoredPosition);
        Assert.Equal(Vector3.Zero, bar.CrystalTweener[0].LocalScale);
    }

    [Fact]
    public void Five_exchanges_in_a_row_take_the_crystal_labels_in_turn()
    {
        using var menu = ExchangeWith(50f, 0f);
        var bar = menu.Exchange;
        var used = new List<int>();

        for (int i = 0; i < 5; i++)
        {
            // The index is read before the press, as the press moves it on. With four labels the
            // fifth exchange wraps round to label 0.
            used.Add(bar.CrystalTweenIndex);
            bar.CrystalSlider.Value = 1f;
            bar.OnButtonClicked();
        }

        Assert.Equal([0, 1, 2, 3, 0], used);
        Assert.Equal(45f, menu.Data.Crytal.Value);
        Assert.Equal(10f, menu.Data.Gold.Value);
    }

    [Fact]
    public void A_second_press_or_a_slider_past_a_balance_that_dropped_never_takes_more_than_there_is()
    {
        using var menu = ExchangeWith(6f, 4f);
        var bar = menu.Exchange;
        bar.CrystalSlider.Value = 6f;
        bar.DiamondSlider.Value = 4f;
        // The balance fell after the slider was set (a spend elsewhere, or a save that failed and was undone).
        menu.Data.Crytal.Value = 2f;

        // The first call is held to the 2 Crystal really left, so it pays 2 x 2 + 4 x 3 = 16 Gold;
        // the second finds both balances empty and must add nothing.
        bar.OnButtonClicked();
        bar.OnButtonClicked();

        Assert.Equal(0f, menu.Data.Crytal.Value);
        Assert.Equal(0f, menu.Data.Diamond.Value);
        Assert.Equal(2f * 2f + 4f * 3f, menu.Data.Gold.Value);
    }
}
