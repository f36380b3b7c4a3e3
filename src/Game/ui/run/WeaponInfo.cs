using System.Globalization;
using System.Numerics;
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

    public Transform Panel { get; set; } = null!;
    public Transform Shine { get; set; } = null!;
    public SceneObject BackgroundGlow { get; set; } = null!;
    public SceneObject ReloadBar { get; set; } = null!;
    public TextLabel LevelText { get; set; } = null!;
    public TextLabel InfoText { get; set; } = null!;
    public Image LockIcon { get; set; } = null!;
    public Image WeaponIcon { get; set; } = null!;
    public Image BackgroundIcon { get; set; } = null!;
    public Image ReloadBarFill { get; set; } = null!;
    public Image ReloadBackgroundFill { get; set; } = null!;
    public Sprite BackgroundPassive { get; set; } = null!;
    public Sprite BackgroundActive { get; set; } = null!;
    public bool IsActive => _isActive;
    public bool IsOffered => _isOffered;
    public int UpgradeLevel => _upgradeLevel;

    /// <summary>A locked slot that tells the level unlocking it.</summary>
    public void Create(int unlockLevel)
    {
        ReloadBar.SetActive(false);
        BackgroundGlow.SetActive(false);
        LevelText.SceneObject.SetActive(false);
        WeaponIcon.SceneObject.SetActive(false);
        ReloadBackgroundFill.SceneObject.SetActive(false);
        LockIcon.SceneObject.SetActive(true);
        InfoText.Text = "LVL " + unlockLevel.ToString(CultureInfo.InvariantCulture);
        BackgroundIcon.Sprite = BackgroundPassive;
        _shineDefaultPosition = Shine.LocalPosition;
    }

    /// <summary>An offer for this slot is open: it glows.</summary>
    public void Offered()
    {
        _isOffered = true;
        BackgroundGlow.SetActive(true);
    }

    /// <summary>The slot takes its weapon; one won from an offer flies in from the offer panel.</summary>
    public void Unlock(string name, Sprite? icon)
    {
        _isActive = true;
        WeaponIcon.SceneObject.SetActive(true);
        WeaponIcon.Sprite = icon;
        InfoText.SceneObject.SetActive(false);
        InfoText.Text = name;
        BackgroundGlow.SetActive(false);
        ReloadBar.SetActive(true);
        ReloadBackgroundFill.SceneObject.SetActive(true);
        ReloadBarFill.FillAmount = 1f;
        ReloadBackgroundFill.FillAmount = 0f;
        LockIcon.SceneObject.SetActive(false);
        BackgroundIcon.Sprite = BackgroundActive;
        LevelText.SceneObject.SetActive(true);
        _upgradeLevel += 1;
        if (!_isOffered) return;

        _isOffered = false;
        var icon3 = WeaponIcon.Transform;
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
        LevelText.Text = "LVL " + level.ToString(CultureInfo.InvariantCulture);
        Tween.Kill(Shine);
        Shine.LocalPosition = _shineDefaultPosition;
        Shine.TweenLocalMoveX(-_shineDefaultPosition.X, 0.4f).SetDelay(0.25f).SetUpdate(true);
        _iconPop = PopScale(WeaponIcon.Transform, _iconPop);
        _levelPop = PopScale(LevelText.Transform, _levelPop);
    }

    /// <summary>The magazine bar runs to <paramref name="value"/> over <paramref name="time"/> seconds.</summary>
    public void Unload(float time, float value)
    {
        _magazineTween.Kill();
        _magazineTween = ReloadBarFill.TweenFillAmount(value, time);
    }

    /// <summary>The magazine is full again; without this the bar would read empty until the next shot.</summary>
    public void Loaded()
    {
        _magazineTween.Kill();
        ReloadBarFill.FillAmount = 1f;
    }

    /// <summary>The reload overlay fills and drains over the reload, finishing a little early.</summary>
    public void Reload(float time)
    {
        _reloadTween.Kill();
        ReloadBackgroundFill.FillAmount = 1f;
        float duration = time - ReloadLead;
        if (duration <= 0f)
        {
            ReloadBackgroundFill.FillAmount = 0f;
            return;
        }
        _reloadTween = ReloadBackgroundFill.TweenFillAmount(0f, duration);
    }

    private void IconArrived()
    {
        Panel.TweenPunchScale(new Vector3(-0.45f), 0.5f).SetEase(Ease.InOutBounce).SetUpdate(true);
    }

    // A pop that finishes the last one first, so repeated upgrades never leave the scale off.
    private static TweenHandle PopScale(Transform transform, TweenHandle last)
    {
        last.Complete();
        return transform.TweenPunchScale(new Vector3(0.25f), 0.2f).SetUpdate(true);
    }
}
