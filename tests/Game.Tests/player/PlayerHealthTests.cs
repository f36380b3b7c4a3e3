/*
 * Tests the character's health: armour, regeneration, healing, death, and the bar, armour model
 * and hit flash that show it. Most tests begin with Started, which runs the stage until the
 * character is in play with 100 health. They then set health or stats in the stage's data, act
 * through the health controller, and read the data or the visuals back. The regeneration tests
 * depend on game time, so they run the host to moments around the expected ticks.
 */
using Game.Tests.Support;
using Platform;

namespace Game.Tests.PlayerTests;

public class PlayerHealthTests
{
    /// <summary>
    /// Waits for the start because on a later stage the character is not yet initialized in the
    /// first frames, and its bar is still hidden.
    /// </summary>
    private static TestStage Started()
    {
        var stage = new TestStage();
        stage.RunUntilStarted();
        return stage;
    }

    /// <summary>
    /// From 100 health, a hit of 10 with 20 armour loses 20 percent of itself and takes 8, leaving
    /// 92. At 100 armour nothing gets through.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 90f)]
    [InlineData(20f, 10f, 92f)]
    [InlineData(100f, 10f, 100f)]
    public void Armour_takes_its_percentage_off_every_hit(float armor, float hit, float after)
    {
        using var stage = Started();
        stage.SetPermanent(StatType.Armor, armor);

        stage.Player.HealthController.GetDamage(hit, null);

        Assert.Equal(after, stage.Data.Player.Health, 3);
    }

    [Fact]
    public void A_new_run_starts_at_full_health()
    {
        using var stage = Started();

        Assert.Equal(100f, stage.Player.HealthController.MaxHealth);
        Assert.Equal(100f, stage.Data.Player.Health);
    }

    [Fact]
    public void Regeneration_ticks_every_two_seconds_after_a_two_second_pause_that_every_hit_restarts()
    {
        using var stage = Started();
        stage.SetPermanent(StatType.HPRegen, 3f);
        var health = stage.Player.HealthController;
        stage.Data.Player.Health = 60f;
        health.GetDamage(10f, null);
        float t = Time.GameTime;
        // Times are counted from the first hit, not from the previous call, so they have to be
        // asked for in rising order.
        float At(float seconds)
        {
            stage.Host.RunUntil(() => Time.GameTime >= t + seconds);
            return stage.Data.Player.Health;
        }

        Assert.Equal(50f, At(1.95f));
        Assert.Equal(53f, At(2.05f));
        Assert.Equal(53f, At(3f));
        // This hit comes about 3 seconds in, one second after a tick. Without the restart the next
        // tick would fall at 4 seconds. The health is still 43 at 4.9, and the ticks come at about
        // 5 and 7.
        health.GetDamage(10f, null);
        Assert.Equal(43f, stage.Data.Player.Health);
        Assert.Equal(43f, At(4.9f));
        Assert.Equal(46f, At(5.1f));
        Assert.Equal(49f, At(7.1f));
    }

    [Fact]
    public void A_tick_tops_up_to_the_maximum_and_no_further()
    {
        using var stage = Started();
        stage.SetPermanent(StatType.HPRegen, 3f);
        stage.Data.Player.Health = 99f;

        // Six seconds leave room for more than one tick. The first would take 99 to 102 and is cut
        // to 100, and later ones must not go past it.
        stage.Host.RunSeconds(6f);

        Assert.Equal(100f, stage.Data.Player.Health);
    }

    [Fact]
    public void No_regeneration_without_the_stat_and_none_after_death()
    {
        using var stage = Started();
        stage.Data.Player.Health = 50f;
        stage.Host.RunSeconds(5f);
        Assert.Equal(50f, stage.Data.Player.Health);

        stage.SetPermanent(StatType.HPRegen, 3f);
        // Regeneration is now switched on, so after this hit it is death alone that keeps the
        // health from rising.
        stage.Player.HealthController.GetDamage(1000f, null);
        float dead = stage.Data.Player.Health;
        stage.Host.RunSeconds(5f);

        Assert.True(stage.Player.IsDead);
        Assert.Equal(dead, stage.Data.Player.Health);
    }

    [Fact]
    public void Hits_after_death_or_after_winning_are_ignored()
    {
        using var stage = Started();
        var health = stage.Player.HealthController;
        stage.Player.IsWon = true;
        health.GetDamage(30f, null);
        Assert.Equal(100f, stage.Data.Player.Health);

        stage.Player.IsWon = false;
        health.GetDamage(150f, null);
        health.GetDamage(30f, null);
        // Health is not clamped at 0: 100 less 150 leaves -50. The further hit of 30 must not take
        // it to -80.
        Assert.Equal(-50f, stage.Data.Player.Health);
        Assert.True(stage.Player.IsDead);
    }

