/*
 * Tests how the active state passes down the object tree, and how it affects component callbacks,
 * lookups and destruction. Each test opens a HeadlessHost first, builds objects inside it, and
 * reads either their state flags or the journal of a Recorder component. Only the destroy test
 * steps a frame; the others expect the effect at once.
 */
using Platform;

namespace Platform.Tests.Core;

public class ActivationTests
{
    [Fact]
    public void Deactivating_a_parent_cascades_and_respects_the_childs_own_flag()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Root");
        var a = new SceneObject("A", root.Transform);
        var b = new SceneObject("B", a.Transform);
        var off = new SceneObject("Off", root.Transform);
        off.SetActive(false);

        root.SetActive(false);
        Assert.False(a.ActiveInHierarchy);
        Assert.False(b.ActiveInHierarchy);
        // Switching off the root leaves b's own flag alone, which is why switching the root on
        // again restores b but not the separately disabled object.
        Assert.True(b.ActiveSelf);

        root.SetActive(true);
        Assert.True(b.ActiveInHierarchy);
        Assert.False(off.ActiveInHierarchy);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables_the_component()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);
        var obj = new SceneObject("Obj");
        // AddComponent has already run Awake and OnEnable when the journal is assigned, so the
        // first entry seen is the OnDisable from reparenting.
        obj.AddComponent<Recorder>().Journal = journal;

        obj.Transform.SetParent(hidden.Transform);
        Assert.Equal(["OnDisable"], journal);
        obj.Transform.SetParent(null);
        Assert.Equal(["OnDisable", "OnEnable"], journal);
    }

    [Fact]
    public void Lookups_skip_inactive_objects_unless_asked()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Root");
        var child = new SceneObject("Child", root.Transform);
        var rec = child.AddComponent<Recorder>();
        child.SetActive(false);

        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(rec, root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Null(host.World.FindObjectOfType<Recorder>());
        Assert.Same(rec, host.World.FindObjectOfType<Recorder>(includeInactive: true));
        // The search upwards starts at the object itself, so it finds the recorder on the child.
        Assert.Same(rec, child.GetComponentInParent<Recorder>(includeInactive: true));
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_takes_the_children()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.Transform);
        var killer = new SceneObject("Killer").AddComponent<DestroyOnUpdate>();
        // Must be set before the step, because Update hands it to Destroy and then reads it.
        killer.Target = parent;
        var rec = child.AddComponent<Recorder>();
        rec.Journal = journal;
        rec.Label = "child";

        host.Step();
        // The child's update and late update still ran in the frame the destroy was asked for.
        Assert.Equal(["childStart", "childUpdate", "childLateUpdate", "childOnDisable", "childOnDestroy"], journal);
        // The end of the step has carried out the destroy, for the child as well, though only the
        // parent was named.
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.DoesNotContain(parent, host.World.Objects);
    }

    private sealed class DestroyOnUpdate : Component
    {
        public SceneObject? Target { get; set; }
        protected override void Update()
        {
            SceneObject.Destroy(Target);
            // Inside a frame Destroy only queues the object, so it is still alive straight after
            // the call.
            Assert.False(Target!.IsDestroyed);
        }
    }
}
