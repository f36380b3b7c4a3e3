/*
 * Steps a headless scene frame by frame and checks which contact calls colliders get when at least
 * one of a pair is a trigger. Each test builds its objects in a HeadlessHost of its own, attaches
 * components that write calls to a Journal, then moves, switches or relabels objects between
 * steps. A change made between two steps shows up in the journal at the next step, so the tests
 * compare whole journals, frame numbers included. Most objects are moved by writing their
 * Transform; only one test lets a velocity carry its body.
 */
using System.Numerics;
using Platform;
using Platform.Physics;
using static Platform.Tests.Physics.PhysicsFixtures;

namespace Platform.Tests.Physics;

using Physics = Platform.Physics.Physics;

public class TriggerEventTests
{
    /// <summary>A kinematic trigger ball walked one unit per frame through a static box two units wide.</summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Enter_and_exit_come_on_the_frames_the_overlap_starts_and_ends(bool moverIsTrigger, bool boxIsTrigger)
    {
        using var host = new HeadlessHost();
        var box = Box("Box", Vector3.Zero, new Vector3(2f, 2f, 2f));
        // One trigger in the pair is enough: the three cases put the flag on the mover, on the box
        // and on both, and all expect the same two journals.
        box.GetComponent<BoxCollider>()!.IsTrigger = boxIsTrigger;
        var boxLog = box.AddComponent<ContactLog>();
        var mover = Sphere("Mover", new Vector3(-3.5f, 0f, 0f), 0.5f, moverIsTrigger);
        Body(mover, kinematic: true);
        var moverLog = mover.AddComponent<ContactLog>();

        // Frame n places the ball at n - 3.51; it overlaps the box while |x| < 1.5, on frames 3 to 5.
        for (int frame = 1; frame <= 7; frame++)
        {
            // The 0.01 keeps the ball from landing exactly on a touching distance. Without it
            // frames 2 and 5 would give x = -1.5 and 1.5, where rounding would decide the overlap;
            // with it they give -1.51 (outside) and 1.49 (inside).
            mover.Transform.Position = new Vector3(-3.5f + frame - 0.01f, 0f, 0f);
            host.Step();
        }

        // The exit carries the first frame without overlap, 6 (x = 2.49), not the last one with
        // it, 5.
        Assert.Equal(["enter Box @3", "exit Box @6"], moverLog.Journal);
        Assert.Equal(["enter Mover @3", "exit Mover @6"], boxLog.Journal);
    }

    /// <summary>
    /// A solid kinematic body (an enemy's hitbox) meets a trigger body walked through it, whichever of
    /// the two was made first; it looks for no contacts itself, the trigger's body finds the pair.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void A_solid_kinematic_body_meets_a_trigger_body_passing_through_it(bool solidFirst, bool triggerKinematic)
    {
        using var host = new HeadlessHost();
        // Filled in by the two local functions below, so both must have run before either variable
        // is read; null! only quiets the compiler until then.
        SceneObject solid = null!, volume = null!;
        void MakeSolid()
        {
            solid = Sphere("Hitbox", Vector3.Zero, 0.5f);
            Body(solid, kinematic: true);
        }
        void MakeVolume()
        {
            volume = Sphere("Blast", new Vector3(-3.5f, 0f, 0f), 0.5f, trigger: true);
            Body(volume, kinematic: triggerKinematic);
        }
        // Only the order of creation differs between the branches. The logs are added after both
        // objects exist, so they don't disturb that order.
        if (solidFirst) { MakeSolid(); MakeVolume(); }
        else { MakeVolume(); MakeSolid(); }
        var solidLog = solid.AddComponent<ContactLog>();
        var volumeLog = volume.AddComponent<ContactLog>();

        for (int frame = 1; frame <= 7; frame++)
        {
            // The place is written before every step, for the non-kinematic volume too, so both
            // kinds of body follow the same path.
            volume.Transform.Position = new Vector3(-3.5f + frame - 0.01f, 0f, 0f);
            host.Step();
        }

        // Two balls of radius 0.5 overlap while their centres are less than 1 apart. The volume
        // stands at -1.51, -0.51, 0.49 and 1.49 on frames 2 to 5, so it is inside on 3 and 4 and
        // the exit comes on 5.
        Assert.Equal(["enter Blast @3", "exit Blast @5"], solidLog.Journal);
        Assert.Equal(["enter Hitbox @3", "exit Hitbox @5"], volumeLog.Journal);
    }

