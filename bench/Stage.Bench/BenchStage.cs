using System.Globalization;
using System.Numerics;
using corvel;
using Main.Enemy;
using Platform;
using Platform.Navigation;

namespace Stage.Bench;

/// <summary>
/// The game's own stage scene on a 60 × 60 arena without rocks, held at the enemy cap: a schedule that
/// brings the cap of all three kinds at once and tops it up every second, a boss from the second
/// second, gems lying around, and the fight pilot walking the character so its weapons fire. The
/// enemies are too tough to die and do no harm, so the crowd stays full and the character standing.
/// </summary>
public sealed class BenchStage : Component
{
    public const string SceneName = "Stage Bench";
    public const float Arena = 60f;
    private const int LyingGems = 60;

    private int _cap;

    /// <summary>The cap is reached (with mortal enemies, nearly: some are always dying and being replaced).</summary>
    public bool IsFull => EnemySpawner.HasInstance && EnemySpawner.Instance.EnemyAmounth >= _cap * 9 / 10 && ActiveEnemies.Of(SceneObject.World).Count > _cap * 9 / 10;

    /// <summary>Registers the game's scenes and the bench stage in <paramref name="world"/>; <paramref name="extra"/> adds more to the bench scene.</summary>
    /// <param name="reach">When given, every enemy's reach: a tiny one keeps the crowd chasing without ever hitting the character.</param>
    /// <param name="mortal">Enemies keep their authored health, so the weapons kill them and the top-ups replace them.</param>
    public static void Register(World world, int cap, Action<BenchStage>? extra = null, float? reach = null, bool mortal = false)
    {
        GameScenes.Register(world);
        world.Scenes.Register(SceneName, scene => Build(scene, cap, extra, reach, mortal));
    }

    private static void Build(Scene scene, int cap, Action<BenchStage>? extra, float? reach, bool mortal)
    {
        var data = GlobalData.GameData;
        data.ActiveLevel = 0;
        data.ActiveStage = 0;
        data.MaxEnemyAmounth = cap;
        for (int i = 0; i < data.EnemyStats.Count; i++) data.EnemyStats[i] = Harmless(data.EnemyStats[i], reach, mortal);
        for (int i = 0; i < data.BossStats.Count; i++) data.BossStats[i] = Harmless(data.BossStats[i], reach, false);

        var waves = new SpawnStages { label = "Bench" };
        int third = Math.Max(1, cap / 3);
        waves.SpawnDatas.Add(new SpawnData { EnemyType = 0, SpawnTimer = 1, SpawnAmounth = third });
        waves.SpawnDatas.Add(new SpawnData { EnemyType = 1, SpawnTimer = 0, SpawnAmounth = third });
        waves.SpawnDatas.Add(new SpawnData { EnemyType = 2, SpawnTimer = 0, SpawnAmounth = cap });
        for (int i = 0; i < 3600; i++) waves.SpawnDatas.Add(new SpawnData { EnemyType = i % 3, SpawnTimer = 1, SpawnAmounth = cap });
        data.SpawnByLevel[0].StageDatas[0] = waves;
        data.BossSpawByLevel[0].StageDatas[0] = new BossSpawnStages
        {
            label = "Bench",
            SpawnData = new BossSpawnData { BossType = 0, SpawnTimer = 2, SpawnAmounth = 1 },
        };

        var layout = new StageLayout { name = SceneName, width = Arena, depth = Arena };
        StageScene.Build(scene, layout, stage =>
        {
            var bench = stage.Root("Bench").AddComponent<BenchStage>();
            bench._cap = cap;
            extra?.Invoke(bench);
        });
    }

    private static EnemyStats Harmless(EnemyStats stats, float? reach, bool mortal) =>
        stats with { Health = mortal ? stats.Health : 1e9f, Damage = 0f, Radius = reach ?? stats.Radius };

    protected override void Start() => ScatterGems();

    /// <summary>Gems well off the character's circle, so they lie around instead of being picked up.</summary>
    private void ScatterGems()
    {
        var rng = SceneObject.World.Random;
        for (int i = 0; i < LyingGems; i++)
        {
            var gem = PoolManager.Instance.GetPooledObject(PoolConst.GENERAL, EnemyHealthController.DropPoolIndex);
            if (gem == null) return;
            float angle = rng.Range(0f, MathF.PI * 2f);
            float radius = rng.Range(14f, Arena * 0.45f);
            var spot = new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
            gem.Transform.Position = NavMesh.SamplePosition(spot, out var hit, 2f, NavMesh.AllAreas) ? hit.Position : spot;
            // Worth nothing, so one picked up on the way brings no level-up and its paused panel into the measurement.
            gem.GetComponent<ICollectable>()?.InitCollectable(CollectableType.Exp, 0);
            gem.SetActive(true);
        }
    }

    public string Describe()
    {
        var world = SceneObject.World;
        int agents = NavigationWorld.Of(world).Agents.Count;
        return string.Create(CultureInfo.InvariantCulture,
            $"cap={_cap} counted={EnemySpawner.Instance.EnemyAmounth} alive={ActiveEnemies.Of(world).Count} agents={agents} renderers={Platform.Rendering.RenderRegistry.Of(world).Renderers.Count} objects={world.Objects.Count} " +
            $"triangles: melee={CrowdLooks.Melee().Indices.Length / 3} explosive={CrowdLooks.Explosive().Indices.Length / 3} flying={CrowdLooks.FlyingBody().Indices.Length / 3}+{EnemyLooks.FlyingWings().Indices.Length / 3} golem={BossLooks.Boss(0).Indices.Length / 3}");
    }
}
