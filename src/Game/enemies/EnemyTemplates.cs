using System.Numerics;
using Platform.Effects;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;

namespace Main.Enemy;

/// <summary>
/// The enemy and boss templates the pools copy, one per enemy-pool index (0 melee, 1 explosive,
/// 2 flying) and one per boss-pool index. A copy's root carries the agent, the animation controller,
/// <see cref="Enemy"/>, <see cref="EnemyHealthController"/> and the pose; its model is one baked mesh
/// on a child the pose moves, so each enemy costs one draw (the bomb's fuse spark and the bat's wings
/// are a second, animated part).
/// </summary>
public static class EnemyTemplates
{
    public const int EnemyKindCount = 3;

    /// <summary>
    /// The boss models are already two to three times an enemy's size; shrunk by this, a boss grown to
    /// its authored scale (2.4 to 3) stands about three times as tall as the crowd.
    /// </summary>
    public const float BossModelScale = 0.4f;

    /// <summary>How much smaller a bat is drawn than its model, so a flock overhead does not hide the crowd below.</summary>
    public const float FlyerModelScale = 0.6f;

    /// <summary>The template of enemy-pool index <paramref name="enemyType"/>.</summary>
    public static Prefab Enemy(int enemyType)
    {
        var kind = (EnemyType)Math.Clamp(enemyType, 0, EnemyKindCount - 1);
        return new Prefab($"{kind} Enemy", parent => BuildEnemy(parent, kind));
    }

    /// <summary>The template of boss-pool index <paramref name="bossType"/>: golem, bomb king, bat lord, crystal titan.</summary>
    public static Prefab Boss(int bossType)
    {
        int look = Math.Clamp(bossType, 0, BossLooks.Count - 1);
        return new Prefab($"Boss {look}", parent => BuildBoss(parent, look));
    }

    /// <summary>What each boss look behaves as: the bomb king explodes, the bat lord flies.</summary>
    public static EnemyType BossKind(int look) => look switch
    {
        1 => EnemyType.Explosive,
        2 => EnemyType.Flying,
        _ => EnemyType.Melee,
    };

    private static SceneObject BuildEnemy(Transform parent, EnemyType kind)
    {
        var root = Root(parent, $"{kind} Enemy", kind);
        var pose = root.GetComponent<EnemyPose>()!;
        switch (kind)
        {
            case EnemyType.Explosive:
            {
                var body = Part(root.Transform, "Body", CrowdLooks.Explosive(), Vector3.Zero);
                var spark = Part(body.Transform, "Fuse Spark", EnemyLooks.FuseSpark(), EnemyLooks.FusePosition);
                var glow = spark.GetComponent<MeshRenderer>()!.Material;
                glow.Unlit = true;
                glow.Emission = new Color(0.6f, 0.4f, 0.1f);
                pose.Kind = EnemyPoseKind.Roller;
                pose.Body = body.Transform;
                pose.Spark = spark.Transform;
                break;
            }
            case EnemyType.Flying:
            {
                // The bat's body is centred on the object, which hovers above the ground. Up there it is
                // nearer the camera and looks larger, so its model is drawn smaller than the walkers'.
                var body = Part(root.Transform, "Body", CrowdLooks.FlyingBody(), new Vector3(0f, -EnemyLooks.FlyingHeight * FlyerModelScale, 0f));
                body.Transform.LocalScale = new Vector3(FlyerModelScale);
                var wings = Part(body.Transform, "Wings", EnemyLooks.FlyingWings(), new Vector3(0f, EnemyLooks.FlyingHeight, 0f));
                pose.Kind = EnemyPoseKind.Flyer;
                pose.Body = body.Transform;
                pose.Wings = wings.Transform;
                break;
            }
            default:
            {
                var body = Part(root.Transform, "Body", CrowdLooks.Melee(), Vector3.Zero);
                pose.Kind = EnemyPoseKind.Walker;
                pose.Body = body.Transform;
                break;
            }
        }
        return root;
    }

    private static SceneObject BuildBoss(Transform parent, int look)
    {
        var kind = BossKind(look);
        var root = Root(parent, $"Boss {look}", kind, isBoss: true);
        root.AddComponent<BossController>().Enemy = root.GetComponent<Enemy>()!;
        var pose = root.GetComponent<EnemyPose>()!;
        var offset = kind == EnemyType.Flying ? new Vector3(0f, -1.2f, 0f) * BossModelScale : Vector3.Zero;
        var body = Part(root.Transform, "Body", BossLooks.Boss(look), offset);
        body.Transform.LocalScale = new Vector3(BossModelScale);
        pose.Kind = kind switch
        {
            EnemyType.Explosive => EnemyPoseKind.Roller,
            EnemyType.Flying => EnemyPoseKind.Flyer,
            _ => EnemyPoseKind.Walker,
        };
        pose.Body = body.Transform;
        return root;
    }

    /// <summary>
    /// What a kind drops when it dies: wave enemies drop experience gems, bosses drop Gold, so a run
    /// that only fights still brings something to the shop.
    /// </summary>
    public static CollectableType DropOf(bool isBoss) => isBoss ? CollectableType.Gold : CollectableType.Exp;

    private static SceneObject Root(Transform parent, string name, EnemyType kind, bool isBoss = false)
    {
        int layer = Math.Max(0, LayerMask.NameToLayer(LayerConst.ENEMY));
        var root = new SceneObject(name, parent) { Tag = TagConst.ENEMY, Layer = layer };
        // Moved by its agent, never by contacts; bullets that strike it find its health through this body.
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        AddHitbox(root, kind, layer);
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Radius = 0.45f;
        agent.Acceleration = 20f;
        agent.AngularSpeed = 540f;
        var animator = root.AddComponent<Animator>();
        EnemyPose.SetUpAnimator(animator);
        var enemy = root.AddComponent<Enemy>();
        enemy.Agent = agent;
        enemy.Animator = animator;
        enemy.EnemyType = kind;
        root.AddComponent<EnemyHealthController>().DropType = DropOf(isBoss);
        root.AddComponent<EnemyPose>().Animator = animator;
        return root;
    }

    /// <summary>
    /// The collider weapons aim at and projectiles hit, on a child of the root (projectiles look for the
    /// health on the collider's parent). A flyer's reaches down to the ground, where shots fly.
    /// </summary>
    private static void AddHitbox(SceneObject root, EnemyType kind, int layer)
    {
        var hitbox = new SceneObject("Hitbox", root.Transform) { Tag = TagConst.ENEMY, Layer = layer };
        var capsule = hitbox.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.45f;
        // In the thick of a fight it touches several blasts, areas and shots at once; a flyer's reaches
        // down to the ground and spans more cells as it tilts.
        capsule.Reserve(contacts: 8, cells: kind == EnemyType.Flying ? 16 : 4);
        if (kind == EnemyType.Flying)
        {
            hitbox.Transform.LocalPosition = new Vector3(0f, -2.2f, 0f);
            capsule.Height = 5f;
            return;
        }
        capsule.Height = 1.4f;
        capsule.Center = new Vector3(0f, 0.7f, 0f);
    }

    private static SceneObject Part(Transform parent, string name, Mesh mesh, Vector3 localPosition)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // The copy's own material (its hit flash tints it), set as its own so that the first hit does
        // not copy it mid-fight.
        renderer.Material = new Material(name, Color.White);
        return part;
    }
}
