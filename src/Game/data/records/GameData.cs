using corvel.AddressableSystem;

/// <summary>
/// Every tuning table of the game and all of the player's progress, in one asset. Components write
/// progress straight into its fields; the save file holds the whole asset, so the member order
/// below is also the order of the members in "GameData.txt".
/// </summary>
public sealed class GameData
{
    /// <summary>Content bundles the remote content system has installed.</summary>
    public List<AssetBundle> currentAssetBundles = new();
    public bool haptic = true;
    /// <summary>Sound setting; kept for the settings popup, nothing plays sound yet.</summary>
    public bool sounds = true;
    /// <summary>Looping scene counter of the level loader's next-level operation.</summary>
    public int levelValue;
    /// <summary>Level number reported to analytics and used by the tutorial test.</summary>
    public int levelTextValue;

    // STATS
    public List<StatEffect> ApplyTypes = new();

    // CURRENCY
    public Currency Gold = new();
    public Currency Diamond = new();
    public Currency Crytal = new();

    // PLAYER
    public PlayerData Player = new();
    public SkillData Skills = new();
    public WeaponData Weapons = new();

    // ENEMY
    public int MaxEnemyAmounth = 150;
    public float EnemyHealthMultipler = 1f;
    public float EnemySpeedMultipler = 1f;
    /// <summary>Wave schedules by level, then by stage.</summary>
    public List<SpawnerData> SpawnByLevel = new();
    /// <summary>Enemy stat blocks by <see cref="SpawnData.EnemyType"/>.</summary>
    public List<EnemyStats> EnemyStats = new();

    // BOSS
    /// <summary>Boss schedules by level, then by stage.</summary>
    public List<BossSpawnerData> BossSpawByLevel = new();
    /// <summary>Boss stat blocks by <see cref="BossSpawnData.BossType"/>.</summary>
    public List<EnemyStats> BossStats = new();

    // INCREMENTALS
    /// <summary>One permanent upgrade line per <see cref="StatType"/>, in enum order.</summary>
    public List<UpgradeProperties> PermanentUpgrades = new();
    /// <summary>Current value of each permanent upgrade; the index is the <see cref="StatType"/>.</summary>
    public List<float> incrementalValues = new();

    // LEVEL DATAS
    public List<LevelData> Levels = new();

    // BETWEEN STAGES DATAS
    public int ActiveLevel;
    /// <summary>Stage within the level, 0 to 4.</summary>
    public int ActiveStage;
    public bool ShouldResetInGame;
    public int TotalStartCount;

    // Exchange
    /// <summary>Gold given per Crystal.</summary>
    public float CrystalRate = 2f;
    /// <summary>Gold given per Diamond.</summary>
    public float DiamondRate = 3f;

    /// <summary>
    /// Whether upgrades of <paramref name="type"/> combine as a percentage or an amount: the first
    /// <see cref="ApplyTypes"/> entry for the stat wins. A stat without an entry is an authoring gap:
    /// it is reported and answers a value that is neither kind, so stat sums built on it come out 0.
    /// </summary>
    public IncrementType IncrementType(StatType type)
    {
        for (int i = 0; i < ApplyTypes.Count; i++)
        {
            if (ApplyTypes[i].StatType == type) return ApplyTypes[i].ApplyType;
        }
        Log.Error($"GameData.ApplyTypes has no entry for the stat {type}: add a StatEffect for it.");
        return NoIncrementType;
    }

    /// <summary>The answer of <see cref="IncrementType(StatType)"/> for a stat that has no entry.</summary>
    public const global::IncrementType NoIncrementType = (global::IncrementType)(-1);
}
