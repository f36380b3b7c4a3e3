using Platform.Effects;
using Platform.Rendering;

namespace Platform.Tests.Core;

/// <summary>
/// The registries of renderers and trails hold the enabled members in the order they were enabled,
/// however many leave in between: the scene and effects renderers draw in that order.
/// </summary>
public class EnabledListTests
{
    // Steps: "+x" enables x (created on first use), "-x" disables it, "~x" destroys its object, "."
    // runs a frame (whose effects pass closes the trails' gaps as it steps them).
    [Theory]
    [InlineData("+a +b +c", "a b c")]
    [InlineData("+a +b +c -b", "a c")]
    [InlineData("+a +b +c -a -c", "b")]
    [InlineData("+a +b +c -b +b", "a c b")]
    [InlineData("+a +b +c -a +d -c +a", "b d a")]
    [InlineData("+a +b -a -b +b +a", "b a")]
    [InlineData("+a +b +c ~b +d", "a c d")]
    [InlineData("+a -a -a +a +a", "a")]
    [InlineData("+a +b +c -b . -a . +b", "c b")]
    [InlineData("+a +b +c +d -a -c . -b +a . -d", "a")]
    [InlineData("+a +b +c +d -b . -c +e . +b -a", "d e b")]
    public void Members_stay_in_enable_order_as_others_leave(string steps, string expected)
    {
        using var host = new HeadlessHost(1);
        var renderers = new Dictionary<string, MeshRenderer>();
        var trails = new Dictionary<string, TrailRenderer>();
        foreach (var step in steps.Split(' '))
        {
            if (step == ".")
            {
                host.Step();
                continue;
            }
            string name = step[1..];
            if (!renderers.TryGetValue(name, out var renderer))
            {
                var obj = new SceneObject(host.World, name);
                renderers[name] = renderer = obj.AddComponent<MeshRenderer>();
                trails[name] = obj.AddComponent<TrailRenderer>();
                continue;
            }
            switch (step[0])
            {
                case '+': renderer.SceneObject.SetActive(true); break;
                case '-': renderer.SceneObject.SetActive(false); break;
                default: SceneObject.Destroy(renderer.SceneObject); break;
            }
        }

        Assert.Equal(expected, string.Join(' ', RenderRegistry.Of(host.World).Renderers.Select(r => r.Name)));
        Assert.Equal(expected, string.Join(' ', EffectsRegistry.Of(host.World).Trails.Select(t => t.Name)));
    }

    [Fact]
    public void Members_coming_and_going_while_no_one_reads_the_list_do_not_grow_it()
    {
        using var host = new HeadlessHost(1);
        var objects = Enumerable.Range(0, 100).Select(i => new SceneObject(host.World, $"r{i}")).ToArray();
        foreach (var obj in objects) obj.AddComponent<MeshRenderer>();
        var registry = RenderRegistry.Of(host.World);
        long before = GC.GetAllocatedBytesForCurrentThread();

        // As pooled bullets do in a headless run, where nothing draws the renderers.
        for (int round = 0; round < 2000; round++)
        {
            var obj = objects[round * 37 % objects.Length];
            obj.SetActive(false);
            obj.SetActive(true);
        }

        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 4096, "the list kept growing");
        Assert.Equal(100, registry.Renderers.Count);
        Assert.Equal(objects.Select(o => o.Name).Distinct().Count(), registry.Renderers.Select(r => r.Name).Distinct().Count());
    }
}
