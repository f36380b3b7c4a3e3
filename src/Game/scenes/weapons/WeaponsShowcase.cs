using System.Numerics;
using corvel;
using Main.Enemy;
using Platform;

/// <summary>
/// A stage for looking at the weapons and measuring them: the first stage, with the character carrying
/// all ten weapons ("Weapons Showcase") or a single one ("Weapons Showcase Flamethrower") and walking up and down the quarry's free lane while a crowd of enemies of every
/// kind is kept coming at it. The character is healed whenever it falls below half and its experience
/// bar is kept from filling, so neither death nor a level-up pause interrupts the look.
/// Only the run's owned weapons change in the game data; tuning tables stay as authored, so a save
/// written here is an ordinary one.
/// </summary>
public sealed class WeaponsShowcase : Component, IFrameSystem
{
    public const string SceneName = "Weapons Showcase";

    /// <summary>The lane the character walks, clear of the first stage's rocks (so a stop never turns into mining).</summary>
    private static readonly Vector3[] Lane = [new(-1f, 0f, -8f), new(-1f, 0f, 0f), new(-1f, 0f, 8f), new(-1f, 0f, 0f)];
    private const float ArriveDistance = 0.8f;
    /// <summary>Standing still now and then lets shots fly at enemies still on their way.</summary>
    private const float StopSeconds = 2.5f;
    private const float TopUpSeconds = 0.5f;
    private const int MostPerTopUp = 6;
    private const float NearestSpawn = 9f;
    private const int SpawnAttempts = 24;
    /// <summary>One weapon alone thins a small crowd only; a big one would bury the look.</summary>
    private const int SingleWeaponCrowd = 3;

    private int[] _weapons = [];
    private ObjectPooler _projectiles = null!;
    private StageLayout _layout = null!;
    private World? _world;
    private int _waypoint;
    private float _walkAgain;
    private float _nextTopUp;
    private int _projectilesAtPeak;

    /// <summary>How many enemies are kept in the stage (the spawner's cap bounds it).</summary>
    public int Crowd { get; set; } = 24;

    /// <summary>The most projectiles (acid areas included) alive in one frame so far.</summary>
    public int ProjectilesAtPeak => _projectilesAtPeak;

    /// <summary>The scene with every weapon, and one scene per weapon kind named after it.</summary>
    public static void Register(World world)
    {
        world.Scenes.Register(SceneName, scene => Build(scene, AllWeapons()));
        for (int i = 0; i < WeaponLooks.WeaponCount; i++)
        {
            int[] one = [i];
            world.Scenes.Register($"{SceneName} {(WeaponType)i}", scene => Build(scene, one, SingleWeaponCrowd));
        }
    }

    public static int[] AllWeapons() => Enumerable.Range(0, WeaponLooks.WeaponCount).ToArray();

    /// <summary>
    /// Builds the showcase in <paramref name="scene"/> with the character carrying <paramref name="weapons"/>;
    /// <paramref name="crowd"/> overrides the enemies kept.
    /// </summary>
    public static WeaponsShowcase Build(Scene scene, int[] weapons, int? crowd = null)
    {
        WeaponsShowcase showcase = null!;
        var layout = StageLayout.Load(LevelManager.StageSceneName(1)) ?? new StageLayout();
        StageScene.Build(scene, layout, stage =>
        {
            showcase = stage.Root(SceneName).AddComponent<WeaponsShowcase>();
            showcase._weapons = weapons;
            showcase._projectiles = stage.Pools.Projectile;
            showcase._layout = layout;
            if (crowd is int n) showcase.Crowd = n;
        });
        return showcase;
    }

    /// <summary>Wakes after the game manager's run reset and before the weapon controller's first frame.</summary>
    protected override void Awake()
    {
        var owned = GlobalData.GameData.Weapons.OwnedWeaponIndexes;
        owned.Clear();
        owned.AddRange(_weapons);
    }

