#pragma warning disable CS0169 // implemented next
using Platform;
using Platform.Effects;
using Platform.UI;

/// <summary>
/// The heads-up display of a run: the character's health and experience bars, the red flash on damage
/// and the one-time hint bar of the first stage.
/// </summary>
public sealed class InGamePanel : Component
{
    private PlayerLevelBar _playerLevelBar;
    private PlayerHealthBar _playerHealthBar;
    private Image _redGlow = null!;
    private Animator _levelBarAnimator = null!;
    private Transform _infoBar = null!;
    private float _levelBarFillAmount;

    public PlayerLevelBar PlayerLevelBar { get => _playerLevelBar; set => _playerLevelBar = value; }
    public PlayerHealthBar PlayerHealthBar { get => _playerHealthBar; set => _playerHealthBar = value; }
    public Image RedGlow { get => _redGlow; set => _redGlow = value; }
    public Animator LevelBarAnimator { get => _levelBarAnimator; set => _levelBarAnimator = value; }
    public Transform InfoBar { get => _infoBar; set => _infoBar = value; }

    protected override void Start()
    {
    }

    protected override void OnEnable()
    {
    }

    protected override void OnDisable()
    {
    }

    public void RefreshPlayerHealthBar(float health, float maxHealth)
    {
    }

    public void PlayerHealthBarActivity(bool activity)
    {
    }

    public void DamageEffect()
    {
    }

    public void RefreshPlayeLevelBar(float xp, float levelUpXP, int level, bool isSmooth)
    {
    }

    public void RainbowBarActivity(bool activity)
    {
    }

    public void Close()
    {
    }

    public void OpenInfoPanel()
    {
    }

    public void CloseInfoPanel()
    {
    }
}
