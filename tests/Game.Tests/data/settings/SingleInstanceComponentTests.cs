/*
 * Checks which manager SingleInstanceComponent hands out through its static Instance. It takes one
 * already in the current world or creates an object for it, and it must drop the one it knows once
 * that is destroyed, unloaded or left behind in another world.
 */
using Platform;

namespace Game.Tests.Data;

public class SingleInstanceComponentTests
{
    public sealed class ProbeManager : SingleInstanceComponent<ProbeManager>;

    [Fact]
    public void Two_asks_with_none_in_the_scene_create_one_object_named_after_the_type()
    {
        using var host = new HeadlessHost();

        var first = ProbeManager.Instance;
        var second = ProbeManager.Instance;

        Assert.Same(first, second);
        Assert.Equal(nameof(ProbeManager), first.Name);
        Assert.Single(host.World.FindObjectsOfType<ProbeManager>());
    }

    [Fact]
    public void A_manager_placed_in_the_scene_wins()
    {
        using var host = new HeadlessHost();
        var placed = new SceneObject("Managers").AddComponent<ProbeManager>();

        Assert.Same(placed, ProbeManager.Instance);
    }

    [Fact]
    public void A_destroyed_manager_is_replaced_and_a_new_world_gets_its_own()
    {
        using var host = new HeadlessHost();
        var first = ProbeManager.Instance;
        // Instance is asked for again with no step in between, so a destroyed manager must be
        // passed over at once.
        SceneObject.Destroy(first.SceneObject);
        var replacement = ProbeManager.Instance;
        Assert.NotSame(first, replacement);

        // The second host becomes the current world while the first is still alive, so the lookup
        // has to follow the world and not just the manager's survival.
        using var other = new HeadlessHost();
        var inOtherWorld = ProbeManager.Instance;
        Assert.NotSame(replacement, inOtherWorld);
        Assert.Same(other.World, inOtherWorld.SceneObject.World);
    }

    [Fact]
    public void A_scene_load_leads_to_the_new_scene_manager()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("Next", _ => new SceneObject("Managers").AddComponent<ProbeManager>());
        var before = ProbeManager.Instance;

        host.LoadScene("Next");

        Assert.NotSame(before, ProbeManager.Instance);
        // The name tells the placed manager from a created one, which would be called
        // ProbeManager.
        Assert.Equal("Managers", ProbeManager.Instance.Name);
    }
}
