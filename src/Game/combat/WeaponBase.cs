using Platform;

/// <summary>
/// Base of every weapon the character carries: finds the nearest enemy in range, fires bursts of pooled
/// projectiles until the magazine is empty, reloads and starts again. Each kind only decides where its
/// projectiles start and which way they fly.
/// </summary>
public abstract class WeaponBase : Component
{
    public WeaponType type;
    protected Transform? target;
    protected WeaponProperties data = null!;
    protected WeaponsPanel panel = null!;
    protected float damage;
    protected float reloadTime;
    protected float firingDuration;
    protected int weaponIndex;
    protected int totalProjectile;
    protected int remainingProjectile;
    protected bool canAttack;
    protected bool isAttackig;
    protected bool isFull;

    protected override void Update()
    {
    }

    public virtual void Init()
    {
    }

    protected virtual void FireProjectile(int index)
    {
    }

    public void UpgradeStats()
    {
    }

    public void Unlock()
    {
    }

    public void CheckAttack()
    {
    }

    public void CheckForNearestEnemy()
    {
    }
}
