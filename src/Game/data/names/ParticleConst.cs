/// <summary>Names of the particle effects that weapons and rocks play.</summary>
public static class ParticleConst
{
    public const string ROCK_BREAK = "RockBreak";
    public const string PRJ_MACHINEGUN_HIT = "MachinegunHit";
    public const string PRJ_SHOTGUN_HIT = "ShotgunHit";
    public const string PRJ_RADIALGUN_HIT = "RadialgunHit";
    public const string PRJ_DRONE_HIT = "DroneHit";
    /// <summary>
    /// The explosion effects carry the prefix PJT and the hit effects above carry PRJ, so a search
    /// for one prefix misses the other group.
    /// </summary>
    public const string PJT_ROCKET_EXPLODE = "RocketExplode";
    public const string PJT_GRENADE_EXPLODE = "GrenadeExplode";
    public const string PJT_MINE_EXPLODE = "MineExplode";
}
