using System.Numerics;
using corvel.HapticKit;
using Platform.Rendering;
using Platform.Tweening;
using Platform.Audio;

namespace Main.Enemy;

/// <summary>
/// An enemy's health: takes every hit, rolls the player's critical hits, shows the damage number and hit
/// flash, keeps the boss bar current, and runs the death with its pickups, blast and effect.
/// </summary>
public sealed class EnemyHealthController : Component, IDamageable
{
    /// <summary>Item of "GeneralPool" that holds the gem pickup enemies drop.</summary>
    public const int DropPoolIndex = 2;
    public const float NaturalShrinkSeconds = 0.2f;
    public const float ForcedShrinkSeconds = 0.5f;
    public const float PunchSeconds = 0.2f;
    public const float PunchVibrato = 7f;
    /// <summary>The flash takes this long to reach white and as long again to fade back: the punch's time.</summary>
    public const float FlashSeconds = PunchSeconds / 2f;

    // The hit flash also lights the emission: a white tint alone does not show on vertex-coloured models.
    public static readonly Color FlashEmission = new(0.85f, 0.85f, 0.85f);

    private Enemy _enemy = null!;
    // The world's statistics never change hands, so each hit need not look them up again.
    private RunStatistics? _statistics;
    private float _maxHealth;
    private float _health;
    private float _startingHealth;
    private bool _isInited;
    private Material? _myMat;
    private Color _startingColor;
    private Color _startingEmission;

    // A crowd under fire takes hundreds of hits a frame, nearly all on enemies still reacting to the
    // last one, so a reaction is one tween that a new hit plays again in place: a 0..2 clock over the
    // punch's time, which swings the scale along the latest push and whose first half eases the
    // flash to white and whose second eases it back. One clock for both spares every hit a second
    // tween to look up.
    private TweenHandle _growth;
    private TweenHandle _reaction;
    private Vector3 _punchRest;
    private Vector3 _punchAmount;
    /// <summary>0 shows the enemy's own colours, 1 the full flash.</summary>
    private float _flashLevel;
    /// <summary>The level the running flash started from.</summary>
    private float _flashFrom;
    /// <summary>Set by a hit, cleared by the reaction's first step after it.</summary>
    private bool _reactionUnshown;

    // Made once, so deaths hand the tween library no new delegates.
    private readonly Action _naturalDeathShrunk;
    private readonly Action _forcedDeathShrunk;

    public CollectableType DropType { get; set; }

    public bool IsDead { get; set; }

    public float Health => _health;
    public float MaxHealth => _maxHealth;
    public Enemy Enemy => _enemy;

    /// <summary>Three units from the enemy toward the camera, so numbers float in front of the model.</summary>
    public Vector3 CamDir
    {
        get
        {
            var camera = Helpers.Camera;
            if (camera == null) return Vector3.Zero;
            return VectorMath.Normalized(camera.Transform.Position - Transform.Position) * 3f;
        }
    }

    // Made with the copy, when its pool is built, so an enemy's first spawn mid-fight allocates less.
    public EnemyHealthController()
    {
        _naturalDeathShrunk = () => OnShrunk(isNaturel: true);
        _forcedDeathShrunk = () => OnShrunk(isNaturel: false);
    }

    protected override void OnEnable()
    {
        if (_isInited)
        {
            IsDead = false;
            _health = _startingHealth;
            Born();
        }
        ActiveEnemies.Of(SceneObject.World).Add(this);
        if (_isInited) return;
        Init();
        Born();
        var renderer = GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (renderer != null)
        {
            _myMat = renderer.Material;
            _startingColor = _myMat.Color;
            _startingEmission = _myMat.Emission;
        }
    }

    protected override void OnDisable() => ActiveEnemies.Of(SceneObject.World).Remove(this);

    /// <summary>The only way damage reaches an enemy; <paramref name="attacker"/> is the hitting projectile, or null.</summary>
    public void GetDamage(float damage, Transform? attacker)
    {
        if (_health <= 0f) return;
        // No attacker is a blast; a projectile names the weapon that fired it.
        GetDamage(damage, attacker, attacker?.SceneObject.GetComponent<ProjectileBase>()?.Weapon);
    }

