using corvel;
using Platform;

/// <summary>
/// Stand-in for the menu until it exists: loads the save once per run of the game, then starts the
/// first level from its start button, or on Enter.
/// </summary>
internal sealed class PlaceholderMenu : Component
{
    private sealed class SaveLoaded;

    private bool _isStarting;

    protected override void Awake()
    {
        var world = SceneObject.World;
        if (world.TryService<SaveLoaded>() != null) return;
        world.Service(static _ => new SaveLoaded());
        SaveManager.LoadData(GlobalData.GameData);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Enter)) StartFirstLevel();
    }

    /// <summary>Starts a run of the first level from its first stage, as the menu's start button does.</summary>
    public void StartFirstLevel()
    {
        if (_isStarting) return;
        _isStarting = true;
        var data = GlobalData.GameData;
        data.ShouldResetInGame = true;
        data.ActiveLevel = 0;
        data.ActiveStage = 0;
        SaveManager.SaveData();
        LevelManager.LoadCorrespondingStage(0, 0);
    }
}
