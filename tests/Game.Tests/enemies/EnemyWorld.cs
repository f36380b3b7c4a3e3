using System.Numerics;
using Game.Tests.Support;
using Main.Enemy;
using Platform;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Enemies;

/// <summary>
/// A headless stage reduced to what enemies meet: the player at the origin behind a game manager, a
/// camera, the enemy, boss and pickup pools built from the game's own templates, and (when asked) a
/// spawner with a schedule given by the test.
/// </summary>
public sealed class EnemyWorld : IDisposable
{
    public EnemyWorld(int seed = 1, float arena = 80f)
    {
        Host = new HeadlessHost(seed);
        Data = DataFixtures.Install(DataFixtures.Minimal());
        Data.Levels.Add(new LevelData { IsUnlocked = true });
        for (int i = 0; i < EnemyTemplates.EnemyKindCount; i++) Data.EnemyStats.Add(Stats());
        for (int i = 0; i < BossLooks.Count; i++) Data.BossStats.Add(Stats(health: 100f, scale: 2f));

        if (arena > 0f) AddFloor(Vector3.Zero, arena, arena);

        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 16f, -11f);
        camera.Transform.LookAt(Vector3.Zero);

        // The character takes its joystick from the interface registry when it starts.
        var canvas = Platform.UI.UiFactory.Canvas("Canvas");
        canvas.SceneObject.AddComponent<CanvasManager>().Joystick = Platform.UI.UiFactory.Joystick(canvas.Transform, "Joystick");

        // The stage's own character, so dying and being hit run their real course.
        StageLayers.Setup();
        var characters = new SceneObject("Characters");
        characters.SetActive(false);
        Player = PlayerTemplate.Build(characters.Transform, Vector3.Zero);
        characters.SetActive(true);

        var managerObject = new SceneObject("GameManager");
        managerObject.SetActive(false);
        Manager = managerObject.AddComponent<GameManager>();
        Manager.Player = Player;
        managerObject.SetActive(true);
        // The minimal data gives no maximum health; the character here only has to stay standing.
        Data.Player.Health = 1_000_000f;

        var pools = new SceneObject("Pools").AddComponent<PoolManager>();
        var enemyPool = Pool("Enemy Pool");
        for (int i = 0; i < EnemyTemplates.EnemyKindCount; i++) enemyPool.AddObject(EnemyTemplates.Enemy(i), 4, true);
        var bossPool = Pool("Boss Pool");
        for (int i = 0; i < BossLooks.Count; i++) bossPool.AddObject(EnemyTemplates.Boss(i), 2, true);
        var generalPool = Pool("General Pool");
        var blank = new Prefab("Blank", p => new SceneObject("Blank", p));
        generalPool.AddObject(blank, 2, true);
        generalPool.AddObject(blank, 2, true);
        generalPool.AddObject(new Prefab("Pickup", p =>
        {
            var pickup = new SceneObject("Pickup", p);
            pickup.AddComponent<RecordingPickup>();
            return pickup;
        }), 4, true);
        pools.Pools = [new(enemyPool, PoolConst.ENEMY), new(bossPool, "BossPool"), new(generalPool, PoolConst.GENERAL)];
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public GameData Data { get; }
    public Player Player { get; }
    public GameManager Manager { get; }
    public EnemySpawner? Spawner { get; private set; }

    public static EnemyStats Stats(float damage = 10f, float interval = 1f, float radius = 2f, float health = 30f, float speed = 0f,
        int drops = 1, int value = 1, float scale = 1f, float blastDamage = 0f, float blastRange = 0f, int wallHits = 0) => new()
    {
        Damage = damage,
        IntervalTimer = interval,
        Radius = radius,
        Health = health,
        Speed = speed,
        dropAmounth = drops,
        valuePerDrop = value,
        TargetScale = scale,
        ParticleName = "EnemyDeath",
        ExploadeDamage = blastDamage,
        ExploadRange = blastRange,
        ExploadWallDamage = wallHits,
    };

    /// <summary>Takes an enemy of <paramref name="type"/> from its pool, starts it at <paramref name="position"/> and runs its placement frame.</summary>
    public Enemy Spawn(EnemyStats stats, Vector3 position, int type = 0, bool isBoss = false)
    {
        var obj = PoolManager.Instance.GetPooledObject(isBoss ? "BossPool" : PoolConst.ENEMY, type)!;
        var enemy = obj.GetComponent<Enemy>()!;
        enemy.InitEnemy(Player, position, stats, isBoss);
        obj.SetActive(true);
        Host.Step();
        return enemy;
    }

    /// <summary>
    /// Adds a spawner for level 0, stage 0 with the given waves (type, delay, amount each) and boss entry;
    /// its timers start on the next frame.
    /// </summary>
    public EnemySpawner AddSpawner((int type, int delay, int amount)[] waves, int bossDelay = 1000, int bossAmount = 1, int bossType = 0)
    {
        var stage = new SpawnStages { label = "Stage 1" };
        foreach (var (type, delay, amount) in waves) stage.SpawnDatas.Add(new SpawnData { EnemyType = type, SpawnTimer = delay, SpawnAmounth = amount });
        Data.SpawnByLevel.Add(new SpawnerData { label = "Level 1", StageDatas = { stage } });
        var boss = new BossSpawnStages { label = "Stage 1", SpawnData = new BossSpawnData { BossType = bossType, SpawnTimer = bossDelay, SpawnAmounth = bossAmount } };
        Data.BossSpawByLevel.Add(new BossSpawnerData { label = "Level 1", StageDatas = { boss } });
        Spawner = new SceneObject("Enemy Spawner").AddComponent<EnemySpawner>();
        return Spawner;
    }

    /// <summary>A flat floor with its top at height 0, centred on <paramref name="centre"/>, and a navigation mesh over it.</summary>
    public static NavMeshSurface AddFloor(Vector3 centre, float width, float depth)
    {
        var floor = new SceneObject("Floor");
        floor.Transform.Position = centre + new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(width, 1f, depth);
        return new SceneObject("NavMesh").AddComponent<NavMeshSurface>();
    }

    public void Run(float seconds) => Host.RunSeconds(seconds, 0.05f);

    public List<Enemy> ActiveEnemiesOf(bool bosses = false)
    {
        var list = new List<Enemy>();
        foreach (var enemy in World.FindObjectsOfType<Enemy>())
        {
            if (enemy.IsBoss == bosses) list.Add(enemy);
        }
        return list;
    }

    public List<RecordingPickup> ActivePickups() => World.FindObjectsOfType<RecordingPickup>();

    private static ObjectPooler Pool(string name) => new SceneObject(name).AddComponent<ObjectPooler>();

    public void Dispose() => Host.Dispose();
}

/// <summary>A pickup that only remembers what it was given.</summary>
public sealed class RecordingPickup : Component, ICollectable
{
    public CollectableType Type { get; private set; } = CollectableType.None;
    public int Amount { get; private set; }

    public (int amount, CollectableType type) BeCollected() => (Amount, Type);

    public void InitCollectable(CollectableType type, int amounth)
    {
        Type = type;
        Amount = amounth;
    }
}
