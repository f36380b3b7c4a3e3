/*
 * Builds the physics demo in one pass when its scene is loaded. The order counts: the floor, walls
 * and rocks come first, the navigation mesh is built from them, and then the player, gems, enemies
 * and bullets are added. The driver on the player ties the moving parts together, so it must exist
 * before the enemies and bullets are put in its lists.
 */
using System.Numerics;
using Platform;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;

namespace Desktop.Debug;

/// <summary>
/// A small arena for looking at physics and navigation by eye (--scene PhysicsDemo): a walled floor,
/// rocks with navigation volumes, a player body walking a loop, agents chasing it through the rock
/// field, pickups in trigger volumes and bullets flying. The debug view starts switched on (F3).
/// </summary>
public static class PhysicsDemoScene
{
    public const string Name = "PhysicsDemo";

    public static void Register(World world) => world.Scenes.Register(Name, scene => Build(scene.World));

    public static void Build(World world)
    {
        DebugView.Of(world).Enabled = true;
        var cam = new SceneObject("Main Camera");
        cam.AddComponent<Camera>().FieldOfView = 55f;
        cam.Transform.Position = new Vector3(0f, 26f, -17f);
        cam.Transform.LookAt(new Vector3(0f, 0f, 1f));
        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.Rotation = VectorMath.Euler(55f, -30f, 0f);

        // The floor's top lies at y = 0: its centre is at -0.5 and it is 1 thick. The walls stand
        // just outside its edges, with inner faces at x = ±12 and z = ±15.
        Block("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(24f, 1f, 30f), new Color(0.55f, 0.75f, 0.45f));
        Block("Wall", new Vector3(0f, 0.75f, 15.5f), new Vector3(26f, 1.5f, 1f), new Color(0.6f, 0.55f, 0.5f));
        Block("Wall", new Vector3(0f, 0.75f, -15.5f), new Vector3(26f, 1.5f, 1f), new Color(0.6f, 0.55f, 0.5f));
        Block("Wall", new Vector3(12.5f, 0.75f, 0f), new Vector3(1f, 1.5f, 30f), new Color(0.6f, 0.55f, 0.5f));
        Block("Wall", new Vector3(-12.5f, 0.75f, 0f), new Vector3(1f, 1.5f, 30f), new Color(0.6f, 0.55f, 0.5f));
        // The fixed seed gives the same arena on each run. The gems draw from the same generator
        // later, so a change to the random calls for the rocks also moves the gems.
        var rng = new Rng(11);
        for (int i = 0; i < 26; i++)
        {
            var at = new Vector3(rng.Range(-10f, 10f), 0f, rng.Range(-13f, 13f));
            // Keeps the middle clear for the player, who starts there, so there may be fewer than
            // 26 rocks.
            if (at.Length() < 3f) continue;
            float size = rng.Range(0.9f, 1.6f);
            // Raised by half its size so that it rests on the floor.
            var rock = Block("Rock", at + new Vector3(0f, size * 0.5f, 0f), new Vector3(size), new Color(0.5f, 0.47f, 0.45f));
            rock.Transform.Rotation = VectorMath.Euler(0f, rng.Range(0f, 90f), 0f);
            rock.AddComponent<NavMeshModifierVolume>().Size = Vector3.One;
        }
        // Has to follow the rocks, whose volumes shape the mesh, and precede the agents that walk
        // on it.
        new SceneObject("NavMesh").AddComponent<NavMeshSurface>().BuildNavMesh();

        var player = DemoShapes.Shape("Player", PrimitiveShape.Capsule, new Vector3(0f, 1f, 0f), new Vector3(0.8f, 1f, 0.8f), new Color(1f, 0.8f, 0.2f));
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Friction = 0f;
        var body = player.AddComponent<Rigidbody>();
        // The driver's velocity has no vertical part, so without gravity the player stays at its
        // starting height.
        body.UseGravity = false;
        body.FreezeRotation = true;
        // A child of the player, so the trigger sphere travels with it and is separate from the
        // solid capsule.
        var pickupVolume = new SceneObject("PickupVolume", player.Transform);
        var pickupSphere = pickupVolume.AddComponent<SphereCollider>();
        pickupSphere.Radius = 2f;
        pickupSphere.IsTrigger = true;
        var driver = player.AddComponent<PhysicsDemoDriver>();

        for (int i = 0; i < 12; i++)
        {
            var gem = DemoShapes.Shape("Gem", PrimitiveShape.Sphere, new Vector3(rng.Range(-10f, 10f), 0.3f, rng.Range(-13f, 13f)), new Vector3(0.3f), new Color(0.3f, 1f, 0.4f));
            var trigger = gem.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
        }
        for (int i = 0; i < 24; i++)
        {
            // Enemies start 15 degrees apart on an ellipse reaching 10 along x and 12 along z,
            // inside the walls.
            float angle = i * MathF.Tau / 24f;
            var enemy = DemoShapes.Shape("Enemy", PrimitiveShape.Capsule, new Vector3(MathF.Cos(angle) * 10f, 0.8f, MathF.Sin(angle) * 12f),
                new Vector3(0.7f, 0.8f, 0.7f), new Color(0.9f, 0.3f, 0.35f));
            // Kinematic, so the agent moves the enemy and collisions do not push it about.
            enemy.AddComponent<Rigidbody>().IsKinematic = true;
            enemy.AddComponent<CapsuleCollider>().Radius = 0.5f;
            var agent = enemy.AddComponent<NavMeshAgent>();
            // Four speeds in turn, 2.5, 2.9, 3.3 and 3.7, so the pack spreads out.
            agent.Speed = 2.5f + (i % 4) * 0.4f;
            agent.Radius = 0.4f;
            agent.StoppingDistance = 1.2f;
            driver.Chasers.Add(agent);
        }
        for (int i = 0; i < 12; i++)
        {
            var bullet = DemoShapes.Shape("Bullet", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.25f), new Color(1f, 1f, 0.8f));
            bullet.AddComponent<SphereCollider>();
            bullet.AddComponent<Rigidbody>().UseGravity = false;
            // Bullets wait inactive at the origin, where they would otherwise overlap, until the
            // driver fires them.
            bullet.SetActive(false);
            driver.Bullets.Add(bullet);
        }
    }

    private static SceneObject Block(string name, Vector3 position, Vector3 size, Color color)
    {
        // The size becomes the object's scale, and the box collider, left at its default size, is
        // scaled along with the shape.
        var obj = DemoShapes.Shape(name, PrimitiveShape.Cube, position, size, color);
        obj.AddComponent<BoxCollider>();
        return obj;
    }
}
