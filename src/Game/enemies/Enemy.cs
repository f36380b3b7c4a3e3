using System.Numerics;
using corvel;
using Platform.Effects;
using Platform.Navigation;

namespace Main.Enemy;

/// <summary>
/// An enemy or boss: chases the player on the navigation mesh, stops at its reach, hits the player at a
/// fixed interval and reappears near the player when left too far behind.
/// </summary>
public sealed class Enemy : Component
{
    /// <summary>How high a Flying enemy hovers over its spawn point.</summary>
    public const float FlyingHeight = 3.7f;
    /// <summary>Squared horizontal distance (about 26.5 units) beyond which an enemy is brought back near the player.</summary>
    public const float RespawnSqrDistance = 700f;
    /// <summary>Radius of the ring a straying enemy is brought back on.</summary>
    public const float RespawnRadius = 20f;
    /// <summary>Units per second at which an enemy crowding the player slides away.</summary>
    public const float PushSpeed = 6f;
    public const float AgentHeight = 1.5f;
    public const string AttackParameter = "IsAttacking";

    public NavMeshAgent Agent = null!;
    private EnemyStats _enemyStats;
    private Vector3 _initializingPos;
    private bool _isInitializingPosApplied;
    private Player _player = null!;
    private float _playerSqrDist;
    private float _damageTimer;
    private bool _isBoss;
    private float _critChance;
    private float _critDamage;
    private bool _isAttacking;
    // Known before any copy wakes: a pooled copy is readied (InitEnemy) before its first activation.
    private static readonly int AttackHash = Animator.StringToHash(AttackParameter);
    private bool _isAnimatable = true;

    public Animator? Animator { get; set; }
    public EnemyType EnemyType { get; set; }

    public float Damage => _enemyStats.Damage;
    public float Interval => _enemyStats.IntervalTimer;
    public float Radius => _enemyStats.Radius;
    public float StoppingDistance => Radius * 0.9f;
    public bool ShouldStop => _playerSqrDist < StoppingDistance * StoppingDistance;
    public bool CanBePushed => _playerSqrDist < StoppingDistance * 0.9f * (StoppingDistance * 0.9f) && EnemyType != EnemyType.Flying;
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

    public EnemyStats Stats => _enemyStats;
    public Player Target => _player;
    public float PlayerSqrDist => _playerSqrDist;
    public float DamageTimer => _damageTimer;
    public bool IsAttacking => _isAttacking;
    public bool IsPlacementApplied => _isInitializingPosApplied;

    private bool CanAnimate => _isAnimatable && Animator != null;

    protected override void Awake()
    {
        _isAnimatable = Animator != null;
    }

    /// <summary>Readies a pooled (inactive) enemy to appear at <paramref name="pos"/> and chase <paramref name="player"/>.</summary>
    public void InitEnemy(Player player, Vector3 pos, EnemyStats stats, bool isBoss)
    {
        StopAttacking();
        _enemyStats = stats;
        _isInitializingPosApplied = false;
        if (EnemyType == EnemyType.Flying) pos += new Vector3(0f, FlyingHeight, 0f);
        Agent.Height = AgentHeight;
        PlaceAt(pos);
        _player = player;
        Agent.Speed = Speed;
        LookAtPlayer();
        Agent.Enabled = true;
        _isBoss = isBoss;
        // Each enemy keeps the crit stats of the moment it appeared; later upgrades do not reach it.
        var stats2 = StatManager.Instance;
        _critChance = stats2.GetStat(StatType.CritChange, 0);
        _critDamage = stats2.GetStat(StatType.CritDamage, 0);
    }

    protected override void Update()
    {
        if (!_isInitializingPosApplied)
        {
            InitializePlacement();
            return;
        }
        HandleDamage();

        float stopSqr = StoppingDistance * StoppingDistance;
        if (Agent.PathStatus != NavMeshPathStatus.PathInvalid && _playerSqrDist >= stopSqr)
        {
            var target = _player.Transform.Position;
            Agent.SetDestination(new Vector3(target.X, 0f, target.Z));
        }
        if (_playerSqrDist < stopSqr && Agent.HasPath) Agent.ResetPath();
        if (CanBePushed)
        {
            var position = Transform.Position;
            var away = VectorMath.Normalized(position - _player.Transform.Position);
            Agent.Warp(position + away * (PushSpeed * Time.DeltaTime));
        }
    }

    /// <summary>Puts the agent on the point chosen at spawn or respawn, once the agent is running.</summary>
    public void InitializePlacement()
    {
        if (Agent.HasPath) Agent.ResetPath();
        Agent.Warp(_initializingPos);
        Agent.NextPosition = _initializingPos;
        _isInitializingPosApplied = true;
    }

    /// <summary>Counts the hit timer down, measures the player and hits while in reach.</summary>
    public void HandleDamage()
    {
        _damageTimer -= Time.DeltaTime;
        var player = _player.Transform.Position;
        var position = Transform.Position;
        float dx = player.X - position.X;
        float dz = player.Z - position.Z;
        _playerSqrDist = dx * dx + dz * dz;
        if (_playerSqrDist > RespawnSqrDistance)
        {
            ReSpawnEnemy();
            return;
        }
        if (_playerSqrDist < Radius * Radius && !_player.IsDead)
        {
            if (!_isAttacking && CanAnimate) Animator!.SetBool(AttackHash, true);
            _isAttacking = true;
            if (_damageTimer < 0f)
            {
                _damageTimer = Interval;
                _player.HealthController.GetDamage(Damage, null);
            }
            return;
        }
        if (_isAttacking && CanAnimate) Animator!.SetBool(AttackHash, false);
        _isAttacking = false;
    }

    /// <summary>Brings an enemy left far behind back to a fresh point near the player.</summary>
    public void ReSpawnEnemy()
    {
        var point = EnemySpawner.Instance.GetSpawnPoint(RespawnRadius);
        StopAttacking();
        _isInitializingPosApplied = false;
        if (EnemyType == EnemyType.Flying) point += new Vector3(0f, FlyingHeight, 0f);
        PlaceAt(point);
        LookAtPlayer();
    }

    // The flag and the animation go together: a flag left set would keep the attack pose from
    // showing the next time the enemy reaches the player.
    private void StopAttacking()
    {
        if (CanAnimate) Animator!.SetBool(AttackHash, false);
        _isAttacking = false;
    }

    /// <summary>Stops the agent of a dead enemy.</summary>
    public void DisableAgent() => Agent.Enabled = false;

    private void PlaceAt(Vector3 pos)
    {
        Agent.Warp(pos);
        Agent.NextPosition = pos;
        _initializingPos = pos;
        Transform.Position = pos;
    }

    private void LookAtPlayer() => Transform.LookAt(_player.Transform.Position);
}
