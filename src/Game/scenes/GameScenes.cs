using corvel;
using Platform;

/// <summary>
/// Registers every scene the game can load by name: the menu "BaseLevel" and the built-in stage
/// scenes "Level 1" to "Level 5". The start-up initializers run once the first scene has loaded.
/// </summary>
public static class GameScenes
{
    public static void Register(World world)
    {
        world.Scenes.Register(LevelManager.MenuScene, PlaceholderScenes.BuildMenu);
        for (int n = 1; n <= LevelManager.LastBuiltInScene; n++)
        {
            world.Scenes.Register(LevelManager.StageSceneName(n), StageScene.Build);
        }
        world.Scenes.SceneLoaded += RunStartupInitializers;
    }

    private static void RunStartupInitializers(Scene scene)
    {
        scene.World.Scenes.SceneLoaded -= RunStartupInitializers;
        FrameRateInitializer.Init();
        ShadowInitializer.Initialize();
        PostProcessingInitializer.Initialize();
    }
}