    /// <summary>A component that takes trigger exits and nothing else.</summary>
    private sealed class ExitLog : Component
    {
        public List<string> Journal { get; } = new();
        protected override void OnTriggerExit(Collider other) => Journal.Add($"exit {other.Name} @{Time.FrameCount}");
    }

    /// <summary>
    /// Overrides no contact call, so adding or removing it must not change what its object hears.
    /// </summary>
    private sealed class Marker : Component;

    /// <summary>Takes trigger entries only.</summary>
    private sealed class EnterLog : Component
    {
        public List<string> Journal { get; } = new();
        protected override void OnTriggerEnter(Collider other) => Journal.Add($"enter {other.Name} @{Time.FrameCount}");
    }

    /// <summary>Takes trigger exits through the type it comes from, none of its own.</summary>
    private class ExitBase : Component
    {
        public List<string> Journal { get; } = new();
        protected override void OnTriggerExit(Collider other) => Journal.Add($"exit {other.Name} @{Time.FrameCount}");
    }

    /// <summary>
    /// Declares no override itself: a check that looked only at methods declared on the component's
    /// own type would miss the exit call it inherits from ExitBase.
    /// </summary>
    private sealed class InheritedExitLog : ExitBase;

    /// <summary>
    /// Each kind of call reaches the components whose type takes that kind (from its own type or one
    /// it comes from) and no other, on the collider's object and on its body's.
    /// </summary>
    [Fact]
    public void Each_kind_of_contact_call_reaches_the_components_that_take_it()
    {
        using var host = new HeadlessHost();
        var zone = Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        Box("Wall", new Vector3(6f, 0f, 0f), new Vector3(1f, 4f, 4f));
        var mover = new SceneObject("Mover");
        mover.Transform.Position = new Vector3(-3f, 0f, 0f);
        // At 60 steps a second, a speed of 6 is 0.1 units per step, which is what the frame
        // numbers below are worked out from.
        Body(mover).Velocity = new Vector3(6f, 0f, 0f);
        var part = new SceneObject("Part", mover.Transform);
        // The collider sits on the child and the body on the parent, so the listeners can be split
        // between the two objects: enters and hits on the collider's, exits on the body's.
        part.AddComponent<SphereCollider>().Radius = 0.5f;
        var enters = part.AddComponent<EnterLog>();
        var exits = mover.AddComponent<InheritedExitLog>();
        var hits = part.AddComponent<ContactLog>();
        var zoneEnters = zone.AddComponent<EnterLog>();

        host.RunFrames(90);

        // From x = -3 the ball reaches the zone's near side (centre at -1.5) after 15 steps and
        // its far side (1.5) after 45, so the calls come on steps 16 and 46. It meets the wall's
        // face at 5.5 with its centre at 5, 80 steps from the start.
        Assert.Equal(["enter Zone @16"], enters.Journal);
        Assert.Equal(["exit Zone @46"], exits.Journal);
        Assert.Equal(["enter Zone @16", "exit Zone @46", "hit Wall @80"], hits.Journal);
        // The zone is told of the collider's object, Part, not of Mover, which owns the body.
        Assert.Equal(["enter Part @16"], zoneEnters.Journal);
    }

