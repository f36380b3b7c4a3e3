#pragma warning disable CS0169, CS0414 // implemented next
using Platform;
using Platform.Rendering;

/// <summary>
/// The player character's health: maximum, armour, regeneration after a pause, healing in the shop,
/// death, the floating health bar, the armour model worn and the hit feedback.
/// </summary>
public sealed class PlayerHealthController : Component, IDamageable
{
    private PlayerHealthBar _playerHealthBar;
    private List<SceneObject> _armors = new();
    private Player _player = null!;
    private PlayerData _data = null!;
    private Material _skinMaterial = null!;
    private Color _defaultColor;
    private float _maxHealth;
    private float _armor;
    private float _hpRegen;
    private float _hpRegenTimer = 2f;
    private float _hpRegenAwaiter = 2f;
    private int _armorIndex = -1;

    public PlayerHealthBar PlayerHealthBar { get => _playerHealthBar; set => _playerHealthBar = value; }
    public List<SceneObject> Armors => _armors;
    public float HpRegenTimer { get => _hpRegenTimer; set => _hpRegenTimer = value; }
    public float HpRegenAwaiter { get => _hpRegenAwaiter; set => _hpRegenAwaiter = value; }

    public bool IsDead { get => _player.IsDead; set => _player.IsDead = value; }

    protected override void Start()
    {
    }

    public void Init()
    {
    }

    public void GetDamage(float damage, Transform? attacker)
    {
    }

    public void UpgradeStats(bool isUpgrade)
    {
    }

    public void Heal(int healRate)
    {
    }

    public void Restore()
    {
    }

    public void HealthBarActivity(bool activity)
    {
    }

    public void RefreshCanvasPlayerHealthBar(bool activity)
    {
    }

    public void RefreshPlayerHealthBar(float heath, float maxHeath)
    {
    }

    public void RefreshActiveArmorSkin()
    {
    }

    public void ApplyDamageFeedbacks(float damage)
    {
    }

    public void StartRegen()
    {
    }

    public void Regen()
    {
    }

    public void PlayRegenParticle()
    {
    }

    public void Dead()
    {
    }
}
