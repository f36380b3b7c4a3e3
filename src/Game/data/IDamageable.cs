/// <summary>Anything that takes damage: the player, enemies and breakable rocks.</summary>
public interface IDamageable
{
    bool IsDead { get; set; }

    /// <summary>Takes <paramref name="damage"/>; <paramref name="attacker"/> is the hitting projectile, or null.</summary>
    void GetDamage(float damage, Transform? attacker);
}
