/*
 * Pins down the arithmetic, text, timing, direction and lookup helpers, mostly through tables of
 * inputs and exact results. The plain calculations need no world. GetUpgradeValue reads its
 * increment kind from game data, so those tests install a fixture first, and the tests with
 * routines, transforms or random picks run inside a HeadlessHost. Expected failures are checked
 * through LogCapture together with the fallback value returned.
 */
using System.Numerics;
using Game.Tests.Support;
using Platform;

namespace Game.Tests.Data;

public class HelpersTests
{
    /// <summary>
    /// A percentage scales the base, 10 × 1.2 = 12, and reversed takes it off, 2 × 0.9 = 1.8.
    /// Additive adds or subtracts the plain amount. A kind outside the enum gives 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, IncrementType.Percentage, false, 12f)]
    [InlineData(2f, 10f, IncrementType.Percentage, true, 1.8f)]
    [InlineData(10f, 5f, IncrementType.Additive, false, 15f)]
    [InlineData(10f, 5f, IncrementType.Additive, true, 5f)]
    [InlineData(10f, 5f, (IncrementType)7, false, 0f)]
    public void CalculateTotal(float baseValue, float upgrade, IncrementType kind, bool reversed, float expected) =>
        Assert.Equal(expected, Helpers.CalculateTotal(baseValue, upgrade, kind, reversed), 5);

    /// <summary>
    /// Percentages join as factors: 10 then 10 gives 1.1 × 1.1 = 1.21, so 21, and reversed gives
    /// 0.9 × 0.9 = 0.81, so 19. Additive amounts are summed whichever way the stat runs, because
    /// the sign is applied only in CalculateTotal.
    /// </summary>
    [Theory]
    [InlineData(IncrementType.Percentage, 0f, 10f, false, 10f)]
    [InlineData(IncrementType.Percentage, 10f, 10f, false, 21f)]
    [InlineData(IncrementType.Percentage, 10f, 10f, true, 19f)]
    [InlineData(IncrementType.Percentage, 0f, 10f, true, 10f)]
    [InlineData(IncrementType.Additive, 10f, 10f, false, 20f)]
    [InlineData(IncrementType.Additive, 10f, 10f, true, 20f)]
    public void GetUpgradeValue_adds_amounts_and_compounds_percentages(IncrementType kind, float accumulated, float added, bool reversed, float expected)
    {
        using var host = new HeadlessHost();
        DataFixtures.Install(DataFixtures.Minimal(kind));

        Assert.Equal(expected, Helpers.GetUpgradeValue(StatType.Damage, accumulated, added, reversed), 4);
    }

    [Fact]
    public void Taking_three_percentage_cards_compounds_each_time()
    {
        using var host = new HeadlessHost();
        DataFixtures.Install(DataFixtures.Minimal());
        float value = 0f;
        // Each result is fed back as the accumulated value: 10, then 21, then 33.1, since 1.1
        // cubed is 1.331.
        for (int i = 0; i < 3; i++) value = Helpers.GetUpgradeValue(StatType.MoveSpeed, value, 10f, false);

        Assert.Equal(33.1f, value, 3);
    }

    [Fact]
    public void GetUpgradeValue_without_an_increment_kind_reports_and_keeps_the_value()
    {
        using var host = new HeadlessHost();
        // A bare GameData holds no increment kind for Damage, so the accumulated 5 comes back
        // without the added 10.
        DataFixtures.Install(new GameData());
        using var log = new LogCapture();

        Assert.Equal(5f, Helpers.GetUpgradeValue(StatType.Damage, 5f, 10f, false));
        Assert.Equal(2, log.Errors.Count);
    }

    /// <summary>
    /// The number is divided by 1000 until it fits a suffix, then cut, not rounded, to one decimal:
    /// 1999 gives 1.9k, and 1050 gives 1k because a zero decimal is dropped. 1e93 is 1000 to the
    /// 31st power and so takes entry 31, ba.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(999.5, "999.5")]
    [InlineData(1000, "1k")]
    [InlineData(1050, "1k")]
    [InlineData(1999, "1.9k")]
    [InlineData(15500, "15.5k")]
    [InlineData(1234567, "1.2M")]
    [InlineData(2e9, "2B")]
    [InlineData(3e12, "3T")]
    [InlineData(4e15, "4aa")]
    [InlineData(5e18, "5ab")]
    [InlineData(1e93, "1ba")]
    public void GetScoreText(double score, string expected) => Assert.Equal(expected, Helpers.GetScoreText(score));

