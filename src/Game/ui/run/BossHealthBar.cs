using Main.Enemy;
using System.Numerics;
using Platform.Tweening;
using Platform.UI;

/// <summary>
/// The bosses' health bar, collapsed unless a boss is alive. With more than one boss alive it shows
/// their health summed, and it closes only when the last of them is gone.
/// </summary>
public sealed class BossHealthBar : Component
{
    private readonly List<EnemyHealthController> _bosses = new();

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

    /// <summary>A boss has come: the bar opens for the first and counts every one after.</summary>
    public void Track(EnemyHealthController boss)
    {
        if (_bosses.Contains(boss)) return;
        _bosses.Add(boss);
        if (_bosses.Count == 1) Open();
        ShowBosses();
    }

    /// <summary>A boss is gone: the bar shows those left, and closes after the last.</summary>
    public void Untrack(EnemyHealthController boss)
    {
        if (!_bosses.Remove(boss)) return;
        if (_bosses.Count == 0) Close();
        else ShowBosses();
    }

    /// <summary>Shows the summed health of the bosses being tracked.</summary>
    public void ShowBosses()
    {
        float health = 0f, maxHealth = 0f;
        for (int i = 0; i < _bosses.Count; i++)
        {
            health += _bosses[i].Health;
            maxHealth += _bosses[i].MaxHealth;
        }
        RefreshBossHealthBar(health, maxHealth);
    }

    public void RefreshBossHealthBar(float health, float maxHealth)
    {
        // Every hit on a boss changes the readout, so it is written in place rather than as a new string.
        const string Between = " / ";
        Span<char> text = stackalloc char[2 * Helpers.NumberChars + Between.Length];
        int length = Helpers.FormatOneDecimal(health, text);
        Between.CopyTo(text[length..]);
        length += Between.Length;
        length += Helpers.FormatOneDecimal(maxHealth, text[length..]);
        HealthText.SetText(text[..length]);
        Tween.Kill(BarFill);
        BarFill.TweenFillAmount(health / maxHealth, 0.25f);
    }

    public void Close()
    {
        Tween.Kill(Transform);
        Transform.LocalScale = Vector3.Zero;
    }
}