    /// <summary>
    /// Objects without a component taking contact calls are passed by, so what an object takes must
    /// follow its components: one added mid-contact to an object that took none hears the exit, and
    /// removing a component that takes none leaves the one that does still hearing.
    /// </summary>
    [Fact]
    public void Contact_calls_follow_the_components_an_object_gains_and_loses_mid_contact()
    {
        using var host = new HeadlessHost();
        var box = Box("Box", Vector3.Zero, new Vector3(2f, 2f, 2f));
        box.GetComponent<BoxCollider>()!.IsTrigger = true;
        var mover = Sphere("Mover", new Vector3(-3.5f, 0f, 0f), 0.5f);
        Body(mover, kinematic: true);
        var marker = mover.AddComponent<Marker>();
        var moverLog = mover.AddComponent<ContactLog>();
        ExitLog? boxLog = null;

        for (int frame = 1; frame <= 7; frame++)
        {
            mover.Transform.Position = new Vector3(-3.5f + frame - 0.01f, 0f, 0f);
            host.Step();
            // Frame 4 lies inside the contact, which runs from frame 3 to the exit on 6, so both
            // component changes happen while the pair is touching.
            if (frame != 4) continue;
            boxLog = box.AddComponent<ExitLog>();
            SceneObject.Destroy(marker);
        }

        Assert.Equal(["exit Mover @6"], boxLog!.Journal);
        Assert.Equal(["enter Box @3", "exit Box @6"], moverLog.Journal);
    }

    [Fact]
    public void Contacts_ending_on_one_step_exit_in_the_colliders_order_whatever_order_they_began_in()
    {
        using var host = new HeadlessHost();
        var player = Sphere("PickupSphere", Vector3.Zero, 1f, trigger: true);
        Body(player, kinematic: true);
        var log = player.AddComponent<ContactLog>();
        // The gems are made in the order A, B, C and start well outside the player's radius of 1,
        // so the first step records nothing.
        var gems = new[] { "A", "B", "C" }.Select((n, i) => Sphere(n, new Vector3(20f + i * 5f, 0f, 0f), 0.2f, trigger: true)).ToArray();
        host.Step();

        // C comes in first, then A, then B; all three leave on the same step.
        foreach (int i in new[] { 2, 0, 1 })
        {
            gems[i].Transform.Position = new Vector3(0.1f * i, 0f, 0f);
            host.Step();
        }
        player.Transform.Position = new Vector3(-10f, 0f, 0f);
        host.Step();

        // Entries follow the order of arrival, one per step, while the shared exit on frame 5
        // follows the order in which the gems were made.
        Assert.Equal(["enter C @2", "enter A @3", "enter B @4", "exit A @5", "exit B @5", "exit C @5"], log.Journal);
    }

    [Fact]
    public void A_collider_enabled_while_inside_counts_as_entering()
    {
        using var host = new HeadlessHost();
        var player = Sphere("PickupSphere", Vector3.Zero, 3f, trigger: true);
        Body(player, kinematic: true);
        var log = player.AddComponent<ContactLog>();
        var gem = Sphere("Gem", new Vector3(1f, 0f, 0f), 0.2f, trigger: true);
        var gemCollider = gem.GetComponent<SphereCollider>()!;
        gemCollider.Enabled = false;

        host.RunFrames(3);
        Assert.Empty(log.Journal);

        // The gem never moves: switching its collider on is what starts the contact, on the fourth
        // step.
        gemCollider.Enabled = true;
        host.Step();
        Assert.Equal(["enter Gem @4"], log.Journal);
    }

    public static TheoryData<string> WaysToDrop => new() { "deactivate other", "disable other collider", "deactivate self", "disable own collider" };

