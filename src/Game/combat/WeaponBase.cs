using System.Collections;
using System.Numerics;
using corvel;
using Platform.Physics;
using Platform.Audio;

/// <summary>
/// Base of every weapon the character carries: finds the nearest enemy in range, fires bursts of pooled
/// projectiles until the magazine is empty, reloads and starts again. Each kind only decides where its
/// projectiles start and which way they fly.
/// </summary>
public abstract class WeaponBase : Component
{
    /// <summary>Room for every enemy the spawner allows plus the bosses, so the nearest is never cut off.</summary>
    private const int ScanCapacity = 512;

    // One buffer per thread: every world runs on its own thread and scans one weapon at a time.
    [ThreadStatic] private static Collider[]? scanBuffer;

    public WeaponType type;
    protected Transform? target;
    protected WeaponProperties data = null!;
    protected WeaponsPanel? panel;
    protected float damage;
    protected float reloadTime;
    protected float firingDuration;
    protected int weaponIndex;
    protected int totalProjectile;
    protected int remainingProjectile;
    protected bool canAttack;
    protected bool isAttacking;
    protected bool isFull;

    private int _enemyMask;
    private float _reloadSeconds;

    public Transform? Target => target;
    public WeaponProperties Data => data;
    public float Damage => damage;
    public float ReloadTime => reloadTime;
    public float FiringDuration => firingDuration;
    public int WeaponIndex => weaponIndex;
    public int TotalProjectile => totalProjectile;
    public int RemainingProjectile => remainingProjectile;
    public bool CanAttack => canAttack;
    public bool IsAttacking => isAttacking;
    public bool IsFull => isFull;

    /// <summary>Kinds that fire without a target skip the scan; their <see cref="Init"/> allows attacking for good.</summary>
    protected virtual bool NeedsTarget => true;

    /// <summary>Attacks on the frame after a target came into range: the check runs before the scan.</summary>
    protected override void Update()
    {
        CheckAttack();
        if (NeedsTarget) CheckForNearestEnemy();
    }

    /// <summary>
    /// Switching the weapon's object off stops its routines where they stood (the character's model
    /// going off and on does it to every weapon). Coming back, a cut reload starts over and a cut burst
    /// lets go, so the weapon fires again instead of waiting for the rest of the stage.
    /// </summary>
    protected override void OnEnable()
    {
        // Not brought into play yet: the controller's Init loads it.
        if (data == null) return;
        isAttacking = false;
        if (!isFull || remainingProjectile <= 0) RunRoutine(ReloadRoutine(isFull ? reloadTime : _reloadSeconds));
    }

    /// <summary>Takes this weapon's table row and the panel, sizes the magazine and loads it (empty for one step, then full).</summary>
    public virtual void Init()
    {
        weaponIndex = (int)type;
        data = GlobalData.GameData.Weapons.Stats[weaponIndex];
        panel = CanvasManager.HasInstance ? CanvasManager.Instance.WeaponPanel : null;
        totalProjectile = data.ProjectileAmount * data.ShootingAmount;
        _enemyMask = LayerMask.GetMask(LayerConst.ENEMY);
        RunRoutine(ReloadRoutine(0f));
    }

    /// <summary>Launches projectile <paramref name="index"/> (0-based) of the current shot.</summary>
    protected virtual void FireProjectile(int index)
    {
    }

    /// <summary>Re-reads damage, reload time and the time between shots, after activation and after every upgrade.</summary>
    public void UpgradeStats()
    {
        var stats = StatManager.Instance;
        damage = stats.GetStat(StatType.Damage, weaponIndex);
        reloadTime = stats.GetStat(StatType.Reload, weaponIndex);
        firingDuration = stats.GetStat(StatType.FireRate, weaponIndex);
    }

    public void Unlock()
    {
        Init();
        UpgradeStats();
    }

    public void CheckAttack()
    {
        if (!canAttack || isAttacking || !isFull) return;
        isAttacking = true;
        RunRoutine(AttackRoutine());
    }

    /// <summary>The nearest enemy collider in range; on equal distances the first one found stays.</summary>
    public void CheckForNearestEnemy()
    {
        var buffer = scanBuffer ??= new Collider[ScanCapacity];
        var origin = Transform.Position;
        int count = Physics.OverlapSphere(origin, data.FireRange, buffer, _enemyMask);
        Transform? nearest = null;
        float best = float.PositiveInfinity;
        for (int i = 0; i < count; i++)
        {
            var candidate = buffer[i].Transform;
            float distance = Vector3.Distance(candidate.Position, origin);
            if (distance < best)
            {
                best = distance;
                nearest = candidate;
            }
            buffer[i] = null!;
        }
        target = nearest;
        canAttack = nearest != null;
    }

    // A burst and a reload are the weapon's own reusable steps, run again and again without making a
    // new iterator each time; one still tied to a routine that has not been let go is never re-armed.
    private AttackSteps? _attack;
    private ReloadSteps? _reload;

