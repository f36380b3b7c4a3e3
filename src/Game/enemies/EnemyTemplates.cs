using System.Numerics;
using Platform;
using Platform.Effects;
using Platform.Navigation;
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
                var body = Part(root.Transform, "Body", EnemyLooks.Explosive(), Vector3.Zero);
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
                // The bat's body is centred on the object, which hovers above the ground.
                var body = Part(root.Transform, "Body", EnemyLooks.FlyingBody(), new Vector3(0f, -EnemyLooks.FlyingHeight, 0f));
                var wings = Part(body.Transform, "Wings", EnemyLooks.FlyingWings(), new Vector3(0f, EnemyLooks.FlyingHeight, 0f));
                pose.Kind = EnemyPoseKind.Flyer;
                pose.Body = body.Transform;
                pose.Wings = wings.Transform;
                break;
            }
            default:
            {
                var body = Part(root.Transform, "Body", EnemyLooks.Melee(), Vector3.Zero);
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
        var root = Root(parent, $"Boss {look}", kind);
        root.AddComponent<BossController>().Enemy = root.GetComponent<Enemy>()!;
        var pose = root.GetComponent<EnemyPose>()!;
        var offset = kind == EnemyType.Flying ? new Vector3(0f, -1.2f, 0f) : Vector3.Zero;
        var body = Part(root.Transform, "Body", BossLooks.Boss(look), offset);
        pose.Kind = kind switch
        {
            EnemyType.Explosive => EnemyPoseKind.Roller,
            EnemyType.Flying => EnemyPoseKind.Flyer,
            _ => EnemyPoseKind.Walker,
        };
        pose.Body = body.Transform;
        return root;
    }

    private static SceneObject Root(Transform parent, string name, EnemyType kind)
    {
        var root = new SceneObject(name, parent) { Tag = TagConst.ENEMY };
        var agent = root.AddComponent<NavMeshAgent>();
        var animator = root.AddComponent<Animator>();
        EnemyPose.SetUpAnimator(animator);
        var enemy = root.AddComponent<Enemy>();
        enemy.Agent = agent;
        enemy.Animator = animator;
        enemy.EnemyType = kind;
        root.AddComponent<EnemyHealthController>().DropType = CollectableType.Exp;
        root.AddComponent<EnemyPose>().Animator = animator;
        return root;
    }

    private static SceneObject Part(Transform parent, string name, Mesh mesh, Vector3 localPosition)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(name, Color.White);
        return part;
    }
}
