using Platform;

/// <summary>The boss's health bar, collapsed unless a boss is alive.</summary>
public sealed class BossHealthBar : Component
{
    // TODO(type): Platform.UI image
    private Component _barFill = null!;
    // TODO(type): Platform.UI text element
    private Component _healthText = null!;

    // TODO(type): Platform.UI image
    public Component BarFill { get => _barFill; set => _barFill = value; }
    // TODO(type): Platform.UI text element
    public Component HealthText { get => _healthText; set => _healthText = value; }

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
