using System.Globalization;
using corvel;
using corvel.AddressableSystem;
using Platform.UI;

/// <summary>
/// Stand-in for the menu until it exists: loads the save once per run of the game, opens on the
/// highest unlocked level, lets the player step through the levels with the arrows (or the left and
/// right keys) and starts the chosen one from its start button, or on Enter. A locked level does not
/// start.
/// </summary>
public sealed class PlaceholderMenu : Component
{
    private sealed class RemoteContentStarted;

    private bool _isStarting;
    private int _level;

    public TextLabel? LevelText { get; set; }
    /// <summary>"LOCKED", or how much of the level has been cleared.</summary>
    public TextLabel? StateText { get; set; }
    public Button? StartButton { get; set; }
    /// <summary>The level shown (0-based).</summary>
    public int SelectedLevel => _level;

    protected override void Awake()
    {
        // The host loads the save before the first scene; a menu opened on its own loads it here.
        SaveManager.LoadOnce();
        var world = SceneObject.World;
        if (world.TryService<RemoteContentStarted>() == null)
        {
            world.Service(static _ => new RemoteContentStarted());
            RemoteAddressableManager.Create().Initialize();
        }
        _level = HighestUnlockedLevel(GlobalData.GameData);
    }

    protected override void Start() => Show();

    // A refused or failed download gives the level choice back.
    protected override void OnEnable() => EventManager.OnConsentRefused += StartCanceled;

    protected override void OnDisable() => EventManager.OnConsentRefused -= StartCanceled;

    private void StartCanceled() => _isStarting = false;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Enter)) StartSelectedLevel();
        else if (Input.GetKeyDown(Key.Left)) PreviousLevel();
        else if (Input.GetKeyDown(Key.Right)) NextLevel();
    }

    public void PreviousLevel() => Select(_level - 1);

    public void NextLevel() => Select(_level + 1);

    /// <summary>Starts a run of the level shown from its first stage, as the menu's start button does; a locked level stays put.</summary>
    public void StartSelectedLevel()
    {
        var data = GlobalData.GameData;
        if (_isStarting || !IsUnlocked(data, _level)) return;
        _isStarting = true;
        data.ShouldResetInGame = true;
        data.ActiveLevel = _level;
        data.ActiveStage = 0;
        SaveManager.SaveData();
        LevelManager.LoadCorrespondingStage(_level, 0);
    }

    /// <summary>The last level the player has opened, the first when the list is empty.</summary>
    public static int HighestUnlockedLevel(GameData data)
    {
        for (int i = data.Levels.Count - 1; i > 0; i--)
        {
            if (data.Levels[i].IsUnlocked) return i;
        }
        return 0;
    }

    private static bool IsUnlocked(GameData data, int level) =>
        (uint)level < (uint)data.Levels.Count ? data.Levels[level].IsUnlocked : level == 0;

    private void Select(int level)
    {
        if (_isStarting) return;
        int count = Math.Max(1, GlobalData.GameData.Levels.Count);
        _level = Math.Clamp(level, 0, count - 1);
        Show();
    }

    private void Show()
    {
        var data = GlobalData.GameData;
        bool unlocked = IsUnlocked(data, _level);
        if (LevelText != null) LevelText.Text = "LEVEL " + (_level + 1).ToString(CultureInfo.InvariantCulture);
        if (StateText != null) StateText.Text = StateLine(data, _level, unlocked);
        if (StartButton != null) StartButton.Interactable = unlocked;
    }

    private static string StateLine(GameData data, int level, bool unlocked)
    {
        if (!unlocked) return "LOCKED";
        float cleared = (uint)level < (uint)data.Levels.Count ? data.Levels[level].ClearPercent : 0f;
        return string.Format(CultureInfo.InvariantCulture, "{0:F0}% CLEARED", MathF.Floor(cleared));
    }
}
