using Platform.Audio;

/// <summary>
/// Every sound event of the game, resolved to its id once. The bank registers the sounds in this
/// order, so the ids here are the mixer's ids in every world.
/// </summary>
public static class GameSounds
{
    private static readonly List<string> Order = new();

    // Mining
    public static readonly SoundId PickaxeStrike = Named("PickaxeStrike");
    public static readonly SoundId PickaxeStreak = Named("PickaxeStreak");
    public static readonly SoundId RockCrack = Named("RockCrack");
    public static readonly SoundId RockBreak = Named("RockBreak");
    public static readonly SoundId GoldRockBreak = Named("GoldRockBreak");
    public static readonly SoundId DiamondRockBreak = Named("DiamondRockBreak");
    public static readonly SoundId CrystalRockBreak = Named("CrystalRockBreak");

    // Pickups
    public static readonly SoundId GemPickup = Named("GemPickup");
    public static readonly SoundId CoinPickup = Named("CoinPickup");

    // Weapons, in the order of their kinds; the flame and the acid loop while they fire
    public static readonly SoundId MachinegunShot = Named("MachinegunShot");
    public static readonly SoundId ShotgunShot = Named("ShotgunShot");
    public static readonly SoundId RadialgunShot = Named("RadialgunShot");
    public static readonly SoundId GrenadeThrow = Named("GrenadeThrow");
    public static readonly SoundId MineDrop = Named("MineDrop");
    public static readonly SoundId FlamethrowerLoop = Named("FlamethrowerLoop");
    public static readonly SoundId AcidLoop = Named("AcidLoop");
    public static readonly SoundId BouncergunShot = Named("BouncergunShot");
    public static readonly SoundId DroneShot = Named("DroneShot");
    public static readonly SoundId RocketLaunch = Named("RocketLaunch");
    public static readonly SoundId RocketExplode = Named("RocketExplode");
    public static readonly SoundId GrenadeExplode = Named("GrenadeExplode");
    public static readonly SoundId MineExplode = Named("MineExplode");
    public static readonly SoundId EnemyExplode = Named("EnemyExplode");

    // Enemies, by kind (melee, explosive, flying), and the boss
    public static readonly SoundId MeleeHit = Named("MeleeHit");
    public static readonly SoundId ExplosiveHit = Named("ExplosiveHit");
    public static readonly SoundId FlyingHit = Named("FlyingHit");
    public static readonly SoundId BossHit = Named("BossHit");
    public static readonly SoundId MeleeDeath = Named("MeleeDeath");
    public static readonly SoundId ExplosiveDeath = Named("ExplosiveDeath");
    public static readonly SoundId FlyingDeath = Named("FlyingDeath");
    public static readonly SoundId BossWarning = Named("BossWarning");
    public static readonly SoundId BossDeath = Named("BossDeath");

    // The character
    public static readonly SoundId PlayerHurt = Named("PlayerHurt");
    public static readonly SoundId LowHealth = Named("LowHealth");

    // Run moments and the interface
    public static readonly SoundId LevelUp = Named("LevelUp");
    public static readonly SoundId CardPick = Named("CardPick");
    public static readonly SoundId Reroll = Named("Reroll");
    public static readonly SoundId Portal = Named("Portal");
    public static readonly SoundId ShopBuy = Named("ShopBuy");
    public static readonly SoundId Heal = Named("Heal");
    public static readonly SoundId Win = Named("Win");
    public static readonly SoundId Death = Named("Death");
    public static readonly SoundId Click = Named("Click");
    public static readonly SoundId MenuSwipe = Named("MenuSwipe");
    public static readonly SoundId MenuLock = Named("MenuLock");

    // Music: the menu's track and one per level, each level with its boss stem
    public static readonly SoundId MenuMusic = Named("MenuMusic");
    public static readonly SoundId[] LevelMusic = [Named("Level1Music"), Named("Level2Music"), Named("Level3Music"), Named("Level4Music")];
    public static readonly SoundId[] LevelDrive = [Named("Level1Drive"), Named("Level2Drive"), Named("Level3Drive"), Named("Level4Drive")];

    /// <summary>The shot of each weapon kind, by <see cref="WeaponType"/>; none for the two that loop.</summary>
    public static readonly SoundId[] WeaponShots =
    [
        MachinegunShot, ShotgunShot, RadialgunShot, GrenadeThrow, MineDrop,
        SoundId.None, SoundId.None, BouncergunShot, DroneShot, RocketLaunch,
    ];

    public static readonly SoundId[] EnemyHits = [MeleeHit, ExplosiveHit, FlyingHit];
    public static readonly SoundId[] EnemyDeaths = [MeleeDeath, ExplosiveDeath, FlyingDeath];

    /// <summary>Every name, in id order.</summary>
    public static IReadOnlyList<string> Names => Order;

    public static string NameOf(SoundId id) => id.IsValid && id.Value <= Order.Count ? Order[id.Value - 1] : "";

    private static SoundId Named(string name)
    {
        Order.Add(name);
        return new SoundId(Order.Count);
    }
}