    [Fact]
    public void Raising_the_maximum_heals_by_the_same_amount()
    {
        using var stage = Started();
        stage.Data.Player.Health = 70f;

        // The maximum rises from 100 to 120, and the difference of 20 is added to the current
        // health, so 70 becomes 90.
        stage.Data.incrementalValues[(int)StatType.MaxHp] = 120f;
        stage.Player.HealthController.UpgradeStats(true);

        Assert.Equal(90f, stage.Data.Player.Health);
        Assert.Equal(120f, stage.Player.HealthController.MaxHealth);
        Assert.Equal("90 / 120", stage.Player.HealthController.PlayerHealthBar.Text.Text);
    }

    /// <summary>
    /// The rate is a percentage of the maximum, here 30 of 100. From 90 that would make 120, which
    /// is cut to 100.
    /// </summary>
    [Theory]
    [InlineData(50f, 30, 80f)]
    [InlineData(90f, 30, 100f)]
    public void Healing_adds_a_share_of_the_maximum_up_to_the_maximum(float before, int rate, float after)
    {
        using var stage = Started();
        stage.Data.Player.Health = before;

        stage.Player.HealthController.Heal(rate);

        Assert.Equal(after, stage.Data.Player.Health, 3);
    }

    [Theory]
    [InlineData(50f, "50 / 100", 0.5f)]
    [InlineData(52.5f, "52.5 / 100", 0.525f)]
    public void The_floating_bar_shows_both_numbers_and_fills_to_their_ratio(float health, string label, float fill)
    {
        using var stage = Started();
        var controller = stage.Player.HealthController;

        // The numbers are passed straight to the bar, so the label and fill are tested apart from
        // the health in the data. The label keeps a fraction, as in 52.5, but shows whole numbers
        // without decimals.
        controller.RefreshPlayerHealthBar(health, 100f);
        // The fill is read after 0.3 seconds, when it has settled at the ratio.
        stage.Host.RunSeconds(0.3f);

        Assert.Equal(label, controller.PlayerHealthBar.Text.Text);
        Assert.Equal(fill, controller.PlayerHealthBar.BarFill.FillAmount, 3);
    }

    [Fact]
    public void On_a_later_stage_the_floating_bar_waits_for_the_drop_in_then_pops_in()
    {
        using var stage = new TestStage(stage: 1);
        var bar = stage.Player.HealthController.PlayerHealthBar.Bar;
        // The full scale is read before the pop-in begins, so that both the smaller scale at the
        // start and the final one can be compared with it.
        var full = bar.Transform.LocalScale;
        stage.Host.Step();
        Assert.False(stage.Player.IsInitialized);
        Assert.False(bar.ActiveInHierarchy);

        stage.RunUntilStarted();
        Assert.True(bar.ActiveInHierarchy);
        Assert.True(bar.Transform.LocalScale.X < full.X, "the bar pops in from nothing");
        stage.Host.RunSeconds(0.4f);

        Assert.Equal(full, bar.Transform.LocalScale);
    }

    [Fact]
    public void Death_hides_the_floating_bar()
    {
        using var stage = Started();
        var bar = stage.Player.HealthController.PlayerHealthBar.Bar;
        Assert.True(bar.ActiveInHierarchy);

        stage.Player.HealthController.GetDamage(1000f, null);

        // No frame runs after the killing hit, so the bar must be hidden by the time GetDamage
        // returns.
        Assert.False(bar.ActiveInHierarchy);
    }

    /// <summary>
    /// Half the level, rounded down and capped at 2: level 3 gives 1, and 9 gives 4, cut to 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(9, 2)]
    public void The_armour_model_follows_the_armour_upgrade_level(int level, int shown)
    {
        using var stage = new TestStage(prepare: data => data.PermanentUpgrades[(int)StatType.Armor].Level = level);
        var armors = stage.Player.HealthController.Armors;

        Assert.Equal(shown, stage.Player.HealthController.ArmorIndex);
        for (int i = 0; i < armors.Count; i++) Assert.Equal(i == shown, armors[i].ActiveSelf);
    }

    [Fact]
    public void A_hit_flashes_the_miner_red_and_back_and_shakes_the_camera()
    {
        using var stage = Started();
        var skin = stage.Player.HealthController.Armors[0].GetComponent<Platform.Rendering.MeshRenderer>()!.Material;

        stage.Player.HealthController.GetDamage(5f, null);
        // The flash is sampled at 0.15 seconds, when the skin is close to pure red. By 0.55
        // seconds the colour must be back to white and the camera noise at 0.
        stage.Host.RunSeconds(0.15f);
        var red = skin.Color;
        var noise = CameraController.Instance.Noise!;
        Assert.True(noise.AmplitudeGain > 0f);
        stage.Host.RunSeconds(0.4f);

        Assert.True(red.R > 0.9f && red.G < 0.1f && red.B < 0.1f, $"flash colour {red}");
        Assert.Equal(Color.White, skin.Color);
        Assert.Equal(0f, noise.AmplitudeGain);
    }
}
