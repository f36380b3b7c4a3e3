/*
 * Steps a headless world and compares where bodies end up, how fast they move and what their
 * contact logs recorded with figures worked out by hand. Objects come from PhysicsFixtures, whose
 * bodies have neither gravity nor kinematic motion unless a test asks for it. Contacts reach the
 * assertions through ContactLog components, which must be attached before the steps that cause the
 * contact. The expected numbers rest on 60 steps to a second.
 */
using System.Numerics;
using Platform;
using Platform.Physics;
using static Platform.Tests.Physics.PhysicsFixtures;

namespace Platform.Tests.Physics;

public class BodyMotionTests
{
    /// <summary>
    /// Three seconds leave the ball time to land and lie still, so a single entry also shows that
    /// resting contact is not reported again. The normal points towards the object that receives
    /// the call: up for the ball, down for the floor. The ball's centre rests one radius, 0.5,
    /// above the contact point.
    /// </summary>
    [Fact]
    public void A_falling_ball_reports_one_collision_with_the_contact_point_and_normal_on_both_sides()
    {
        using var host = new HeadlessHost();
        var floor = Floor();
        var floorLog = floor.AddComponent<ContactLog>();
        var ball = Sphere("Ball", new Vector3(2f, 3f, 1f), 0.5f);
        Body(ball, gravity: true);
        var ballLog = ball.AddComponent<ContactLog>();

        host.RunSeconds(3f);

        var hit = Assert.Single(ballLog.Collisions);
        Assert.Same(floor.GetComponent<BoxCollider>(), hit.Other);
        Near(new Vector3(2f, 0f, 1f), hit.Point, 0.02f);
        Near(Vector3.UnitY, hit.Normal, 1e-3f);
        var seenByFloor = Assert.Single(floorLog.Collisions);
        Near(-Vector3.UnitY, seenByFloor.Normal, 1e-3f);
        Near(new Vector3(2f, 0.5f, 1f), ball.Transform.Position, 0.02f);
    }

    /// <summary>A small bullet fired at a thin enemy from 30 units away, at speeds that move it far more than the enemy's width per step.</summary>
    [Theory]
    [InlineData(40f, false)]
    [InlineData(150f, false)]
    [InlineData(600f, false)]
    [InlineData(150f, true)]
    [InlineData(600f, true)]
    public void Fast_projectiles_do_not_pass_through_enemies(float speed, bool triggerProjectile)
    {
        // The enemy is 0.4 thick, while a bullet at 600 covers 600 / 60 = 10 units a step, so
        // checking only the end positions would miss it. The bullet flies 0.1 off centre, well
        // within the joint radius of 0.25. The slowest, at 40, needs about 45 of the 60 frames to
        // arrive.
        using var host = new HeadlessHost();
        var enemy = new SceneObject("Enemy");
        enemy.Transform.Position = new Vector3(0f, 1f, 30f);
        var capsule = enemy.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.2f;
        Body(enemy, kinematic: true);
        var enemyLog = enemy.AddComponent<ContactLog>();
        var bullet = Sphere("Bullet", new Vector3(0.1f, 1f, 0f), 0.05f, trigger: triggerProjectile);
        var body = Body(bullet);
        body.Velocity = new Vector3(0f, 0f, speed);

        host.RunFrames(60);

        // The enemy's journal is read, not the bullet's. A trigger must arrive there as an enter
        // call and a solid bullet as a hit.
        Assert.Contains(triggerProjectile ? "enter Bullet @" : "hit Bullet @", string.Join("|", enemyLog.Journal));
        if (!triggerProjectile) Assert.True(bullet.Transform.Position.Z < 30f, "a solid bullet stops at the enemy");
    }

