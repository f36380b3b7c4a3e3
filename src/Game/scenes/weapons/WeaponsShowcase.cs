using Platform.Tweening;
using System.Numerics;
using corvel;
using Main.Enemy;

/// <summary>
/// A stage for looking at the weapons: the first stage, with the character carrying all ten weapons
/// ("Weapons Showcase") or a single one ("Weapons Showcase Flamethrower"), played by the fight pilot
/// while a crowd of enemies of every kind is kept coming at it from a short way off. The character is
/// healed whenever it falls below half and its experience bar is kept from filling, so neither death
/// nor a level-up pause interrupts the look. Only the run's owned weapons change in the game data;
/// tuning tables stay as authored, so a save written here is an ordinary one.
/// </summary>
public sealed class WeaponsShowcase : Component, IFrameSystem
{
    public const string SceneName = "Weapons Showcase";
    /// <summary>A horde to look at and measure: 1,000 enemies and 5,000 projectiles in flight.</summary>
    public const string HordeSceneName = "Horde";
    public const int HordeCrowd = 1000;
    public const int HordeProjectiles = 5000;
    private const int HordeTweenRoom = 8192;
    private const int HordeCallRoom = 8192;

    private const float TopUpSeconds = 0.5f;
    private const int MostPerTopUp = 6;
    private const int HordePerTopUp = 120;
    /// <summary>Enemies come in on a ring this far from the character: in sight, and far enough to be shot on their way.</summary>
    private const float SpawnNear = 9f;
    private const float SpawnFar = 13f;
    private const int SpawnAttempts = 24;
    /// <summary>One weapon alone thins a small crowd only; a big one would bury the look.</summary>
    private const int SingleWeaponCrowd = 3;

    private readonly FightPilot _pilot = new();
    private World? _world;
    private float _nextTopUp;

    /// <summary>How many enemies are kept in the stage (the spawner's cap bounds it).</summary>
    public int Crowd { get; set; } = 24;

    /// <summary>
    /// Horde mode: the crowd goes past the stage's enemy cap, comes in fast, and neither dies nor
    /// hurts (the tuning tables stay as authored; only the copies handed to the enemies change).
    /// </summary>
    public bool Horde { get; set; }

    /// <summary>The scene with every weapon, and one scene per weapon kind named after it.</summary>
    public static void Register(World world)
    {
        world.Scenes.Register(SceneName, scene => Build(scene, WeaponArmory.All(), 24));
        for (int i = 0; i < WeaponLooks.WeaponCount; i++)
        {
            int[] one = [i];
            world.Scenes.Register($"{SceneName} {(WeaponType)i}", scene => Build(scene, one, SingleWeaponCrowd));
        }
        world.Scenes.Register(HordeSceneName, scene => Build(scene, [0], HordeCrowd, HordeProjectiles));
    }

    private static void Build(Scene scene, int[] weapons, int crowd, int barrage = 0)
    {
        var layout = StageLayout.Load(LevelManager.StageSceneName(1)) ?? new StageLayout();
        StageScene.Build(scene, layout, stage =>
        {
            var root = stage.Root(barrage > 0 ? HordeSceneName : SceneName);
            var armory = root.AddComponent<WeaponArmory>();
            armory.Weapons = weapons;
            armory.CountsProjectiles = barrage == 0;
            var showcase = root.AddComponent<WeaponsShowcase>();
            showcase.Crowd = crowd;
            showcase.Horde = barrage > 0;
            if (barrage > 0) root.AddComponent<ProjectileBarrage>().InFlight = barrage;
            // A horde keeps thousands of shots out, so its projectile pool is made that big up front; its
            // hits keep several thousand feedback tweens running at once, and every shot in flight
            // waits out its lifetime as a delayed call.
            if (barrage > 0)
            {
                foreach (var (kind, copies) in ProjectileBarrage.Room(barrage)) stage.Pools.Reserve(PoolConst.PROJECTILE, kind, copies);
                Tween.Reserve(HordeTweenRoom);
                scene.World.Scheduler.Reserve(HordeCallRoom, StageScene.StageRoutineRoom);
            }
        });
    }

    protected override void Start()
    {
        _world = SceneObject.World;
        _world.AddSystem(FramePhase.Input, this);
    }

    protected override void OnDestroy() => _world?.RemoveSystem(FramePhase.Input, this);

    /// <summary>Runs after the host read the real input, so the pilot's stick wins.</summary>
    public void Tick(World world)
    {
        if (!IsActiveAndEnabled || !GameManager.HasInstance) return;
        var player = GameManager.Instance.Player;
        if (player == null) return;
        KeepGoing(player);
        _pilot.Tick(world);
        if (Platform.Time.GameTime >= _nextTopUp)
        {
            _nextTopUp = Platform.Time.GameTime + TopUpSeconds;
            TopUp(world, player);
        }
    }

    private static void KeepGoing(Player player)
    {
        var data = GlobalData.GameData.Player;
        data.XP = 0f;
        var health = player.HealthController;
        if (health == null || player.IsDead || health.MaxHealth <= 0f) return;
        if (data.Health < health.MaxHealth / 2f) health.Heal(100);
    }

    /// <summary>Brings enemies of every kind in around the character, up to the crowd.</summary>
    private void TopUp(World world, Player player)
    {
        if (!EnemySpawner.HasInstance || !EnemySpawner.Instance.CanSpawn) return;
        var spawner = EnemySpawner.Instance;
        var data = GlobalData.GameData;
        int cap = Horde ? Crowd : Math.Min(Crowd, data.MaxEnemyAmounth);
        int wanted = Math.Min(cap - spawner.EnemyAmounth, Horde ? HordePerTopUp : MostPerTopUp);
        int kinds = Math.Min(EnemyTemplates.EnemyKindCount, data.EnemyStats.Count);
        for (int k = 0; k < wanted; k++)
        {
            if (!TrySpawnPoint(world, spawner, player.Transform.Position, out var point)) return;
            int type = world.Random.Range(0, kinds);
            var obj = PoolManager.Instance.GetPooledObject(PoolConst.ENEMY, type);
            var enemy = obj?.GetComponent<Enemy>();
            if (obj == null || enemy == null) return;
            spawner.EnemyAmounth += 1;
            var stats = data.EnemyStats[type];
            if (Horde) stats = stats with { Health = 1e9f, Damage = 0f, ExploadeDamage = 0f, ExploadWallDamage = 0 };
            enemy.InitEnemy(player, point, stats, false);
            obj.SetActive(true);
        }
    }

    private static bool TrySpawnPoint(World world, EnemySpawner spawner, Vector3 around, out Vector3 point)
    {
        for (int attempt = 0; attempt < SpawnAttempts; attempt++)
        {
            float angle = world.Random.Range(0f, MathF.Tau);
            float distance = world.Random.Range(SpawnNear, SpawnFar);
            var candidate = new Vector3(around.X + MathF.Cos(angle) * distance, 0f, around.Z + MathF.Sin(angle) * distance);
            point = spawner.GetNavmeshPoint(candidate);
            if (!VectorMath.IsZero(point)) return true;
        }
        point = default;
        return false;
    }
}
