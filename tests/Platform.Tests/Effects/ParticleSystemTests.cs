/*
 * Tests the particle system through its particle count, its playing and emitting flags and the
 * particles' own values. Emitter puts a system on a new object; a test then sets it up, calls Play
 * and runs frames on the host. Bursts due at time zero fire inside Play, so several tests check
 * their particles without running a frame. Hosts are built with fixed seeds, which makes the
 * random lives and directions repeat from run to run. Positions are in world space unless a test
 * chooses local simulation.
 */
using System.Numerics;
using Platform.Effects;

namespace Platform.Tests.Effects;

public class ParticleSystemTests
{
    /// <summary>
    /// The length of one frame, a sixtieth of a second; tests that count frames work out the
    /// expected speeds from it.
    /// </summary>
    private const float Dt = HeadlessHost.DefaultStep;

    private static ParticleSystem Emitter(HeadlessHost host, string name = "Effect", Transform? parent = null)
    {
        var ps = new SceneObject(host.World, name, parent).AddComponent<ParticleSystem>();
        // Ten seconds outlast the runs below, so a count shows what was emitted and not what has
        // died, unless a test sets a shorter life.
        ps.StartLifetime = 10f;
        return ps;
    }

    [Fact]
    public void A_burst_appears_on_play_and_the_system_ends_when_its_particles_die()
    {
        using var host = new HeadlessHost(1);
        var ps = Emitter(host);
        // Lives of 0.2 to 0.5 s against a cycle of 0.3 s give three phases: emitting, only
        // finishing off, and over.
        ps.StartLifetime = new ParticleRange(0.2f, 0.5f);
        ps.Duration = 0.3f;
        ps.AddBurst(0f, 12);

        ps.Play();
        Assert.Equal(12, ps.ParticleCount);
        Assert.True(ps.IsPlaying && ps.IsEmitting);

        host.RunSeconds(0.35f);
        Assert.False(ps.IsEmitting);
        // At 0.35 s the cycle is over but longer-lived particles remain, so the system still
        // counts as playing. At 0.55 s even the longest life of 0.5 s has ended.
        Assert.True(ps.IsPlaying);

        host.RunSeconds(0.2f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive());
    }