    /// <summary>A hit whose <paramref name="weapon"/> the caller knows already (a projectile's own), so it is not looked up on the attacker.</summary>
    public void GetDamage(float damage, Transform? attacker, WeaponType? weapon)
    {
        if (_health <= 0f) return;
        attacker ??= Transform;
        ApplyDamageFeedback(attacker);
        Audio.Play(_enemy.IsBoss ? GameSounds.BossHit : KindSound(GameSounds.EnemyHits), Transform.Position);
        var (finalDamage, isCrit) = CheckForCrit(damage);
        var popUpPos = (attacker.Position.RemoveY() + Transform.Position.RemoveY()) * 0.5f + CamDir;
        PopUpManager.Instance.ShowPopUp(finalDamage, popUpPos, isCrit);
        var statistics = _statistics ??= RunStatistics.Of(SceneObject.World);
        statistics.AddDamage(weapon, MathF.Min(finalDamage, _health));
        _health -= finalDamage;
        if (_health <= 0f)
        {
            statistics.AddKill(_enemy.EnemyType, _enemy.IsBoss);
            ActiveEnemies.Of(SceneObject.World).Remove(this);
            Dead(true);
        }
        if (_enemy.IsBoss) BossBar?.ShowBosses();
    }

    public void Init()
    {
        _enemy = GetComponent<Enemy>() ?? throw new InvalidOperationException($"'{Name}' has an enemy health controller but no Enemy.");
        _maxHealth = _health = _startingHealth = _enemy.Health;
        _isInited = true;
        if (!_enemy.IsBoss) return;
        BossBar?.Track(this);
    }

    /// <summary>Grows from a tenth to the full size with a little overshoot.</summary>
    public void Born()
    {
        Transform.LocalScale = new Vector3(0.1f);
        _growth = Transform.TweenScale(_enemy.EnemyScale, 0.5f).SetEase(Ease.OutBack);
    }

    /// <summary>With the crit chance copied at spawn, rolls 0..99 and adds the crit damage percentage on a hit below the chance.</summary>
    public (float damage, bool isCrit) CheckForCrit(float damage)
    {
        if (_enemy.CritChance == 0f) return (damage, false);
        int roll = Platform.Random.Range(0, 100);
        if (_enemy.CritChance > roll) return (damage + _enemy.CritDamage * damage / 100f, true);
        return (damage, false);
    }

    /// <summary>Punches the scale away from the attacker and flashes the material white.</summary>
    public void ApplyDamageFeedback(Transform attacker)
    {
        Vector3 v;
        if (attacker.SceneObject.IsDestroyed)
        {
            v = (Transform.Right * 0.5f - Transform.Forward) * 0.8f;
        }
        else
        {
            var away = Transform.Position.RemoveY() - attacker.Position.RemoveY();
            v = VectorMath.Normalized(away) * Platform.Random.Range(0.4f, 0.7f);
        }
        React(v * 0.8f);
    }

    /// <summary>
    /// A growth still under way ends at the full size; a running punch settles where it started and
    /// swings again, and the flash goes on from where it was.
    /// </summary>
    private void React(Vector3 amount)
    {
        // A second hit before the reaction has shown a single step (hits come by the hundred in one
        // physics step) finds the scale, the flash and the clock just as the first left them: only the
        // push is its own.
        if (_reactionUnshown && _growth == default && _reaction.IsActive)
        {
            _punchAmount = amount;
            return;
        }
        // Forgotten once ended, so the hundreds of hits after it never look up a tween long gone.
        if (_growth != default)
        {
            _growth.Complete();
            _growth = default;
        }
        if (_reaction.IsActive) Transform.LocalScale = _punchRest;
        else _punchRest = Transform.LocalScale;
        _punchAmount = amount;
        _flashFrom = _flashLevel;
        _reactionUnshown = true;
        if (_reaction.Restart()) return;
        _reaction = Tween.FromTo(this, static _ => 0f, static (health, clock) => health.ShowReaction(clock), 0f, 2f, PunchSeconds)
            .SetEase(Ease.Linear).SetTarget(Transform);
    }

