/*
 * Builds a populated stage in the current world for physics and navigation measurements. Build
 * sets the layer rules first, then the solid boxes and rocks, then bakes the navigation mesh, and
 * only then adds the player, pickups, enemies and bullets. The returned arena keeps references to
 * what it made, and the Driver works through them: it moves Player and refires Bullets every
 * frame.
 */
using System.Numerics;
using Platform;
using Platform.Navigation;
using Platform.Physics;

namespace Physics.Bench;

/// <summary>
/// A stage as the game fills it: floor and walls, rocks with navigation volumes, a player body that
/// walks a loop with its pickup and mining volumes, chasing enemies, flying bullets and pickups.
/// </summary>
internal sealed class BenchArena
{
    public const int Walls = 0;
    public const int PlayerLayer = 8;
    public const int EnemyLayer = 9;
    public const int BreakableLayer = 10;
    public const int GemLayer = 11;
    public const int ProjectileLayer = 12;
    public const float HalfWidth = 25f;
    public const float HalfDepth = 30f;

    public readonly List<SceneObject> Rocks = new();
    public readonly List<Enemy> Enemies = new();
    public readonly List<Bullet> Bullets = new();
    public Rigidbody Player = null!;
    public NavMeshSurface Surface = null!;
    public Driver Driver = null!;

    /// <summary>
    /// Before the world is stepped, the caller must give each Enemy its Target, which its Update
    /// reads and Build leaves unset. Driver.Update indexes Bullets, so a stepped arena needs at
    /// least one bullet.
    /// </summary>
    public static BenchArena Build(int enemies, int bullets, int pickups, int rocks)
    {
        var arena = new BenchArena();
        // The Driver's mining ray finds its layer by the name "Breakable", so the names must be
        // registered under these numbers.
        LayerMask.SetLayerName(PlayerLayer, "Player");
        LayerMask.SetLayerName(EnemyLayer, "Enemy");
        LayerMask.SetLayerName(BreakableLayer, "Breakable");
        LayerMask.SetLayerName(GemLayer, "Gem");
        LayerMask.SetLayerName(ProjectileLayer, "Projectile");
        // Gems are left to meet only the player's layer and each other; projectiles only walls,
        // enemies and rocks. Bullets start inside the player's capsule and switch off at their
        // first contact, so they must not collide with the player.
        for (int layer = 0; layer < 32; layer++)
        {
            if (layer != GemLayer && layer != PlayerLayer) Platform.Physics.Physics.IgnoreLayerCollision(GemLayer, layer);
            if (layer is not (Walls or EnemyLayer or BreakableLayer)) Platform.Physics.Physics.IgnoreLayerCollision(ProjectileLayer, layer);
        }
        // Enemies neither push one another nor get blocked by the player; their agents move them,
        // and Enemy.Update backs them away when they come too close.
        Platform.Physics.Physics.IgnoreLayerCollision(EnemyLayer, EnemyLayer);
        Platform.Physics.Physics.IgnoreLayerCollision(EnemyLayer, PlayerLayer);

        // Centred half its thickness below zero, so the walking surface lies at y = 0.
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(HalfWidth * 2f, 1f, HalfDepth * 2f), Walls);
        // Wall centres sit half a thickness outside the stage, which puts the inner faces exactly
        // at HalfWidth and HalfDepth. The north and south walls are 2 longer, 52 in all, to close
        // the corners.
        Box("WallN", new Vector3(0f, 1f, HalfDepth + 0.5f), new Vector3(HalfWidth * 2f + 2f, 2f, 1f), Walls);
        Box("WallS", new Vector3(0f, 1f, -HalfDepth - 0.5f), new Vector3(HalfWidth * 2f + 2f, 2f, 1f), Walls);
        Box("WallE", new Vector3(HalfWidth + 0.5f, 1f, 0f), new Vector3(1f, 2f, HalfDepth * 2f), Walls);
        Box("WallW", new Vector3(-HalfWidth - 0.5f, 1f, 0f), new Vector3(1f, 2f, HalfDepth * 2f), Walls);

        // The fixed seed makes the layout repeat for equal arguments. Rocks draw from it before
        // pickups do, so another rock count also moves the pickups.
        var rng = new System.Random(7);
        for (int i = 0; i < rocks; i++)
        {
            Vector3 at;
            // Draws again while the spot is within 4 of the origin, where the player starts.
            do at = new Vector3(Range(rng, -22f, 22f), 0f, Range(rng, -27f, 27f));
            while (at.Length() < 4f);
            float size = Range(rng, 0.9f, 1.6f);
            // Raised by half its size to rest on the floor: a rock of size 1.2 has its centre at y
            // = 0.6.
            var rock = Box("Rock", at + new Vector3(0f, size * 0.5f, 0f), new Vector3(size), BreakableLayer);
            rock.Transform.Rotation = VectorMath.Euler(0f, Range(rng, 0f, 90f), 0f);
            rock.AddComponent<NavMeshModifierVolume>().Size = new Vector3(size);
            arena.Rocks.Add(rock);
        }

