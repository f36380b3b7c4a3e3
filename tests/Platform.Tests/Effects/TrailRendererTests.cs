using System.Numerics;
using Platform.Effects;

namespace Platform.Tests.Effects;

public class TrailRendererTests
{
    private sealed class Mover : Component
    {
        public Vector3 Velocity { get; set; }
        protected override void Update() => Transform.Position += Velocity * Platform.Time.DeltaTime;
    }

    private static (TrailRenderer Trail, Mover Mover) Bullet(HeadlessHost host)
    {
        var obj = new SceneObject(host.World, "Bullet");
        var mover = obj.AddComponent<Mover>();
        mover.Velocity = new Vector3(6f, 0f, 0f); // 0.1 per frame
        var trail = obj.AddComponent<TrailRenderer>();
        trail.Time = 0.25f;
        trail.MinVertexDistance = 0.25f;
        return (trail, mover);
    }

    [Fact]
    public void Points_are_laid_at_the_minimum_spacing_and_expire_after_their_time()
    {
        using var host = new HeadlessHost(1);
        var (trail, _) = Bullet(host);

        host.RunFrames(60);

        // A point every third frame (0.3 apart), each living 0.25 s (15 frames): five are alive.
        Assert.InRange(trail.PointCount, 5, 6);
        for (int i = 0; i < trail.PointCount; i++)
        {
            Assert.True(trail.GetAge(i) < 0.25f);
            if (i > 0) Assert.True(trail.GetPosition(i).X > trail.GetPosition(i - 1).X);
        }
        Assert.True(trail.HasHead);
        Assert.Equal(trail.Transform.Position, trail.HeadPosition);
    }

    [Fact]
    public void A_trail_that_stops_emitting_fades_out_and_clear_drops_it_at_once()
    {
        using var host = new HeadlessHost(1);
        var (trail, _) = Bullet(host);
        host.RunFrames(20);

        trail.Emitting = false;
        Assert.False(trail.HasHead);
        host.RunFrames(5);
        Assert.True(trail.PointCount > 0);
        host.RunSeconds(0.3f);
        Assert.Equal(0, trail.PointCount);

        trail.Emitting = true;
        host.RunFrames(10);
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void A_long_trail_keeps_its_newest_points()
    {
        using var host = new HeadlessHost(1);
        var (trail, _) = Bullet(host);
        trail.Time = 100f;
        trail.MaxPoints = 8;

        host.RunFrames(90);

        Assert.Equal(8, trail.PointCount);
        Assert.True(trail.Transform.Position.X - trail.GetPosition(trail.PointCount - 1).X < 0.3f);
        Assert.True(trail.GetPosition(0).X > 6f);
    }

    [Fact]
    public void A_pooled_object_returns_without_its_old_trail()
    {
        using var host = new HeadlessHost(1);
        var (trail, mover) = Bullet(host);
        host.RunFrames(10);

        trail.SceneObject.SetActive(false);
        mover.Transform.Position = new Vector3(-20f, 0f, 0f);
        trail.SceneObject.SetActive(true);
        host.Step();

        Assert.All(Enumerable.Range(0, trail.PointCount), i => Assert.True(trail.GetPosition(i).X < -19f));
    }

    [Fact]
    public void A_trail_under_a_turned_scaled_parent_lays_its_points_where_the_object_is_in_the_world()
    {
        using var host = new HeadlessHost(1);
        var parent = new SceneObject(host.World, "Pool");
        parent.Transform.Position = new Vector3(3f, 1f, -2f);
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        parent.Transform.LocalScale = new Vector3(2f);
        var (trail, mover) = Bullet(host);
        trail.Transform.SetParent(parent.Transform, false);
        trail.MinVertexDistance = 0.01f;
        mover.Velocity = new Vector3(6f, 0f, 3f);

        var laid = new List<Vector3>();
        for (int frame = 0; frame < 8; frame++)
        {
            host.Step();
            laid.Add(trail.Transform.Position);
        }

        Assert.Equal(laid.Count, trail.PointCount);
        for (int i = 0; i < laid.Count; i++) Assert.True(Vector3.Distance(laid[i], trail.GetPosition(i)) < 1e-4f, $"point {i}");
    }

    /// <summary>
    /// Thousands of trails are stepped a chunk at a time on several threads; those whose head needs a
    /// moving parent's placement worked out wait for one thread. Either way, and with trails leaving
    /// and coming back between frames, each lays the points a trail alone in its world lays, to the bit.
    /// </summary>
    [Fact]
    public void A_crowd_of_trails_some_under_a_moving_parent_and_some_coming_and_going_lays_the_points_of_one_alone()
    {
        static (SceneObject Carrier, List<TrailRenderer> Free, List<TrailRenderer> Carried) Crowd(HeadlessHost host, int count)
        {
            var carrier = new SceneObject(host.World, "Carrier");
            carrier.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f);
            var free = new List<TrailRenderer>();
            var carried = new List<TrailRenderer>();
            for (int i = 0; i < count; i++)
            {
                var (trail, mover) = Bullet(host);
                trail.MinVertexDistance = 0.01f;
                mover.Velocity = new Vector3(6f, 1f, -2f);
                if (i % 3 == 2)
                {
                    trail.Transform.SetParent(carrier.Transform, false);
                    carried.Add(trail);
                }
                else free.Add(trail);
            }
            // Moved after the bullets have moved, so its placement is out of date when the trails step.
            carrier.AddComponent<Mover>().Velocity = new Vector3(0f, 0f, 3f);
            return (carrier, free, carried);
        }
        static void Same(TrailRenderer alone, TrailRenderer trail, string what)
        {
            Assert.Equal(alone.PointCount, trail.PointCount);
            for (int i = 0; i < alone.PointCount; i++)
            {
                Assert.True(alone.GetPosition(i) == trail.GetPosition(i) && alone.GetAge(i) == trail.GetAge(i), $"{what}: point {i}");
            }
        }

        using var one = new HeadlessHost(1);
        var single = Crowd(one, 3);
        using var many = new HeadlessHost(1);
        var crowd = Crowd(many, 900);
        // Some leave early; others leave once the trails have moved down over the gaps the first left.
        var early = crowd.Free.Where((_, i) => i % 5 == 0).ToList();
        var late = crowd.Free.Where((_, i) => i % 5 == 1).ToList();
        var leaving = early.Concat(late).ToList();
        for (int frame = 0; frame < 40; frame++)
        {
            if (frame == 10) foreach (var t in early) t.SceneObject.SetActive(false);
            if (frame == 20) foreach (var t in late) t.SceneObject.SetActive(false);
            if (frame == 33) foreach (var t in leaving) t.SceneObject.SetActive(true);
            one.Step();
            many.Step();
        }

        // The one alone lays its newest point where its object is, under the moving parent too.
        foreach (var t in new[] { single.Free[0], single.Carried[0] })
        {
            Assert.InRange(t.PointCount, 10, 20);
            Assert.Equal(t.Transform.Position, t.GetPosition(t.PointCount - 1));
        }
        foreach (var t in crowd.Free.Except(leaving)) Same(single.Free[0], t, "a free trail");
        foreach (var t in crowd.Carried) Same(single.Carried[0], t, "a carried trail");
        // Those that left came back without their old points and went on from where their objects were.
        foreach (var t in leaving)
        {
            Assert.InRange(t.PointCount, 1, single.Free[0].PointCount - 1);
            Assert.Equal(t.Transform.Position, t.GetPosition(t.PointCount - 1));
        }
    }

