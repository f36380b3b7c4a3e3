
/// <summary>
/// Stands in for the remote content manager until it exists, so the later levels can be played: their
/// stage scenes ("Level 6" and on) are built from the built-in stage layouts of the same stage number,
/// in the level's own colours and with its own waves and bosses, and every bundle request succeeds at
/// once. It lives for the whole game.
/// </summary>
internal sealed class PlaceholderLevelContent : Component, IRemoteLevelContent
{
    private const int LevelCount = 4;

    public static PlaceholderLevelContent Create()
    {
        var host = new SceneObject("Placeholder Level Content (Instance)");
        host.DontDestroyOnLoad();
        return host.AddComponent<PlaceholderLevelContent>();
    }

    /// <summary>Registers the later levels' stage scenes (once).</summary>
    public void Initialize()
    {
        var scenes = SceneObject.World.Scenes;
        int last = LevelCount * LevelManager.StagesPerLevel;
        for (int n = LevelManager.LastBuiltInScene + 1; n <= last; n++)
        {
            string name = LevelManager.StageSceneName(n);
            if (!scenes.Has(name)) scenes.Register(name, BuildLaterStage);
        }
    }

    public bool CanDownloadAssetBundle() => true;

    public void DownloadAssetBundle(string key, bool isConsentRequired, Action downloadCompleted, Action downloadFailed, Action loaded)
    {
        downloadCompleted();
        loaded();
    }

    private static void BuildLaterStage(Scene scene)
    {
        string builtIn = LevelManager.StageSceneName(StageScene.StageIndexOf(scene.Name) + 1);
        StageScene.Build(scene, StageLayout.Load(builtIn) ?? new StageLayout { name = scene.Name });
    }
}
