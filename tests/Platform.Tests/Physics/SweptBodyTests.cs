using System.Numerics;
using Platform;
using Platform.Physics;
using static Platform.Tests.Physics.PhysicsFixtures;

namespace Platform.Tests.Physics;

using Physics = Platform.Physics.Physics;

public class SweptBodyTests
{
    private const int ShotLayer = 13;
    private const int EnemyLayer = 9;

    private static Rigidbody Shot(string name, Vector3 position, Vector3 velocity, float radius = 0.1f, bool trigger = false, bool swept = true, int layer = ShotLayer)
    {
        var shot = Sphere(name, position, radius, trigger, layer);
        var body = Body(shot);
        body.IsSwept = swept;
        body.Velocity = velocity;
        return body;
    }

    private static SceneObject Enemy(Vector3 position, float radius = 0.3f)
    {
        var enemy = new SceneObject("Enemy") { Layer = EnemyLayer };
        enemy.Transform.Position = position;
        enemy.AddComponent<CapsuleCollider>().Radius = radius;
        Body(enemy, kinematic: true);
        return enemy;
    }

    /// <summary>What a target in the shot's lane 10 units ahead is made of; each lane is built twice, far apart, for a swept and a plain shot.</summary>
    private static SceneObject Target(string kind, float x)
    {
        return kind switch
        {
            "thin wall" => Box("Target", new Vector3(x, 1f, 10f), new Vector3(2f, 2f, 0.05f)),
            "long wall" => Box("Target", new Vector3(x, 1f, 10f), new Vector3(400f, 2f, 0.5f)),
            "enemy" => Enemy(new Vector3(x, 1f, 10f)),
            _ => Sphere("Target", new Vector3(x, 1f, 10f), 0.5f, trigger: true),
        };
    }

    /// <summary>A swept shot put away (its object or its collider switched off) is no longer found where it was.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_swept_shot_put_away_is_found_by_no_query(bool wholeObject)
    {
        using var host = new HeadlessHost();
        var shot = Shot("Shot", new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 1f));
        var found = new Collider[4];
        host.Step();
        var at = shot.Transform.Position;
        Assert.Equal(1, Physics.OverlapSphere(at, 0.5f, found, 1 << ShotLayer));

        if (wholeObject) shot.SceneObject.SetActive(false);
        else shot.SceneObject.GetComponent<SphereCollider>()!.Enabled = false;

