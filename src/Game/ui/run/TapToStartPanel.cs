using Platform.UI;

/// <summary>
/// The gate in front of a stage: shown, it waits for a press anywhere on it; hidden, the stage starts
/// at once. Starting reports the level start to analytics and tells the game it has begun.
/// </summary>
public sealed class TapToStartPanel : Component
{
    private bool _isStarted;

    public bool ShowOnStart { get; set; }
    /// <summary>The full-screen button whose press hides the gate (optional while the gate is never shown).</summary>
    public Button? Button { get; set; }

    protected override void Start()
    {
        Button?.OnClick.AddListener(Press);
        SceneObject.SetActive(ShowOnStart);
        if (!ShowOnStart) StartGame();
    }

    /// <summary>A press on the gate: it hides and the stage starts.</summary>
    public void Press()
    {
        SceneObject.SetActive(false);
        StartGame();
    }

    private void StartGame()
    {
        if (_isStarted) return;
        _isStarted = true;
        SDKEventManager.SendStartGame();
        EventManager.startGame?.Invoke();
    }
}
