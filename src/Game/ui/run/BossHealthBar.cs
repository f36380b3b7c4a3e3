using System.Numerics;
using Platform;
using Platform.Tweening;
using Platform.UI;

/// <summary>The boss's health bar, collapsed unless a boss is alive.</summary>
public sealed class BossHealthBar : Component
{
    private Image _barFill = null!;
    private TextLabel _healthText = null!;

    public Image BarFill { get => _barFill; set => _barFill = value; }
    public TextLabel HealthText { get => _healthText; set => _healthText = value; }

    protected override void Start()
    {
        Close();
    }

    public void Open()
    {
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(1f, 0.25f).SetEase(Ease.InOutBack);
    }

    public void RefreshBossHealthBar(float health, float maxHealth)
    {
        _healthText.Text = Helpers.OneDecimalStringConverter(health) + " / " + Helpers.OneDecimalStringConverter(maxHealth);
        Tween.Kill(_barFill);
        _barFill.TweenFillAmount(health / maxHealth, 0.25f);
    }

    public void Close()
    {
        Tween.Kill(Transform);
        Transform.LocalScale = Vector3.Zero;
    }
}