    [Theory]
    [MemberData(nameof(WaysToDrop))]
    public void Deactivating_or_disabling_drops_the_contact_without_exit_and_a_later_overlap_enters_again(string how)
    {
        using var host = new HeadlessHost();
        var volume = Sphere("Volume", Vector3.Zero, 2f, trigger: true);
        Body(volume, kinematic: true);
        var log = volume.AddComponent<ContactLog>();
        var rock = Box("Rock", new Vector3(1f, 0f, 0f), Vector3.One);
        host.Step();
        Assert.Equal(["enter Rock @1"], log.Journal);

        // Each case becomes one switch that is thrown off and on again, so the steps that follow
        // are the same for all four. The last arm takes "disable own collider" and any other text,
        // so a new name in WaysToDrop needs an arm of its own.
        Action<bool> set = how switch
        {
            "deactivate other" => on => rock.SetActive(on),
            "disable other collider" => on => rock.GetComponent<BoxCollider>()!.Enabled = on,
            "deactivate self" => on => volume.SetActive(on),
            _ => on => volume.GetComponent<SphereCollider>()!.Enabled = on,
        };
        set(false);
        host.RunFrames(2);
        set(true);
        host.Step();

        // Comparing the whole journal also proves that no exit was sent during the two steps spent
        // switched off.
        Assert.Equal(["enter Rock @1", "enter Rock @4"], log.Journal);
    }

    /// <summary>
    /// Two zones each hold a crowd far beyond the contacts they made room for; the crowd thins out by
    /// balls switched off (dropped without exits) and balls walked out (exits) on one step, comes back,
    /// and leaves. Each zone must keep track of every contact through all the moving about.
    /// </summary>
    [Fact]
    public void A_crowd_beyond_the_room_made_for_it_enters_thins_out_and_leaves_with_each_call_once()
    {
        using var host = new HeadlessHost();
        string[] zones = ["West", "East"];
        var logs = new[]
        {
            Sphere(zones[0], new Vector3(-1f, 0f, 0f), 3f, trigger: true).AddComponent<ContactLog>(),
            Sphere(zones[1], new Vector3(1f, 0f, 0f), 3f, trigger: true).AddComponent<ContactLog>(),
        };
        const int count = 40;
        var balls = new SceneObject[count];
        var home = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            // Homes run from -1.5 to 1.425, so the farthest ball is 2.5 from a zone's centre and
            // all forty lie inside both zones of radius 3.
            home[i] = new Vector3(-1.5f + 3f * i / count, 0f, 0f);
            balls[i] = Sphere($"Ball{i:00}", home[i], 0.05f);
            Body(balls[i], kinematic: true);
        }
        var away = new Vector3(50f, 0f, 0f);
        // Balls are split by index modulo 3: 14 are switched off, 13 walk out, and the remaining
        // 13 stay inside until the end.
        var switchedOff = Enumerable.Range(0, count).Where(i => i % 3 == 0).ToArray();
        var walkedOut = Enumerable.Range(0, count).Where(i => i % 3 == 1).ToArray();

        host.Step();
        foreach (int i in switchedOff) balls[i].SetActive(false);
        foreach (int i in walkedOut) balls[i].Transform.Position = away;
        host.RunFrames(2);
        foreach (int i in switchedOff) balls[i].SetActive(true);
        foreach (int i in walkedOut) balls[i].Transform.Position = home[i];
        host.Step();
        foreach (var ball in balls) ball.Transform.Position = away;
        host.Step();

