/*
 * Checks the defaults of the settings objects, the loading of the shared GlobalData instance, and
 * the start-up initializers that carry build settings over to Application. The instance is static
 * state, and the tests count on a new HeadlessHost starting with none. Settings are changed on
 * GlobalData.AndroidBuildSettings before an initializer or a scene load reads them.
 */
using corvel;
using Platform;

namespace Game.Tests.Data;

public class SettingsTests
{
    [Fact]
    public void Fresh_settings_assets_have_their_defaults()
    {
        var settings = new GameSettings();
        Assert.Equal((2f, 10, 1, 3, 0f),
            (settings.splashDuration, settings.levelCount, settings.startLevelOnLoop, settings.tutorialLevelCount, settings.transitionFadeTime));
        var build = new BuildSettingsData();
        Assert.Equal((60, PostProcessStatus.Enable, ShadowQuality.All), (build.frameRate, build.postProcessEnabled, build.shadowQuality));
        Assert.NotNull(new GlobalData().gameData);
    }

    [Fact]
    public void A_settings_asset_loads_on_first_ask_and_again_once_forgotten()
    {
        using var host = new HeadlessHost();
        Assert.Null(GlobalData.instance);
        GlobalData.GetInstance();
        Assert.NotNull(GlobalData.instance);

        // Clearing the field makes the next GetInstance load again, and the result must be stored
        // back in the field.
        GlobalData.instance = null;
        var again = GlobalData.GetInstance();
        Assert.Same(again, GlobalData.instance);
    }

    [Fact]
    public void The_start_up_initializers_apply_the_build_settings_and_keep_the_frame_rate_after_scene_loads()
    {
        using var host = new HeadlessHost();
        var build = GlobalData.AndroidBuildSettings;
        build.frameRate = 45;
        build.shadowQuality = ShadowQuality.HardOnly;
        host.World.Scenes.Register("Next", _ => { });

        FrameRateInitializer.Init();
        ShadowInitializer.Initialize();
        PostProcessingInitializer.Initialize();
        Assert.Equal(45, Application.TargetFrameRate);
        Assert.Equal((int)ShadowQuality.HardOnly, Application.ShadowQuality);

        // 120 matches neither setting, so reading 30 after the load shows that the current build
        // setting was applied again, not the 45 seen at Init.
        Application.TargetFrameRate = 120;
        build.frameRate = 30;
        host.LoadScene("Next");
        Assert.Equal(30, Application.TargetFrameRate);
    }

    [Fact]
    public void The_game_runs_the_initializers_once_its_first_scene_has_loaded()
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.World);
        GlobalData.AndroidBuildSettings.shadowQuality = ShadowQuality.Disable;
        Application.ShadowQuality = 2;

        host.LoadScene("Level 1");

        Assert.Equal(0, Application.ShadowQuality);
        // Set back to a value the initializer would overwrite with 0. It survives the second load
        // because the shadow initializer runs after the first scene only, unlike the frame rate.
        Application.ShadowQuality = 2;
        host.LoadScene("Level 2");
        Assert.Equal(2, Application.ShadowQuality);
    }
}
