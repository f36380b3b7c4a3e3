using System.Numerics;
using Platform;
using Platform.Navigation;
using Platform.Physics;

namespace Physics.Bench;

/// <summary>Walks the player round a loop, keeps the bullets flying and runs the per-frame queries of the game.</summary>
internal sealed class Driver : Component
{
    private readonly Collider[] _scan = new Collider[64];
    private int _next;
    public BenchArena Arena = null!;
    public int ScanFound;

    protected override void Update()
    {
        float t = Time.GameTime;
        var player = Arena.Player;
        player.Velocity = new Vector3(MathF.Cos(t * 0.4f), 0f, -MathF.Sin(t * 0.4f)) * 5f;
        var position = player.Transform.Position;

        // The mining ray and three weapons scanning for the nearest enemy.
        var forward = VectorMath.Normalized(player.Velocity);
        Platform.Physics.Physics.Raycast(position + forward * 0.57f, forward, 0.5f, LayerMask.GetMask("Breakable"));
        int enemyMask = 1 << BenchArena.EnemyLayer;
        for (int w = 0; w < 3; w++) ScanFound += Platform.Physics.Physics.OverlapSphere(position, 8f, _scan, enemyMask);

        // Refire a few bullets a frame from the player, in turn.
        var bullets = Arena.Bullets;
        for (int n = 0; n < 12; n++)
        {
            var bullet = bullets[_next];
            _next = (_next + 1) % bullets.Count;
            if (bullet.SceneObject.ActiveSelf && t < bullet.DiesAt) continue;
            float angle = (_next * 0.618034f + t) * MathF.Tau;
            bullet.Fire(position + new Vector3(0f, 0.5f, 0f), new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 25f, t + 1.5f);
        }
    }
}

/// <summary>A plain bullet: back to the pool at its first solid contact.</summary>
internal sealed class Bullet : Component
{
    public float DiesAt;

    public void Fire(Vector3 from, Vector3 velocity, float diesAt)
    {
        SceneObject.SetActive(false);
        Transform.Position = from;
        SceneObject.SetActive(true);
        GetComponent<Rigidbody>()!.Velocity = velocity;
        DiesAt = diesAt;
    }

    public static int Hits;

    protected override void OnCollisionEnter(Collision collision)
    {
        Hits++;
        SceneObject.SetActive(false);
    }
}

/// <summary>A pickup that, when the player's volume takes it, drops again somewhere else.</summary>
internal sealed class Gem : Component
{
    private int _drops;
    public static int Taken;

    protected override void OnTriggerEnter(Collider other)
    {
        Taken++;
        _drops++;
        float a = _drops * 2.39996f + Transform.Position.X;
        Transform.Position = new Vector3(MathF.Cos(a) * 18f, 0.2f, MathF.Sin(a) * 22f);
    }
}

/// <summary>The chase of the enemy agent: follow the player, stop in reach, slide away when crowding it.</summary>
internal sealed class Enemy : Component
{
    private const float Reach = 1.2f;
    private NavMeshAgent _agent = null!;
    public Transform Target = null!;

    protected override void Awake() => _agent = GetComponent<NavMeshAgent>()!;

    protected override void Update()
    {
        var me = Transform.Position;
        var target = Target.Position;
        float dx = target.X - me.X, dz = target.Z - me.Z;
        float sqr = dx * dx + dz * dz;
        float stop = Reach * 0.9f;
        if (_agent.PathStatus != NavMeshPathStatus.PathInvalid && sqr >= stop * stop) _agent.SetDestination(new Vector3(target.X, 0f, target.Z));
        if (sqr < stop * stop && _agent.HasPath) _agent.ResetPath();
        if (sqr < stop * 0.9f * stop * 0.9f)
        {
            var away = VectorMath.Normalized(me - target);
            _agent.Warp(me + away * 6f * Time.DeltaTime);
        }
    }
}

/// <summary>Counts the shots that come into a hitbox, so a run shows its contacts were real.</summary>
internal sealed class EntryCount : Component
{
    public int Entered;

    protected override void OnTriggerEnter(Collider other) => Entered++;
}
