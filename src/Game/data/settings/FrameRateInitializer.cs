namespace corvel;

/// <summary>Applies the build's target frame rate at start and again after every scene load.</summary>
public static class FrameRateInitializer
{
    public static void Init()
    {
        UpdateTargetFrameRate();
        World.Current.Scenes.SceneLoaded -= OnSceneLoaded;
        World.Current.Scenes.SceneLoaded += OnSceneLoaded;
    }

    private static void OnSceneLoaded(Scene scene) => UpdateTargetFrameRate();

    private static void UpdateTargetFrameRate() =>
        Application.TargetFrameRate = GlobalData.AndroidBuildSettings.frameRate;
}
