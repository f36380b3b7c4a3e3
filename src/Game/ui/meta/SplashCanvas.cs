using System.Collections;
using corvel;

/// <summary>
/// The first scene's step: after the splash wait it reads the save (unless the host already has,
/// before the first scene), starts the level content manager and loads the menu behind the scene fade.
/// </summary>
public sealed class SplashCanvas : Component
{
    protected override void Start() => StartRoutine(Run());

    private static IEnumerator Run()
    {
        float wait = GameSettings.GetInstance().splashDuration;
        if (wait > 0f) yield return Helpers.GetWait(wait);
        SaveManager.LoadOnce();
        AuthoredRows.Fill(GlobalData.GameData);
        LevelContent.Initialize();
        LevelManager.LoadOpeningLevel();
    }
}