    [Fact]
    public void A_body_pushed_diagonally_into_a_wall_slides_along_it()
    {
        using var host = new HeadlessHost();
        Box("Wall", new Vector3(2f, 1f, 0f), new Vector3(1f, 2f, 40f));
        var player = new SceneObject("Player");
        player.Transform.Position = new Vector3(0f, 1f, 0f);
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Friction = 0f;
        var body = Body(player);

        // Keeps the furthest x of any step, since a body that dips into the wall and is pushed
        // back would look right at the end.
        float maxX = float.MinValue;
        for (int i = 0; i < 120; i++)
        {
            // Set anew before each step because the wall takes away the part of the velocity that
            // points into it. Along z the body gains 3 / 60 = 0.05 a step, which makes 6 after 120
            // steps; with zero friction the wall must not slow that.
            body.Velocity = new Vector3(3f, 0f, 3f);
            host.Step();
            maxX = MathF.Max(maxX, player.Transform.Position.X);
        }

        // The wall's face is at x = 1.5 and the capsule is 0.5 thick: it stops at 1.0 and keeps going along z.
        Assert.True(maxX <= 1.0f + 1e-3f, $"went into the wall to x = {maxX}");
        Assert.InRange(player.Transform.Position.X, 0.98f, 1.0f + 1e-3f);
        Assert.InRange(player.Transform.Position.Z, 5.9f, 6.01f);
    }

    [Fact]
    public void Debris_thrown_up_and_spun_bounces_and_settles_on_the_floor()
    {
        using var host = new HeadlessHost(seed: 3);
        Floor();
        var piece = Box("Piece", new Vector3(0f, 1f, 0f), new Vector3(0.4f, 0.3f, 0.5f));
        piece.GetComponent<BoxCollider>()!.Bounciness = 0.5f;
        var body = Body(piece, gravity: true);
        var towardRock = Vector3.Normalize(new Vector3(1f, 0f, 0.5f));
        body.AddForce(200f * towardRock + new Vector3(0f, 250f, 0f));
        body.AddTorque(300f * towardRock, ForceMode.Acceleration);

        // A bounce counts only in this order: up faster than 1, down faster than 1, then up again.
        // Without the first two flags the launch itself would pass for a bounce.
        bool rose = false, bounced = false, wasFalling = false;
        for (int i = 0; i < 240; i++)
        {
            host.Step();
            float vy = body.Velocity.Y;
            if (vy > 1f && wasFalling) bounced = true;
            if (vy > 1f) rose = true;
            if (rose && vy < -1f) wasFalling = true;
        }

        Assert.True(bounced, "the piece should bounce off the floor at least once");
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");
        // The lowest point of the bounds is compared, not the position, because the height of the
        // centre depends on which side the piece comes to lie on.
        var bottom = piece.GetComponent<BoxCollider>()!.Bounds.Min.Y;
        Assert.InRange(bottom, -0.01f, 0.01f);
    }

    /// <summary>
    /// A push of 1 on a mass of 2 for one step of 1/60 s: Force gives 1 / 2 / 60, Acceleration
    /// leaves out the mass, Impulse leaves out the time and gives 1 / 2, and VelocityChange leaves
    /// out both.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f, 0.5f / 60f)]
    [InlineData(ForceMode.Acceleration, 2f, 1f / 60f)]
    [InlineData(ForceMode.Impulse, 2f, 0.5f)]
    [InlineData(ForceMode.VelocityChange, 2f, 1f)]
    public void Forces_change_velocity_by_mode_and_mass_on_the_next_step(ForceMode mode, float mass, float expected)
    {
        using var host = new HeadlessHost();
        var obj = Sphere("Body", new Vector3(0f, 5f, 0f), 0.5f);
        var body = Body(obj);
        body.Mass = mass;
        body.AddForce(Vector3.UnitX, mode);
        // The push is held until the step, so the velocity is still zero here.
        Assert.Equal(Vector3.Zero, body.Velocity);

        host.Step();

        Assert.Equal(expected, body.Velocity.X, 5);
    }

