using System.Numerics;
using Platform.Tweening;
using Platform.UI;

/// <summary>The boss's health bar, collapsed unless a boss is alive.</summary>
public sealed class BossHealthBar : Component
{
    public Image BarFill { get; set; } = null!;
    public TextLabel HealthText { get; set; } = null!;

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
        HealthText.Text = Helpers.OneDecimalStringConverter(health) + " / " + Helpers.OneDecimalStringConverter(maxHealth);
        Tween.Kill(BarFill);
        BarFill.TweenFillAmount(health / maxHealth, 0.25f);
    }

    public void Close()
    {
        Tween.Kill(Transform);
        Transform.LocalScale = Vector3.Zero;
    }
}