    private AttackSteps AttackRoutine()
    {
        var steps = _attack ??= new AttackSteps(this);
        return (steps.Running ? new AttackSteps(this) : steps).Arm();
    }

    private ReloadSteps ReloadRoutine(float seconds)
    {
        var steps = _reload ??= new ReloadSteps(this);
        return (steps.Running ? new ReloadSteps(this) : steps).Arm(seconds);
    }

    /// <summary>
    /// Fires a shot of the magazine, waits the time between shots, and goes on until the magazine is
    /// empty (then reloads) or the target is gone (then lets go with what is left).
    /// </summary>
    private sealed class AttackSteps(WeaponBase weapon) : IReusableSteps
    {
        private readonly ReusableWait _wait = new();
        private bool _waited;

        public bool Running { get; private set; }
        public object? Current { get; private set; }

        public AttackSteps Arm()
        {
            Running = true;
            _waited = false;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            var w = weapon;
            if (_waited)
            {
                // A magazine that is not a whole number of shots ends below zero; it reloads all the same
                // instead of jamming the weapon for the rest of the stage.
                if (w.remainingProjectile <= 0)
                {
                    w.RunRoutine(w.ReloadRoutine(w.reloadTime));
                    return false;
                }
                if (!w.canAttack)
                {
                    // Paused with a partly filled magazine; the next target resumes it without a reload.
                    w.isAttacking = false;
                    return false;
                }
            }
            if (w.remainingProjectile <= 0) return false;
            int amount = w.data.ProjectileAmount;
            if ((uint)w.weaponIndex < (uint)GameSounds.WeaponShots.Length) Audio.Play(GameSounds.WeaponShots[w.weaponIndex], w.Transform.Position);
            for (int i = 0; i < amount; i++)
            {
                w.FireProjectile(i);
                w.remainingProjectile--;
            }
            w.panel?.Unload(w.weaponIndex, w.firingDuration, w.MagazineFraction());
            Current = _wait.For(w.firingDuration);
            _waited = true;
            return true;
        }

        public void Released() => Running = false;

        public void Reset() => Arm();
    }

    /// <summary>Empties the magazine's count, waits the reload and fills it.</summary>
    private sealed class ReloadSteps(WeaponBase weapon) : IReusableSteps
    {
        private readonly ReusableWait _wait = new();
        private float _seconds;
        private int _step;

        public bool Running { get; private set; }
        public object? Current { get; private set; }

        public ReloadSteps Arm(float seconds)
        {
            Running = true;
            _seconds = seconds;
            _step = 0;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            var w = weapon;
            switch (_step++)
            {
                case 0:
                    w.isAttacking = false;
                    w.isFull = false;
                    w._reloadSeconds = _seconds;
                    w.panel?.Reload(w.weaponIndex, _seconds);
                    Current = _wait.For(_seconds);
                    return true;
                case 1:
                    w.isFull = true;
                    w.remainingProjectile = w.totalProjectile;
                    w.panel?.Loaded(w.weaponIndex);
                    return false;
                default:
                    return false;
            }
        }

        public void Released() => Running = false;

        public void Reset() => Arm(_seconds);
    }

    private float MagazineFraction() =>
        totalProjectile > 0 ? Math.Max(remainingProjectile, 0) / (float)totalProjectile : 0f;

    /// <summary>
    /// Takes this weapon's next projectile from the pool, places and activates it, and fires it with the
    /// weapon's current damage (so an upgrade only changes projectiles fired afterwards).
    /// </summary>
    protected ProjectileBase? Launch(Vector3 position, Quaternion rotation, float radius = 0f, Transform? aimAt = null)
    {
        var obj = PoolManager.Instance.GetPooledObject(PoolConst.PROJECTILE, weaponIndex);
        if (obj == null) return null;
        obj.Transform.SetPositionAndRotation(position, rotation);
        obj.SetActive(true);
        var projectile = obj.GetComponent<ProjectileBase>();
        if (projectile != null) projectile.Weapon = type;
        projectile?.Fire(data.ProjectileSpeed, damage, radius, aimAt);
        return projectile;
    }

    /// <summary>The direction from this weapon to its target, flattened onto the ground.</summary>
    protected Vector3 FlatDirectionToTarget() =>
        target == null ? Transform.Forward.RemoveY() : (target.Position - Transform.Position).RemoveY();

    /// <summary>
    /// The rotation looking along <paramref name="direction"/> (flattened when asked), turned by
    /// <paramref name="yawOffset"/> degrees about the vertical axis.
    /// </summary>
    public static Quaternion AimRotation(Vector3 direction, float yawOffset, bool flatten = true)
    {
        if (flatten) direction = direction.RemoveY();
        var euler = VectorMath.ToEuler(VectorMath.LookRotation(direction));
        euler.Y += yawOffset;
        return VectorMath.Euler(euler);
    }
}
