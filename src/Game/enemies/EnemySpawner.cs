using System.Numerics;
using corvel;
using Platform.Navigation;
using Platform.Audio;

namespace Main.Enemy;

/// <summary>
/// Brings the stage's enemy waves and bosses onto the navigation mesh around the player, caps the living
/// enemies, stops when the portal opens and finds spawn points for straying enemies.
/// </summary>
public sealed class EnemySpawner : SingleInstanceComponent<EnemySpawner>
{
    /// <summary>Ring radius of ordinary spawn points; the ring runs from 0.6 of it to all of it.</summary>
    public const float SpawnRadius = 20f;
    /// <summary>Seconds between tries of the endless random phase.</summary>
    public const float RandomPhaseInterval = 5f;
    /// <summary>The random phase adds a wave only while at most this many counted enemies are alive.</summary>
    public const int RandomPhaseCeiling = 50;
    /// <summary>How much the ring widens with every failed attempt.</summary>
    public const float RingGrowth = 0.15f;
    /// <summary>
    /// Attempts before the spawn-point search gives up and takes the best walkable point it saw. Enough
    /// for the ring to grow 90 units, far past any arena, so only an arena with no room outside the
    /// keep-out box ever reaches it.
    /// </summary>
    public const int MaxSpawnAttempts = 600;
    public const float WalkableProbe = 0.5f;
    public const float NavmeshSnap = 0.6f;
    public const float MinRandLength = 0.6f;

    // The keep-out box around the player, longer toward +z, where the camera looks.
    public const float BoxHalfWidth = 12f;
    public const float BoxBack = -18f;
    public const float BoxFront = 23f;

    private int _enemySpawnedIndex;
    private bool _canSpawn = true;
    private ScheduledCall _enemyTween;
    private ScheduledCall _bossTween;
    public int EnemyAmounth;

    private readonly List<Vector3> _spawnPoses = new();
    private Action? _generateEnemies;
    private Action? _generateRandomEnemies;
    private Action? _generateBosses;
    private Action? _cancelSpawning;

    public Player Player => GameManager.Instance.Player!;
    public Vector3 PlayerPos => Player.Transform.Position;
    public SpawnStages CurrentStageData => Data.SpawnByLevel[Data.ActiveLevel].StageDatas[Data.ActiveStage];
    public SpawnData CurrentSpawnData => CurrentStageData.SpawnDatas[_enemySpawnedIndex];
    public BossSpawnStages CurrentBossStageData => Data.BossSpawByLevel[Data.ActiveLevel].StageDatas[Data.ActiveStage];
    public BossSpawnData CurrentBossSpawnData => CurrentBossStageData.SpawnData;
    public float CurrentBossRadiusMultipler => Data.BossStats[CurrentBossSpawnData.BossType].TargetScale * 0.9f;

    public int EnemySpawnedIndex => _enemySpawnedIndex;
    public bool CanSpawn => _canSpawn;

    private static GameData Data => GlobalData.GameData;

    protected override void Awake()
    {
        base.Awake();
        _generateEnemies = GenerateEnemies;
        _generateRandomEnemies = GenerateRandomEnemies;
        _generateBosses = GenerateBosses;
        _cancelSpawning = CancelSpawning;
    }

    protected override void Start() => InitializeEnemies();

    protected override void OnEnable() => EventManager.OnPortalAccured += _cancelSpawning;

    protected override void OnDisable()
    {
        EventManager.OnPortalAccured -= _cancelSpawning;
        var scheduler = SceneObject.World.Scheduler;
        scheduler.Cancel(_enemyTween);
        scheduler.Cancel(_bossTween);
    }

