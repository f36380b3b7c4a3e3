namespace corvel;

/// <summary>Applies the build's shadow quality once at start.</summary>
public static class ShadowInitializer
{
    public static void Initialize() => InitializeShadows();

    private static void InitializeShadows() =>
        Application.ShadowQuality = (int)GlobalData.AndroidBuildSettings.shadowQuality;
}