    [Fact]
    public void Physics_stands_still_while_the_time_scale_is_zero()
    {
        using var host = new HeadlessHost();
        var obj = Sphere("Body", new Vector3(0f, 5f, 0f), 0.5f);
        var body = Body(obj);
        body.Velocity = new Vector3(1f, 0f, 0f);
        // The body already has a velocity, so a standstill can come only from the time scale.
        host.World.Clock.TimeScale = 0f;
        host.RunFrames(10);
        Assert.Equal(new Vector3(0f, 5f, 0f), obj.Transform.Position);

        host.World.Clock.TimeScale = 1f;
        host.RunFrames(60);
        // Sixty frames at speed 1 make exactly 1 unit. If the ten paused frames were caught up
        // afterwards, x would come to about 1.17.
        Near(new Vector3(1f, 5f, 0f), obj.Transform.Position, 1e-3f);
    }

    /// <summary>
    /// The rock reaches to x = 1 and the sphere's centre starts inside it at 0.8. The nearest way
    /// out is through that face, which puts the centre at 1 + 0.5 = 1.5, and a single step has to
    /// do it.
    /// </summary>
    [Fact]
    public void A_body_placed_inside_a_rock_is_pushed_out()
    {
        using var host = new HeadlessHost();
        Box("Rock", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var player = Sphere("Player", new Vector3(0.8f, 0f, 0f), 0.5f);
        Body(player);

        host.Step();

        Near(new Vector3(1.5f, 0f, 0f), player.Transform.Position, 0.01f);
    }

    // A crowd moving in from the open side, pressing on a body that stands near a wall. Each row is
    // where the body stands and how far the crowd comes: up to the wall's face leaves the body no
    // room at all; a crowd coming on fast shoves a body standing off the wall up to it in one step.
    [Theory]
    [InlineData(0.9f, 0.9f, 0.1f)]
    [InlineData(0.9f, 1.5f, 0.1f)]
    [InlineData(0.9f, 2.5f, 0.1f)]
    [InlineData(0.4f, 1.5f, 0.1f)]
    [InlineData(0.4f, 1.5f, 0.9f)]
    public void A_crowd_pressing_a_body_against_a_wall_never_shoves_it_into_or_through_the_wall(float standsAt, float crowdFront, float stride)
    {
        using var host = new HeadlessHost();
        Floor();
        Box("Wall", new Vector3(2f, 1f, 0f), new Vector3(1f, 2f, 40f));
        var player = new SceneObject("Player");
        player.Transform.Position = new Vector3(standsAt, 0f, 0f);
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 1.3f;
        // With a height of 1.3 and its centre at 0.65 the capsule's lowest point is the object's
        // own position, so minY reads directly as the height of the feet.
        capsule.Center = new Vector3(0f, 0.65f, 0f);
        capsule.Friction = 0f;
        Body(player, gravity: true);
        var crowd = Box("Crowd", new Vector3(-2f, 0.75f, 0f), new Vector3(1f, 1.5f, 4f));
        Body(crowd, kinematic: true);

        float maxX = float.MinValue, minY = float.MaxValue;
        for (int i = 0; i < 90; i++)
        {
            // The crowd's front face comes on by a stride a step until it stands at crowdFront.
            float front = MathF.Min(standsAt - 0.5f - stride + stride * i, crowdFront);
            // The box is 1 thick, so its centre trails the front by 0.5. In the last row the front
            // goes -1.0, -0.1, 0.8, 1.5: it first touches the body's near side at -0.1, then in
            // one step gets far enough to push the centre to 1.3, beyond the 1.0 where the wall
            // must hold it.
            crowd.Transform.Position = new Vector3(front - 0.5f, 0.75f, 0f);
            host.Step();
            // Both extremes are taken after each step, so a body that slips through for a moment
            // is caught even if it returns.
            maxX = MathF.Max(maxX, player.Transform.Position.X);
            minY = MathF.Min(minY, player.Transform.Position.Y);
        }

        // The wall's face is at x = 1.5 and the capsule is 0.5 thick: the wall holds it at 1.0 whatever
        // presses on it, and the floor holds it up.
        Assert.True(maxX <= 1.0f + 0.01f, $"shoved into the wall to x = {maxX}");
        Assert.True(minY >= -0.01f, $"sank through the floor to y = {minY}");
    }
}