    /// <summary>Schedules the first wave and the boss, and starts the stage's countdown to the boss.</summary>
    public void InitializeEnemies()
    {
        var scheduler = SceneObject.World.Scheduler;
        if (HasWaves()) _enemyTween = scheduler.After(CurrentSpawnData.SpawnTimer, false, _generateEnemies!);
        else
        {
            // Content without a schedule for this stage (a broken or partial download) plays without waves
            // instead of failing the stage's start.
            Log.Error($"EnemySpawner: level {Data.ActiveLevel + 1} stage {Data.ActiveStage + 1} has no spawn schedule; no waves come.");
        }
        if (!HasBossRow())
        {
            Log.Error($"EnemySpawner: level {Data.ActiveLevel + 1} stage {Data.ActiveStage + 1} has no boss row; the stage ends as if its boss had died.");
            EndAsIfBossDied(1);
            return;
        }
        var boss = CurrentBossSpawnData;
        _bossTween = scheduler.After(boss.SpawnTimer, false, _generateBosses!);
        TimeCounter.Instance.StartWaveTimer(boss.SpawnTimer);
        if (ProgressBarController.HasInstance) ProgressBarController.Instance.SetFillBarSequence(Data.ActiveStage, boss.SpawnTimer);
    }

    private static bool HasWaves()
    {
        int level = Data.ActiveLevel, stage = Data.ActiveStage;
        return level >= 0 && stage >= 0
            && level < Data.SpawnByLevel.Count && stage < Data.SpawnByLevel[level].StageDatas.Count
            && Data.SpawnByLevel[level].StageDatas[stage].SpawnDatas.Count > 0;
    }

    private static bool HasBossRow()
    {
        int level = Data.ActiveLevel, stage = Data.ActiveStage;
        return level >= 0 && stage >= 0
            && level < Data.BossSpawByLevel.Count && stage < Data.BossSpawByLevel[level].StageDatas.Count
            && Data.BossSpawByLevel[level].StageDatas[stage].SpawnData != null;
    }

    /// <summary>
    /// Bosses the content promised but cannot give (no row, a type with no stats or no pooled body)
    /// would hold the portal shut for good: the fight ends as if <paramref name="missing"/> of them had died.
    /// </summary>
    private void EndAsIfBossDied(int missing)
    {
        var manager = GameManager.Instance;
        if (!manager.IsBossSequenceStarted) manager.InitBossSequence(missing);
        var at = Player != null ? Player.Transform.Position : Transform.Position;
        for (int i = 0; i < missing; i++) manager.OnBossKilled(at);
    }

    /// <summary>The portal opened: timers still fire but add no more waves. The boss timer is not affected.</summary>
    public void CancelSpawning() => _canSpawn = false;

    /// <summary>
    /// A walkable point on a ring around the player, outside the keep-out box. Each failed attempt widens
    /// the ring by <see cref="RingGrowth"/>. When <see cref="MaxSpawnAttempts"/> attempts find nothing,
    /// the walkable point farthest from the player seen on the way (or, failing that, the player's own
    /// ground) is used and a warning is logged, so an arena without room never freezes the game.
    /// </summary>
    public Vector3 GetSpawnPoint(float spawnRadius)
    {
        var point = FindSpawnPoint(spawnRadius, out var miss);
        if (miss.Kind != SpawnMiss.None) WarnOfMisses(miss, 1, spawnRadius);
        return point;
    }

    private enum SpawnMiss { None, InsideBox, NowhereWalkable }

    /// <summary>How a search fell short: what it fell back to and how far from the player that was.</summary>
    private readonly record struct Miss(SpawnMiss Kind, float Distance);

    private Vector3 FindSpawnPoint(float spawnRadius, out Miss miss)
    {
        var player = PlayerPos;
        var centre = new Vector3(player.X, 0f, player.Z);
        bool hasFallback = false;
        float fallbackSqr = -1f;
        var fallback = Vector3.Zero;
        miss = default;
        for (int attempt = 0; attempt < MaxSpawnAttempts; attempt++)
        {
            var v = GetFullyRandVec();
            float r = spawnRadius + RingGrowth * attempt;
            float x = v.X * r;
            float z = v.Y * r;
            var candidate = new Vector3(centre.X + x, 0f, centre.Z + z);
            if (IsInsideBox(x, z))
            {
                float sqr = x * x + z * z;
                if (sqr > fallbackSqr && TrySnapToNavmesh(candidate, WalkableProbe, out var walkable) && !VectorMath.IsZero(walkable))
                {
                    fallbackSqr = sqr;
                    fallback = walkable;
                    hasFallback = true;
                }
                continue;
            }
            if (!TrySnapToNavmesh(candidate, WalkableProbe, out _)) continue;
            var point = GetNavmeshPoint(candidate);
            if (VectorMath.IsZero(point)) continue;
            return point;
        }
        if (hasFallback)
        {
            miss = new Miss(SpawnMiss.InsideBox, MathF.Sqrt(fallbackSqr));
            return fallback;
        }
        miss = new Miss(SpawnMiss.NowhereWalkable, 0f);
        return TrySnapToNavmesh(centre, spawnRadius, out var ground) ? ground : centre;
    }

