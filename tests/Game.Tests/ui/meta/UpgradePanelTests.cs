/*
 * Buys permanent upgrades through the menu's upgrade segment and follows each purchase into the
 * balance, the saved file, the buttons and the effects. UpgradeSegment opens a menu with a chosen
 * amount of gold and waits for the segment to slide in; Line then picks a stat's row. A test that
 * changes the gold afterwards calls UpdateProperties to refresh the buttons, unless a stale button
 * is what it is testing.
 */
using System.Text.Json;
using corvel.HapticKit;
using Platform;

namespace Game.Tests.Meta;

/// <summary>Buying permanent upgrades in the menu: the price, the balance, the saved level, the values the runs read, and the feedback.</summary>
public class UpgradePanelTests
{
    /// <summary>
    /// Opens the menu on the upgrade segment. The extra callback runs after the gold is set, so it
    /// can read or override the prepared data.
    /// </summary>
    private static MenuFixture UpgradeSegment(float gold, Action<GameData>? more = null)
    {
        var menu = new MenuFixture(data =>
        {
            data.Gold.Value = gold;
            more?.Invoke(data);
        });
        menu.Click(menu.Menu.UpgradeSegmentButton);
        menu.Host.RunSeconds(0.8f);
        return menu;
    }

    /// <summary>
    /// Works because the rows stand in StatType order, which the first test checks.
    /// </summary>
    private static IncrementalUiHolder Line(MenuFixture menu, StatType stat) => menu.Upgrades.UiHolders[(int)stat];