        arena.Surface = new SceneObject("NavMesh").AddComponent<NavMeshSurface>();
        // Must follow the rocks, whose modifier volumes shape the mesh, and precede the enemies,
        // whose starting points are sampled from it.
        arena.Surface.BuildNavMesh();

        var player = new SceneObject("Player") { Layer = PlayerLayer };
        // Half the capsule's height, so its lower end touches the floor. Gravity is off and the
        // Driver sets a velocity with no vertical part.
        player.Transform.Position = new Vector3(0f, 0.9f, 0f);
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.8f;
        capsule.Friction = 0f;
        arena.Player = player.AddComponent<Rigidbody>();
        arena.Player.UseGravity = false;
        arena.Player.FreezeRotation = true;
        // Both volumes are children of the player, so they travel with it, and they share its
        // layer, the one that gems may touch.
        var pickupVolume = new SceneObject("PickupVolume", player.Transform) { Layer = PlayerLayer };
        var sphere = pickupVolume.AddComponent<SphereCollider>();
        sphere.Radius = 3f;
        sphere.IsTrigger = true;
        var mining = new SceneObject("MiningVolume", player.Transform) { Layer = PlayerLayer };
        // With a depth of 1.2 around this centre, the box reaches from 0.3 to 1.5 along the
        // player's local Z.
        mining.Transform.LocalPosition = new Vector3(0f, 0f, 0.9f);
        var miningBox = mining.AddComponent<BoxCollider>();
        miningBox.Size = new Vector3(1f, 1f, 1.2f);
        miningBox.IsTrigger = true;

        for (int i = 0; i < pickups; i++)
        {
            var gem = new SceneObject("Gem") { Layer = GemLayer };
            gem.Transform.Position = new Vector3(Range(rng, -20f, 20f), 0.2f, Range(rng, -25f, 25f));
            var trigger = gem.AddComponent<SphereCollider>();
            trigger.Radius = 0.25f;
            trigger.IsTrigger = true;
            // A taken gem moves itself elsewhere instead of disappearing, so the number of pickups
            // stays constant during a run.
            gem.AddComponent<Gem>();
        }

        for (int i = 0; i < enemies; i++)
        {
            var root = new SceneObject("Enemy");
            // Spreads enemies around the origin without random draws: each turns about 137.5
            // degrees further, and the radius cycles from 10 to 18. Enemy 0 starts from (10, 0,
            // 0), enemy 1 from about (-8.1, 0, 7.4).
            float angle = i * 2.39996f;
            float radius = 10f + i % 9;
            var guess = new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
            // When no mesh lies within 3 of the guess, the enemy is placed at the guess itself.
            if (NavMesh.SamplePosition(guess, out var hit, 3f, NavMesh.AllAreas)) guess = hit.Position;
            root.Transform.Position = guess;
            var body = root.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            var agent = root.AddComponent<NavMeshAgent>();
            agent.Speed = 3f;
            agent.Acceleration = 12f;
            agent.AngularSpeed = 360f;
            agent.Radius = 0.4f;
            var hull = new SceneObject("EnemyCollider", root.Transform) { Layer = EnemyLayer, Tag = "Enemy" };
            // Half the capsule's height, so the root stays at foot level, on the mesh, while the
            // collider stands above it.
            hull.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
            var c = hull.AddComponent<CapsuleCollider>();
            c.Radius = 0.4f;
            c.Height = 1.6f;
            arena.Enemies.Add(root.AddComponent<Enemy>());
        }

        for (int i = 0; i < bullets; i++)
        {
            var bullet = new SceneObject("Bullet") { Layer = ProjectileLayer };
            var c = bullet.AddComponent<SphereCollider>();
            c.Radius = 0.15f;
            var body = bullet.AddComponent<Rigidbody>();
            body.UseGravity = false;
            arena.Bullets.Add(bullet.AddComponent<Bullet>());
            // Bullets wait inactive, which the Driver takes as ready to fire; Bullet.Fire switches
            // them on.
            bullet.SetActive(false);
        }

        arena.Driver = new SceneObject("Driver").AddComponent<Driver>();
        arena.Driver.Arena = arena;
        return arena;
    }

    /// <summary>
    /// The size goes to the collider and the transform's scale is left alone; position is the
    /// centre of the box.
    /// </summary>
    private static SceneObject Box(string name, Vector3 position, Vector3 size, int layer)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    private static float Range(System.Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);
}
