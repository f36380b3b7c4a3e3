using System.Numerics;
using System.Text;
using Platform;
using Platform.Physics;
using static Platform.Tests.Physics.PhysicsFixtures;

namespace Platform.Tests.Physics;

using Physics = Platform.Physics.Physics;

public class SweptPlanTests
{
    private const int ShotLayer = 13;
    private const int EnemyLayer = 9;
    private const int Shots = 640;

    /// <summary>
    /// A barrage among a moving crowd, walls and trigger zones, with the cases a move worked out ahead
    /// of its turn must hand back to the body's own step: shots that spin, shots whose place the game
    /// set since the last step, shots under a turned holder and under a scaled one, and in some
    /// <paramref name="extra"/> scenes a ball that moves among them ("ball") or shots riding on other
    /// shots ("riders"), either of which keeps every shot's move to its turn. Returns every shot's
    /// place and velocity, bit for bit, and every contact call.
    /// </summary>
    private static string Run(WorkerPool? workers, string extra)
    {
        using var host = new HeadlessHost(seed: 3);
        var physics = PhysicsWorld.Of(host.World);
        physics.Workers = workers;
        Physics.IgnoreLayerCollision(ShotLayer, ShotLayer);
        var walls = new[]
        {
            Box("North", new Vector3(0f, 1f, 12f), new Vector3(26f, 2f, 1f)),
            Box("South", new Vector3(0f, 1f, -12f), new Vector3(26f, 2f, 1f)),
            Box("East", new Vector3(12f, 1f, 0f), new Vector3(1f, 2f, 26f)),
            Box("West", new Vector3(-12f, 1f, 0f), new Vector3(1f, 2f, 26f)),
        };
        foreach (var wall in walls) wall.GetComponent<BoxCollider>()!.Bounciness = 0.8f;
        Floor();
        Sphere("Zone", new Vector3(3f, 1f, 3f), 2f, trigger: true);
        var crowd = new List<Transform>();
        for (int i = 0; i < 40; i++)
        {
            var enemy = new SceneObject("Enemy " + i) { Layer = EnemyLayer };
            enemy.Transform.Position = new Vector3(-9f + i % 8 * 2.5f, 1f, -8f + i / 8 * 4f);
            enemy.AddComponent<CapsuleCollider>().Radius = 0.4f;
            Body(enemy, kinematic: true);
            crowd.Add(enemy.Transform);
        }
        if (extra == "ball")
        {
            var ball = Sphere("Ball", new Vector3(0f, 1f, 0f), 0.5f);
            Body(ball).Velocity = new Vector3(24f, 0f, 9f);
            ball.GetComponent<SphereCollider>()!.Bounciness = 1f;
        }
        var turned = new SceneObject("Turned holder");
        turned.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0f, 0f);
        var scaled = new SceneObject("Scaled holder");
        scaled.Transform.LocalScale = new Vector3(2f, 2f, 2f);

        var random = new System.Random(11);
        var shots = new List<Rigidbody>();
        var logs = new List<ContactLog>();
        for (int i = 0; i < Shots; i++)
        {
            var at = new Vector3(random.NextSingle() * 20f - 10f, 0.4f + random.NextSingle() * 1.2f, random.NextSingle() * 20f - 10f);
            var shot = Sphere("Shot " + i, at, 0.1f, trigger: i % 5 == 0, layer: ShotLayer);
            var body = Body(shot, gravity: i % 7 == 0);
            body.IsSwept = true;
            body.Velocity = new Vector3(random.NextSingle() * 40f - 20f, random.NextSingle() * 2f - 1f, random.NextSingle() * 40f - 20f);
            if (i % 11 == 0) body.AngularVelocity = new Vector3(0f, 3f, 0f);
            logs.Add(shot.AddComponent<ContactLog>());
            shots.Add(body);
        }
        for (int i = 0; i < Shots; i += 9) shots[i].Transform.SetParent(turned.Transform);
        for (int i = 4; i < Shots; i += 17) shots[i].Transform.SetParent(scaled.Transform);
        // A shot riding on another: its place changes when the one below it moves.
        if (extra == "riders")
        {
            for (int i = 2; i < Shots; i += 97) shots[i + 1].Transform.SetParent(shots[i].Transform);
        }

        for (int frame = 0; frame < 90; frame++)
        {
            for (int i = 0; i < crowd.Count; i++) crowd[i].Position += new Vector3(MathF.Sin(frame * 0.1f + i) * 0.05f, 0f, 0.03f);
            if (frame % 10 == 5)
            {
                for (int i = 3; i < Shots; i += 13) shots[i].Transform.Position = new Vector3(i % 20 - 10f, 1f, frame % 20 - 10f);
            }
            host.Step();
            // Read as a renderer reads them, which leaves their placements worked out for the next step.
            for (int i = 0; i < Shots; i++) _ = shots[i].Transform.Position;
        }

        var state = new StringBuilder();
        for (int i = 0; i < Shots; i++)
        {
            var p = shots[i].Transform.Position;
            var v = shots[i].Velocity;
            state.Append(i).Append(' ')
                .Append(BitConverter.SingleToInt32Bits(p.X)).Append(' ').Append(BitConverter.SingleToInt32Bits(p.Y)).Append(' ').Append(BitConverter.SingleToInt32Bits(p.Z)).Append(' ')
                .Append(BitConverter.SingleToInt32Bits(v.X)).Append(' ').Append(BitConverter.SingleToInt32Bits(v.Y)).Append(' ').Append(BitConverter.SingleToInt32Bits(v.Z)).Append(": ")
                .AppendJoin(", ", logs[i].Journal).Append('\n');
        }
        return state.ToString();
    }

    [Theory]
    [InlineData(1, "")]
    [InlineData(3, "")]
    [InlineData(7, "")]
    [InlineData(3, "ball")]
    [InlineData(3, "riders")]
    public void Swept_bodies_worked_out_on_workers_move_bounce_and_meet_exactly_as_when_stepped_one_by_one(int workers, string extra)
    {
        string serial = Run(null, extra);
        using var pool = new WorkerPool(workers);

        string parallel = Run(pool, extra);

        Assert.Contains("hit North", serial);
        Assert.Contains("enter Zone", serial);
        Assert.Contains("hit Enemy", serial);
        Assert.Equal(serial, parallel);
    }
}