    private void ShowReaction(float clock)
    {
        _reactionUnshown = false;
        // Halving the clock gives back its progress to the bit, so the swing is the one a punch tween of its own would show.
        Transform.LocalScale = _punchRest + _punchAmount * Tween.PunchCurve(clock * 0.5f, PunchSeconds, PunchVibrato);
        if (_myMat != null) ShowFlash(clock);
    }

    private void ShowFlash(float clock)
    {
        _flashLevel = clock < 1f
            ? _flashFrom + (1f - _flashFrom) * Easing.Evaluate(Ease.OutQuad, clock)
            : 1f - Easing.Evaluate(Ease.OutQuad, clock - 1f);
        _myMat!.Color = Color.LerpUnclamped(_startingColor, Color.White, _flashLevel);
        _myMat.Emission = Color.LerpUnclamped(_startingEmission, FlashEmission, _flashLevel);
    }

    /// <summary>Shrinks away (fast when killed, slow when removed by the portal) and then settles the death.</summary>
    public void Dead(bool isNaturel)
    {
        // Enemies the opening portal removes go quietly: dozens at once would only be noise.
        if (isNaturel) Audio.Play(_enemy.IsBoss ? GameSounds.BossDeath : KindSound(GameSounds.EnemyDeaths), Transform.Position);
        IsDead = true;
        _health = -1f;
        Transform.TweenScale(Vector3.Zero, isNaturel ? NaturalShrinkSeconds : ForcedShrinkSeconds)
            .SetEase(Ease.InBack)
            .OnComplete(isNaturel ? _naturalDeathShrunk : _forcedDeathShrunk);
    }

    private void OnShrunk(bool isNaturel)
    {
        var position = Transform.Position;
        if (_enemy.IsBoss)
        {
            GameManager.Instance.OnBossKilled(position);
            BossBar?.Untrack(this);
        }
        if (isNaturel)
        {
            // Bosses are counted down too, although the spawner never counted them up.
            if (EnemySpawner.HasInstance) EnemySpawner.Instance.EnemyAmounth -= 1;
            Haptic.Play(HapticType.MediumImpact);
            DropCurrency();
            if (_enemy.EnemyType == EnemyType.Explosive) Exploade();
        }
        ParticleManager.Instance?.UseParticle(_enemy.ParticleName, position, new Vector3(_enemy.EnemyWorldScaleMultipler));
        SceneObject.SetActive(false);
        _enemy.DisableAgent();
    }

    /// <summary>Scatters the enemy's pickups from where it fell.</summary>
    public void DropCurrency()
    {
        var position = Transform.Position;
        for (int i = 0; i < _enemy.DropAmounth; i++)
        {
            var drop = PoolManager.Instance.GetPooledObject(PoolConst.GENERAL, DropPoolIndex);
            if (drop == null) return;
            drop.Transform.Position = position;
            var collectable = drop.GetComponent<Collectable>();
            if (collectable != null) collectable.Source = CurrencySource.Kills;
            drop.GetComponent<ICollectable>()?.InitCollectable(DropType, _enemy.ValuePerDrop);
            drop.SetActive(true);
        }
    }

    /// <summary>The explosive kind's death blast, hurting enemies, the player and walls around it.</summary>
    public void Exploade()
    {
        float range = _enemy.ExoloadeRange;
        GameManager.Instance.MakeExplonation(_enemy.ExoloadeDamage, range, range * 3f * 0.25f, Transform.Position, _enemy.ExoloadeWallDamage);
    }

    /// <summary>Removed by the opening portal: the slow shrink, the death effect, nothing else.</summary>
    public void ForceDie() => Dead(false);

    public void ResetEnemy()
    {
        if (!_isInited) return;
        IsDead = false;
        _health = _startingHealth;
        Born();
    }

    private SoundId KindSound(SoundId[] byKind)
    {
        int kind = (int)_enemy.EnemyType;
        return (uint)kind < (uint)byKind.Length ? byKind[kind] : byKind[0];
    }

    private static BossHealthBar? BossBar => CanvasManager.HasInstance ? CanvasManager.Instance.BossHealthBar : null;
}