    [Theory]
    [InlineData(30f, 1f, false, 1f, 30)]   // a rate over one cycle
    [InlineData(30f, 0.5f, false, 1f, 15)] // emission ends with the cycle
    [InlineData(30f, 0.5f, true, 1f, 30)]  // a loop keeps going
    [InlineData(0f, 0.5f, true, 0.75f, 0)]
    public void Steady_emission_follows_rate_and_cycle(float rate, float duration, bool looping, float seconds, int expected)
    {
        using var host = new HeadlessHost(1);
        var ps = Emitter(host);
        ps.RateOverTime = rate;
        ps.Duration = duration;
        ps.Looping = looping;

        ps.Play();
        host.RunSeconds(seconds);

        // At 30 a second a frame is due only half a particle, so the fraction has to carry over
        // from frame to frame for the totals to come out at 15 and 30.
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void Bursts_fire_at_their_time_in_every_cycle()
    {
        using var host = new HeadlessHost(1);
        var ps = Emitter(host);
        ps.Duration = 0.5f;
        ps.Looping = true;
        // The later burst is added first on purpose: the order of adding must not decide the order
        // of firing.
        ps.AddBurst(0.25f, 3);
        ps.AddBurst(0f, 5);

        ps.Play();
        Assert.Equal(5, ps.ParticleCount);
        host.RunSeconds(0.3f);
        Assert.Equal(8, ps.ParticleCount);
        host.RunSeconds(0.3f); // into the second cycle
        // The second cycle starts at 0.5 s and fires its opening 5, so 8 becomes 13. Its other
        // burst is due at 0.75 s, after the 0.6 s run here.
        Assert.Equal(13, ps.ParticleCount);
    }

    [Fact]
    public void Playing_again_fires_the_bursts_again_where_the_emitter_now_is()
    {
        using var host = new HeadlessHost(1);
        var ps = Emitter(host);
        ps.Duration = 2f;
        ps.StartSpeed = 0f;
        ps.ShapeRadius = 0f;
        ps.AddBurst(0f, 4);

        ps.Play();
        // With no speed and no radius, particles stay exactly where they were born: the first four
        // at X 0, and the four of the second Play at X 5.
        ps.Transform.Position = new Vector3(5f, 0f, 0f);
        ps.Play();

        Assert.Equal(8, ps.ParticleCount);
        Assert.Equal(4, Count(ps, p => p.Position.X == 0f));
        Assert.Equal(4, Count(ps, p => p.Position.X == 5f));
    }

    [Fact]
    public void No_more_than_the_maximum_live_at_once()
    {
        using var host = new HeadlessHost(1);
        var ps = Emitter(host);
        ps.MaxParticles = 10;
        ps.AddBurst(0f, 25);
        ps.Play();
        // The burst of 25 has already filled the system to 10, so a direct Emit adds nothing
        // either; the limit holds for both ways in.
        ps.Emit(5);
        Assert.Equal(10, ps.ParticleCount);
    }

    [Fact]
    public void Stop_lets_particles_finish_and_stop_with_clear_removes_them()
    {
        using var host = new HeadlessHost(1);
        var ps = Emitter(host);
        ps.Looping = true;
        ps.RateOverTime = 60f;
        ps.Play();
        host.RunFrames(10);
        int before = ps.ParticleCount;

        ps.Stop();
        host.RunFrames(10);
        // An equal count proves both halves: nothing new was emitted after Stop, and nothing was
        // taken away.
        Assert.Equal(before, ps.ParticleCount);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);

        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Children_play_stop_and_clear_with_their_parent()
    {
        using var host = new HeadlessHost(1);
        var parent = Emitter(host, "Explode");
        var flash = Emitter(host, "Flash", parent.Transform);
        // Sparks hangs below Flash, not directly below the parent, so the calls have to reach the
        // whole tree and not just the first level.
        var sparks = Emitter(host, "Sparks", flash.Transform);
        var hidden = Emitter(host, "Hidden", parent.Transform);
        hidden.SceneObject.SetActive(false);
        foreach (var ps in new[] { parent, flash, sparks, hidden }) ps.AddBurst(0f, 2);

        parent.Play();
        Assert.True(flash.IsPlaying && sparks.IsPlaying);
        Assert.False(hidden.IsPlaying);
        Assert.Equal(2, sparks.ParticleCount);

        parent.Play(withChildren: false);
        // Playing the parent alone adds a second burst of 2 to it, making 4, while the descendants
        // keep their count.
        Assert.Equal(4, parent.ParticleCount);
        Assert.Equal(2, sparks.ParticleCount);

        parent.Clear();
        Assert.Equal(0, sparks.ParticleCount);
        parent.Stop();
        parent.Clear();
        Assert.False(parent.IsAlive());
    }

    [Fact]
    public void Particles_freeze_while_the_game_is_paused_unless_on_real_time()
    {
        using var host = new HeadlessHost(1);
        var paused = Emitter(host, "Paused");
        var menu = Emitter(host, "Menu");
        menu.UseUnscaledTime = true;
        // The two systems differ only in the clock they follow, so any difference below comes from
        // that.
        foreach (var ps in new[] { paused, menu })
        {
            ps.StartSpeed = 1f;
            ps.ShapeRadius = 0f;
            ps.AddBurst(0f, 1);
            ps.Play();
        }

        host.World.Clock.TimeScale = 0f;
        host.RunFrames(30);

        Assert.Equal(0f, paused.Particles[0].Age);
        // Thirty frames of real time are 0.5 s; at speed 1 from the centre the particle has also
        // travelled 0.5.
        Assert.Equal(0.5f, menu.Particles[0].Age, 3);
        Assert.Equal(0.5f, menu.Particles[0].Position.Length(), 2);
    }

    [Fact]
    public void Gravity_and_drag_bend_the_flight()
    {
        using var host = new HeadlessHost(1);
        var falling = Emitter(host, "Falling");
        falling.StartSpeed = 0f;
        falling.ShapeRadius = 0f;
        falling.GravityModifier = 1f;
        falling.AddBurst(0f, 1);
        var slowed = Emitter(host, "Slowed");
        slowed.StartSpeed = 4f;
        slowed.Drag = 2f;
        slowed.AddBurst(0f, 1);

        falling.Play();
        slowed.Play();
        host.RunFrames(30);

        // The start speed is 0, so all of this velocity comes from gravity summed over 30 frames,
        // half a second.
        Assert.Equal(-ParticleSystem.Gravity * 30 * Dt, falling.Particles[0].Velocity.Y, 3);
        Assert.True(falling.Particles[0].Position.Y < -1f);
        // Drag takes a share of the speed in each frame, leaving a factor of 1 - 2 * Dt, about
        // 0.967. After 30 frames 4 has become about 1.447; smooth decay would give 4 / e, about
        // 1.472, and fail here.
        Assert.Equal(4f * MathF.Pow(1f - 2f * Dt, 30), slowed.Particles[0].Velocity.Length(), 3);
    }

    [Fact]
    public void The_emitters_scale_scales_size_speed_and_shape()
    {
        using var host = new HeadlessHost(1);
        var ps = Emitter(host);
        ps.Transform.LocalScale = new Vector3(3f);
        ps.StartSize = 0.5f;
        ps.StartSpeed = 2f;
        ps.ShapeRadius = 1f;
        // Emission from the edge puts every particle at the full radius, so the distance can be
        // checked as exactly 1 * 3 instead of as an upper bound.
        ps.EmitFromEdge = true;
        ps.AddBurst(0f, 20);

        ps.Play();

        foreach (var p in ps.Particles)
        {
            Assert.Equal(1.5f, p.StartSize, 4);
            Assert.Equal(6f, p.Velocity.Length(), 3);
            Assert.Equal(3f, p.Position.Length(), 3);
        }
    }

    /// <summary>
    /// Built from the enum, so a new shape gets the general radius and speed checks by itself; its
    /// own rule still needs a case in the switch.
    /// </summary>
    public static TheoryData<ParticleShape> Shapes() => new(Enum.GetValues<ParticleShape>());

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_place_and_aim_particles(ParticleShape shape)
    {
        using var host = new HeadlessHost(1);
        var ps = Emitter(host);
        ps.Shape = shape;
        ps.ShapeRadius = 2f;
        ps.ConeAngle = 30f;
        ps.StartSpeed = 1f;
        // The limit cuts bursts too, so it is set to match the 200 samples wanted.
        ps.MaxParticles = 200;
        ps.Transform.Position = new Vector3(10f, 0f, 0f);
        ps.AddBurst(0f, 200);

        ps.Play();

        foreach (var p in ps.Particles)
        {
            // The emitter is moved but not turned, so subtracting its position is enough to get
            // local coordinates.
            var local = p.Position - new Vector3(10f, 0f, 0f);
            Assert.True(local.Length() <= 2f + 1e-4f);
            Assert.Equal(1f, p.Velocity.Length(), 3);
            switch (shape)
            {
                case ParticleShape.Hemisphere:
                    // The hemisphere opens upwards along Y, and the circle lies flat in the XZ
                    // plane.
                    Assert.True(p.Velocity.Y >= 0f);
                    break;
                case ParticleShape.Circle:
                    Assert.Equal(0f, local.Y, 5);
                    Assert.Equal(0f, p.Velocity.Y, 5);
                    break;
                case ParticleShape.Cone:
                    // The cone opens along Z from a disc at Z 0, and its angle is measured from
                    // the axis to the side, not across. The extra 0.01 leaves room for rounding.
                    Assert.True(VectorMath.Angle(Vector3.UnitZ, p.Velocity) <= 30.01f);
                    Assert.Equal(0f, local.Z, 5);
                    break;
            }
        }
    }

    [Fact]
    public void Local_space_particles_travel_with_the_emitter()
    {
        using var host = new HeadlessHost(1);
        var ps = Emitter(host);
        ps.SimulationSpace = ParticleSimulationSpace.Local;
        ps.StartSpeed = 0f;
        ps.ShapeRadius = 0f;
        ps.AddBurst(0f, 1);
        ps.Play();

        ps.Transform.Position = new Vector3(0f, 0f, 7f);
        // In local space the stored position stays relative to the emitter, and SimulationToWorld
        // carries it into the world. No frame runs after the move, so the matrix must already
        // reflect it.
        var world = Vector3.Transform(ps.Particles[0].Position, ps.SimulationToWorld);

        Assert.Equal(new Vector3(0f, 0f, 7f), world);
    }

    [Fact]
    public void Colour_and_size_run_from_start_to_end_over_a_life()
    {
        using var host = new HeadlessHost(1);
        var ps = Emitter(host);
        ps.StartLifetime = 1f;
        ps.StartColor = new Color(1f, 0.5f, 0f);
        ps.EndTint = new Color(1f, 1f, 1f, 0f);
        ps.StartSize = 2f;
        ps.EndSize = 0.5f;
        ps.AddBurst(0f, 1);
        ps.Play();

        // Thirty frames are half of the one-second life, so each value below is the midpoint of
        // its run.
        host.RunFrames(30);
        var p = ps.Particles[0];

        Assert.Equal(0.5f, ps.ColorOf(p).A, 3);
        // The tint multiplies the start colour: green is 0.5 times a tint of 1, while alpha is
        // halfway from 1 to 0.
        Assert.Equal(0.5f, ps.ColorOf(p).G, 3);
        // EndSize is a factor on the start size, not a size of its own: halfway from 1 to 0.5 is
        // 0.75, and 2 * 0.75 = 1.5. An absolute end size would give 1.25.
        Assert.Equal(1.5f, ps.SizeOf(p), 3);
    }

    [Fact]
    public void Two_worlds_of_the_same_making_emit_the_same_particles()
    {
        Vector3[] Run()
        {
            using var host = new HeadlessHost(5);
            var ps = Emitter(host);
            ps.AddBurst(0f, 6);
            ps.Play();
            host.RunFrames(5);
            // The positions are copied into an array before the host is disposed at the end of the
            // run.
            return ps.Particles.ToArray().Select(p => p.Position).ToArray();
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Deactivating_removes_the_particles_and_play_on_enable_restarts()
    {
        using var host = new HeadlessHost(1);
        var ps = Emitter(host);
        // The component was already enabled when this is set, so the object is switched off and on
        // below to make it take effect.
        ps.PlayOnEnable = true;
        ps.AddBurst(0f, 3);
        ps.SceneObject.SetActive(false);
        ps.SceneObject.SetActive(true);
        Assert.Equal(3, ps.ParticleCount);

        ps.SceneObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        // On an inactive object Play does nothing, so the system does not start.
        ps.Play();
        Assert.False(ps.IsPlaying);
    }

    private static int Count(ParticleSystem ps, Func<Particle, bool> test)
    {
        int n = 0;
        foreach (var p in ps.Particles) if (test(p)) n++;
        return n;
    }
}
