using System.Globalization;
using System.Numerics;
using corvel;
using corvel.SceneTransitionKit;
using Platform.Rendering;
using Platform.Tweening;
using Platform.UI;

/// <summary>
/// The menu: the play and upgrade segments behind their two buttons, the start of a run from the
/// selected level card, and the way back to the cards when a start is called off. While a run is
/// being started the menu takes no input.
/// </summary>
public sealed class BaseLevelCanvas : Component
{
    public const float OpenerDelay = 0.2f;
    public const float StartDelay = 0.2f;
    public const float SegmentSeconds = 0.5f;
    public const float SelectedHeight = 350f;
    public const float UnselectedHeight = 235f;
    public const float LockJumpPower = 120f;
    public const int HintVisits = 5;
    public const float NoticeSeconds = 2.5f;
    public const string StartFailedFormat = "LEVEL {0} COULD NOT START";

    private Vector2 _unlockImageStarting;
    private Image? _playImage;
    private Image? _upgradeImage;
    private RectTransform? _playRect;
    private RectTransform? _upgradeRect;
    private int _targetLevel;
    private bool _isTargetUnlocked;
    private bool _isOnPlaySegment;
    private bool _isGameEnd;
    private ScheduledCall _opener;
    private bool _hasOpener;
    private int _axis = 1;
    private SceneObject? _settingsButton;
    private Action? _settingsRequested;
    private Action? _startCanceled;
    private Action? _hideBanner;
    private Action? _openScrollPanel;
    private Action? _openUpgradePanel;
    private Action? _hideUnlockText;

    public ScrollPanel ScrollPanel { get; set; } = null!;
    public Button PlaySegmentButton { get; set; } = null!;
    public Button UpgradeSegmentButton { get; set; } = null!;
    public UpgradePanel UpgradePanel { get; set; } = null!;
    /// <summary>The hint shown on the first menu visits.</summary>
    public SceneObject? InfoObject { get; set; }
    public Sprite? Activated { get; set; }
    public Sprite? Deactivated { get; set; }
    /// <summary>The pictures on the two segment buttons, which grow with their segment.</summary>
    public Transform? MineImage { get; set; }
    public Transform? PlayerImage { get; set; }
    /// <summary>The lock over the start button while the chosen level is closed, and the line that pops beside it.</summary>
    public RectTransform? UnlockImage { get; set; }
    public RectTransform? UnlockTextRect { get; set; }
    /// <summary>What covers the start button while the chosen level is closed (optional).</summary>
    public SceneObject? StartLock { get; set; }
    /// <summary>A short line that tells the player why a start was called off (optional).</summary>
    public TextLabel? Notice { get; set; }
    /// <summary>The gear button; shown only while something answers <see cref="SettingsRequested"/>.</summary>
    public SceneObject? SettingsButton { get => _settingsButton; set { _settingsButton = value; ShowSettingsButton(); } }

    public int TargetLevel => _targetLevel;
    public bool IsTargetUnlocked => _isTargetUnlocked;
    public bool IsOnPlaySegment => _isOnPlaySegment;
    /// <summary>A run is being started: the menu takes no input until it loads or is called off.</summary>
    public bool IsStarting => _isGameEnd;

    /// <summary>
    /// The settings button (or Esc) asks for the settings panel. Whatever shows that panel subscribes
    /// here; while nothing does, the gear stays hidden and Esc offers to quit instead.
    /// </summary>
    public event Action? SettingsRequested
    {
        add { _settingsRequested += value; ShowSettingsButton(); }
        remove { _settingsRequested -= value; ShowSettingsButton(); }
    }

    public bool HasSettings => _settingsRequested != null;

    /// <summary>Whether the settings have been asked for since the menu opened.</summary>
    public bool SettingsAsked { get; private set; }

    protected override void OnEnable()
    {
        EventManager.OnConsentRefused += _startCanceled ??= StartCanceled;
        EventManager.OnAdsLoaded += _hideBanner ??= HideBanner;
    }

    protected override void OnDisable()
    {
        EventManager.OnConsentRefused -= _startCanceled;
        EventManager.OnAdsLoaded -= _hideBanner;
    }

    protected override void Start()
    {
        if (UnlockImage != null) _unlockImageStarting = new Vector2(UnlockImage.LocalPosition.X, UnlockImage.LocalPosition.Y);
        if (!_isGameEnd && !_isOnPlaySegment)
        {
            OpenPlaySegment();
            _isOnPlaySegment = true;
        }
        var data = GlobalData.GameData;
        if (data.TotalStartCount <= HintVisits)
        {
            InfoObject?.SetActive(true);
            data.TotalStartCount++;
            SaveManager.SaveData();
        }
        HideBanner();
        ShowSettingsButton();
    }

    public void OnPlaySegmentButtonClicked()
    {
        if (_isGameEnd || _isOnPlaySegment) return;
        OpenPlaySegment();
        _isOnPlaySegment = true;
    }

    public void OnUpgradeButtonClicked()
    {
        if (_isGameEnd || !_isOnPlaySegment) return;
        OpenUpgradeSegment();
        _isOnPlaySegment = false;
    }

    public void OnSettingsButtonClicked()
    {
        if (_isGameEnd) return;
        SettingsAsked = true;
        _settingsRequested?.Invoke();
    }