    [Fact]
    public void The_suffix_table_has_57_entries_ending_at_bz()
    {
        // Five entries from the empty one to T, then 26 from aa to az and 26 from ba to bz, make
        // 57. That puts az at 5 + 25 = 30.
        Assert.Equal(57, Helpers.ValueTexts.Count);
        Assert.Equal(["", "k", "M", "B", "T", "aa", "ab"], Helpers.ValueTexts.Take(7));
        Assert.Equal("az", Helpers.ValueTexts[30]);
        Assert.Equal("ba", Helpers.ValueTexts[31]);
        Assert.Equal("bz", Helpers.ValueTexts[56]);
    }

    /// <summary>
    /// Whole values print without decimals, while others keep the full count, so 2.5 becomes 2.50.
    /// The midpoint 0.25 goes up to 0.3.
    /// </summary>
    [Theory]
    [InlineData(3f, "3", "3")]
    [InlineData(2.5f, "2.5", "2.50")]
    [InlineData(0.25f, "0.3", "0.25")]
    [InlineData(1.234f, "1.2", "1.23")]
    [InlineData(-4f, "-4", "-4")]
    [InlineData(120f, "120", "120")]
    public void Decimal_converters_print_whole_values_plain(float value, string oneDecimal, string twoDecimals)
    {
        Assert.Equal(oneDecimal, Helpers.OneDecimalStringConverter(value));
        Assert.Equal(twoDecimals, Helpers.TwoDecimalStringConverter(value));
    }

    /// <summary>
    /// With startApplied the result is starting + amount × level, so 100 + 50 × 3 = 250. Without it
    /// level 0 is worth 0 and level 1 is the bare starting value.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 0, false, 0)]
    [InlineData(100, 50, 1, false, 100)]
    [InlineData(100, 50, 1, true, 150)]
    [InlineData(100, 50, 3, true, 250)]
    [InlineData(100, 50, 0, true, 100)]
    public void CalculateAdditive(int starting, int amount, int level, bool startApplied, int expected)
    {
        Assert.Equal(expected, Helpers.CalculateAdditive(starting, amount, level, startApplied));
        // The cast selects the float overload, which must agree with the whole-number one.
        Assert.Equal(expected, Helpers.CalculateAdditive((float)starting, amount, level, startApplied));
    }

    /// <summary>
    /// Each level is rounded up before the next builds on it: 100 gives 115, then 132.25 becomes
    /// 133. The 115 must not turn into 116 through a tiny float excess.
    /// </summary>
    [Theory]
    [InlineData(10, 15f, 2, true, 14)]
    [InlineData(100, 15f, 1, true, 115)]
    [InlineData(100, 15f, 2, true, 133)]
    [InlineData(100, 15f, 0, false, 0)]
    [InlineData(100, 15f, 1, false, 100)]
    public void CalculatePercentage_whole_form_rounds_up_each_step(int starting, float percentage, int level, bool startApplied, int expected) =>
        Assert.Equal(expected, Helpers.CalculatePercentage(starting, percentage, level, startApplied));

    /// <summary>
    /// The float form keeps fractions, 10 to 11 to 12.1. Without startApplied the first level only
    /// yields the starting value, so level 2 has grown once, to 11.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 0, true, 10f)]
    [InlineData(10f, 10f, 1, true, 11f)]
    [InlineData(10f, 10f, 2, true, 12.1f)]
    [InlineData(10f, 10f, 0, false, 0f)]
    [InlineData(10f, 10f, 2, false, 11f)]
    public void CalculatePercentage_float_form_compounds(float starting, float percentage, int level, bool startApplied, float expected) =>
        Assert.Equal(expected, Helpers.CalculatePercentage(starting, percentage, level, startApplied), 4);

    [Fact]
    public void A_price_that_grows_past_the_largest_int_stays_there_instead_of_turning_negative()
    {
        Assert.Equal(int.MaxValue, Helpers.CalculatePercentage(int.MaxValue / 2, 500f, 3, true));
        // 2,000,000,000 × 1.1 is already beyond the int limit of 2,147,483,647, so the second
        // level has to build on the capped value without wrapping.
        Assert.Equal(int.MaxValue, Helpers.CalculatePercentage(2_000_000_000, 10f, 2, true));
        Assert.Equal(int.MaxValue, Helpers.CalculateAdditive(int.MaxValue - 5, 10, 2, true));
    }

    [Fact]
    public void WaitActionForFrames_with_zero_frames_runs_before_returning()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("Owner").AddComponent<Probe>();
        bool ran = false;

        // StartRoutine runs the routine up to its first wait, and with zero frames there is none,
        // so no step is needed.
        owner.StartRoutine(Helpers.WaitActionForFrames(() => ran = true, 0, true));

        Assert.True(ran);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WaitActionForFrames_waits_the_given_frames(bool updateCycle)
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("Owner").AddComponent<Probe>();
        int ran = 0;
        // The 7 is the argument handed to the action, so seeing it in ran proves both the call and
        // the value passed.
        owner.StartRoutine(Helpers.WaitActionForFrames<int>(v => ran = v, 7, 2, updateCycle));

