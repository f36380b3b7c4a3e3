/*
 * Compares the figures kept by RunStatistics with independent measurements and checks the text
 * RunStatisticsText makes from them. The long test plays a seeded stage with a pilot, samples
 * enemy health after each step through HealthWatch, and at the end sets its sums and the change in
 * balances against the statistics. The shorter tests feed RunStatistics.Current by hand and look
 * at resets between stages or at single lines of the summary. Statistics are reached through that
 * one shared object, so a test needs its host before it reads or fills it.
 */
using corvel;
using Game.Tests.Support;
using Main.Enemy;
using Platform;

namespace Game.Tests.Run;

/// <summary>The run's statistics against what the game itself credited while a stage was played.</summary>
public class RunStatisticsTests
{
    /// <summary>Watches every pooled enemy's health frame by frame and adds up what each one lost.</summary>
    private sealed class HealthWatch
    {
        /// <summary>
        /// Health at the previous sample, by enemy. An enemy seen for the first time is just
        /// recorded, with no loss counted.
        /// </summary>
        private readonly Dictionary<EnemyHealthController, float> _last = new();
        public double Taken;
        public int Deaths;

        public void Sample(World world)
        {
            // Inactive enemies are read too, so a death is still seen if the enemy has been
            // switched off by the time of the sample.
            foreach (var enemy in world.FindObjectsOfType<EnemyHealthController>(includeInactive: true))
            {
                float now = enemy.Health;
                // A rise in health, as when an enemy is healed or used again, counts as no loss,
                // and an enemy already at zero cannot die a second time.
                if (_last.TryGetValue(enemy, out float before) && before > 0f && now < before)
                {
                    // Overkill is cut off at zero: going from 10 to -5 adds 10, not 15.
                    Taken += before - MathF.Max(now, 0f);
                    if (now <= 0f) Deaths++;
                }
                _last[enemy] = now;
            }
        }
    }

    [Fact]
    public void A_stage_mined_and_fought_adds_up_to_the_damage_enemies_took_and_the_balances_gained()
    {
        using var game = new StageHost(seed: 11);
        var data = game.Data;
        var manager = game.LoadStage(0, 0);
        var player = game.Player;
        game.Host.RunUntil(() => player.IsInitialized, 3f);
        // A second weapon from the start, so the damage splits between two weapons.
        player.WeaponController.Activate((int)WeaponType.Shotgun, isOwned: false);
        player.SceneObject.AddComponent<StagePilot>();
        float gold = data.Gold.Value, diamond = data.Diamond.Value, crystal = data.Crytal.Value;
        int rocks = game.World.FindObjectsOfType<Breakable>().Count;
        var watch = new HealthWatch();

        // Runs for at most 3600 steps. Sampling has to follow each step directly, since a loss and
        // a refill between two samples would cancel out unseen.
        for (int frame = 0; frame < 60 * 60 && !player.IsDead; frame++)
        {
            game.Host.Step();
            watch.Sample(game.World);
            // Level-ups pause the game: take the first card at once.
            var levelUp = CanvasManager.Instance.LevelUpPanel;
            if (levelUp.IsOpen) foreach (var card in levelUp.offerCards) if (card.Button.Interactable) { card.ClickedButton(); break; }
        }
        // Currency still on its way to the bar is settled before the balances are compared with
        // the statistics.
        CanvasManager.Instance.CurrencyBar.SettlePendingFlights();

        var statistics = RunStatistics.Current;
        Assert.True(watch.Taken > 0, "no enemy was hit");
        Assert.Equal(watch.Taken, statistics.TotalDamage, 3);
        Assert.True(statistics.DamageOf(WeaponType.Machinegun) > 0 && statistics.DamageOf(WeaponType.Shotgun) > 0);
        Assert.True(watch.Deaths > 0, "no enemy died");
        Assert.Equal(watch.Deaths, statistics.TotalKills);
        // Rocks mined are those the search found at the start and no longer finds.
        Assert.Equal(rocks - game.World.FindObjectsOfType<Breakable>().Count, statistics.RocksMined);
        Assert.True(statistics.RocksMined > 0, "nothing was mined");
        Assert.True(data.Gold.Value + data.Diamond.Value + data.Crytal.Value > gold + diamond + crystal, "no currency was credited");
        Assert.Equal(data.Gold.Value - gold, statistics.CurrencyOf(CollectableType.Gold), 3);
        Assert.Equal(data.Diamond.Value - diamond, statistics.CurrencyOf(CollectableType.Diamond), 3);
        Assert.Equal(data.Crytal.Value - crystal, statistics.CurrencyOf(CollectableType.Crystal), 3);
        Assert.Equal(statistics.CurrencyOf(CollectableType.Gold), statistics.CurrencyOf(CollectableType.Gold, CurrencySource.Mining)
            + statistics.CurrencyOf(CollectableType.Gold, CurrencySource.Kills) + statistics.CurrencyOf(CollectableType.Gold, CurrencySource.Other), 3);
        Assert.Equal(data.Player.Level, statistics.HighestLevel);
        // A run begins at level 1 and takes one card per level gained, so level 4 means three
        // cards.
        Assert.Equal(data.Player.Level - 1, statistics.CardsTaken.Count(c => c != ""));
        double shares = 0;
        foreach (var weapon in Enum.GetValues<WeaponType>()) shares += statistics.ShareOf(weapon);
        // Shares are fractions of the total damage. Blast damage belongs to no weapon, so its
        // fraction has to be added for the sum to reach 1.
        Assert.Equal(1.0, shares + statistics.BlastDamage / statistics.TotalDamage, 6);
        Assert.NotNull(manager);
    }

