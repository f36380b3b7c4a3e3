/*
 * Checks how StatManager.GetStat builds a stat from the installed GameData. Weapon stats start
 * from the weapon's own value, player stats start from the permanent value and add a card, and
 * some stats have the permanent value alone. Each test creates a host, installs the minimal
 * fixture, edits the rows it cares about and only then asks. Missing rows must give a fallback and
 * one logged error.
 */
using Game.Tests.Support;
using Platform;

namespace Game.Tests.Data;

public class StatManagerTests
{
    /// <summary>
    /// Returns the installed object itself, so later edits by a test reach GetStat. Taking the host
    /// as a parameter makes callers create one first.
    /// </summary>
    private static GameData Setup(HeadlessHost host, IncrementType kind = IncrementType.Percentage)
    {
        _ = host;
        return DataFixtures.Install(DataFixtures.Minimal(kind));
    }

    /// <summary>
    /// Each row gives the permanent value, the weapon's own upgrade and the result. If the
    /// permanent 50 leaked into FireRate, the answer would be 1 × 0.5 × 0.8 = 0.4.
    /// </summary>
    public static TheoryData<StatType, float, Action<WeaponUpgradeProperties>, float> WeaponLayers => new()
    {
        // 10 → 12 with a permanent 20%, → 18 with the weapon's own 50%.
        { StatType.Damage, 20f, u => u.Damage = 50f, 18f },
        // 2 s → 1.8 s → 1.62 s: reload shrinks through both layers.
        { StatType.Reload, 10f, u => u.ReloadSpeed = 10f, 1.62f },
        // The time between shots has no permanent layer: 1 s with 20% off is 0.8 s.
        { StatType.FireRate, 50f, u => u.FireRate = 20f, 0.8f },
    };

    [Theory]
    [MemberData(nameof(WeaponLayers))]
    public void Weapon_stats_apply_the_permanent_layer_then_the_weapon_upgrade(StatType stat, float permanent, Action<WeaponUpgradeProperties> upgrade, float expected)
    {
        using var host = new HeadlessHost();
        var data = Setup(host);
        // The list is indexed by the number of the stat, so the order of the enum and of the table
        // must match.
        data.incrementalValues[(int)stat] = permanent;
        upgrade(data.Weapons.Stats[0].Upgrades);

        Assert.Equal(expected, StatManager.Instance.GetStat(stat, 0), 4);
    }

    /// <summary>
    /// The kind decides how the card joins the base: 100 with a 10 percent card is 110, while 5
    /// with an additive 0.5 is 5.5.
    /// </summary>
    [Theory]
    [InlineData(StatType.MaxHp, IncrementType.Percentage, 100f, 10f, 110f)]
    [InlineData(StatType.MoveSpeed, IncrementType.Additive, 5f, 0.5f, 5.5f)]
    [InlineData(StatType.PickUpRadius, IncrementType.Percentage, 3f, 100f, 6f)]
    [InlineData(StatType.XPGain, IncrementType.Percentage, 1f, 50f, 1.5f)]
    [InlineData(StatType.MiningSpeed, IncrementType.Additive, 1f, 1f, 2f)]
    public void Player_stats_take_the_permanent_value_as_base_and_the_card_on_top(StatType stat, IncrementType kind, float permanent, float card, float expected)
    {
        using var host = new HeadlessHost();
        var data = Setup(host, kind);
        data.incrementalValues[(int)stat] = permanent;
        data.Skills.Stats[(int)stat].Upgrades.Value = card;

        Assert.Equal(expected, StatManager.Instance.GetStat(stat, 0), 4);
    }

    [Theory]
    [InlineData(StatType.Armor)]
    [InlineData(StatType.CritChange)]
    [InlineData(StatType.CritDamage)]
    [InlineData(StatType.HPRegen)]
    public void Cards_do_not_change_the_stats_that_have_only_a_permanent_layer(StatType stat)
    {
        using var host = new HeadlessHost();
        var data = Setup(host);
        data.incrementalValues[(int)stat] = 20f;
        // The card would lift 20 to 30 if it were applied.
        data.Skills.Stats[(int)stat].Upgrades.Value = 50f;

        Assert.Equal(20f, StatManager.Instance.GetStat(stat, 0));
    }

    [Fact]
    public void The_first_card_of_a_stat_is_the_one_that_counts()
    {
        using var host = new HeadlessHost();
        var data = Setup(host, IncrementType.Additive);
        data.incrementalValues[(int)StatType.MoveSpeed] = 5f;
        data.Skills.Stats.Insert(0, new SkillProperties { StatType = StatType.MoveSpeed, Upgrades = { Value = 1f } });
        // The insert at the front moves each row down by one, hence the + 1 to reach the fixture's
        // own MoveSpeed row. Only the first match counts: 5 + 1 = 6, not 5 + 3 or 5 + 4.
        data.Skills.Stats[(int)StatType.MoveSpeed + 1].Upgrades.Value = 3f;

        Assert.Equal(6f, StatManager.Instance.GetStat(StatType.MoveSpeed, 0));
    }

    [Fact]
    public void An_unknown_stat_number_answers_999()
    {
        using var host = new HeadlessHost();
        Setup(host);

        // Numbers on both sides of the enum give the 999 marker instead of an exception.
        Assert.Equal(999f, StatManager.Instance.GetStat((StatType)12, 0));
        Assert.Equal(999f, StatManager.Instance.GetStat((StatType)(-1), 0));
    }

    /// <summary>
    /// Each row breaks one table and names the fallback. Without a kind, a weapon or a permanent
    /// value the answer is 0, but without a card only that layer is skipped and the permanent 100
    /// remains.
    /// </summary>
    public static TheoryData<string, Action<GameData>, StatType, int, float> AuthoringGaps => new()
    {
        { "no ApplyTypes entry", d => d.ApplyTypes.RemoveAll(e => e.StatType == StatType.MoveSpeed), StatType.MoveSpeed, 0, 0f },
        { "weapon index outside the table", _ => { }, StatType.Damage, 3, 0f },
        { "no permanent value", d => d.incrementalValues.Clear(), StatType.Armor, 0, 0f },
        { "no card for a player stat", d => d.Skills.Stats.RemoveAll(s => s.StatType == StatType.MaxHp), StatType.MaxHp, 0, 100f },
    };

    [Theory]
    [MemberData(nameof(AuthoringGaps))]
    public void A_missing_table_row_is_reported_by_name(string gap, Action<GameData> breakData, StatType stat, int index, float expected)
    {
        using var host = new HeadlessHost();
        var data = Setup(host);
        // Set before breakData, so that the row that clears the permanent values also removes this
        // one, and the row without a card still has its base.
        data.incrementalValues[(int)StatType.MaxHp] = 100f;
        breakData(data);
        using var log = new LogCapture();

        float value = StatManager.Instance.GetStat(stat, index);

        Assert.Equal(expected, value);
        var error = Assert.Single(log.Errors);
        // The message must name the stat or the index that was asked for; the gap text only labels
        // a failing row.
        Assert.True(error.Contains(stat.ToString()) || error.Contains(index.ToString(System.Globalization.CultureInfo.InvariantCulture)), $"{gap}: {error}");
    }
}
