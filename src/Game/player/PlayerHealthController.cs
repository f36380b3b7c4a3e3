using System.Numerics;
using corvel;
using Platform.Rendering;
using Platform.Tweening;
using Platform.UI;
using Platform.Audio;

/// <summary>
/// The player character's health: maximum, armour, regeneration after a pause, healing in the shop,
/// death, the floating health bar, the armour model worn and the hit feedback.
/// </summary>
public sealed class PlayerHealthController : Component, IDamageable
{
    /// <summary>The effect played on the character at each regeneration tick.</summary>
    public const string HealEffect = "Heal";
    /// <summary>Under this share of the maximum the character's health counts as low.</summary>
    public const float LowHealthShare = 0.25f;

    private static readonly Vector3 PopUpOffset = new(0f, 1f, -1f);
    private static readonly Color HitColor = new(1f, 0f, 0f, 1f);

    private List<SceneObject> _armors = new();
    private Player _player = null!;
    private PlayerData _data = null!;
    private Material? _skinMaterial;
    private Color _defaultColor;
    private readonly HealthText _healthText = new("");
    /// <summary>The hit flash's way back, made once: the material and colour it returns to are kept at the hit.</summary>
    private Action? _flashBack;
    private Material? _flashedMaterial;
    private Color _flashedColor;
    private float _maxHealth;
    private float _armor;
    private float _hpRegen;
    private int _armorIndex = -1;

    public PlayerHealthBar PlayerHealthBar { get; set; }
    public List<SceneObject> Armors => _armors;
    public float HpRegenTimer { get; set; } = 2f;
    public float HpRegenAwaiter { get; set; } = 2f;
    public float MaxHealth => _maxHealth;
    public float Armor => _armor;
    public float HpRegen => _hpRegen;
    public int ArmorIndex => _armorIndex;

    public bool IsDead { get => Owner.IsDead; set => Owner.IsDead = value; }

    // The player sits on the same object; before Init it is looked up on demand.
    private Player Owner => _player ??= GetComponent<Player>()!;

    private PlayerData Data => _data ??= GlobalData.GameData.Player;

    protected override void Start()
    {
        Init();
    }

    public void Init()
    {
        _player = GetComponent<Player>()!;
        _data = GlobalData.GameData.Player;
        UpgradeStats(false);
        StartRegen();
    }

    public void GetDamage(float damage, Transform? attacker)
    {
        if (Owner.IsDead || Owner.IsWon) return;
        damage = Helpers.CalculateTotal(damage, _armor, IncrementType.Percentage, true);
        float before = Data.Health;
        Data.Health -= damage;
        Audio.Play(GameSounds.PlayerHurt);
        // The heartbeat sounds once as health falls under the mark, not on every hit below it.
        float mark = LowHealthShare * _maxHealth;
        if (before >= mark && Data.Health < mark && Data.Health > 0f) Audio.Play(GameSounds.LowHealth);
        if (Data.Health <= 0f) Dead();
        ApplyDamageFeedbacks(damage);
        RefreshPlayerHealthBar(Data.Health, _maxHealth);
        StartRegen();
        CameraController.Instance.Shake();
    }

    /// <summary>Reads the three stats again; a raised maximum heals by the same amount.</summary>
    public void UpgradeStats(bool isUpgrade)
    {
        var stats = StatManager.Instance;
        float maxHp = stats.GetStat(StatType.MaxHp, 0);
        if (maxHp != _maxHealth && _maxHealth != 0f) Data.Health += maxHp - _maxHealth;
        _hpRegen = stats.GetStat(StatType.HPRegen, 0);
        _armor = stats.GetStat(StatType.Armor, 0);
        _maxHealth = maxHp;
        RefreshActiveArmorSkin();
        RefreshPlayerHealthBar(Data.Health, _maxHealth);
        if (isUpgrade) InGamePanelOrNull()?.RefreshPlayerHealthBar(Data.Health, _maxHealth);
    }

    /// <summary>Heals <paramref name="healRate"/> percent of the maximum, never above it.</summary>
    public void Heal(int healRate)
    {
        Data.Health = MathF.Min(Data.Health + healRate / 100f * _maxHealth, _maxHealth);
        RefreshPlayerHealthBar(Data.Health, _maxHealth);
        InGamePanelOrNull()?.RefreshPlayerHealthBar(Data.Health, _maxHealth);
    }

