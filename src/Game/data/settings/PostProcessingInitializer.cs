namespace corvel;

/// <summary>The hook where post-processing would be set up after each scene load; the desktop build has none.</summary>
public static class PostProcessingInitializer
{
    public static void Initialize()
    {
        World.Current.Scenes.SceneLoaded -= OnSceneLoaded;
        World.Current.Scenes.SceneLoaded += OnSceneLoaded;
    }

    private static void OnSceneLoaded(Scene scene) => InitializePostProcessing();

    private static void InitializePostProcessing() { }
}
