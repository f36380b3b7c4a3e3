using System.Numerics;
using Game.Tests.Support;
using Main.Enemy;
using Platform;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Combat;

/// <summary>
/// A headless arena for weapons: a floor, the game's layers, the effects, the projectile pool built from
/// the game's own templates, melee enemies that stand still, and a character at the origin carrying
/// the game's ten weapons under a weapon controller. The controller brings its owned weapons into play
/// on the first step, so tests shape the data before calling <see cref="Start"/>.
/// </summary>
public sealed class CombatWorld : IDisposable
{
    public const float Step = 1f / 60f;

    private readonly ObjectPooler _enemyPool;

    public CombatWorld(int seed = 1)
    {
        Host = new HeadlessHost(seed);
        Data = DataFixtures.Install(WeaponData());
        Data.EnemyStats.Add(EnemyStats(30f));
        StageLayers.Setup();
        ProjectileLayers.Setup();

        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 80f);
        new SceneObject("NavMesh").AddComponent<NavMeshSurface>();

        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 16f, -11f);
        camera.Transform.LookAt(Vector3.Zero);

        Effects = new SceneObject("Effects").AddComponent<ParticleManager>();
        for (int i = 0; i < EffectLooks.Names.Length; i++)
        {
            var name = EffectLooks.Names[i];
            Effects.particleSettings.Add(new ParticleSettings { callParticleName = name, powerUpParticle = EffectLooks.Create(name, Effects.Transform) });
        }

        // Enemies chase a player; this one stays asleep behind the arena's middle and never fights back.
        var playerObject = new SceneObject("Player") { Tag = TagConst.PLAYER };
        playerObject.SetActive(false);
        playerObject.Transform.Position = new Vector3(0f, 0f, -15f);
        Player = playerObject.AddComponent<Player>();

        Projectiles = Pool("Projectile Pool");
        for (int i = 0; i <= ProjectileTemplates.AcidAreaIndex; i++) Projectiles.AddObject(ProjectileTemplates.For(i), 4, true);
        _enemyPool = Pool("Enemy Pool");
        _enemyPool.AddObject(EnemyTemplates.Enemy(0), 4, true);
        var general = Pool("General Pool");
        var blank = new Prefab("Blank", p => new SceneObject("Blank", p));
        for (int i = 0; i < 3; i++) general.AddObject(blank, 2, true);
        new SceneObject("Pools").AddComponent<PoolManager>().Pools =
        [
            new(Projectiles, PoolConst.PROJECTILE), new(_enemyPool, PoolConst.ENEMY), new(general, PoolConst.GENERAL),
        ];

        var character = new SceneObject("Character");
        character.SetActive(false);
        Controller = character.AddComponent<WeaponController>();
        Weapons = WeaponMounts.Build(character.Transform, Controller);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public GameData Data { get; }
    public Player Player { get; }
    public ParticleManager Effects { get; }
    public ObjectPooler Projectiles { get; }
    public WeaponController Controller { get; }
    public WeaponBase[] Weapons { get; }
    public Transform Character => Controller.Transform;
    public double Time => Host.Time;

    /// <summary>Ten weapons that each fire 3 shots of 1, one shot every 0.5 s, reload in 1 s, reach 8 units.</summary>
    public static GameData WeaponData()
    {
        var data = DataFixtures.Minimal();
        data.Weapons.Stats.Clear();
        for (int i = 0; i < WeaponLooks.WeaponCount; i++)
        {
            data.Weapons.Stats.Add(new WeaponProperties
            {
                Name = ((WeaponType)i).ToString(),
                Type = (WeaponType)i,
                ReloadTime = 1f,
                FiringDuration = 0.5f,
                FireRange = 8f,
                ProjectileSpeed = 10f,
                Damage = 10f,
                Radius = 2f,
                ProjectileAmount = 1,
                ShootingAmount = 3,
                Upgrades = new WeaponUpgradeProperties { Level = 1 },
            });
        }
        data.Weapons.Locks.Add(Lock(WeaponType.Machinegun));
        data.Weapons.Locks.Add(Lock(WeaponType.Shotgun, WeaponType.Radialgun));
        data.Weapons.Locks.Add(Lock(WeaponType.Shotgun, WeaponType.Radialgun, WeaponType.Grenade));
        data.Weapons.OwnedWeaponIndexes.Add(0);
        return data;
    }

    public static WeaponUnlockProperties Lock(params WeaponType[] kinds) => new() { Name = "Tier", Level = 1, Weapons = kinds };

    public static EnemyStats EnemyStats(float health) => new()
    {
        Damage = 0f,
        IntervalTimer = 1f,
        Radius = 1f,
        Health = health,
        Speed = 0f,
        TargetScale = 1f,
        ParticleName = "EnemyDeath",
    };

    public WeaponProperties Stats(WeaponType type) => Data.Weapons.Stats[(int)type];

    public T Weapon<T>() where T : WeaponBase
    {
        for (int i = 0; i < Weapons.Length; i++)
        {
            if (Weapons[i] is T weapon) return weapon;
        }
        throw new InvalidOperationException($"No {typeof(T).Name}.");
    }

    /// <summary>Owns exactly <paramref name="kinds"/> (in order), wakes the character and runs the frame that brings them into play.</summary>
    public void Start(params WeaponType[] kinds)
    {
        if (kinds.Length > 0)
        {
            Data.Weapons.OwnedWeaponIndexes.Clear();
            for (int i = 0; i < kinds.Length; i++) Data.Weapons.OwnedWeaponIndexes.Add((int)kinds[i]);
        }
        Character.SceneObject.SetActive(true);
        Host.Step(Step);
    }

    /// <summary>A standing enemy of <paramref name="health"/> at <paramref name="position"/>, grown to full size.</summary>
    public EnemyHealthController SpawnEnemy(Vector3 position, float health = 30f, bool grow = true)
    {
        var obj = _enemyPool.GetPooledObject(0)!;
        var enemy = obj.GetComponent<Enemy>()!;
        enemy.InitEnemy(Player, position, EnemyStats(health), false);
        obj.SetActive(true);
        if (grow) Run(0.6f);
        return obj.GetComponent<EnemyHealthController>()!;
    }

    public void Run(float seconds) => Host.RunSeconds(seconds, Step);

    public bool RunUntil(Func<bool> condition, float maxSeconds = 10f) => Host.RunUntil(condition, maxSeconds, Step);

    /// <summary>The active copies of projectile-pool item <paramref name="index"/>.</summary>
    public List<T> Active<T>(int index) where T : ProjectileBase
    {
        var list = new List<T>();
        foreach (var copy in Projectiles.GetAllPooledObjects(index))
        {
            if (copy.ActiveInHierarchy) list.Add(copy.GetComponent<T>()!);
        }
        return list;
    }

    public int ActiveCount(int index) => Active<ProjectileBase>(index).Count;

    /// <summary>A projectile of item <paramref name="index"/> taken, placed and fired by hand, as a weapon would.</summary>
    public T Fire<T>(int index, Vector3 position, Quaternion rotation, float speed = 10f, float damage = 10f, float radius = 2f, Transform? target = null)
        where T : ProjectileBase
    {
        var obj = Projectiles.GetPooledObject(index)!;
        obj.Transform.SetPositionAndRotation(position, rotation);
        obj.SetActive(true);
        var projectile = obj.GetComponent<T>()!;
        projectile.Fire(speed, damage, radius, target);
        return projectile;
    }

    private static ObjectPooler Pool(string name) => new SceneObject(name).AddComponent<ObjectPooler>();

    public void Dispose() => Host.Dispose();
}
