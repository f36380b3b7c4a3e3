/*
 * Tests the camera shake and the character's visual: the upgrade celebration and the body chosen
 * by armour level. Both are reached through their static instances, which belong to the stage
 * built at the start of each test. The timed tests run the host to moments just before or after an
 * expected end and read the noise gains or animator flags there.
 */
using Game.Tests.Support;
using Platform;

namespace Game.Tests.PlayerTests;

public class CameraAndVisualTests
{
    [Fact]
    public void A_shake_sets_the_noise_gains_and_each_shake_turns_them_off_half_a_second_later()
    {
        using var stage = new TestStage();
        var camera = CameraController.Instance;
        stage.Host.Step();
        var noise = camera.Noise!;

        camera.Shake();
        Assert.Equal((camera.AmplitudeGain, camera.FrequencyGain), (noise.AmplitudeGain, noise.FrequencyGain));
        stage.Host.RunSeconds(0.3f);
        camera.Shake();
        // This is 0.55 seconds after the first shake and 0.25 after the second. The gains are
        // already 0, so the first shake's timer ends the second one early.
        stage.Host.RunSeconds(0.25f);
        Assert.Equal(0f, noise.AmplitudeGain);
        Assert.Equal(0f, noise.FrequencyGain);
    }

    [Fact]
    public void A_shake_ends_on_real_time_even_while_the_game_is_paused()
    {
        using var stage = new TestStage();
        var camera = CameraController.Instance;
        stage.Host.Step();
        // Game time now stands still, so the shake can end within the 0.6 seconds only if its
        // timer ignores the time scale.
        Time.TimeScale = 0f;

        camera.Shake();
        stage.Host.RunSeconds(0.6f);

        Assert.Equal(0f, camera.Noise!.AmplitudeGain);
    }

    [Fact]
    public void Two_upgrades_in_a_row_celebrate_once_and_the_celebration_ends_after_its_duration()
    {
        using var stage = new TestStage();
        var visual = PlayerVisual.Instance;
        var animator = visual.PlayerAnimator;

        visual.OnUpgrade();
        float started = Time.GameTime;
        stage.Host.RunSeconds(0.6f);
        visual.OnUpgrade();
        Assert.True(animator.GetBool(PlayerVisual.IsUpgraded));
        // The end is measured from the first upgrade. The second call, 0.6 seconds in, must not
        // extend it: the animation still runs 0.05 seconds before the end and is over about 0.05
        // after it.
        stage.Host.RunUntil(() => Time.GameTime >= started + visual.AnimDuration - 0.05f);
        Assert.True(visual.IsAnimating);
        stage.Host.RunSeconds(0.1f);

        Assert.False(visual.IsAnimating);
        Assert.False(animator.GetBool(PlayerVisual.IsUpgraded));
    }

    /// <summary>
    /// Half the level, rounded down and capped at 2: level 2 gives 1, 5 gives 2, and 9 gives 4,
    /// which is cut to 2.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(9, 2)]
    [InlineData(2, 1)]
    public void The_body_shown_is_the_armour_level_halved_up_to_the_last_body(int level, int body)
    {
        using var stage = new TestStage(prepare: data => data.PermanentUpgrades[(int)StatType.Armor].Level = level);

        var visual = PlayerVisual.Instance;
        Assert.Equal(body, visual.PlayerIndex);
        for (int i = 0; i < visual.StickmanBodies.Count; i++) Assert.Equal(i == body, visual.StickmanBodies[i].ActiveSelf);
    }
}
