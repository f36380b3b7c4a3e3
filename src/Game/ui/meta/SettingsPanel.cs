using corvel;
using corvel.HapticKit;
using corvel.SettingsPanelKit;
using Platform;
using Platform.UI;

/// <summary>
/// The settings panel with the haptics switch and the desktop preferences. In the menu it opens
/// straight on the settings; in a run it is the pause menu (Resume, Settings, Back to menu after a
/// confirm) and holds the game paused while open, refused while the stage portal is open or the next
/// scene is on its way. Escape, the bound pause key and the gamepad's Start open and close it.
/// </summary>
public sealed class SettingsPanel : Panel
{
    private SceneObject _closeBg = null!;
    private RectTransform _hapticPointer = null!;
    private Image _fill = null!;
    private bool _isOpened;
    private bool _isBaseLevel;
    private bool _shouldReopenTimeScale;
    private bool _isHapticOpened;
    private bool _isLeaving;
    private SceneObject? _pausePage;
    private SceneObject? _confirmPage;
    private SettingsPopup? _settingsPopup;
    private KeyBindingButton[] _keyButtons = [];

    public SceneObject CloseBg { get => _closeBg; set => _closeBg = value; }
    public RectTransform HapticPointer { get => _hapticPointer; set => _hapticPointer = value; }
    public Image Fill { get => _fill; set => _fill = value; }
    /// <summary>Resume, Settings and Back to menu, shown in a run.</summary>
    public SceneObject? PausePage { get => _pausePage; set => _pausePage = value; }
    /// <summary>The question before a run is given up.</summary>
    public SceneObject? ConfirmPage { get => _confirmPage; set => _confirmPage = value; }
    /// <summary>The side panel with the switches, volumes and keys.</summary>
    public SettingsPopup? SettingsPopup { get => _settingsPopup; set => _settingsPopup = value; }
    public KeyBindingButton[] KeyButtons { get => _keyButtons; set => _keyButtons = value; }
    /// <summary>The pause page's line naming the keys that resume (optional).</summary>
    public TextLabel? ResumeHint { get; set; }

    public bool IsOpened => _isOpened;
    public bool IsBaseLevel => _isBaseLevel;
    public bool IsHapticOpened => _isHapticOpened;
    public bool IsConfirming => _confirmPage != null && _confirmPage.ActiveSelf;

    /// <summary>The settings panel of the running scene, if it has one.</summary>
    public static SettingsPanel? InScene => SceneObject.FindObjectOfType<SettingsPanel>();

    protected override void Awake()
    {
        _isHapticOpened = GlobalData.GameData.haptic;
        SettingsSwitch.Show(_hapticPointer, _fill, _isHapticOpened, animate: false);
        _isBaseLevel = SceneObject.World.Scenes.ActiveScene.Name == LevelManager.MenuScene;
    }

    /// <summary>True when the panel would open now: in a run, not while the portal is open or the stage is being left.</summary>
    public bool CanOpen
    {
        get
        {
            if (_isBaseLevel) return true;
            var game = SceneObject.FindObjectOfType<GameManager>();
            if (game != null && (game.IsPortalOpened || game.IsLevelLoading)) return false;
            return !_isLeaving && !SceneObject.World.Scenes.IsLoading;
        }
    }

    protected override void Update()
    {
        if (!PauseKeyPressed() || IsWaitingForKey()) return;
        if (IsConfirming) CancelBackToMenu();
        else OpenOrClosePanel();
    }

    public void OpenOrClosePanel()
    {
        if (_isOpened) ClosePanel();
        else OpenPanel();
        // A refused opening does not count as open, so the next press tries again instead of doing nothing.
        _isOpened = IsPanelOpened;
    }

