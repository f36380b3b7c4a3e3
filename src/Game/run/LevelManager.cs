using corvel;
using corvel.SceneTransitionKit;

/// <summary>
/// Loads the menu and the stage scenes behind the scene transition. The stages of the first level
/// are built in; those of later levels come in content bundles through the remote content manager.
/// </summary>
public static class LevelManager
{
    public const string MenuScene = "BaseLevel";
    public const string StageScenePrefix = "Level ";
    public const int StagesPerLevel = 5;
    /// <summary>Scene numbers up to this one are part of the application.</summary>
    public const int LastBuiltInScene = 5;

    /// <summary>The scene number of a stage: stage + level × 5 + 1.</summary>
    public static int GetLevelIndex(int level, int stage) => stage + level * StagesPerLevel + 1;

    /// <summary>"Level " followed by the scene number.</summary>
    public static string StageSceneName(int sceneNumber) =>
        StageScenePrefix + sceneNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The content bundle that carries a scene number, or null for a built-in scene.</summary>
    public static string? BundleKeyOf(int sceneNumber) => sceneNumber switch
    {
        <= LastBuiltInScene => null,
        <= 10 => "SecondLevel",
        <= 15 => "ThirdLevel",
        _ => "FourthLevel",
    };

    /// <summary>Loads the menu scene.</summary>
    public static void LoadOpeningLevel() => LoadBehindTransition(MenuScene);

    /// <summary>Loads a stage, asking the remote content manager for its bundle first when it is not built in.</summary>
    public static void LoadCorrespondingStage(int levelIndex, int stageIndex)
    {
        int n = GetLevelIndex(levelIndex, stageIndex);
        string scene = StageSceneName(n);
        string? key = BundleKeyOf(n);
        if (key == null)
        {
            LoadBehindTransition(scene);
            return;
        }
        var remote = SceneObject.FindObjectOfType<IRemoteLevelContent>();
        if (remote == null)
        {
            Log.Error($"{scene} comes in the content bundle \"{key}\", but no remote content manager is running.");
            EventManager.OnConsentRefused?.Invoke();
            return;
        }
        // The menu has already put its level cards away; a no gives them back, as a refusal does.
        if (!remote.CanDownloadAssetBundle())
        {
            EventManager.OnConsentRefused?.Invoke();
            return;
        }

        SceneLoadOperation? load = null;
        bool failed = false;
        // A failure can follow a completion (a stored file that does not open): the fade that waits for
        // the scene then lifts again instead of covering the menu for ever.
        remote.DownloadAssetBundle(key, isConsentRequired: true,
            downloadCompleted: () => TransitionManager.Play(null, () => failed || (load != null && load.IsDone), null),
            downloadFailed: () =>
            {
                failed = true;
                EventManager.OnConsentRefused?.Invoke();
            },
            loaded: () => load = World.Current.Scenes.LoadAsync(scene));
    }

    /// <summary>Advances the looping scene counter, saves, and loads the scene it names.</summary>
    public static void LoadNextLevel()
    {
        var data = GlobalData.GameData;
        var settings = GameSettings.GetInstance();
        data.levelValue++;
        data.levelTextValue++;
        if (data.levelValue > settings.levelCount) data.levelValue = settings.startLevelOnLoop;
        SaveManager.SaveData();
        LoadSameLevel();
    }

    /// <summary>Loads the scene named by the looping scene counter.</summary>
    public static void LoadSameLevel() => LoadBehindTransition(StageSceneName(GlobalData.GameData.levelValue));

    /// <summary>Fades in, starts loading <paramref name="scene"/> (replacing the current one), fades out once it is built.</summary>
    private static void LoadBehindTransition(string scene)
    {
        SceneLoadOperation? load = null;
        TransitionManager.Play(() => load = World.Current.Scenes.LoadAsync(scene), () => load != null && load.IsDone, null);
    }
}