        Assert.Equal(0, Physics.OverlapSphere(at, 0.5f, found, 1 << ShotLayer));
        Assert.False(Physics.Raycast(at - new Vector3(2f, 0f, 0f), Vector3.UnitX, out _, 4f, 1 << ShotLayer));
    }

    /// <summary>
    /// A shot that loses only its body keeps its collider, now a still one, and queries find it where
    /// it stopped, whether or not anything asked for the shots' layer before, and where it is moved.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_swept_shot_that_loses_only_its_body_is_found_where_it_stopped(bool askedBefore)
    {
        using var host = new HeadlessHost();
        var shot = Shot("Shot", new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 1f));
        var found = new Collider[4];
        host.Step();
        var at = shot.Transform.Position;
        if (askedBefore) Assert.Equal(1, Physics.OverlapSphere(at, 0.5f, found, 1 << ShotLayer));
        // A query on another layer first, so the still colliders have been sorted by layer without it.
        Assert.Equal(0, Physics.OverlapSphere(at, 0.5f, found, 1 << EnemyLayer));

        shot.Enabled = false;

        Assert.Equal(1, Physics.OverlapSphere(at, 0.5f, found, 1 << ShotLayer));
        Assert.True(Physics.Raycast(at - new Vector3(2f, 0f, 0f), Vector3.UnitX, out _, 4f, 1 << ShotLayer));
        host.Step();
        Assert.Equal(at, shot.Transform.Position);
        Assert.Equal(1, Physics.OverlapSphere(at, 0.5f, found, 1 << ShotLayer));

        // Still among the colliders a query brings up to date once the steps list it as one.
        host.Step();
        var moved = at + new Vector3(6f, 0f, 0f);
        shot.Transform.Position = moved;
        Assert.Equal(0, Physics.OverlapSphere(at, 0.5f, found, 1 << ShotLayer));
        Assert.Equal(1, Physics.OverlapSphere(moved, 0.5f, found, 1 << ShotLayer));
    }

    /// <summary>
    /// A swept shot meets what a plain dynamic body meets, on the same frames with the same calls,
    /// from a slow shot to one that crosses the whole lane in a single step.
    /// </summary>
    [Theory]
    [InlineData("thin wall", 12f)]
    [InlineData("thin wall", 700f)]
    [InlineData("long wall", 30f)]
    [InlineData("enemy", 30f)]
    [InlineData("enemy", 900f)]
    [InlineData("trigger zone", 20f)]
    [InlineData("trigger zone", 500f)]
    public void A_swept_shot_meets_its_target_on_the_frame_a_plain_body_does(string kind, float speed)
    {
        using var host = new HeadlessHost();
        Physics.IgnoreLayerCollision(ShotLayer, ShotLayer);
        var sweptLog = Target(kind, 0f).AddComponent<ContactLog>();
        var plainLog = Target(kind, 500f).AddComponent<ContactLog>();
        Shot("Swept", new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, speed));
        Shot("Plain", new Vector3(500f, 1f, 0f), new Vector3(0f, 0f, speed), swept: false);

        host.RunFrames(90);

        Assert.NotEmpty(plainLog.Journal);
        Assert.Equal(plainLog.Journal.Select(e => e.Replace("Plain", "Shot")), sweptLog.Journal.Select(e => e.Replace("Swept", "Shot")));
    }

    /// <summary>
    /// A barrage long enough to be worth stepping side by side on the worker threads plays exactly as
    /// one shot stepped after another: the same places bit for bit and the same calls in the same
    /// order, with a moving crate among the shots and a shot riding on another. The reference breaks
    /// the barrage into short stretches with bodies that have no collider (and never move), one of
    /// them right before the rider, so there each shot surely finds the shots before it moved.
    /// </summary>
    [Fact]
    public void A_long_barrage_plays_as_one_shot_after_another()
    {
        var (together, togetherLogs) = Barrage(interleave: false);
        var (alone, aloneLogs) = Barrage(interleave: true);

        Assert.Equal(alone, together);
        Assert.Equal(aloneLogs, togetherLogs);
        Assert.Contains(aloneLogs, entry => entry.Contains("hit"));
        Assert.Contains(aloneLogs, entry => entry.Contains("enter"));
    }

    private static (List<Vector3> Places, List<string> Journal) Barrage(bool interleave)
    {
        using var host = new HeadlessHost();
        Physics.IgnoreLayerCollision(ShotLayer, ShotLayer);
        var logs = new List<ContactLog>();
        for (int i = 0; i < 24; i++)
        {
            float angle = i * 0.7f;
            var enemy = Enemy(new Vector3(MathF.Cos(angle) * (2f + i % 5), 1f, MathF.Sin(angle) * (2f + i % 5)));
            logs.Add(enemy.AddComponent<ContactLog>());
        }
        var wall = Box("Wall", new Vector3(0f, 1f, 9f), new Vector3(12f, 2f, 0.5f));
        wall.GetComponent<BoxCollider>()!.Bounciness = 1f;
        logs.Add(wall.AddComponent<ContactLog>());
        logs.Add(Sphere("Zone", new Vector3(-6f, 1f, -3f), 1.5f, trigger: true).AddComponent<ContactLog>());
        var shots = new List<Rigidbody>();
        for (int i = 0; i < 400; i++)
        {
            if (interleave && i % 40 == 0 || interleave && i == 201) Body(new SceneObject("Still"));
            float angle = i * 2.39996f;
            var velocity = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (8f + i % 9 * 6f);
            var shot = Shot($"Shot {i}", new Vector3(0f, 1f, 0f), velocity, radius: 0.05f + i % 4 * 0.05f, trigger: i % 7 == 0);
            logs.Add(shot.SceneObject.AddComponent<ContactLog>());
            shots.Add(shot);
            if (i == 150)
            {
                var crate = Sphere("Crate", new Vector3(1f, 1f, 1f), 0.4f);
                Body(crate).Velocity = new Vector3(0.5f, 0f, 0.3f);
                logs.Add(crate.AddComponent<ContactLog>());
            }
        }
        // The rider comes after its carrier in the list of bodies, and moves with it.
        shots[201].Transform.SetParent(shots[200].Transform, true);

        host.RunFrames(45);

        var places = shots.Select(s => s.Transform.Position).ToList();
        var journal = logs.SelectMany((log, i) => log.Journal.Select(e => $"{i}: {e}")).ToList();
        return (places, journal);
    }

    [Fact]
    public void A_shot_crossing_a_thin_wall_within_one_step_still_strikes_it()
    {
        using var host = new HeadlessHost();
        var log = Target("thin wall", 0f).AddComponent<ContactLog>();
        var shot = Shot("Shot", new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 3000f), radius: 0.05f);

        host.RunFrames(3);

        Assert.Equal(["hit Shot @1"], log.Journal);
        Assert.True(shot.Transform.Position.Z < 10f, $"went through to {shot.Transform.Position}");
    }

    [Fact]
    public void A_lively_shot_bounces_off_a_wall_with_the_wall_normal_and_keeps_its_speed()
    {
        using var host = new HeadlessHost();
        var wall = Box("Wall", new Vector3(0f, 1f, 5f), new Vector3(40f, 2f, 1f));
        wall.GetComponent<BoxCollider>()!.Bounciness = 1f;
        var shot = Shot("Shot", new Vector3(-3f, 1f, 0f), new Vector3(6f, 0f, 6f));
        shot.GetComponent<SphereCollider>()!.Friction = 0f;
        var log = shot.SceneObject.AddComponent<ContactLog>();

        host.RunFrames(90);

        var hit = Assert.Single(log.Collisions);
        Near(-Vector3.UnitZ, hit.Normal, 1e-3f);
        Near(new Vector3(6f, 0f, -6f), shot.Velocity, 1e-3f);
        Assert.True(shot.Transform.Position.Z < 4.5f);
    }

    [Fact]
    public void Swept_shots_never_meet_each_other_and_ignored_layers_pass_through()
    {
        using var host = new HeadlessHost();
        Physics.IgnoreLayerCollision(ShotLayer, 8);
        Box("Ghost Wall", new Vector3(0f, 1f, 5f), new Vector3(40f, 2f, 1f), layer: 8);
        // Two shots on one layer that meets itself, crossing head on.
        var a = Shot("A", new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 10f));
        var b = Shot("B", new Vector3(0f, 1f, 8f), new Vector3(0f, 0f, -10f));
        var aLog = a.SceneObject.AddComponent<ContactLog>();
        var bLog = b.SceneObject.AddComponent<ContactLog>();

        host.RunFrames(60);

        Assert.Empty(aLog.Journal);
        Assert.Empty(bLog.Journal);
        Assert.True(a.Transform.Position.Z > 9f && b.Transform.Position.Z < -1f);
    }

    [Fact]
    public void A_swept_shot_and_a_plain_moving_body_in_its_path_meet_once()
    {
        using var host = new HeadlessHost();
        var crate = Sphere("Crate", new Vector3(0f, 1f, 4f), 0.5f);
        Body(crate);
        var crateLog = crate.AddComponent<ContactLog>();
        var shot = Shot("Shot", new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 12f));
        var shotLog = shot.SceneObject.AddComponent<ContactLog>();

        host.RunFrames(30);

        Assert.Equal(["hit Shot @17"], crateLog.Journal);
        Assert.Equal(["hit Crate @17"], shotLog.Journal);
    }

    /// <summary>A trigger zone that moves with a kinematic body (a pickup sphere) meets a shot once, whichever of the two came first.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_moving_trigger_zone_and_a_swept_shot_meet_once_whichever_came_first(bool zoneFirst)
    {
        using var host = new HeadlessHost();
        SceneObject zone = null!;
        Rigidbody shot = null!;
        void MakeZone()
        {
            zone = Sphere("Zone", new Vector3(0f, 1f, 4f), 1f, trigger: true, layer: EnemyLayer);
            Body(zone, kinematic: true);
        }
        void MakeShot() => shot = Shot("Shot", new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 7.8f));
        if (zoneFirst) { MakeZone(); MakeShot(); }
        else { MakeShot(); MakeZone(); }
        var zoneLog = zone.AddComponent<ContactLog>();
        var shotLog = shot.SceneObject.AddComponent<ContactLog>();

        host.RunFrames(60);

        Assert.Equal(["enter Shot @23", "exit Shot @40"], zoneLog.Journal);
        Assert.Equal(["enter Zone @23", "exit Zone @40"], shotLog.Journal);
    }

    /// <summary>A pooled trigger shot (a bouncer) through a line of enemies: each entered once, and a shot taken back and fired again meets them afresh.</summary>
    [Fact]
    public void A_pooled_trigger_shot_enters_and_leaves_each_enemy_and_starts_afresh_when_fired_again()
    {
        using var host = new HeadlessHost();
        var near = Enemy(new Vector3(0f, 1f, 3f)).AddComponent<ContactLog>();
        var far = Enemy(new Vector3(0f, 1f, 6f)).AddComponent<ContactLog>();
        var shot = Shot("Shot", new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 30f), radius: 0.3f, trigger: true);

        host.RunFrames(20);
        Assert.Equal(["enter Shot @5", "exit Shot @8"], near.Journal);
        Assert.Equal(["enter Shot @11", "exit Shot @14"], far.Journal);

        // Back to the pool while inside the far enemy: no exit, and the next flight enters again.
        shot.SceneObject.SetActive(false);
        shot.Transform.Position = new Vector3(0f, 1f, 5.8f);
        shot.SceneObject.SetActive(true);
        shot.Velocity = Vector3.Zero;
        host.Step();
        shot.SceneObject.SetActive(false);
        host.RunFrames(2);
        shot.Transform.Position = new Vector3(0f, 1f, 5.8f);
        shot.SceneObject.SetActive(true);
        host.Step();

        Assert.Equal(["enter Shot @11", "exit Shot @14", "enter Shot @21", "enter Shot @24"], far.Journal);
    }

    [Fact]
    public void A_shot_whose_hit_sends_it_back_to_the_pool_strikes_only_the_first_of_two_targets()
    {
        using var host = new HeadlessHost();
        var first = Enemy(new Vector3(0f, 1f, 5f)).AddComponent<ContactLog>();
        var second = Enemy(new Vector3(0f, 1f, 5.5f)).AddComponent<ContactLog>();
        var shot = Shot("Shot", new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 600f));
        shot.SceneObject.AddComponent<ReturnOnHit>();

        host.RunFrames(10);

        Assert.Equal(["hit Shot @1"], first.Journal);
        Assert.Empty(second.Journal);
        Assert.False(shot.SceneObject.ActiveSelf);
    }

    /// <summary>One shot is put just short of a wall by hand, another is held kinematic for ten frames: each flies on from where it is.</summary>
    [Fact]
    public void A_shot_put_elsewhere_by_hand_or_held_kinematic_for_a_while_flies_on_from_there()
    {
        using var host = new HeadlessHost();
        var farWall = Box("Far Wall", new Vector3(0f, 1f, 10f), new Vector3(4f, 2f, 0.5f)).AddComponent<ContactLog>();
        var nearWall = Box("Near Wall", new Vector3(8f, 1f, 2f), new Vector3(4f, 2f, 0.5f)).AddComponent<ContactLog>();
        var moved = Shot("Moved", new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 6f));
        var held = Shot("Held", new Vector3(8f, 1f, 0f), new Vector3(0f, 0f, 6f));
        host.RunFrames(5);

        // The walls' faces are 0.25 before their centres and the shots are 0.1 thick.
        moved.Transform.Position = new Vector3(0f, 1f, 9.6f);
        held.IsKinematic = true;
        host.RunFrames(10);
        Near(new Vector3(8f, 1f, 0.5f), held.Transform.Position, 1e-3f);
        held.IsKinematic = false;
        host.RunFrames(15);

        Assert.Equal(["hit Moved @6"], farWall.Journal);
        Assert.Equal(["hit Held @27"], nearWall.Journal);
    }

    /// <summary>Queries between steps pass over the swept shots unless they ask for their layer; then they see them where they are now.</summary>
    [Fact]
    public void Queries_within_a_frame_see_shots_and_targets_where_they_were_put_by_hand()
    {
        using var host = new HeadlessHost();
        var rock = Box("Rock", new Vector3(0f, 1f, 5f), Vector3.One, layer: EnemyLayer);
        var shot = Shot("Shot", new Vector3(20f, 1f, 0f), new Vector3(0f, 0f, 1f));
        host.Step();
        var origin = new Vector3(0f, 1f, 0f);
        Assert.True(Physics.Raycast(origin, Vector3.UnitZ, 10f, 1 << EnemyLayer));

        rock.Transform.Position = new Vector3(0f, 1f, 50f);
        shot.Transform.Position = new Vector3(0f, 1f, 3f);

        Assert.False(Physics.Raycast(origin, Vector3.UnitZ, 10f, 1 << EnemyLayer));
        Assert.True(Physics.Raycast(origin, Vector3.UnitZ, out var hit, 10f, 1 << ShotLayer));
        Assert.Same(shot.GetComponent<SphereCollider>(), hit.Collider);
        var found = new Collider[4];
        Assert.Equal(1, Physics.OverlapSphere(new Vector3(0f, 1f, 50f), 1f, found, 1 << EnemyLayer));
        Assert.Same(rock.GetComponent<BoxCollider>(), found[0]);
    }

    /// <summary>Shots that only ever moved by their own steps are still found where they flew to by a query that asks for their layer, and only there.</summary>
    [Fact]
    public void A_query_for_the_shots_layer_finds_shots_where_their_flight_took_them()
    {
        using var host = new HeadlessHost();
        var shot = Shot("Shot", new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 6f));
        var other = Shot("Other", new Vector3(30f, 1f, 0f), new Vector3(0f, 0f, -6f));
        var found = new Collider[4];

        host.RunFrames(60);

        Near(new Vector3(0f, 1f, 6f), shot.Transform.Position, 1e-3f);
        Assert.Equal(0, Physics.OverlapSphere(new Vector3(0f, 1f, 0f), 0.5f, found, 1 << ShotLayer));
        Assert.Equal(1, Physics.OverlapSphere(new Vector3(0f, 1f, 6f), 0.5f, found, 1 << ShotLayer));
        Assert.Same(shot.GetComponent<SphereCollider>(), found[0]);
        Assert.True(Physics.Raycast(new Vector3(30f, 1f, 2f), -Vector3.UnitZ, out var hit, 20f, 1 << ShotLayer));
        Assert.Same(other.GetComponent<SphereCollider>(), hit.Collider);
        Near(new Vector3(30f, 1f, -5.9f), hit.Point, 1e-3f);
    }

    private sealed class ReturnOnHit : Component
    {
        protected override void OnCollisionEnter(Collision collision) => SceneObject.SetActive(false);
    }
}
