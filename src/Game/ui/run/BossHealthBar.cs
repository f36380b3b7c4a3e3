using Platform;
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
    }

    public void Open()
    {
    }

    public void RefreshBossHealthBar(float health, float maxHealth)
    {
    }

    public void Close()
    {
    }
}
