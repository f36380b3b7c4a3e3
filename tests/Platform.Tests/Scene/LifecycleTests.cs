/*
 * Pins down when component callbacks run and in what order. Each test opens a HeadlessHost, adds
 * components that write to a shared list, and advances time with Step; one step runs a Start pass,
 * an Update pass and a LateUpdate pass over the components. Changes made between steps call
 * OnEnable, OnDisable and OnDestroy at once, while changes made during a pass depend on how far
 * that pass has got. Tests clear the list before the part they check, so earlier frames do not
 * show up.
 */
using Platform;

namespace Platform.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Component_lifecycle_runs_in_order_across_frames()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var obj = new SceneObject("A");
        obj.AddComponent<Recorder>().Journal = journal;
        // Awake and OnEnable run inside AddComponent, before the journal is swapped in.
        Assert.Empty(journal);

        host.Step();
        Assert.Equal(["Start", "Update", "LateUpdate"], journal);
        journal.Clear();

        // No step follows, so the four entries expected below come straight from the SetActive and
        // Destroy calls.
        obj.SetActive(false);
        obj.SetActive(true);
        SceneObject.Destroy(obj); // outside a frame: immediate
        Assert.Equal(["OnDisable", "OnEnable", "OnDisable", "OnDestroy"], journal);
    }

    [Fact]
    public void Awake_and_enable_come_at_once_when_added_to_an_active_object()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("A");
        var rec = obj.AddComponent<Recorder>();
        Assert.True(rec.IsActiveAndEnabled);
    }

    [Fact]
    public void Component_added_during_a_frame_starts_on_the_next_frame()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var spawner = new SceneObject("Spawner").AddComponent<SpawnOnUpdate>();
        // Needed before the step, as Update passes this list on to the child it creates.
        spawner.Journal = journal;
        host.Step();
        // The child was created in the update pass of this frame, after the Start pass, so both
        // its Start and its first Update wait for the next frame.
        Assert.DoesNotContain("childStart", journal);
        Assert.DoesNotContain("childUpdate", journal);
        host.Step();
        Assert.Equal(["childStart", "childUpdate", "childLateUpdate"], journal);
    }

    private sealed class SpawnOnUpdate : Component
    {
        public List<string> Journal { get; set; } = new();
        private bool _spawned;

        protected override void Update()
        {
            // Spawns once only; otherwise each further frame would add another recorder to the
            // same journal.
            if (_spawned) return;
            _spawned = true;
            var rec = new SceneObject("Child").AddComponent<Recorder>();
            rec.Label = "child";
            rec.Journal = Journal;
        }
    }

    [Fact]
    public void Inactive_object_defers_awake_until_first_activation()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new SceneObject("Parent");
        // The parent must be off before the child gets its component. AddComponent then holds back
        // Awake, and the journal assigned afterwards still catches it.
        parent.SetActive(false);
        var child = new SceneObject("Child", parent.Transform);
        var rec = child.AddComponent<Recorder>();
        rec.Journal = journal;
        host.Step();
        Assert.Empty(journal);

        parent.SetActive(true);
        // Awake and OnEnable come from SetActive itself. Start is missing because no frame has run
        // since.
        Assert.Equal(["Awake", "OnEnable"], journal);
    }

    [Fact]
    public void Disabled_component_gets_no_updates_and_resumes_when_enabled()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var rec = new SceneObject("A").AddComponent<Recorder>();
        rec.Journal = journal;
        // Disabled before its first frame, so Start has not run yet and is still owed when the
        // component is enabled.
        rec.Enabled = false;
        host.Step();
        Assert.Equal(["OnDisable"], journal);
        rec.Enabled = true;
        host.Step();
        Assert.Equal(["OnDisable", "OnEnable", "Start", "Update", "LateUpdate"], journal);
    }

    [Fact]
    public void Components_update_in_creation_order()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        foreach (var label in new[] { "1", "2", "3" })
        {
            var r = new SceneObject(label).AddComponent<Recorder>();
            r.Label = label;
            r.Journal = journal;
        }
        host.Step();
        // Each pass goes through the components before the next pass begins, so no Update comes
        // before the last Start.
        Assert.Equal(["1Start", "2Start", "3Start", "1Update", "2Update", "3Update", "1LateUpdate", "2LateUpdate", "3LateUpdate"], journal);
    }

    private sealed class UpdateOnly : Component
    {
        /// <summary>
        /// Has no default list, so a test must assign one before the first step. Name gives the
        /// scene object's name, which is how entries such as bUpdate arise.
        /// </summary>
        public List<string> Journal = null!;
        protected override void Update() => Journal.Add(Name + "Update");
    }

    private sealed class LateOnly : Component
    {
        public List<string> Journal = null!;
        protected override void LateUpdate() => Journal.Add(Name + "LateUpdate");
    }

    private sealed class StartOnly : Component
    {
        public List<string> Journal = null!;
        protected override void Start() => Journal.Add(Name + "Start");
    }

    [Fact]
    public void Components_with_only_some_frame_calls_get_those_in_creation_order()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        new SceneObject("a").AddComponent<LateOnly>().Journal = journal;
        new SceneObject("b").AddComponent<UpdateOnly>().Journal = journal;
        new SceneObject("c").AddComponent<StartOnly>().Journal = journal;
        var d = new SceneObject("d");
        // LateOnly goes on before UpdateOnly here, to show that dUpdate still comes first because
        // the passes are separate.
        d.AddComponent<LateOnly>().Journal = journal;
        d.AddComponent<UpdateOnly>().Journal = journal;
        var e = new SceneObject("e").AddComponent<Recorder>();
        e.Label = "e";
        e.Journal = journal;

        host.Step();
        // Within each pass the order is that of creation, skipping components that do not override
        // the call: a has no Update, so b leads that pass.
        Assert.Equal(["cStart", "eStart", "bUpdate", "dUpdate", "eUpdate", "aLateUpdate", "dLateUpdate", "eLateUpdate"], journal);

        journal.Clear();
        d.SetActive(false);
        // Destroying between frames acts at once, so e's two closing entries come before the calls
        // of the next step. Object d goes silently, as its components do not record OnDisable.
        SceneObject.Destroy(e.SceneObject);
        host.Step();
        Assert.Equal(["eOnDisable", "eOnDestroy", "bUpdate", "aLateUpdate"], journal);
    }

    [Fact]
    public void Objects_brought_back_in_any_order_update_in_creation_order_again()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var objects = new List<SceneObject>();
        foreach (var label in new[] { "1", "2", "3", "4" })
        {
            var obj = new SceneObject(label);
            obj.AddComponent<UpdateOnly>().Journal = journal;
            obj.AddComponent<LateOnly>().Journal = journal;
            objects.Add(obj);
        }
        host.Step();
        foreach (var obj in objects) obj.SetActive(false);
        // Runs a whole frame with the objects off, so the later switches bring them back instead
        // of cancelling a pending change.
        host.Step();
        journal.Clear();

        // A pool hands its objects back in whatever order they were released.
        foreach (int i in new[] { 2, 0, 3 }) objects[i].SetActive(true);
        host.Step();
        // Indices 2, 0, 3 bring back "3", "1" and "4" in that order, yet the calls come as 1, 3,
        // 4: the place belongs to creation, not to activation.
        Assert.Equal(["1Update", "3Update", "4Update", "1LateUpdate", "3LateUpdate", "4LateUpdate"], journal);

        journal.Clear();
        // One object leaves and another returns before the same step; "2" must slot in between "1"
        // and "4".
        objects[2].SetActive(false);
        objects[1].SetActive(true);
        host.Step();
        Assert.Equal(["1Update", "2Update", "4Update", "1LateUpdate", "2LateUpdate", "4LateUpdate"], journal);
    }

    // A pooled object handed out and put back twice between two frames ends switched on or off as
    // its last switch left it, with one call a pass at most.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_object_switched_on_and_off_again_and_again_between_frames_ends_as_its_last_switch_left_it(bool endsActive)
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var obj = new SceneObject("1");
        obj.AddComponent<UpdateOnly>().Journal = journal;
        obj.AddComponent<LateOnly>().Journal = journal;
        host.Step();
        obj.SetActive(false);
        // The object spends a full frame off, so the switching below starts from a settled state.
        host.Step();
        journal.Clear();

        obj.SetActive(true);
        obj.SetActive(false);
        obj.SetActive(true);
        if (!endsActive) obj.SetActive(false);
        host.Step();

        // The exact list also catches duplicates: after two activations there must still be one
        // call in each pass, or none if the object ends switched off.
        Assert.Equal(endsActive ? ["1Update", "1LateUpdate"] : [], journal);
    }

    /// <summary>In its update, switches other objects on or off.</summary>
    private sealed class Switcher : Component
    {
        public List<string> Journal = null!;
        /// <summary>
        /// Applied in list order, so a target may appear twice and its last entry decides.
        /// </summary>
        public readonly List<(SceneObject Target, bool Active)> Switches = new();
        protected override void Update()
        {
            Journal.Add(Name + "Update");
            foreach (var (target, active) in Switches) target.SetActive(active);
            // Makes the switches happen in one frame only, leaving the following frame to show the
            // settled state.
            Switches.Clear();
        }
    }

    [Fact]
    public void An_object_switched_during_the_update_pass_takes_its_call_only_if_its_place_is_still_ahead()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        SceneObject Make(string name)
        {
            var obj = new SceneObject(name);
            obj.AddComponent<UpdateOnly>().Journal = journal;
            return obj;
        }
        // Creation order sets the places in the pass: before, switch, after, stopped, last.
        var before = Make("before");
        var switcher = new SceneObject("switch").AddComponent<Switcher>();
        switcher.Journal = journal;
        var after = Make("after");
        var stopped = Make("stopped");
        var last = Make("last");
        host.Step();
        // These two must be off beforehand so that the switcher can turn them on during the pass.
        before.SetActive(false);
        after.SetActive(false);
        host.Step();
        journal.Clear();

        switcher.Switches.AddRange([(before, true), (after, true), (stopped, false), (last, false), (last, true)]);
        host.Step();
        // The place of "before" has already gone by, so it misses this frame. "after" is still
        // ahead and is called, "stopped" loses its call, and "last", switched off and on, gets
        // exactly one.
        Assert.Equal(["switchUpdate", "afterUpdate", "lastUpdate"], journal);

        journal.Clear();
        host.Step();
        // Now "before" takes its turn ahead of the switcher, while "stopped" remains off.
        Assert.Equal(["beforeUpdate", "switchUpdate", "afterUpdate", "lastUpdate"], journal);
    }
}