    /// <summary>One warning for <paramref name="count"/> searches that fell short, so a whole wave in a cramped arena logs one line.</summary>
    private static void WarnOfMisses(Miss worst, int count, float spawnRadius)
    {
        string searches = count == 1 ? "" : $" for {count} spawn points of a wave";
        if (worst.Kind == SpawnMiss.InsideBox)
        {
            string seen = count == 1 ? "the farthest walkable point seen" : "the farthest walkable point each search saw, the nearest";
            Log.Message($"Warning: no walkable spawn point outside the keep-out box after {MaxSpawnAttempts} attempts{searches} (radius {spawnRadius}); using {seen} {worst.Distance:0.0} units from the player.");
            return;
        }
        Log.Message($"Warning: no walkable spawn point after {MaxSpawnAttempts} attempts{searches} (radius {spawnRadius}); spawning at the player's position.");
    }

    /// <summary>True inside the keep-out box: −12 &lt; x &lt; 12 and −18 &lt; z &lt; 23 around the player.</summary>
    public static bool IsInsideBox(float x, float z) =>
        x > -BoxHalfWidth && x < BoxHalfWidth && z > BoxBack && z < BoxFront;

    /// <summary>
    /// <paramref name="amounth"/> spawn points (none below 1), on the ordinary ring or, for bosses, on a
    /// ring sized to the boss. The list is reused by the next call.
    /// </summary>
    public List<Vector3> GetSpawnPoses(int amounth, bool isBoss)
    {
        _spawnPoses.Clear();
        if (amounth < 1) return _spawnPoses;
        float radius = isBoss ? CurrentBossRadiusMultipler * 3f : SpawnRadius;
        int misses = 0;
        Miss worst = default;
        for (int i = 0; i < amounth; i++)
        {
            _spawnPoses.Add(FindSpawnPoint(radius, out var miss));
            if (miss.Kind == SpawnMiss.None) continue;
            misses++;
            // The worst of the wave is reported: nowhere walkable before a point inside the box, the nearest point first.
            if (worst.Kind == SpawnMiss.None || miss.Kind > worst.Kind || (miss.Kind == worst.Kind && miss.Distance < worst.Distance)) worst = miss;
        }
        if (misses > 0) WarnOfMisses(worst, misses, radius);
        return _spawnPoses;
    }

    /// <summary>The nearest navigation-mesh position within 0.6 of <paramref name="pos"/>, or the zero vector.</summary>
    public Vector3 GetNavmeshPoint(Vector3 pos) => TrySnapToNavmesh(pos, NavmeshSnap, out var hit) ? hit : Vector3.Zero;

    /// <summary>A random point inside the unit circle at least 0.6 from its centre.</summary>
    public Vector2 GetFullyRandVec()
    {
        var rng = SceneObject.World.Random;
        Vector2 v;
        do v = rng.InsideUnitCircle();
        while (v.LengthSquared() < MinRandLength * MinRandLength);
        return v;
    }

