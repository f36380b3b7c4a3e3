/*
 * Builds a fixed exhibition of models, with two registered scenes that differ only in focus point,
 * camera offset and field of view. Build sets up camera, light and floor, then calls one method
 * per row, giving each the z it stands at, and ends with the effects. Nearly everything visible
 * goes through Prop, either directly or by way of Row, which spaces a list of meshes evenly. Once
 * built, movement comes from the components attached here, such as SpinBob, EnemyPose and
 * ShowcaseOrbit. Placement is by literal coordinates, so moving a row means checking its
 * neighbours and the spots in Effects.
 */
using System.Numerics;
using Platform;
using Platform.Cameras;
using Platform.Effects;
using Platform.Rendering;

namespace Desktop.Effects;

/// <summary>
/// Every procedural model of the game laid out in rows under the game's camera rig, with the miners
/// and enemies animated, effects replaying and a trail circling, for checking the look by eye
/// (--scene Showcase).
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";
    /// <summary>The same layout seen from the game's own camera distance, over the characters.</summary>
    public const string CloseName = "Showcase Close";

    public static void Register(World world)
    {
        // Passing a lambda defers Build, so registering creates no objects. The offset is relative
        // to the focus point: this view's camera belongs at (0, 19, -16.1).
        world.Scenes.Register(Name, _ => Build(new Vector3(0f, 0f, -0.6f), new Vector3(0f, 19f, -15.5f), 56f));
        world.Scenes.Register(CloseName, _ => Build(new Vector3(-2.8f, 0f, -4.2f), new Vector3(0f, 10f, -8f), 50f));
    }

    /// <summary>
    /// Rows run from negative z, nearest the camera, to positive z. The focus object is never
    /// moved, so the view stays where these arguments put it.
    /// </summary>
    public static void Build(Vector3 focusPoint, Vector3 offset, float fieldOfView)
    {
        var focus = new SceneObject("Focus");
        focus.Transform.Position = focusPoint;
        var cam = new SceneObject("Main Camera");
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.FarClip = 200f;
        camera.Background = new Color(0.55f, 0.78f, 0.95f);
        var rig = new SceneObject("Follow Camera");
        var follow = rig.AddComponent<FollowCamera>();
        follow.Follow = focus.Transform;
        follow.Output = cam.Transform;
        follow.Offset = offset;
        follow.LookOffset = Vector3.Zero;
        rig.AddComponent<CameraNoise>();
        // Comes after Follow, Output and both offsets are set, since the snap has to work from the
        // finished values.
        follow.SnapToTarget();

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.Rotation = VectorMath.Euler(55f, -30f, 0f);

        // Centred at -0.3 and 0.6 high, a unit cube has its top at y = 0, the height the models
        // are placed on. It covers x from -7.5 to 7.5 and z from -14 to 16, which bounds where
        // rows can go.
        var floor = Prop("Floor", Mesh.Of(PrimitiveShape.Cube), new Vector3(0f, -0.3f, 1f));
        floor.Transform.LocalScale = new Vector3(15f, 0.6f, 30f);
        floor.GetComponent<MeshRenderer>()!.Material.Color = ArenaLooks.FloorColor(0);

        PickupsAndDebris(-11.5f);
        Row(-9.5f, 1.25f, Count(WeaponLooks.WeaponCount, WeaponLooks.Weapon), 0.35f, spin: true);
        Row(-7.6f, 1.25f, [WeaponLooks.Bullet(), WeaponLooks.Pellet(), WeaponLooks.Projectile(2), WeaponLooks.Grenade(), WeaponLooks.Mine(),
            WeaponLooks.Projectile(5), WeaponLooks.BouncerBall(), WeaponLooks.Rocket(), WeaponLooks.LaserBolt()], 0.4f, spin: true);
        Miners(-5.4f);
        Enemies(-2.4f);
        Rocks(0.8f);
        Walls(4.2f);
        Bosses(8.2f);
        PortalAndArena(12.6f);
        Effects();
    }

    /// <summary>
    /// Puts pickups and ore debris in one row. The list order matters: the four pickups go in
    /// first, so the first four objects Row returns are the ones to animate.
    /// </summary>
    private static void PickupsAndDebris(float z)
    {
        var meshes = new List<Mesh>();
        for (int i = 0; i < 4; i++) meshes.Add(PickupLooks.For(i));
        foreach (var ore in Enum.GetValues<OreKind>()) meshes.Add(RockLooks.Debris(ore));
        // Asks Row for no spin because the loop below gives the pickups a faster SpinBob of their
        // own, while the debris stays still.
        var items = Row(z, 1.4f, meshes, 0f, spin: false);
        for (int i = 0; i < 4; i++)
        {
            var bob = items[i].AddComponent<SpinBob>();
            bob.DegreesPerSecond = 120f;
        }
    }

    private static void Miners(float z)
    {
        // Three bodies, each showing one animation: idle, running, mining.
        for (int i = 0; i < MinerLooks.BodyCount; i++)
        {
            var holder = new SceneObject($"Miner {i}");
            holder.Transform.Position = new Vector3(-5f + i * 1.7f, 0f, z);
            holder.Transform.Rotation = VectorMath.Euler(0f, 200f, 0f);
            // The loop index picks everything: body, pickaxe i + 1, and below it the driver's
            // mode. Only the third miner, the one mining, gets armour 1; the others pass -1.
            var model = MinerModel.Create(holder.Transform, body: i, armor: i == 2 ? 1 : -1, pickaxe: i + 1);
            var driver = holder.AddComponent<ShowcaseMinerDriver>();
            driver.Animator = model.Animator;
            driver.Mode = i;
        }
        for (int i = 0; i < MinerLooks.PickaxeCount; i++)
        {
            // Starts at x = 0.2, clear of the last miner at -5 + 2 * 1.7 = -1.6 when there are
            // three bodies.
            var p = Prop($"Pickaxe {i}", MinerLooks.Pickaxe(i), new Vector3(0.2f + i * 0.9f, 0.15f, z));
            p.Transform.Rotation = VectorMath.Euler(0f, 90f, -15f);
        }
        var armorRow = Count(MinerLooks.ArmorCount, MinerLooks.Armor);
        for (int i = 0; i < armorRow.Count; i++)
        {
            // Two columns, with integer division choosing the line: armour 3 lands at x = 3.9 +
            // 0.9 = 4.8 and z + 0.8 - 1.2 = z - 0.4.
            var a = Prop($"Armor {i}", armorRow[i], new Vector3(3.9f + (i % 2) * 0.9f, -0.2f, z + 0.8f - (i / 2) * 1.2f));
            a.Transform.Rotation = VectorMath.Euler(0f, 200f, 0f);
        }
    }

    /// <summary>
    /// Shows the posed enemies and one unposed bat. Bomb and bat get an empty root that holds the
    /// placement and a Body child for the pose to work on; the melee model starts as a single
    /// object and Pose splits it.
    /// </summary>
    private static void Enemies(float z)
    {
        var melee = Prop("Melee", EnemyLooks.Melee(), new Vector3(-5f, 0f, z));
        melee.Transform.Rotation = VectorMath.Euler(0f, 200f, 0f);
        Pose(melee, EnemyPoseKind.Walker, attacking: true);

        var bomb = new SceneObject("Explosive");
        bomb.Transform.Position = new Vector3(-2.6f, 0f, z);
        bomb.Transform.Rotation = VectorMath.Euler(0f, 200f, 0f);
        var bombBody = Prop("Body", EnemyLooks.Explosive(), Vector3.Zero, bomb.Transform);
        // Hangs from the body rather than the root, so it keeps its place on the bomb when the
        // body moves. The wings below hang from the bat's body for the same reason.
        var spark = Prop("Spark", EnemyLooks.FuseSpark(), EnemyLooks.FusePosition, bombBody.Transform);
        var sparkMaterial = spark.GetComponent<MeshRenderer>()!.Material;
        sparkMaterial.Unlit = true;
        sparkMaterial.Emission = new Color(0.6f, 0.4f, 0.1f);
        var bombPose = Pose(bomb, EnemyPoseKind.Roller, attacking: false);
        // Pose fills in Body only for walkers, so the caller must set it for the other kinds,
        // along with the extra Spark or Wings part.
        bombPose.Body = bombBody.Transform;
        bombPose.Spark = spark.Transform;

        var bat = new SceneObject("Flying");
        bat.Transform.Position = new Vector3(-0.2f, 0f, z);
        bat.Transform.Rotation = VectorMath.Euler(0f, 200f, 0f);
        var batBody = Prop("Body", EnemyLooks.FlyingBody(), Vector3.Zero, bat.Transform);
        var wings = Prop("Wings", EnemyLooks.FlyingWings(), new Vector3(0f, EnemyLooks.FlyingHeight, 0f), batBody.Transform);
        var batPose = Pose(bat, EnemyPoseKind.Flyer, attacking: false);
        batPose.Body = batBody.Transform;
        batPose.Wings = wings.Transform;

        var stillBat = Prop("Flying (one piece)", EnemyLooks.Flying(), new Vector3(2.2f, 0f, z));
        stillBat.Transform.Rotation = VectorMath.Euler(0f, 200f, 0f);
    }

    /// <summary>
    /// Adds shadow, animator and pose to an enemy root and returns the pose for the caller to
    /// complete. A Walker must carry its own MeshRenderer, as Prop gives it, because its mesh is
    /// read from there; the other kinds may be bare holders.
    /// </summary>
    private static EnemyPose Pose(SceneObject enemy, EnemyPoseKind kind, bool attacking)
    {
        if (kind != EnemyPoseKind.Flyer)
        {
            // Parented to the root, not to the body, so posing the body leaves the shadow on the
            // ground. Flyers get none.
            var shadow = Prop("Shadow", ArenaLooks.Shadow(), Vector3.Zero, enemy.Transform);
            shadow.Transform.LocalScale = new Vector3(kind == EnemyPoseKind.Walker ? 1.3f : 0.85f, 1f, 0.9f);
            shadow.GetComponent<MeshRenderer>()!.Material.Color = new Color(1f, 1f, 1f, 0.3f);
        }
        var animator = enemy.AddComponent<Animator>();
        EnemyPose.SetUpAnimator(animator);
        animator.SetBool("IsAttacking", attacking);
        var pose = enemy.AddComponent<EnemyPose>();
        pose.Kind = kind;
        pose.Animator = animator;
        if (kind == EnemyPoseKind.Walker)
        {
            // A single-piece model: pose a child so the placement stays put.
            var renderer = enemy.GetComponent<MeshRenderer>()!;
            // Takes over the mesh but not the material: Prop makes a new white one, so a tint set
            // on the root's material would not show. The root's renderer is then switched off, or
            // the model would be drawn twice.
            var body = Prop("Body", renderer.Mesh, Vector3.Zero, enemy.Transform);
            renderer.Enabled = false;
            pose.Body = body.Transform;
        }
        return pose;
    }

    private static void Rocks(float z)
    {
        var ores = new[] { OreKind.Gold, OreKind.Diamond, OreKind.Crystal, OreKind.Stone };
        for (int i = 0; i < ores.Length; i++)
        {
            Prop($"Rock {ores[i]}", RockLooks.Rock(ores[i], i % RockLooks.ShapeCount, RockLooks.StageCount - 1), new Vector3(-5.2f + i * 1.75f, 0f, z));
        }
        for (int s = 0; s < RockLooks.StageCount; s++)
        {
            // Stages grow to the right towards the shapes, which start at x = 2.6. Five stages end
            // at 1.8; a sixth would land at 3.4, among them.
            Prop($"Stage {s}", RockLooks.Rock(OreKind.Gold, 1, s), new Vector3(-4.6f + s * 1.6f, 0f, z + 1.9f));
        }
        for (int s = 0; s < RockLooks.ShapeCount; s++)
        {
            Prop($"Shape {s}", RockLooks.Rock(OreKind.Crystal, s, RockLooks.StageCount - 1), new Vector3(2.6f + s * 1.6f, 0f, z + 1.9f));
        }
    }

    private static void Walls(float z)
    {
        for (int s = 0; s < ArenaLooks.WallStageCount; s++)
        {
            // Stages stand 3.4 apart: -4.6, -1.2, 2.2. A fourth would be at 5.6, on top of the
            // acid pool at x = 5.
            Prop($"Wall {s}", ArenaLooks.BreakableWall(s), new Vector3(-4.6f + s * 3.4f, 0f, z + 0.6f));
        }
        Prop("Acid Pool", WeaponLooks.AcidPool(), new Vector3(5f, 0.02f, z + 0.6f)).Transform.LocalScale = new Vector3(0.9f);
    }

    private static void Bosses(float z)
    {
        for (int i = 0; i < BossLooks.Count; i++)
        {
            // Four bosses fill x from -5.4 to 5.4; a fifth would stand at 9, beyond the floor's
            // edge at 7.5.
            var boss = Prop($"Boss {i}", BossLooks.Boss(i), new Vector3(-5.4f + i * 3.6f, 0f, z));
            boss.Transform.Rotation = VectorMath.Euler(0f, 200f, 0f);
            boss.Transform.LocalScale = new Vector3(0.9f);
        }
    }

    private static void PortalAndArena(float z)
    {
        var portal = new SceneObject("Portal");
        portal.Transform.Position = new Vector3(-3.5f, 0f, z);
        Prop("Base", PortalLooks.Base(), Vector3.Zero, portal.Transform);
        // Ring and swirl share one centre at RingHeight and turn about z, each with its own
        // SpinBob. Bobbing is set to zero on both so that they stay concentric.
        var ring = Prop("Ring", PortalLooks.Ring(), new Vector3(0f, PortalLooks.RingHeight, 0f), portal.Transform);
        var spin = ring.AddComponent<SpinBob>();
        spin.Axis = Vector3.UnitZ;
        spin.BobHeight = 0f;
        var swirl = Prop("Swirl", PortalLooks.Swirl(), new Vector3(0f, PortalLooks.RingHeight, 0f), portal.Transform);
        var swirlMaterial = swirl.GetComponent<MeshRenderer>()!.Material;
        swirlMaterial.Unlit = true;
        swirlMaterial.Color = new Color(1f, 1f, 1f, 0.75f);
        var swirlSpin = swirl.AddComponent<SpinBob>();
        swirlSpin.Axis = Vector3.UnitZ;
        swirlSpin.DegreesPerSecond = -200f;
        swirlSpin.BobHeight = 0f;
        EffectLooks.Create("PortalSparkle", portal.Transform).Play();

        for (int level = 0; level < ArenaLooks.LevelCount; level++)
        {
            // Tiles fill two columns, so level 3 goes to x = 2.2 and z - 1, while wall segments
            // form a single file 1.1 apart. The 0.01 lift keeps tiles from lying in the same plane
            // as the floor's top.
            Prop($"Tile {level}", ArenaLooks.FloorTile(level), new Vector3(0.2f + (level % 2) * 2f, 0.01f, z + 1f - (level / 2) * 2f));
            Prop($"Wall segment {level}", ArenaLooks.WallSegment(level), new Vector3(5f, 0f, z + 1.5f - level * 1.1f))
                .Transform.Rotation = VectorMath.Euler(0f, 0f, 0f);
        }
        Prop("Ground arrow", PortalLooks.GroundArrow(), new Vector3(-1.5f, 0f, z - 1.8f)).Transform.Rotation = VectorMath.Euler(0f, -60f, 0f);
    }

    /// <summary>
    /// Spots are written out in world coordinates to match the rows: RockBreak is at the first
    /// rock, LevelUp and Heal at the first and third miners, and AcidArea over the acid pool.
    /// Moving a row in Build does not move them.
    /// </summary>
    private static void Effects()
    {
        // The looper staggers first plays by the order of adding, from 0.43 to 0.83 seconds of
        // game time for these six, then repeats each after 1.2 seconds. Flame and acid are played
        // once here instead.
        var looper = new SceneObject("Effects").AddComponent<ShowcaseEffectLooper>();
        looper.Add(EffectLooks.Create("RockBreak"), new Vector3(-5.2f, 0.8f, 0.8f));
        looper.Add(EffectLooks.Create("Explode"), new Vector3(4.5f, 0.3f, -2.4f));
        looper.Add(EffectLooks.Create("MachinegunHit"), new Vector3(-1.5f, 0.6f, -9.5f));
        looper.Add(EffectLooks.Create("Heal"), new Vector3(-1.6f, 0.2f, -5.4f));
        looper.Add(EffectLooks.Create("LevelUp"), new Vector3(-5f, 0.2f, -5.4f));
        looper.Add(EffectLooks.Create("EnemyDeath"), new Vector3(2.2f, 0.5f, 4.8f));

        var flame = EffectLooks.Create("Flame");
        flame.Transform.Position = new Vector3(0.9f, 0.4f, -9.5f);
        flame.Transform.Rotation = VectorMath.Euler(0f, 90f, 0f);
        flame.Play();
        var acid = EffectLooks.Create("AcidArea");
        acid.Transform.Position = new Vector3(5f, 0.05f, 4.8f);
        acid.Play();

        var orbit = new SceneObject("Tracer");
        var bullet = orbit.AddComponent<MeshRenderer>();
        bullet.Mesh = WeaponLooks.Bullet();
        bullet.Material = new Material("Tracer", Color.White) { Unlit = true };
        var trail = orbit.AddComponent<TrailRenderer>();
        // At the orbit's default 4 radians a second, 0.45 seconds covers 1.8 radians, a little
        // over a quarter turn, so the trail reads as an arc and not a closed ring.
        trail.Time = 0.45f;
        trail.StartWidth = 0.22f;
        trail.StartColor = new Color(1f, 0.9f, 0.4f);
        trail.EndColor = new Color(1f, 0.4f, 0.1f, 0f);
        trail.MinVertexDistance = 0.08f;
        trail.Additive = true;
        var circle = orbit.AddComponent<ShowcaseOrbit>();
        circle.Centre = new Vector3(2.8f, 1f, -0.6f);
        circle.Radius = 1.3f;
    }

    /// <summary>
    /// Calls make with 0 to n - 1 and keeps that order, so n must not exceed the number of indices
    /// make accepts. Zero gives an empty list.
    /// </summary>
    private static List<Mesh> Count(int n, Func<int, Mesh> make)
    {
        var list = new List<Mesh>(n);
        for (int i = 0; i < n; i++) list.Add(make(i));
        return list;
    }

    private static List<SceneObject> Row(float z, float spacing, List<Mesh> meshes, float height, bool spin)
    {
        var made = new List<SceneObject>();
        // Centres the row on x = 0: nine meshes 1.25 apart run from -5 to 5. The returned objects
        // keep the order of the meshes, which PickupsAndDebris relies on.
        float x0 = -(meshes.Count - 1) * spacing / 2f;
        for (int i = 0; i < meshes.Count; i++)
        {
            var obj = Prop(meshes[i].Name, meshes[i], new Vector3(x0 + i * spacing, height, z));
            obj.Transform.Rotation = VectorMath.Euler(0f, 150f, 0f);
            if (spin)
            {
                var s = obj.AddComponent<SpinBob>();
                s.DegreesPerSecond = 45f;
                s.BobHeight = 0.05f;
            }
            made.Add(obj);
        }
        return made;
    }

    /// <summary>
    /// The position is local: relative to the parent if there is one, otherwise a world position.
    /// Each prop gets a material of its own, so callers can tint it or make it unlit without
    /// changing other props that share the mesh.
    /// </summary>
    private static SceneObject Prop(string name, Mesh mesh, Vector3 position, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(name, Color.White);
        return obj;
    }
}