        host.Step();
        Assert.Equal(0, ran);
        host.Step();
        Assert.Equal(7, ran);
    }

    [Fact]
    public void WaitActionForSeconds_follows_game_time_and_shares_its_wait()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("Owner").AddComponent<Probe>();
        bool ran = false;
        owner.StartRoutine(Helpers.WaitActionForSeconds(() => ran = true, 0.5f));
        // At half speed 0.5 s of game time takes 1 s of host time: after 0.9 s only 0.45 s has
        // passed, after 1.1 s it is 0.55 s.
        Time.TimeScale = 0.5f;

        host.RunSeconds(0.9f);
        Assert.False(ran);
        host.RunSeconds(0.2f);
        Assert.True(ran);
        Assert.Same(Helpers.GetWait(0.5f), Helpers.GetWait(0.5f));
    }

    [Theory]
    [InlineData(Directions.right, 1f, 0f, 0f, true)]
    [InlineData(Directions.right, -1f, 0f, 0f, false)]
    [InlineData(Directions.forward, 0f, 0f, 2f, true)]
    [InlineData(Directions.forward, 5f, 0f, 0f, false)]
    [InlineData(Directions.upward, 0f, 1f, 0f, true)]
    public void IsObjectInDesiredDirection_tests_the_chosen_axis(Directions axis, float x, float y, float z, bool expected)
    {
        using var host = new HeadlessHost();
        var me = new SceneObject("Me").Transform;
        // Away from the origin, so that the offset between the two points has to be tested: at x =
        // 9 the target is still positive but lies to the left. An offset of zero on the axis
        // counts as not in that direction.
        me.Position = new Vector3(10f, 0f, 10f);

        Assert.Equal(expected, Helpers.IsObjectInDesiredDirection(axis, me, me.Position + new Vector3(x, y, z)));
    }

    [Fact]
    public void GetRandomMember_picks_every_element_and_reports_an_empty_list()
    {
        // The fixed seed makes the 100 draws repeatable, so the set either covers all three values
        // on each run or on none.
        using var host = new HeadlessHost(seed: 3);
        int[] items = [1, 2, 3];
        var seen = new HashSet<int>();
        for (int i = 0; i < 100; i++) seen.Add(items.GetRandomMember());
        Assert.Equal([1, 2, 3], seen.Order());

        using var log = new LogCapture();
        // An empty list gives the type's default, null for a string, and logs instead of throwing.
        Assert.Null(new List<string>().GetRandomMember());
        Assert.Equal(["empty list"], log.Errors);
    }

    [Fact]
    public void Vector_and_text_conveniences()
    {
        var v = new Vector3(1f, 2f, 3f);
        Assert.Equal(new Vector3(1f, 0f, 3f), v.RemoveY());
        Assert.Equal(new Vector3(0f, 2f, 3f), v.RemoveX());
        Assert.Equal(new Vector3(1f, 2f, 0f), v.RemoveZ());
        Assert.Equal(new Vector2(1f, 2f), v.Vector3ToVector2());
        Assert.Equal(6, "a b c d e f".GetLetterCountExceptSpace());
        Assert.Equal(2.5f, Helpers.RoundToNearestHalf(2.4f));
        // Doubling 2.25 gives 4.5, a midpoint that goes to the even 4 and so to 2; 2.4 doubles to
        // 4.8, goes to 5 and gives 2.5.
        Assert.Equal(2f, Helpers.RoundToNearestHalf(2.25f));
        float rounded = 2.25f;
        // The converter also writes the rounded number back through the ref, hence the second
        // check on the variable.
        Assert.Equal("2.2", Extentions.OneDecimalConverter(ref rounded));
        Assert.Equal(2.2f, rounded);
        Assert.Equal("x3.14y", 3.14159f.GetDesiredText(2, "x", "y"));
    }

    [Fact]
    public void GetAnimationLength_answers_the_clip_length_or_minus_one_with_a_log_line()
    {
        using var host = new HeadlessHost();
        var animator = new SceneObject("Miner").AddComponent<Platform.Effects.Animator>();
        animator.AddClip("Mining", 0.8f);
        using var log = new LogCapture();

        Assert.Equal(0.8f, Helpers.GetAnimationLength(animator, "Mining"));
        // -1 marks a missing clip, so callers must not use the result as a duration unchecked.
        Assert.Equal(-1f, Helpers.GetAnimationLength(animator, "Dance"));
        Assert.Equal(["Animasyon klipi bulunamadı: Dance"], log.Errors);
    }

    private sealed class Probe : Component;
}
