using Platform;
using Desktop;

namespace Desktop.Host;

/// <summary>Every scene the window can open: the game's own plus the host's demo and showcase scenes.</summary>
internal static class SceneCatalog
{
    public const string GameStartScene = SplashScene.Name;

    public static void RegisterAll(World world)
    {
        DemoScene.Register(world);
        RenderBenchScene.Register(world);
        Effects.ShowcaseScene.Register(world);
        Ui.UiDemoScene.Register(world);
        Ui.IconSheetScene.Register(world);
        Debug.PhysicsDemoScene.Register(world);
        GameScenes.Register(world);
        WeaponsShowcase.Register(world);
    }

    /// <summary>The requested scene when it exists, else the game's first scene, else the demo.</summary>
    public static string StartScene(World world, string? requested)
    {
        if (requested != null)
        {
            if (world.Scenes.Has(requested)) return requested;
            Log.Error($"Scene '{requested}' is unknown; known scenes: {string.Join(", ", world.Scenes.Names)}");
        }
        return world.Scenes.Has(GameStartScene) ? GameStartScene : DemoScene.Name;
    }
}
