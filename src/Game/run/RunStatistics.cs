using Platform;

/// <summary>
/// What the current run has done so far: damage per weapon, kills per enemy kind, rocks broken, gems
/// and currencies collected (by source), the highest player level and the cards taken. One per world,
/// cleared when a run starts on its first stage and kept across the run's stages. Every counter is a
/// fixed array, so recording a hit or a kill allocates nothing; only a card taken adds a list entry.
/// </summary>
public sealed class RunStatistics
{
    public static readonly int WeaponCount = Enum.GetValues<WeaponType>().Length;
    public static readonly int EnemyKindCount = Enum.GetValues<EnemyType>().Length;
    public static readonly int CurrencyCount = Enum.GetValues<CollectableType>().Length;
    public static readonly int SourceCount = Enum.GetValues<CurrencySource>().Length;

    private readonly double[] _damageByWeapon = new double[WeaponCount];
    private readonly int[] _killsByKind = new int[EnemyKindCount];
    // [source * CurrencyCount + currency]: what the balances gained, by where the pickup came from.
    private readonly double[] _currency = new double[SourceCount * CurrencyCount];
    private readonly List<string> _cards = new(32);
    private readonly List<ShopPurchase> _purchases = new(16);

    /// <summary>The running world's statistics.</summary>
    public static RunStatistics Current => Of(World.Current);

    /// <summary>The statistics of <paramref name="world"/>, made on first ask and kept for the world's life.</summary>
    public static RunStatistics Of(World world) => world.Service(static _ => new RunStatistics());

    /// <summary>Health taken from enemies by blasts of their own kind (no weapon behind them).</summary>
    public double BlastDamage { get; private set; }
    public int BossKills { get; private set; }
    public int RocksMined { get; private set; }
    public int GemsCollected { get; private set; }
    public float ExperienceCollected { get; private set; }
    public int HighestLevel { get; private set; } = 1;
    /// <summary>Game seconds of the run, as the run summary counted them (0 until it has).</summary>
    public float Seconds { get; set; }
    public IReadOnlyList<string> CardsTaken => _cards;
    public IReadOnlyList<ShopPurchase> Purchases => _purchases;

    /// <summary>One thing bought in the shop: a card by its name, or the heal.</summary>
    public readonly record struct ShopPurchase(string Name, CollectableType Currency, float Cost);

    public void Reset()
    {
        Array.Clear(_damageByWeapon);
        Array.Clear(_killsByKind);
        Array.Clear(_currency);
        _cards.Clear();
        _purchases.Clear();
        BlastDamage = 0;
        BossKills = RocksMined = GemsCollected = 0;
        ExperienceCollected = 0f;
        HighestLevel = 1;
        Seconds = 0f;
    }

    /// <summary>Health an enemy lost to a hit: by the weapon that fired it, or to a blast when none did.</summary>
    public void AddDamage(WeaponType? weapon, float dealt)
    {
        if (dealt <= 0f) return;
        if (weapon is { } w && (uint)w < (uint)WeaponCount) _damageByWeapon[(int)w] += dealt;
        else BlastDamage += dealt;
    }

    public void AddKill(EnemyType kind, bool isBoss)
    {
        if (isBoss) BossKills++;
        else if ((uint)kind < (uint)EnemyKindCount) _killsByKind[(int)kind]++;
    }

    public void AddRock() => RocksMined++;

    public void AddGem(float experience)
    {
        GemsCollected++;
        ExperienceCollected += experience;
    }

    /// <summary>What a landed currency flight added to a balance.</summary>
    public void AddCurrency(CollectableType type, CurrencySource source, float amount)
    {
        if ((uint)type >= (uint)CurrencyCount || (uint)source >= (uint)SourceCount) return;
        _currency[(int)source * CurrencyCount + (int)type] += amount;
    }

    public void ReachLevel(int level)
    {
        if (level > HighestLevel) HighestLevel = level;
    }

    public void AddCard(string name) => _cards.Add(name);

    public void AddPurchase(string name, CollectableType currency, float cost) => _purchases.Add(new ShopPurchase(name, currency, cost));

    public double DamageOf(WeaponType weapon) => _damageByWeapon[(int)weapon];

    /// <summary>Damage of every weapon and blast together: all the health enemies lost.</summary>
    public double TotalDamage
    {
        get
        {
            double sum = BlastDamage;
            for (int i = 0; i < _damageByWeapon.Length; i++) sum += _damageByWeapon[i];
            return sum;
        }
    }

    /// <summary>A weapon's part of all damage dealt, 0..1 (0 before any damage).</summary>
    public double ShareOf(WeaponType weapon)
    {
        double total = TotalDamage;
        return total > 0 ? _damageByWeapon[(int)weapon] / total : 0;
    }

    public int KillsOf(EnemyType kind) => _killsByKind[(int)kind];

    public int TotalKills
    {
        get
        {
            int sum = BossKills;
            for (int i = 0; i < _killsByKind.Length; i++) sum += _killsByKind[i];
            return sum;
        }
    }

    public double CurrencyOf(CollectableType type, CurrencySource source) => _currency[(int)source * CurrencyCount + (int)type];

    /// <summary>What the balance of <paramref name="type"/> gained from pickups of every source.</summary>
    public double CurrencyOf(CollectableType type)
    {
        double sum = 0;
        for (int s = 0; s < SourceCount; s++) sum += _currency[s * CurrencyCount + (int)type];
        return sum;
    }
}
