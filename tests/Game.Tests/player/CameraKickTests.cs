using corvel.HapticKit;
using Game.Tests.Support;
using Platform;

namespace Game.Tests.PlayerTests;

/// <summary>Without a gamepad a strong haptic moment kicks the camera a little; the screen-shake preference stops kicks and shakes alike.</summary>
public class CameraKickTests
{
    [Theory]
    // A warning kicks; a pickup's soft tick does not; with screen shake off nothing moves the camera.
    [InlineData(HapticType.Warning, true, true)]
    [InlineData(HapticType.SoftImpact, true, false)]
    [InlineData(HapticType.Warning, false, false)]
    public void A_haptic_without_a_gamepad_kicks_the_camera_only_where_it_should(HapticType kind, bool screenShake, bool kicked)
    {
        using var stage = new TestStage();
        HapticLibrary.Install(stage.World, new DesktopHapticLibrary(stage.World.Clock));
        DesktopPreferences.Current.ScreenShake = screenShake;
        var camera = CameraController.Instance;
        stage.Host.Step();

        Haptic.Play(kind);

        Assert.Equal(kicked, camera.Noise!.AmplitudeGain > 0f);
        Assert.True(camera.Noise.AmplitudeGain < camera.AmplitudeGain);
        stage.Host.RunSeconds(0.5f);
        Assert.Equal(0f, camera.Noise.AmplitudeGain);
    }

    [Fact]
    public void A_kick_ending_leaves_a_shake_that_began_after_it_running()
    {
        using var stage = new TestStage();
        var camera = CameraController.Instance;
        stage.Host.Step();

        camera.Kick(0.3f, 0.1f);
        camera.Shake();
        stage.Host.RunSeconds(0.2f);

        Assert.Equal(camera.AmplitudeGain, camera.Noise!.AmplitudeGain);
    }

    [Fact]
    public void With_screen_shake_off_a_hit_does_not_shake_the_camera()
    {
        using var stage = new TestStage();
        DesktopPreferences.Current.ScreenShake = false;
        var camera = CameraController.Instance;
        stage.Host.Step();

        camera.Shake();

        Assert.Equal(0f, camera.Noise!.AmplitudeGain);
    }
}
