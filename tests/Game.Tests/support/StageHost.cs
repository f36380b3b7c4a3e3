using corvel;
using Platform;

namespace Game.Tests.Support;

/// <summary>A headless game with the game's scenes registered and a stage loaded at a chosen level and stage.</summary>
public sealed class StageHost : IDisposable
{
    /// <param name="dataFolder">A data folder to share with a later host (a second start of the game); a fresh one when null.</param>
    public StageHost(float fadeTime = 0f, int seed = 0, string? dataFolder = null)
    {
        Host = new HeadlessHost(seed, dataFolder);
        GameScenes.Register(Host.World);
        GameSettings.GetInstance().transitionFadeTime = fadeTime;
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public GameData Data => GlobalData.GameData;
    public GameManager Manager => SceneObject.FindObjectOfType<GameManager>()!;
    public Player Player => Manager.Player!;
    public string ActiveScene => World.Scenes.ActiveScene.Name;

    /// <summary>Loads the stage's scene directly (no transition); the frame that builds it also starts it.</summary>
    public GameManager LoadStage(int level, int stage)
    {
        Data.ActiveLevel = level;
        Data.ActiveStage = stage;
        // Only the first level's stage scenes are built in; the manager reads the level from the game data.
        Host.LoadScene(LevelManager.StageSceneName(stage + 1));
        return Manager;
    }

    /// <summary>Steps until the named scene is active and its transition has finished.</summary>
    public void RunUntilLoaded(string scene, float maxSeconds = 10f)
    {
        Assert.True(Host.RunUntil(() => ActiveScene == scene && !corvel.SceneTransitionKit.TransitionManager.Cover.IsTransitionActive, maxSeconds),
            $"{scene} did not load; the active scene is {ActiveScene}");
    }

    public void Dispose() => Host.Dispose();
}
