using System.Globalization;
using System.Numerics;
using corvel;
using Platform.Effects;
using Platform.Tweening;
using Platform.UI;

/// <summary>
/// The heads-up display of a run: the character's health and experience bars, the red flash on damage
/// and the one-time hint bar of the first stage. When the experience bar runs full it plays the
/// level-up sequence (texts pop, the bar turns rainbow and refills with the remainder) and hands over
/// to the character's level controller.
/// </summary>
public sealed class InGamePanel : Component
{
    /// <summary>Groups the experience bar's fill animation, so a new refresh can finish the last one.</summary>
    public const int LevelBarTweenId = 18349;
    public const string RainbowParameter = "Open";
    public const float GlowAlpha = 0.55f;
    public const float InfoPanelDelay = 10f;
    public const float InfoPanelShowSeconds = 6f;

    private float _levelBarFillAmount;
    private int _smoothLevel;
    private Action? _close;
    private Action? _levelBarStep;
    private Action? _hideInfoBar;

    public PlayerLevelBar PlayerLevelBar { get; set; }
    public PlayerHealthBar PlayerHealthBar { get; set; }
    public Image RedGlow { get; set; } = null!;
    public Animator LevelBarAnimator { get; set; } = null!;
    public Transform InfoBar { get; set; } = null!;

    /// <summary>The fill the experience bar is heading for, as a fraction (above 1 for a moment when a level completes).</summary>
    public float LevelBarFillAmount => _levelBarFillAmount;

    protected override void Start()
    {
        var data = GlobalData.GameData;
        if (data.ActiveLevel != 0 || data.ActiveStage != 0) return;
        Invoke(nameof(OpenInfoPanel), InfoPanelDelay);
        // The panel closes itself later, mid-fight: that call and its last step are made ready now.
        PrepareInvoke(nameof(CloseInfoPanel));
        _hideInfoBar ??= HideInfoBar;
    }

    protected override void OnEnable()
    {
        _close ??= Close;
        EventManager.showWinPanel += _close;
        EventManager.showFailPanel += _close;
    }

    protected override void OnDisable()
    {
        EventManager.showWinPanel -= _close;
        EventManager.showFailPanel -= _close;
    }

    /// <summary>"HP: 50 / 200" and a fill of a quarter.</summary>
    public void RefreshPlayerHealthBar(float health, float maxHealth)
    {
        ShowHealth(PlayerHealthBar, health, maxHealth, _healthText);
    }

    private readonly HealthText _healthText = new(HealthPrefix);
    private const string HealthPrefix = "HP: ";

    /// <summary>Writes "HP: 50 / 200" into a health bar and fills it to the share left.</summary>
    public static void ShowHealth(in PlayerHealthBar bar, float health, float maxHealth, HealthText? text = null)
    {
        bar.Text.Text = text != null
            ? text.For(health, maxHealth)
            : HealthPrefix + Helpers.OneDecimalStringConverter(health) + " / " + Helpers.OneDecimalStringConverter(maxHealth);
        bar.BarFill.FillAmount = health / maxHealth;
    }

    public void PlayerHealthBarActivity(bool activity)
    {
        PlayerHealthBar.Bar.SetActive(activity);
    }

    /// <summary>A red flash over the screen: up in 0.2 s, down again from 0.25 s.</summary>
    public void DamageEffect()
    {
        Tween.Kill(RedGlow);
        RedGlow.TweenFade(GlowAlpha, 0.2f);
        RedGlow.TweenFade(0f, 0.2f).SetDelay(0.25f);
    }

    public void RefreshPlayeLevelBar(float xp, float levelUpXP, int level, bool isSmooth)
    {
        Tween.Complete(LevelBarTweenId);
        PlayerLevelBar.ThisLevelText.Text = level.ToString(CultureInfo.InvariantCulture);
        PlayerLevelBar.NextLevelText.Text = (level + 1).ToString(CultureInfo.InvariantCulture);
        _levelBarFillAmount = xp / levelUpXP;
        var fill = PlayerLevelBar.BarFill;
        if (!isSmooth)
        {
            fill.FillAmount = _levelBarFillAmount;
            return;
        }
        _smoothLevel = level;
        // The fill image stops at 1, so the tween drives the wanted value and the image shows what fits.
        Tween.FromTo(this, static p => p.PlayerLevelBar.BarFill.FillAmount, static (p, v) => p.PlayerLevelBar.BarFill.FillAmount = v,
                fill.FillAmount, _levelBarFillAmount, 0.1f)
            .SetId(LevelBarTweenId)
            .OnUpdate(_levelBarStep ??= LevelBarStep);
    }

    public void RainbowBarActivity(bool activity)
    {
        LevelBarAnimator.SetBool(RainbowParameter, activity);
    }

    /// <summary>Hides the bars and the panel (the run has ended).</summary>
    public void Close()
    {
        PlayerHealthBar.Bar.SetActive(false);
        PlayerLevelBar.Bar.SetActive(false);
        SceneObject.SetActive(false);
    }

    public void OpenInfoPanel()
    {
        Tween.Kill(InfoBar);
        InfoBar.LocalScale = Vector3.Zero;
        InfoBar.SceneObject.SetActive(true);
        InfoBar.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
        Invoke(nameof(CloseInfoPanel), InfoPanelShowSeconds);
    }

    public void CloseInfoPanel()
    {
        Tween.Kill(InfoBar);
        InfoBar.TweenScale(0f, 0.3f).SetEase(Ease.InBack).OnComplete(_hideInfoBar ??= HideInfoBar);
    }

    private void HideInfoBar() => InfoBar.SceneObject.SetActive(false);

    /// <summary>One step of the smooth fill: on reaching the end of the bar the level-up sequence plays.</summary>
    private void LevelBarStep()
    {
        var fill = PlayerLevelBar.BarFill;
        if (fill.FillAmount < 1f) return;

        var thisLevel = PlayerLevelBar.ThisLevelText.Transform;
        var nextLevel = PlayerLevelBar.NextLevelText.Transform;
        Tween.Complete(thisLevel);
        Tween.Complete(nextLevel);
        thisLevel.TweenPunchScale(new Vector3(0.2f), 0.2f);
        nextLevel.TweenPunchScale(new Vector3(0.2f), 0.2f).SetDelay(0.2f);

        fill.FillAmount = 0f;
        float rest = _levelBarFillAmount - 1f;
        _levelBarFillAmount = 0f;
        Tween.Kill(LevelBarTweenId);
        RainbowBarActivity(true);
        RefreshPlayeLevelBar(rest, 1f, _smoothLevel, true);
        GameManager.Instance.Player?.LevelController?.LevelUpInfo();
    }
}