    // Points leave by expiry (a short life) or by overflow (a small ring); the bullet flies ten
    // seconds, so a box that never let go of a point would span 60 units.
    [Theory]
    [InlineData(0.25f, 48)]
    [InlineData(100f, 8)]
    public void The_box_holds_every_laid_point_and_lets_go_of_those_gone(float time, int maxPoints)
    {
        using var host = new HeadlessHost(1);
        var (trail, mover) = Bullet(host);
        trail.Time = time;
        trail.MaxPoints = maxPoints;

        for (int frame = 0; frame < 600; frame++)
        {
            // A turn now and then, so the newest points are not always the box's far corner.
            if (frame % 50 == 0) mover.Velocity = new Vector3(mover.Velocity.Z, 0f, -mover.Velocity.X) + new Vector3(1f, 0f, 0f);
            host.Step();
            Assert.True(trail.TryGetBounds(out var min, out var max));
            for (int i = 0; i < trail.PointCount; i++)
            {
                var p = trail.GetPosition(i);
                Assert.True(Vector3.Min(p, min) == min && Vector3.Max(p, max) == max, $"frame {frame}: point {p} outside {min}..{max}");
            }
            Assert.True((max - min).Length() < 6f, $"frame {frame}: the box {min}..{max} kept points long gone");
        }

        trail.SceneObject.SetActive(false);
        Assert.False(trail.TryGetBounds(out _, out _));
        mover.Transform.Position = new Vector3(-50f, 0f, 0f);
        trail.SceneObject.SetActive(true);
        host.Step();
        Assert.True(trail.TryGetBounds(out var fresh, out _));
        Assert.True(fresh.X < -49f);
    }

    [Theory]
    [InlineData(0f, 0.3f, 1f)]
    [InlineData(0.5f, 0.2f, 0.5f)]
    [InlineData(1f, 0.1f, 0f)]
    public void Width_and_colour_run_from_head_to_tail(float age, float width, float alpha)
    {
        using var host = new HeadlessHost(1);
        var (trail, _) = Bullet(host);
        trail.StartWidth = 0.3f;
        trail.EndWidth = 0.1f;
        trail.StartColor = Color.White;
        trail.EndColor = Color.White.WithAlpha(0f);

        Assert.Equal(width, trail.WidthAt(age), 4);
        Assert.Equal(alpha, trail.ColorAt(age).A, 4);
    }
}