    /// <summary>
    /// Starts a run of the selected level from its first stage, or shakes its lock when it is closed.
    /// A press while a screen fade still runs is ignored: the fade would swallow the stage's load and
    /// leave the menu waiting for nothing.
    /// </summary>
    public void OnStartButtonClicked()
    {
        if (_isGameEnd || TransitionManager.Cover.IsTransitionActive) return;
        if (!_isTargetUnlocked)
        {
            ScrollPanel.ShakeLock(_targetLevel);
            MenuSounds.LockedLevelChosen();
            return;
        }
        int level = _targetLevel;
        _isGameEnd = true;
        var data = GlobalData.GameData;
        data.ShouldResetInGame = true;
        data.ActiveLevel = level;
        data.ActiveStage = 0;
        SaveManager.SaveData();
        ScrollPanel.ClosePanel();
        // The level is the one chosen at the press, whatever the cards do in the meantime.
        SceneObject.World.Scheduler.After(StartDelay, realtime: true, () => LevelManager.LoadCorrespondingStage(level, 0));
    }

    public void UpdateTargetLevelIndex(int level, bool isUnlocked)
    {
        _targetLevel = level;
        _isTargetUnlocked = isUnlocked;
        StartLock?.SetActive(!isUnlocked);
    }

    /// <summary>The start was called off (refused, failed or not possible now): the cards come back and the menu listens again.</summary>
    public void StartCanceled()
    {
        if (!_isGameEnd) return;
        _isGameEnd = false;
        ScrollPanel.OpenPanel();
        ShowNotice(string.Format(CultureInfo.InvariantCulture, StartFailedFormat, _targetLevel + 1));
    }

    public void HideBanner() => AdvertisingSdk.Current?.HideBanner();

    /// <summary>The menu's own lock feedback, with the line beside it popping up and away.</summary>
    public void ShakeLock() => ShakeOwnLock(warn: true);

    /// <summary>
    /// A press on the lock that covers the start button: the chosen card's lock shakes (and warns) as
    /// for any locked start, and the menu's own lock and line answer beside it without a second warning.
    /// </summary>
    public void OnLockedStartPressed()
    {
        if (_isGameEnd) return;
        OnStartButtonClicked();
        ShakeOwnLock(warn: false);
    }

    private void ShakeOwnLock(bool warn)
    {
        if (UnlockImage != null) LockShake.Play(UnlockImage, new Vector3(_unlockImageStarting, 0f), LockJumpPower, ref _axis, warn);
        var text = UnlockTextRect;
        if (text == null) return;
        Tween.Complete(text);
        text.LocalScale = Vector3.Zero;
        text.SceneObject.SetActive(true);
        text.TweenScale(1f, 0.2f).SetEase(Ease.OutBack).SetUpdate(true).OnComplete(() =>
            text.TweenScale(0f, 0.2f).SetEase(Ease.InBack).SetDelay(0.4f).SetUpdate(true).OnComplete(_hideUnlockText ??= HideUnlockText));
        text.TweenPunchScale(new Vector3(0.2f), 0.4f, 3f, 1f).SetEase(Ease.OutQuad).SetDelay(0.2f).SetUpdate(true);
    }

    private void HideUnlockText() => UnlockTextRect?.SceneObject.SetActive(false);

    private void OpenPlaySegment()
    {
        SegmentVisuals(play: true);
        CancelOpener();
        Open(_openScrollPanel ??= ScrollPanel.OpenPanel);
        ScrollPanel.OpenPanel();
        UpgradePanel.ClosePanel();
    }

    private void OpenUpgradeSegment()
    {
        UpgradePanel.OnUpgradePanelClicked();
        SegmentVisuals(play: false);
        CancelOpener();
        Open(_openUpgradePanel ??= UpgradePanel.OpenPanel);
        ScrollPanel.ClosePanel();
    }

    private void Open(Action open)
    {
        _opener = SceneObject.World.Scheduler.After(OpenerDelay, realtime: true, open);
        _hasOpener = true;
    }

    private void CancelOpener()
    {
        if (_hasOpener) SceneObject.World.Scheduler.Cancel(_opener);
        _hasOpener = false;
    }

    private void SegmentVisuals(bool play)
    {
        var pressed = play ? PlaySegmentButton : UpgradeSegmentButton;
        pressed.Transform.SetAsLastSibling();
        _playImage ??= PlaySegmentButton.SceneObject.GetComponent<Image>();
        _upgradeImage ??= UpgradeSegmentButton.SceneObject.GetComponent<Image>();
        _playRect ??= (RectTransform)PlaySegmentButton.Transform;
        _upgradeRect ??= (RectTransform)UpgradeSegmentButton.Transform;
        if (_playImage != null) _playImage.Sprite = play ? Activated : Deactivated;
        if (_upgradeImage != null) _upgradeImage.Sprite = play ? Deactivated : Activated;
        Scale(PlayerImage, play ? 0.43f : 0.8f);
        Scale(MineImage, play ? 1f : 0.4f);
        Height(_playRect, play ? SelectedHeight : UnselectedHeight);
        Height(_upgradeRect, play ? UnselectedHeight : SelectedHeight);
    }

    private static void Scale(Transform? target, float scale)
    {
        if (target == null) return;
        Tween.Kill(target);
        target.TweenScale(scale, SegmentSeconds).SetEase(Ease.OutBack);
    }

    private static void Height(RectTransform rect, float height)
    {
        Tween.Kill(rect);
        rect.TweenHeight(height, SegmentSeconds).SetEase(Ease.OutBack);
    }

    private void ShowNotice(string text)
    {
        var notice = Notice;
        if (notice == null) return;
        notice.Text = text;
        Tween.Kill(notice);
        notice.SceneObject.SetActive(true);
        notice.SetAlpha(1f);
        notice.TweenFade(0f, 0.4f).SetDelay(NoticeSeconds).SetUpdate(true);
    }

    private void ShowSettingsButton() => _settingsButton?.SetActive(HasSettings);
}