    [Fact]
    public void A_new_run_on_the_first_stage_starts_its_statistics_from_nothing_and_a_later_stage_keeps_them()
    {
        using var game = new StageHost();
        game.LoadStage(0, 0);
        // This reference is kept across the loads below, so the zeros at the end show that the
        // same object is cleared rather than replaced.
        var statistics = RunStatistics.Current;
        statistics.AddRock();
        statistics.AddDamage(WeaponType.Drone, 5f);
        // Stage index 1 continues the run, while loading index 0 again begins a new one.
        game.LoadStage(0, 1);
        Assert.Equal(1, statistics.RocksMined);
        Assert.Equal(5, statistics.DamageOf(WeaponType.Drone));
        game.LoadStage(0, 0);
        Assert.Equal(0, statistics.RocksMined);
        Assert.Equal(0, statistics.TotalDamage);
    }

    /// <summary>
    /// Sources are listed when more than one contributed: 30 mined and 10 from kills give 40 with a
    /// breakdown, 40 from mining alone gives just the sum. A null counts as 0 mined.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 0, "No currency collected")]
    [InlineData(40, 0, 0, "Gold +40")]
    [InlineData(30, 10, 0, "Gold +40 (30 mined, 10 kills)")]
    [InlineData(0, 0, 6, "Crystal +6")]
    public void The_summary_names_each_currency_collected_and_where_it_came_from(int? mined, int fought, int crystal, string line)
    {
        using var host = new HeadlessHost();
        var statistics = RunStatistics.Current;
        statistics.AddCurrency(CollectableType.Gold, CurrencySource.Mining, mined ?? 0);
        statistics.AddCurrency(CollectableType.Gold, CurrencySource.Kills, fought);
        statistics.AddCurrency(CollectableType.Crystal, CurrencySource.Mining, crystal);
        var lines = RunStatisticsText.Summary(statistics).Split('\n');
        Assert.Equal(line, lines[1]);
    }

    [Fact]
    public void The_summary_gives_each_weapon_its_share_and_counts_kills_by_kind_with_the_bosses()
    {
        using var host = new HeadlessHost();
        var statistics = RunStatistics.Current;
        statistics.AddDamage(WeaponType.Machinegun, 300f);
        statistics.AddDamage(WeaponType.Acid, 100f);
        statistics.AddKill(EnemyType.Melee, isBoss: false);
        statistics.AddKill(EnemyType.Melee, isBoss: false);
        statistics.AddKill(EnemyType.Melee, isBoss: true);
        statistics.AddCard("Machinegun");
        statistics.AddCard("Max HP");
        var lines = RunStatisticsText.Summary(statistics).Split('\n');
        // The boss is a Melee enemy too but is counted under Boss, so three Melee kills read as 2
        // and 1.
        Assert.Equal("Kills 3 (Melee 2, Boss 1)  Rocks 0  Gems 0  Level 1", lines[0]);
        // 300 of 400 damage is 75%, and the remaining 100 is 25%.
        Assert.Equal("Damage Machinegun 300 75%, Acid 100 25%", lines[2]);
        Assert.Equal("Cards 2: Machinegun, Max HP", lines[3]);
    }
}