    public override void OpenPanel()
    {
        if (IsPanelOpened || !CanOpen) return;
        base.OpenPanel();
        _isOpened = true;
        // Over a level-up or shop panel that put itself on top when it opened.
        Transform.SetAsLastSibling();
        _closeBg.SetActive(true);
        // A haptic toggle elsewhere may have changed the switch since.
        _isHapticOpened = GlobalData.GameData.haptic;
        SettingsSwitch.Show(_hapticPointer, _fill, _isHapticOpened, animate: false);
        HideConfirm();
        if (_isBaseLevel || _pausePage == null) _settingsPopup?.OpenPopup();
        else
        {
            _pausePage.SetActive(true);
            _settingsPopup?.ClosePopup();
            if (ResumeHint != null) ResumeHint.Text = ResumeHintText(DesktopPreferences.Of(SceneObject.World).KeyFor(KeyAction.Pause));
        }
        if (_isBaseLevel) return;
        GamePause.Of(SceneObject.World).Hold(this);
        _shouldReopenTimeScale = true;
        SceneObject.FindObjectOfType<CanvasManager>()?.RefreshJoystick();
    }

    public override void ClosePanel()
    {
        if (!IsPanelOpened) return;
        base.ClosePanel();
        _isOpened = false;
        _closeBg.SetActive(false);
        HideConfirm();
        DesktopPreferences.Of(SceneObject.World).Save();
        if (!_shouldReopenTimeScale) return;
        _shouldReopenTimeScale = false;
        GamePause.Of(SceneObject.World).Release(this);
        SceneObject.FindObjectOfType<CanvasManager>()?.RefreshJoystick();
    }

    /// <summary>Flips the haptics switch, saves it with the game data and moves the knob.</summary>
    public void ToggleHaptic()
    {
        _isHapticOpened = !_isHapticOpened;
        GlobalData.GameData.haptic = _isHapticOpened;
        SaveManager.SaveData();
        Haptic.SyncLibrary();
        SettingsSwitch.Show(_hapticPointer, _fill, _isHapticOpened, animate: true);
    }

    /// <summary>The pause menu's Resume.</summary>
    public void Resume() => OpenOrClosePanelTo(open: false);

    /// <summary>The pause menu's Settings: the side panel slides in (or out again).</summary>
    public void ShowSettings() => _settingsPopup?.TogglePopup();

    /// <summary>The pause menu's Back to menu: asks first.</summary>
    public void BackToMenu()
    {
        if (_confirmPage == null)
        {
            ConfirmBackToMenu();
            return;
        }
        _settingsPopup?.ClosePopup();
        _pausePage?.SetActive(false);
        _confirmPage.SetActive(true);
    }

    public void CancelBackToMenu()
    {
        HideConfirm();
        if (IsPanelOpened && !_isBaseLevel) _pausePage?.SetActive(true);
    }

    /// <summary>Gives the run up: it ends as a failure, is reported so, and the menu loads.</summary>
    public void ConfirmBackToMenu()
    {
        if (_isLeaving) return;
        _isLeaving = true;
        var data = GlobalData.GameData;
        SDKEventManager.SendFailGame(data.ActiveLevel + 1, data.ActiveStage + 1);
        ClosePanel();
        _isOpened = false;
        // The run is over: a level-up or shop panel under the pause menu will never close, and the fade to
        // the menu runs on game time, so every hold goes now.
        GamePause.Of(SceneObject.World).ReleaseAll();
        LevelManager.LoadOpeningLevel();
    }

    public static string ResumeHintText(Key pauseKey) => "Esc or " + KeyBindingButton.KeyName(pauseKey) + " resumes";

    private void OpenOrClosePanelTo(bool open)
    {
        if (open == IsPanelOpened) return;
        OpenOrClosePanel();
    }

    private void HideConfirm() => _confirmPage?.SetActive(false);

    private bool IsWaitingForKey()
    {
        for (int i = 0; i < _keyButtons.Length; i++)
        {
            if (_keyButtons[i].IsWaiting) return true;
        }
        return false;
    }

    private bool PauseKeyPressed()
    {
        var input = SceneObject.World.Input;
        return input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.GamepadStart)
            || input.GetKeyDown(DesktopPreferences.Of(SceneObject.World).KeyFor(KeyAction.Pause));
    }
}