    /// <summary>The next scheduled wave, cut to the room left under the cap; after the last, the random phase.</summary>
    public void GenerateEnemies()
    {
        if (!_canSpawn) return;
        int amount = CurrentSpawnData.SpawnAmounth;
        int max = Data.MaxEnemyAmounth;
        if (EnemyAmounth + amount > max)
        {
            if (EnemyAmounth >= max)
            {
                _enemySpawnedIndex++;
                if (_enemySpawnedIndex < CurrentStageData.SpawnDatas.Count) ScheduleWave(CurrentSpawnData.SpawnTimer, _generateEnemies!);
                return;
            }
            amount = max - EnemyAmounth;
        }
        GenerateEnemyWave(amount);
        _enemySpawnedIndex++;
        if (_enemySpawnedIndex < CurrentStageData.SpawnDatas.Count) ScheduleWave(CurrentSpawnData.SpawnTimer, _generateEnemies!);
        else ScheduleWave(RandomPhaseInterval, _generateRandomEnemies!);
    }

    /// <summary>Every 5 s after the schedule ran out: a random entry's wave while few enemies are alive.</summary>
    public void GenerateRandomEnemies()
    {
        if (!_canSpawn) return;
        if (EnemyAmounth <= RandomPhaseCeiling)
        {
            _enemySpawnedIndex = SceneObject.World.Random.Range(0, CurrentStageData.SpawnDatas.Count);
            GenerateEnemyWave(CurrentSpawnData.SpawnAmounth);
        }
        ScheduleWave(RandomPhaseInterval, _generateRandomEnemies!);
    }

    /// <summary>Brings <paramref name="spawnAmounth"/> enemies of the current entry's kind in around the player.</summary>
    public void GenerateEnemyWave(int spawnAmounth)
    {
        var positions = GetSpawnPoses(spawnAmounth, false);
        int type = CurrentSpawnData.EnemyType;
        var stats = Data.EnemyStats[type];
        var player = Player;
        for (int i = 0; i < spawnAmounth; i++)
        {
            EnemyAmounth += 1;
            var obj = PoolManager.Instance.GetPooledObject(PoolConst.ENEMY, type);
            var enemy = obj?.GetComponent<Enemy>();
            if (obj == null || enemy == null)
            {
                Log.Error($"\"{PoolConst.ENEMY}\" has no free enemy of type {type}; the wave is short by one.");
                EnemyAmounth -= 1;
                continue;
            }
            enemy.InitEnemy(player, positions[i], stats, false);
            obj.SetActive(true);
        }
    }

    /// <summary>Brings the stage's bosses in on a ring sized to them and starts the boss sequence.</summary>
    public void GenerateBosses()
    {
        var boss = CurrentBossSpawnData;
        if ((uint)boss.BossType >= (uint)Data.BossStats.Count)
        {
            Log.Error($"EnemySpawner: boss type {boss.BossType} has no stats; the stage ends as if its bosses had died.");
            EndAsIfBossDied(Math.Max(1, boss.SpawnAmounth));
            return;
        }
        var positions = GetSpawnPoses(boss.SpawnAmounth, true);
        var stats = Data.BossStats[boss.BossType];
        var player = Player;
        int brought = 0;
        for (int i = 0; i < boss.SpawnAmounth; i++)
        {
            var obj = PoolManager.Instance.GetPooledObject(PoolManager.BOSS, boss.BossType);
            var enemy = obj?.GetComponent<Enemy>();
            if (obj == null || enemy == null)
            {
                Log.Error($"\"{PoolManager.BOSS}\" has no free boss of type {boss.BossType}; it counts as dead.");
                continue;
            }
            enemy.InitEnemy(player, positions[i], stats, true);
            obj.SetActive(true);
            brought++;
        }
        if (brought > 0) GameManager.Instance.InitBossSequence(brought);
        else EndAsIfBossDied(Math.Max(1, boss.SpawnAmounth));
        if (brought > 0)
        {
            Audio.Play(GameSounds.BossWarning);
            Audio.Mixer?.SetIntensity(1f);
        }
    }

    private void ScheduleWave(float delay, Action wave) => _enemyTween = SceneObject.World.Scheduler.After(delay, false, wave);

    private static bool TrySnapToNavmesh(Vector3 position, float maxDistance, out Vector3 point)
    {
        bool found = NavMesh.SamplePosition(position, out var hit, maxDistance, NavMesh.AllAreas);
        point = hit.Position;
        return found;
    }
}