        string[] Calls(string call, IEnumerable<int> which, int frame) => which.Select(i => $"{call} Ball{i:00} @{frame}").ToArray();
        var all = Enumerable.Range(0, count).ToArray();
        // The switched-off balls add no exit on frame 2, yet they enter again on frame 4 with
        // those that walked back. That makes 40 + 13 + 27 + 40 = 120 calls for each zone.
        var expected = Calls("enter", all, 1)
            .Concat(Calls("exit", walkedOut, 2))
            .Concat(Calls("enter", switchedOff.Concat(walkedOut), 4))
            .Concat(Calls("exit", all, 5))
            .Order().ToArray();
        // Both sides are sorted, so the test fixes which calls come and how often, but not their
        // order within a frame. The two-digit ball numbers keep each entry distinct.
        foreach (var log in logs) Assert.Equal(expected, log.Journal.Order().ToArray());
    }

    [Fact]
    public void Two_static_colliders_never_report_and_ignored_layers_do_not_meet()
    {
        using var host = new HeadlessHost();
        var a = Sphere("A", Vector3.Zero, 1f, trigger: true);
        var aLog = a.AddComponent<ContactLog>();
        // A and B overlap but neither has a body, so no call comes although A is a trigger. C does
        // have a body, and only the ignored layer pair keeps it from meeting A.
        Sphere("B", new Vector3(0.5f, 0f, 0f), 1f);
        var c = Sphere("C", new Vector3(-0.5f, 0f, 0f), 1f, layer: 8);
        Body(c, kinematic: true);
        Physics.IgnoreLayerCollision(0, 8);

        host.RunFrames(2);

        Assert.Empty(aLog.Journal);
        // Set as (0, 8) and asked as (8, 0): the setting holds whichever layer is named first.
        Assert.True(Physics.GetIgnoreLayerCollision(8, 0));
    }

    /// <summary>An object put on another layer is found there by queries at once and meets what its new layer meets from the next step.</summary>
    [Fact]
    public void A_collider_put_on_another_layer_is_found_and_met_on_the_new_one()
    {
        using var host = new HeadlessHost();
        Physics.IgnoreLayerCollision(0, 8);
        var zone = Sphere("Zone", Vector3.Zero, 1f, trigger: true);
        var log = zone.AddComponent<ContactLog>();
        var mover = Sphere("Mover", new Vector3(0.5f, 0f, 0f), 0.5f, layer: 8);
        Body(mover, kinematic: true);
        // The mover reaches from x = 0 to 1, so a probe at 0.9 lies within it. The zone covers
        // that point too, but the masks name only layers 8 and 9, which leaves it out.
        var probe = new Vector3(0.9f, 0f, 0f);
        host.Step();
        Assert.True(Physics.CheckSphere(probe, 0.05f, 1 << 8));

        mover.Layer = 9;
        Assert.False(Physics.CheckSphere(probe, 0.05f, 1 << 8));
        Assert.True(Physics.CheckSphere(probe, 0.05f, 1 << 9));
        host.Step();
        mover.Layer = 8;
        host.Step();

        // Moving to an ignored layer ends the contact with an exit, unlike switching an object or
        // its collider off, which drops it silently.
        Assert.Equal(["enter Mover @2", "exit Mover @3"], log.Journal);
    }

    [Fact]
    public void Calls_reach_every_enabled_component_of_the_collider_object_and_of_its_body_object()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Player");
        Body(root, kinematic: true);
        var rootLog = root.AddComponent<ContactLog>();
        var child = new SceneObject("MiningVolume", root.Transform);
        var volume = child.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        var childLog = child.AddComponent<ContactLog>();
        var sleeping = child.AddComponent<ContactLog>();
        // Has the same type and object as childLog, so its empty journal can only come from being
        // disabled.
        sleeping.Enabled = false;
        Box("Rock", new Vector3(0.5f, 0f, 0f), Vector3.One);

        host.Step();

        Assert.Same(root.GetComponent<Rigidbody>(), volume.AttachedRigidbody);
        Assert.Equal(["enter Rock @1"], childLog.Journal);
        Assert.Equal(["enter Rock @1"], rootLog.Journal);
        Assert.Empty(sleeping.Journal);
    }

    [Fact]
    public void A_collider_that_turns_into_a_trigger_enters_its_current_overlaps_afresh()
    {
        using var host = new HeadlessHost();
        var rocket = Sphere("Rocket", Vector3.Zero, 0.2f);
        Body(rocket);
        var log = rocket.AddComponent<ContactLog>();
        Sphere("Enemy", new Vector3(2f, 0f, 0f), 0.5f);
        host.Step();
        Assert.Empty(log.Journal);

        var collider = rocket.GetComponent<SphereCollider>()!;
        // The rocket starts 1.3 short of the enemy's surface, hence the empty journal. At radius 3
        // it reaches past the enemy, and as both changes are made before the step, the pair is
        // first met as a trigger contact: an enter and no hit.
        collider.IsTrigger = true;
        collider.Radius = 3f;
        host.Step();

        Assert.Equal(["enter Enemy @2"], log.Journal);
    }
}
