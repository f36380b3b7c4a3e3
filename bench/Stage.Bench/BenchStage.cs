using System.Globalization;
using System.Numerics;
using corvel;
using Main.Enemy;
using Platform;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;

namespace Stage.Bench;

/// <summary>
/// A stage for measuring: a 60 × 60 arena, the character walking a circle, and a schedule that brings
/// a full cap of enemies at once and tops it up every second, with a boss from the second second.
/// </summary>
public sealed class BenchStage : Component
{
    public const string SceneName = "Stage Bench";
    private const float Arena = 60f;
    private const float CircleRadius = 7f;
    private const float WalkSpeed = 4f;

    private int _cap;
    private float _angle;
    private Player _player = null!;
    private Transform _camera = null!;
    private static readonly Vector3 CameraOffset = new(0f, 10.5f, -6.8f);

    public bool IsFull => EnemySpawner.HasInstance && EnemySpawner.Instance.EnemyAmounth >= _cap && ActiveEnemies.Of(SceneObject.World).Count > _cap;

    public static BenchStage Build(World world, int cap)
    {
        world.MakeCurrent();
        var data = new GameData { MaxEnemyAmounth = cap };
        foreach (var stat in Enum.GetValues<StatType>())
        {
            data.ApplyTypes.Add(new StatEffect { StatType = stat, ApplyType = IncrementType.Percentage });
            data.incrementalValues.Add(0f);
            data.Skills.Stats.Add(new SkillProperties { StatType = stat, UpgradeType = UpgradeType.Player });
        }
        data.Levels.Add(new LevelData { IsUnlocked = true });
        var content = GlobalData.GameData;
        data.EnemyStats = content.EnemyStats;
        data.BossStats = content.BossStats;
        for (int i = 0; i < data.EnemyStats.Count; i++) data.EnemyStats[i] = data.EnemyStats[i] with { Health = 1e9f };
        var waves = new SpawnStages { label = "Bench" };
        waves.SpawnDatas.Add(new SpawnData { EnemyType = 0, SpawnTimer = 1, SpawnAmounth = cap });
        for (int i = 0; i < 600; i++) waves.SpawnDatas.Add(new SpawnData { EnemyType = i % 3, SpawnTimer = 1, SpawnAmounth = cap });
        data.SpawnByLevel.Add(new SpawnerData { label = "Bench", StageDatas = { waves } });
        data.BossSpawByLevel.Add(new BossSpawnerData { label = "Bench", StageDatas = { new BossSpawnStages { SpawnData = new BossSpawnData { BossType = 0, SpawnTimer = 2, SpawnAmounth = 1 } } } });
        GlobalData.GetInstance().gameData = data;

        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(Arena, 1f, Arena);
        var floorRenderer = floor.AddComponent<MeshRenderer>();
        floorRenderer.Mesh = Mesh.Of(PrimitiveShape.Cube);
        floorRenderer.SharedMaterial = new Material("Floor", new Color(0.62f, 0.55f, 0.45f));
        floor.Transform.LocalScale = new Vector3(Arena, 1f, Arena);
        floor.GetComponent<BoxCollider>()!.Size = Vector3.One;
        new SceneObject("NavMesh").AddComponent<NavMeshSurface>();
        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.LocalEulerAngles = new Vector3(55f, -35f, 0f);

        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>().FieldOfView = 50f;

        var playerObject = new SceneObject("Player") { Tag = TagConst.PLAYER };
        playerObject.SetActive(false);
        var player = playerObject.AddComponent<Player>();
        MinerModel.Create(new SceneObject("Gfx", playerObject.Transform).Transform);
        player.HealthController = playerObject.AddComponent<PlayerHealthController>();
        playerObject.SetActive(true);

        var managers = new SceneObject("Managers");
        managers.SetActive(false);
        managers.AddComponent<GameManager>().Player = player;
        managers.AddComponent<StatManager>();
        var pools = managers.AddComponent<PoolManager>();
        var enemyPool = new SceneObject("Enemy Pool", managers.Transform).AddComponent<ObjectPooler>();
        var bossPool = new SceneObject("Boss Pool", managers.Transform).AddComponent<ObjectPooler>();
        var generalPool = new SceneObject("General Pool", managers.Transform).AddComponent<ObjectPooler>();
        for (int i = 0; i < EnemyTemplates.EnemyKindCount; i++)
        {
            enemyPool.itemsToPool.Add(new ObjectPoolItem { objectToPool = EnemyTemplates.Enemy(i), amountToPool = cap + 8 });
        }
        for (int i = 0; i < BossLooks.Count; i++) bossPool.itemsToPool.Add(new ObjectPoolItem { objectToPool = EnemyTemplates.Boss(i), amountToPool = 2 });
        pools.Pools = [new(enemyPool, PoolConst.ENEMY), new(bossPool, PoolManager.BOSS), new(generalPool, PoolConst.GENERAL)];
        managers.SetActive(true);

        var spawner = new SceneObject("Enemy Spawner").AddComponent<EnemySpawner>();
        _ = spawner;
        var bench = new SceneObject("Bench").AddComponent<BenchStage>();
        bench._cap = cap;
        bench._player = player;
        bench._camera = camera.Transform;
        return bench;
    }

    protected override void Update()
    {
        _angle += WalkSpeed / CircleRadius * Time.DeltaTime;
        var position = new Vector3(MathF.Cos(_angle) * CircleRadius, 0f, MathF.Sin(_angle) * CircleRadius);
        _player.Transform.Position = position;
        _player.Transform.LookAt(position + new Vector3(-MathF.Sin(_angle), 0f, MathF.Cos(_angle)));
    }

    protected override void LateUpdate()
    {
        var target = _player.Transform.Position;
        _camera.Position = target + CameraOffset;
        _camera.LookAt(target + new Vector3(0f, 0.6f, 0.8f));
    }

    public string Describe()
    {
        var world = SceneObject.World;
        int agents = NavigationWorld.Of(world).Agents.Count;
        return string.Create(CultureInfo.InvariantCulture,
            $"cap={_cap} counted={EnemySpawner.Instance.EnemyAmounth} alive={ActiveEnemies.Of(world).Count} agents={agents} renderers={RenderRegistry.Of(world).Renderers.Count} " +
            $"triangles: melee={CrowdLooks.Melee().Indices.Length / 3} explosive={CrowdLooks.Explosive().Indices.Length / 3} flying={CrowdLooks.FlyingBody().Indices.Length / 3}+{EnemyLooks.FlyingWings().Indices.Length / 3} golem={BossLooks.Boss(0).Indices.Length / 3}");
    }
}
