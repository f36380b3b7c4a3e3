#pragma warning disable CS0169, CS0414, CS0649 // implemented next
using System.Numerics;
using corvel;
using Platform;
using Platform.Effects;

namespace Main.Enemy;

/// <summary>
/// An enemy or boss: chases the player on the navigation mesh, stops at its reach, hits the player at a
/// fixed interval and reappears near the player when left too far behind.
/// </summary>
public sealed class Enemy : Component
{
    // TODO(type): Platform.Navigation navigation agent
    public Component Agent = null!;
    private Animator? _animator;
    private EnemyType _enemyType;
    private EnemyStats _enemyStats;
    private Vector3 _initilizingPos;
    private bool _isInilazingPosApplied;
    private Player _player = null!;
    private float _playerSqrDist;
    private float _damageTimer;
    private bool _isBoss;
    private float _critChance;
    private float _critDamage;
    private bool _isAttacking;
    private int _animAttack;
    private bool _isAnimatable = true;

    public Animator? Animator { get => _animator; set => _animator = value; }
    public EnemyType EnemyType { get => _enemyType; set => _enemyType = value; }

    public float Damage => _enemyStats.Damage;
    public float Interval => _enemyStats.IntervalTimer;
    public float Radius => _enemyStats.Radius;
    public float StoppingDistance => Radius * 0.9f;
    public bool ShouldStop => _playerSqrDist < StoppingDistance * StoppingDistance;
    public bool CanBePushed => _playerSqrDist < StoppingDistance * 0.9f * (StoppingDistance * 0.9f) && _enemyType != EnemyType.Flying;
    public float Health => _enemyStats.Health * GlobalData.GameData.EnemyHealthMultipler;
    public float Speed => _enemyStats.Speed * GlobalData.GameData.EnemySpeedMultipler;
    public int DropAmounth => _enemyStats.dropAmounth;
    public int ValuePerDrop => _enemyStats.valuePerDrop;
    public Vector3 EnemyScale => _enemyStats.TargetScale * Vector3.One;
    public float EnemyWorldScaleMultipler => _enemyStats.TargetScale * 0.9f;
    public string ParticleName => _enemyStats.ParticleName ?? "";
    public float ExoloadeDamage => _enemyStats.ExploadeDamage;
    public float ExoloadeRange => _enemyStats.ExploadRange;
    public int ExoloadeWallDamage => _enemyStats.ExploadWallDamage;
    public bool IsBoss => _isBoss;
    public float CritChance => _critChance;
    public float CritDamage => _critDamage;

    protected override void Awake()
    {
    }

    public void InitEnemy(Player player, Vector3 pos, EnemyStats stats, bool isBoss)
    {
    }

    protected override void Update()
    {
    }

    public void InitializePlacement()
    {
    }

    public void HandleDamage()
    {
    }

    public void ReSpawnEnemy()
    {
    }
}
