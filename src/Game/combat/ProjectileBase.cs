using System.Numerics;
using Main.Enemy;
using Platform.Physics;
using Platform.Audio;

/// <summary>
/// Base of every pooled projectile: flies by physics velocity, returns to its pool after its lifetime,
/// and hands its damage to the enemies it collides with or whose volume it enters. It tells its pool
/// when it comes into play and goes out of it, so a barrage's pool finds a free copy at once.
/// </summary>
public abstract class ProjectileBase : Component, IPoolReporter
{
    // Every copy goes back to its pool by this call, first scheduled on its first shot mid-fight.
    protected ProjectileBase() => PrepareInvoke(nameof(GoPool));

    public SceneObject gfxTransform = null!;
    protected Rigidbody m_rigidbody = null!;
    protected CapsuleCollider m_collider = null!;
    protected Transform? target;
    public float lifeTime = 5f;
    /// <summary>The weapon that fired it, so the run can tell which weapon dealt its damage.</summary>
    public WeaponType Weapon;
    protected float damage;
    protected float speed;
    protected float radius;
    protected float defaultRadius;
    protected bool isCollided;
    private bool _holdsLoop;
    private PoolPlace _poolPlace;

    public Rigidbody Body => m_rigidbody;
    public CapsuleCollider Collider => m_collider;
    public Transform? Target => target;
    public float DamageValue => damage;
    public float Speed => speed;
    public float Radius => radius;
    public float DefaultRadius => defaultRadius;
    public bool IsCollided => isCollided;

    /// <summary>The size the projectile was made at, before any flight could have changed its scale.</summary>
    public Vector3 AuthoredScale { get; private set; } = Vector3.One;

    protected override void Awake()
    {
        AuthoredScale = Transform.LocalScale;
        m_rigidbody = GetComponent<Rigidbody>()!;
        m_collider = GetComponent<CapsuleCollider>()!;
        defaultRadius = m_collider.Radius;
        SetNormal();
    }

    /// <summary>Keeps the four values (damage as it is now, so later upgrades do not change it) and sets off.</summary>
    public void Fire(float speed, float damage, float radius, Transform? target)
    {
        this.speed = speed;
        this.damage = damage;
        this.radius = radius;
        this.target = target;
        Move();
        if (LoopSound.IsValid && !_holdsLoop)
        {
            _holdsLoop = true;
            Audio.Hold(LoopSound);
        }
    }

    /// <summary>The sound a kind keeps up while it is out (the flame's roar, the acid's hiss); none by default.</summary>
    protected virtual SoundId LoopSound => SoundId.None;

    /// <summary>
    /// Told when this shot goes out of play, then forgotten, so a copy the pool hands to someone
    /// else next is not counted as the keeper's.
    /// </summary>
    public IProjectileKeeper? Keeper { get; set; }

    void IPoolReporter.ReportTo(ObjectPooler pool, int item, int copy) => _poolPlace = new PoolPlace(pool, item, copy);

    /// <summary>Its pool hears first; then <see cref="OnInPlay"/>.</summary>
    protected sealed override void OnEnable()
    {
        _poolPlace.Note(true);
        OnInPlay();
    }

    /// <summary>What a kind does each time it comes into play (taken from its pool), before it is fired.</summary>
    protected virtual void OnInPlay()
    {
    }

    /// <summary>Back in the pool, or switched off with the stage: its pool, its loop and its keeper hear of it.</summary>
    protected sealed override void OnDisable()
    {
        _poolPlace.Note(false);
        var keeper = Keeper;
        if (keeper != null)
        {
            Keeper = null;
            keeper.Returned(this);
        }
        if (!_holdsLoop) return;
        _holdsLoop = false;
        Audio.Release(LoopSound);
    }

    /// <summary>Back to the pool in its normal form; also scheduled by its name after the lifetime.</summary>
    public void GoPool()
    {
        SetNormal();
        SceneObject.SetActive(false);
    }

    protected virtual void OnCollision(Collision collision)
    {
        if (!collision.SceneObject.CompareTag(TagConst.ENEMY)) return;
        var health = collision.Rigidbody?.GetComponent<EnemyHealthController>();
        health?.GetDamage(damage, Transform, Weapon);
    }

    /// <summary>Enemy colliders sit on a child of the enemy, so the health is looked for on the collider's parent.</summary>
    protected virtual void OnTrigger(Collider other)
    {
        if (!other.SceneObject.CompareTag(TagConst.ENEMY)) return;
        var health = other.Transform.Parent?.SceneObject.GetComponent<EnemyHealthController>();
        health?.GetDamage(damage, Transform, Weapon);
    }

    protected virtual void OnHit(Vector3 point)
    {
        CancelInvoke(nameof(GoPool));
        GoPool();
    }

    public virtual void Move()
    {
        if (!m_rigidbody.IsKinematic) m_rigidbody.Velocity = Transform.Forward * speed;
        Invoke(nameof(GoPool), lifeTime);
    }

    protected virtual void SetNormal()
    {
        gfxTransform.SetActive(true);
        m_collider.Enabled = true;
        isCollided = false;
        if (!m_rigidbody.IsKinematic) m_rigidbody.Velocity = Vector3.Zero;
    }

    /// <summary>Plays a shared effect, when the stage has an effects manager.</summary>
    protected static void PlayEffect(string name, Vector3 position) =>
        ParticleManager.Instance?.UseParticle(name, position, Vector3.One);
}
