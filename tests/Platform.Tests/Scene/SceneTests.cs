/*
 * Tests scene loading through the world's Scenes: a scene is registered as a callback that creates
 * its objects, LoadAsync returns an operation, and a later frame carries out the switch. The tests
 * check what is destroyed, what survives, and how the operation reports success or failure.
 */
using Platform;

namespace Platform.Tests.Core;

public class SceneTests
{
    [Fact]
    public void Loading_a_scene_destroys_the_old_objects_in_order_and_keeps_survivors()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.World.Scenes.Register("One", _ =>
        {
            foreach (var n in new[] { "a", "b" })
            {
                var r = new SceneObject(n).AddComponent<Recorder>();
                r.Label = n;
                r.Journal = journal;
            }
            var keep = new SceneObject("keep");
            // Takes this object out of the teardown when the next scene replaces this one.
            keep.DontDestroyOnLoad();
            var k = keep.AddComponent<Recorder>();
            k.Label = "keep";
            k.Journal = journal;
        });
        host.World.Scenes.Register("Two", _ => new SceneObject("c"));
        var loaded = new List<string>();
        host.World.Scenes.SceneLoaded += s => loaded.Add(s.Name);

        host.LoadScene("One");
        journal.Clear();
        var op = host.World.Scenes.LoadAsync("Two");
        // LoadAsync only requests the switch; it takes place in the step below.
        Assert.False(op.IsDone);
        host.Step();

        Assert.True(op.IsDone);
        Assert.Equal("Two", host.World.Scenes.ActiveScene.Name);
        Assert.Equal(["One", "Two"], loaded);
        // Objects go in creation order, each disabled and destroyed before the next. No aUpdate
        // appears, so the switch comes before the update pass, and keep simply carries on without
        // a second Start.
        Assert.Equal(["aOnDisable", "aOnDestroy", "bOnDisable", "bOnDestroy", "keepUpdate", "keepLateUpdate"], journal);
        Assert.NotNull(SceneObject.Find("keep"));
        Assert.NotNull(SceneObject.Find("c"));
        Assert.Null(SceneObject.Find("a"));
    }

    [Fact]
    public void Unknown_scene_fails_the_operation_and_keeps_the_current_scene()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("One", _ => new SceneObject("a"));
        host.LoadScene("One");
        var op = host.World.Scenes.LoadAsync("Nowhere");
        host.Step();
        // A failed load also counts as done, so waiting code has to check Failed as well.
        Assert.True(op.IsDone);
        Assert.True(op.Failed);
        Assert.Equal("One", host.World.Scenes.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("a"));
    }

    [Fact]
    public void A_routine_can_wait_for_a_scene_load()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("One", _ => { });
        var keeper = new SceneObject("Loader");
        // The routine runs on this object's component, so the object must outlive the load it
        // waits for.
        keeper.DontDestroyOnLoad();
        var c = keeper.AddComponent<Recorder>();
        string? seen = null;
        System.Collections.IEnumerator Load()
        {
            // The routine goes on only once the operation is done, so the name read next is the
            // new scene's.
            yield return World.Current.Scenes.LoadAsync("One");
            seen = World.Current.Scenes.ActiveScene.Name;
        }
        c.StartRoutine(Load());
        host.RunFrames(2);
        Assert.Equal("One", seen);
    }
}
