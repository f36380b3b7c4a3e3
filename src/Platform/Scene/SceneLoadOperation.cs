namespace Platform;

/// <summary>Progress of an asynchronous scene load; yield it from a routine to wait for it.</summary>
public sealed class SceneLoadOperation : IYieldInstruction
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; private set; }
    public bool Failed { get; private set; }
    bool IYieldInstruction.KeepWaiting => !IsDone;

    /// <summary>Raised once the new scene is built and active.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void Finish(bool failed)
    {
        Progress = 1f;
        Failed = failed;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
