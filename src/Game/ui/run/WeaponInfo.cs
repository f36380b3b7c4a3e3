#pragma warning disable CS0169, CS0649 // implemented next
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.UI;

/// <summary>One slot of the weapons panel: locked, highlighted while offered, or showing its weapon's level, magazine and reload.</summary>
public sealed class WeaponInfo : Component
{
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

    public void Create(int unlockLevel)
    {
    }

    public void Offered()
    {
    }

    public void Unlock(string name, Sprite icon)
    {
    }

    public void Upgraded(int level)
    {
    }

    public void Unload(float time, float value)
    {
    }

    public void Reload(float time)
    {
    }
}
