/// <summary>
/// Flow settings: the splash wait, the next-level loop, tutorials and the scene transition fade.
/// Loaded from the built-in resource "GameSettings" on first ask and kept from then on.
/// </summary>
public sealed class GameSettings
{
    public const string ResourceName = "GameSettings";

    // Splash Scene
    public float splashDuration = 2f;

    // Level Settings
    /// <summary>The loop bound of the next-level operation.</summary>
    public int levelCount = 10;
    /// <summary>The scene number the loop restarts at.</summary>
    public int startLevelOnLoop = 1;
    /// <summary>The last level number that shows tutorials.</summary>
    public int tutorialLevelCount = 3;

    // Transition Settings
    /// <summary>Fade duration of scene transitions in seconds; a negative value counts as 0.</summary>
    public float transitionFadeTime;

    /// <summary>The loaded asset, or null before the first load.</summary>
    public static GameSettings? instance
    {
        get => WorldAssets.Peek<GameSettings>();
        set => WorldAssets.Set(value);
    }

    /// <summary>The cached asset; the first call loads it. Null only when the resource cannot be read.</summary>
    public static GameSettings GetInstance() => WorldAssets.Get<GameSettings>(ResourceName)!;
}