    protected override void Start()
    {
        _world = SceneObject.World;
        _world.AddSystem(FramePhase.Input, this);
    }

    protected override void OnDestroy() => _world?.RemoveSystem(FramePhase.Input, this);

    /// <summary>Runs after the host read the real input, so the walk wins.</summary>
    public void Tick(World world)
    {
        if (!IsActiveAndEnabled || !GameManager.HasInstance) return;
        var player = GameManager.Instance.Player;
        if (player == null) return;
        Walk(world, player);
        KeepAlive(player);
        if (Platform.Time.GameTime >= _nextTopUp)
        {
            _nextTopUp = Platform.Time.GameTime + TopUpSeconds;
            TopUp(world, player);
        }
        _projectilesAtPeak = Math.Max(_projectilesAtPeak, CountProjectiles());
    }

    private void Walk(World world, Player player)
    {
        var toward = (Lane[_waypoint] - player.Transform.Position).RemoveY();
        if (toward.Length() < ArriveDistance)
        {
            _waypoint = (_waypoint + 1) % Lane.Length;
            _walkAgain = Platform.Time.GameTime + StopSeconds;
        }
        if (Platform.Time.GameTime < _walkAgain) toward = Vector3.Zero;
        world.Input.Stick = VectorMath.IsZero(toward) ? Vector2.Zero : Vector2.Normalize(new Vector2(toward.X, toward.Z));
    }

    private static void KeepAlive(Player player)
    {
        GlobalData.GameData.Player.XP = 0f;
        var health = player.HealthController;
        if (health == null || player.IsDead || health.MaxHealth <= 0f) return;
        if (GlobalData.GameData.Player.Health < health.MaxHealth / 2f) health.Heal(100);
    }

    /// <summary>Brings enemies of every kind in at walkable points away from the character, up to the crowd.</summary>
    private void TopUp(World world, Player player)
    {
        if (!EnemySpawner.HasInstance || !EnemySpawner.Instance.CanSpawn) return;
        var spawner = EnemySpawner.Instance;
        var data = GlobalData.GameData;
        int wanted = Math.Min(Math.Min(Crowd, data.MaxEnemyAmounth) - spawner.EnemyAmounth, MostPerTopUp);
        for (int k = 0; k < wanted; k++)
        {
            if (!TrySpawnPoint(world, spawner, player.Transform.Position, out var point)) return;
            int type = world.Random.Range(0, Math.Min(EnemyTemplates.EnemyKindCount, data.EnemyStats.Count));
            var obj = PoolManager.Instance.GetPooledObject(PoolConst.ENEMY, type);
            var enemy = obj?.GetComponent<Enemy>();
            if (obj == null || enemy == null) return;
            spawner.EnemyAmounth += 1;
            enemy.InitEnemy(player, point, data.EnemyStats[type], false);
            obj.SetActive(true);
        }
    }

    private bool TrySpawnPoint(World world, EnemySpawner spawner, Vector3 around, out Vector3 point)
    {
        float halfWidth = _layout.width / 2f - 1f;
        float halfDepth = _layout.depth / 2f - 1f;
        for (int attempt = 0; attempt < SpawnAttempts; attempt++)
        {
            var candidate = new Vector3(world.Random.Range(-halfWidth, halfWidth), 0f, world.Random.Range(-halfDepth, halfDepth));
            if (Vector3.Distance(candidate, around.RemoveY()) < NearestSpawn) continue;
            point = spawner.GetNavmeshPoint(candidate);
            if (!VectorMath.IsZero(point)) return true;
        }
        point = default;
        return false;
    }

    private int CountProjectiles()
    {
        int alive = 0;
        var items = _projectiles.itemsToPool.Count;
        for (int i = 0; i < items; i++)
        {
            var copies = _projectiles.GetAllPooledObjects(i);
            for (int j = 0; j < copies.Count; j++)
            {
                if (copies[j].ActiveInHierarchy) alive++;
            }
        }
        return alive;
    }
}
