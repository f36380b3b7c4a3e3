/// <summary>One enemy or boss kind's stat block, handed to each spawned enemy by value.</summary>
public struct EnemyStats
{
    public float Damage;
    /// <summary>Seconds between attacks.</summary>
    public float IntervalTimer;
    /// <summary>Attack reach; the agent stops at 0.9 of it.</summary>
    public float Radius;
    public float Health;
    public float Speed;
    public int dropAmounth;
    public int valuePerDrop;
    /// <summary>Uniform scale the enemy grows to when it spawns.</summary>
    public float TargetScale;
    /// <summary>Particle effect played on death.</summary>
    public string? ParticleName;
    public float ExploadeDamage;
    /// <summary>Hits the death explosion deals to each wall in range.</summary>
    public int ExploadWallDamage;
    public float ExploadRange;
}
