using corvel;

/// <summary>
/// Registers every scene the game can load by name: the splash the game opens on, the menu
/// "BaseLevel" and the built-in stage scenes "Level 1" to "Level 5". The start-up initializers run
/// once the first scene has loaded.
/// </summary>
public static class GameScenes
{
    public static void Register(World world)
    {
        world.Scenes.Register(SplashScene.Name, SplashScene.Build);
        world.Scenes.Register(LevelManager.MenuScene, MenuScene.Build);
        for (int n = 1; n <= LevelManager.LastBuiltInScene; n++)
        {
            world.Scenes.Register(LevelManager.StageSceneName(n), StageScene.Build);
        }
        world.Scenes.Register(StageDemoScene, BuildStageDemo);
        world.Scenes.SceneLoaded += RunStartupInitializers;
        FocusPause.Install(world);
    }

    /// <summary>The first stage with the character mining on its own, for looking at the stage and measuring it.</summary>
    public const string StageDemoScene = "Stage Demo";

    private static void BuildStageDemo(Scene scene) =>
        StageScene.Build(scene, StageLayout.Load(LevelManager.StageSceneName(1)) ?? new StageLayout(),
            static stage => stage.Root("Stage Pilot").AddComponent<StagePilot>());

    private static void RunStartupInitializers(Scene scene)
    {
        scene.World.Scenes.SceneLoaded -= RunStartupInitializers;
        FrameRateInitializer.Init();
        ShadowInitializer.Initialize();
        PostProcessingInitializer.Initialize();
        corvel.HapticKit.Haptic.InitializeHaptic();
    }
}