    [Fact]
    public void The_lines_follow_the_stats_in_order_and_fill_the_values_the_runs_read()
    {
        using var menu = UpgradeSegment(0f);

        var holders = menu.Upgrades.UiHolders;
        // Compares the sequences in order, so a swapped pair of rows fails as surely as a missing
        // one.
        Assert.Equal(Enum.GetValues<StatType>(), holders.Select(h => h.Stattype));
        Assert.Equal(menu.Data.PermanentUpgrades.Select(u => u.Name), holders.Select(h => h.TitleText.Text));
        var values = menu.Data.incrementalValues;
        Assert.Equal(holders.Count, values.Count);
        // A line that shows the stat carries its base level; a bonus line nothing before its first level.
        Assert.Equal(menu.Data.PermanentUpgrades[(int)StatType.MaxHp].BaseValue, values[(int)StatType.MaxHp]);
        Assert.Equal(0f, values[(int)StatType.Damage]);
        // With no gold, not one row can be bought.
        Assert.All(holders, h => Assert.False(h.UpgradeButton.Interactable));
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_no_gold_saves_the_level_and_turns_every_button_off()
    {
        // Starts at 0 because the price is known only once the data exists; the exact amount is
        // set afterwards.
        using var menu = new MenuFixture(data => data.Gold.Value = 0f);
        int price = menu.Data.PermanentUpgrades[(int)StatType.MaxHp].BaseCost;
        menu.Data.Gold.Value = price;
        // Setting the gold directly does not refresh the rows, so the buttons are brought up to
        // date here.
        menu.Upgrades.UpdateProperties();
        menu.Click(menu.Menu.UpgradeSegmentButton);
        menu.Host.RunSeconds(0.8f);
        var line = Line(menu, StatType.MaxHp);
        // A balance equal to the price is enough.
        Assert.True(line.UpgradeButton.Interactable);

        menu.Click(line.UpgradeButton);

        Assert.Equal(0f, menu.Data.Gold.Value);
        Assert.Equal(1, menu.Data.PermanentUpgrades[(int)StatType.MaxHp].Level);
        Assert.All(menu.Upgrades.UiHolders, h => Assert.False(h.UpgradeButton.Interactable));
        Assert.Equal(" Level 1", line.LevelText.Text);
        Assert.Equal("0", menu.Balances.UpgradeGoldText!.Text);
        // Saves asked for in frames are written off the frame thread; a flush puts them on disk.
        SaveManager.Flush();
        // Parses the file itself, so the level and the gold are proven to be saved together after
        // the purchase.
        using var save = JsonDocument.Parse(File.ReadAllBytes(SaveManager.SavePath));
        Assert.Equal(1, save.RootElement.GetProperty("PermanentUpgrades")[(int)StatType.MaxHp].GetProperty("Level").GetInt32());
        Assert.Equal(0f, save.RootElement.GetProperty("Gold").GetProperty("Value").GetSingle());
    }

    [Fact]
    public void A_second_press_in_the_same_frame_pays_the_new_price_or_buys_nothing()
    {
        // Filled by the callback, before UpgradeSegment returns, so the balance can be built from
        // the real price.
        int first = 0;
        using var menu = UpgradeSegment(0f, data => first = data.PermanentUpgrades[(int)StatType.Damage].BaseCost);
        // One more than the first price: the first press leaves 1, which does not cover the second
        // level.
        menu.Data.Gold.Value = first + 1f;
        menu.Upgrades.UpdateProperties();
        var line = Line(menu, StatType.Damage);

        // The handler is called directly, twice, with no frame run in between, so the second call
        // must check the balance for itself and not rely on the button having been turned off.
        menu.Upgrades.OnUpgradeButtonClicked(line);
        menu.Upgrades.OnUpgradeButtonClicked(line);

        Assert.Equal(1f, menu.Data.Gold.Value);
        Assert.Equal(1, menu.Data.PermanentUpgrades[(int)StatType.Damage].Level);
    }

    [Fact]
    public void A_button_left_on_by_a_balance_that_has_since_dropped_buys_nothing()
    {
        using var menu = UpgradeSegment(5000f);
        var line = Line(menu, StatType.Armor);
        Assert.True(line.UpgradeButton.Interactable);
        // The balance changes behind the button's back (another spend, or a save that was never written).
        menu.Data.Gold.Value = 10f;

        // The refused press also refreshes the row, which is why the button is off afterwards.
        menu.Click(line.UpgradeButton);

        Assert.Equal(10f, menu.Data.Gold.Value);
        Assert.Equal(0, menu.Data.PermanentUpgrades[(int)StatType.Armor].Level);
        Assert.False(line.UpgradeButton.Interactable);
    }

    [Fact]
    public void A_purchase_cheers_the_menu_miner_dresses_his_armour_and_sends_the_stars_up()
    {
        // One level more brings the next armour model.
        using var menu = UpgradeSegment(5000f, data => data.PermanentUpgrades[(int)StatType.Armor].Level = 1);
        var miner = PlayerVisual.Instance;
        // The index of the armour model now shown, or -1 if none is.
        int armorShown = miner.Armors.FindIndex(a => a.ActiveSelf);

        menu.Click(Line(menu, StatType.Armor).UpgradeButton);

        Assert.True(miner.IsAnimating);
        Assert.NotEqual(armorShown, miner.Armors.FindIndex(a => a.ActiveSelf));
        Assert.Contains(menu.Haptics.Played, p => p.Type == HapticType.RigidImpact);
        // Counted straight after the press, while the burst is in the air; a second and a half
        // later the images must be hidden again.
        Assert.Equal(UpgradePanel.BurstCount, menu.Upgrades.UpgradeImages.Count(i => i.SceneObject.ActiveSelf));
        menu.Host.RunSeconds(1.5f);
        Assert.All(menu.Upgrades.UpgradeImages, i => Assert.False(i.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_badge_shows_while_something_is_affordable_and_goes_once_the_segment_is_opened()
    {
        using var rich = new MenuFixture(data => data.Gold.Value = 5000f);
        // The badge is already up when the menu opens, before the segment has been visited.
        Assert.True(rich.Upgrades.Warning!.ActiveSelf);
        rich.Click(rich.Menu.UpgradeSegmentButton);
        // Opening the segment is enough to clear the badge, although the gold is unspent.
        Assert.False(rich.Upgrades.Warning.ActiveSelf);

        using var poor = new MenuFixture(data => data.Gold.Value = 0f);
        Assert.False(poor.Upgrades.Warning!.ActiveSelf);
    }
}
