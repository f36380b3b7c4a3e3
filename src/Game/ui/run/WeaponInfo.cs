using System.Globalization;
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Tweening;
using Platform.UI;

/// <summary>
/// One slot of the weapons panel: locked (padlock and the level that unlocks it), highlighted while an
/// offer for it is open, or showing its weapon's icon, level, magazine and reload. Unlock and upgrade
/// animations run on real time, since they happen while the offer cards hold the game paused.
/// </summary>
public sealed class WeaponInfo : Component
{
    /// <summary>Groups the fly-in animations of a newly unlocked weapon icon.</summary>
    public const int UnlockTweenId = 54566;
    public const float ReloadLead = 0.25f;

    private Transform _panel = null!;
    private Transform _shine = null!;
    private SceneObject _backgroundGlow = null!;
    private SceneObject _reloadBar = null!;
    private TextLabel _levelText = null!;
    private TextLabel _infoText = null!;
    private Image _lockIcon = null!;
    private Image _weaponIcon = null!;
    private Image _backgroundIcon = null!;
    private Image _reloadBarFill = null!;
    private Image _reloadBackgroundFill = null!;
    private Sprite _backgroundPassive = null!;
    private Sprite _backgroundActive = null!;
    private Vector3 _shineDefaultPosition;
    private int _upgradeLevel;
    private bool _isActive;
    private bool _isOffered;
    private Vector3 _iconHome;
    private TweenHandle _magazineTween;
    private TweenHandle _reloadTween;
    private TweenHandle _iconPop;
    private TweenHandle _levelPop;
    private Action? _iconArrived;

    public Transform Panel { get => _panel; set => _panel = value; }
    public Transform Shine { get => _shine; set => _shine = value; }
    public SceneObject BackgroundGlow { get => _backgroundGlow; set => _backgroundGlow = value; }
    public SceneObject ReloadBar { get => _reloadBar; set => _reloadBar = value; }
    public TextLabel LevelText { get => _levelText; set => _levelText = value; }
    public TextLabel InfoText { get => _infoText; set => _infoText = value; }
    public Image LockIcon { get => _lockIcon; set => _lockIcon = value; }
    public Image WeaponIcon { get => _weaponIcon; set => _weaponIcon = value; }
    public Image BackgroundIcon { get => _backgroundIcon; set => _backgroundIcon = value; }
    public Image ReloadBarFill { get => _reloadBarFill; set => _reloadBarFill = value; }
    public Image ReloadBackgroundFill { get => _reloadBackgroundFill; set => _reloadBackgroundFill = value; }
    public Sprite BackgroundPassive { get => _backgroundPassive; set => _backgroundPassive = value; }
    public Sprite BackgroundActive { get => _backgroundActive; set => _backgroundActive = value; }
    public bool IsActive => _isActive;
    public bool IsOffered => _isOffered;
    public int UpgradeLevel => _upgradeLevel;

    /// <summary>A locked slot that tells the level unlocking it.</summary>
    public void Create(int unlockLevel)
    {
        _reloadBar.SetActive(false);
        _backgroundGlow.SetActive(false);
        _levelText.SceneObject.SetActive(false);
        _weaponIcon.SceneObject.SetActive(false);
        _reloadBackgroundFill.SceneObject.SetActive(false);
        _lockIcon.SceneObject.SetActive(true);
        _infoText.Text = "LVL " + unlockLevel.ToString(CultureInfo.InvariantCulture);
        _backgroundIcon.Sprite = _backgroundPassive;
        _shineDefaultPosition = _shine.LocalPosition;
    }

    /// <summary>An offer for this slot is open: it glows.</summary>
    public void Offered()
    {
        _isOffered = true;
        _backgroundGlow.SetActive(true);
    }

    /// <summary>The slot takes its weapon; one won from an offer flies in from the offer panel.</summary>
    public void Unlock(string name, Sprite? icon)
    {
        _isActive = true;
        _weaponIcon.SceneObject.SetActive(true);
        _weaponIcon.Sprite = icon;
        _infoText.SceneObject.SetActive(false);
        _infoText.Text = name;
        _backgroundGlow.SetActive(false);
        _reloadBar.SetActive(true);
        _reloadBackgroundFill.SceneObject.SetActive(true);
        _reloadBarFill.FillAmount = 1f;
        _reloadBackgroundFill.FillAmount = 0f;
        _lockIcon.SceneObject.SetActive(false);
        _backgroundIcon.Sprite = _backgroundActive;
        _levelText.SceneObject.SetActive(true);
        _upgradeLevel += 1;
        if (!_isOffered) return;

        _isOffered = false;
        var icon3 = _weaponIcon.Transform;
        _iconHome = icon3.LocalPosition;
        var panel = CanvasManager.Instance.LevelUpPanel;
        if (panel != null) icon3.Position = panel.Transform.Position;
        icon3.TweenPunchScale(new Vector3(0.25f), 0.25f).SetEase(Ease.InOutBack).SetId(UnlockTweenId).SetUpdate(true);
        icon3.TweenLocalMove(_iconHome, 0.25f).SetDelay(0.1f).SetId(UnlockTweenId).SetUpdate(true).OnComplete(_iconArrived ??= IconArrived);
    }

    /// <summary>Shows the weapon's level; the shine sweeps across and the icon and level pop, while paused too.</summary>
    public void Upgraded(int level)
    {
        _upgradeLevel = level;
        _levelText.Text = "LVL " + level.ToString(CultureInfo.InvariantCulture);
        Tween.Kill(_shine);
        _shine.LocalPosition = _shineDefaultPosition;
        _shine.TweenLocalMoveX(-_shineDefaultPosition.X, 0.4f).SetDelay(0.25f).SetUpdate(true);
        _iconPop = PopScale(_weaponIcon.Transform, _iconPop);
        _levelPop = PopScale(_levelText.Transform, _levelPop);
    }

    /// <summary>The magazine bar runs to <paramref name="value"/> over <paramref name="time"/> seconds.</summary>
    public void Unload(float time, float value)
    {
        _magazineTween.Kill();
        _magazineTween = _reloadBarFill.TweenFillAmount(value, time);
    }

    /// <summary>The magazine is full again; without this the bar would read empty until the next shot.</summary>
    public void Loaded()
    {
        _magazineTween.Kill();
        _reloadBarFill.FillAmount = 1f;
    }

    /// <summary>The reload overlay fills and drains over the reload, finishing a little early.</summary>
    public void Reload(float time)
    {
        _reloadTween.Kill();
        _reloadBackgroundFill.FillAmount = 1f;
        float duration = time - ReloadLead;
        if (duration <= 0f)
        {
            _reloadBackgroundFill.FillAmount = 0f;
            return;
        }
        _reloadTween = _reloadBackgroundFill.TweenFillAmount(0f, duration);
    }

    private void IconArrived()
    {
        _panel.TweenPunchScale(new Vector3(-0.45f), 0.5f).SetEase(Ease.InOutBounce).SetUpdate(true);
    }

    // A pop that finishes the last one first, so repeated upgrades never leave the scale off.
    private static TweenHandle PopScale(Transform transform, TweenHandle last)
    {
        last.Complete();
        return transform.TweenPunchScale(new Vector3(0.25f), 0.2f).SetUpdate(true);
    }
}