    /// <summary>Full health for a new run.</summary>
    public void Restore()
    {
        _maxHealth = StatManager.Instance.GetStat(StatType.MaxHp, 0);
        Data.Health = _maxHealth;
    }

    /// <summary>Shows the floating bar with a pop-in, or hides it.</summary>
    public void HealthBarActivity(bool activity)
    {
        var bar = PlayerHealthBar.Bar;
        if (bar == null) return;
        var holder = bar.Transform.Parent?.SceneObject ?? bar;
        if (!activity)
        {
            holder.SetActive(false);
            return;
        }
        var scale = bar.Transform.LocalScale;
        bar.Transform.LocalScale = Vector3.Zero;
        holder.SetActive(true);
        bar.Transform.TweenScale(scale, 0.3f).SetEase(Ease.OutBack);
    }

    /// <summary>Shows or hides the screen health bar of the in-game panel and brings it up to date.</summary>
    public void RefreshCanvasPlayerHealthBar(bool activity)
    {
        var panel = InGamePanelOrNull();
        if (panel == null) return;
        panel.PlayerHealthBarActivity(activity);
        panel.RefreshPlayerHealthBar(Data.Health, _maxHealth);
    }

    public void RefreshPlayerHealthBar(float heath, float maxHeath)
    {
        if (PlayerHealthBar.Text != null)
        {
            PlayerHealthBar.Text.Text = _healthText.For(heath, maxHeath);
        }
        if (PlayerHealthBar.BarFill != null)
        {
            float fill = maxHeath > 0f ? heath / maxHeath : 0f;
            PlayerHealthBar.BarFill.TweenFillAmount(fill, 0.25f);
        }
        // The screen bar stays on during play, so it follows every change the floating bar shows.
        InGamePanelOrNull()?.RefreshPlayerHealthBar(heath, maxHeath);
    }

    /// <summary>Wears the armour model of the Armor upgrade level: one model per two levels.</summary>
    public void RefreshActiveArmorSkin()
    {
        int index = PermanentUpgradeLevels.ShowModel(_armors, StatType.Armor, _armorIndex);
        if (index == _armorIndex) return;
        _armorIndex = index;
        _skinMaterial = _armors[index].GetComponentInChildren<MeshRenderer>(true)?.Material;
        if (_skinMaterial != null) _defaultColor = _skinMaterial.Color;
    }

    public void ApplyDamageFeedbacks(float damage)
    {
        var material = _skinMaterial;
        if (material != null)
        {
            Tween.Kill(material);
            _flashedMaterial = material;
            _flashedColor = _defaultColor;
            _flashBack ??= () => _flashedMaterial?.TweenColor(_flashedColor, 0.15f);
            material.TweenColor(HitColor, 0.15f).OnComplete(_flashBack);
        }
        InGamePanelOrNull()?.DamageEffect();
        // A hit that took nothing shows no "-0": a crowd of harmless enemies would otherwise stack a
        // number per touch and keep growing the number pool.
        if (damage > 0f) PopUpManager.Instance.ShowPlayerPopUp(damage, Transform.Position + PopUpOffset, -1f);
    }

    /// <summary>Restarts the regeneration schedule: the next tick waits the full pause again.</summary>
    public void StartRegen()
    {
        CancelInvoke(nameof(Regen));
        if (Owner.IsDead) return;
        InvokeRepeating(nameof(Regen), HpRegenAwaiter, HpRegenTimer);
    }

    public void Regen()
    {
        if (Data.Health >= _maxHealth || _hpRegen <= 0f) return;
        float amount = MathF.Min(_hpRegen, _maxHealth - Data.Health);
        Data.Health += amount;
        PopUpManager.Instance.ShowPlayerPopUp(amount, Transform.Position + PopUpOffset, 1f);
        PlayRegenParticle();
        RefreshPlayerHealthBar(Data.Health, _maxHealth);
    }

    public void PlayRegenParticle()
    {
        var particles = ParticleManager.Instance;
        if (particles == null) return;
        particles.ChangeParentOfParticle(HealEffect, Transform);
        particles.UseParticle(HealEffect, Transform.Position, new Vector3(3f));
    }

    public void Dead()
    {
        if (!Owner.IsDead)
        {
            Audio.Play(GameSounds.Death);
            Audio.Mixer?.SetIntensity(0f);
        }
        Owner.IsDead = true;
        HealthBarActivity(false);
    }

    private static InGamePanel? InGamePanelOrNull() => SceneObject.FindObjectOfType<CanvasManager>()?.InGamePanel;
}
