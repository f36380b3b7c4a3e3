/*
 * Builds the effects that EffectLooks knows by name in a headless world, plays them, and checks
 * that particles appear and that the effect ends or goes on as its Looping flag says. A second
 * test compares the start colours of the gun hits. Both make the host's world current before
 * EffectLooks.Create, which takes only a name.
 */
using Platform;
using Platform.Effects;

namespace Game.Tests.Looks;

public class EffectLooksTests
{
    public static TheoryData<string> Names() => new(EffectLooks.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_named_effect_plays_and_one_shots_finish(string name)
    {
        using var host = new HeadlessHost(1);
        host.World.MakeCurrent();
        var effect = EffectLooks.Create(name);
        Assert.Equal(name, effect.Name);

        effect.Play();
        host.RunFrames(3);
        Assert.True(CountAll(effect) > 0, $"{name} shows nothing");

        // Five seconds is the longest a one-shot may live.
        host.RunSeconds(5f);
        Assert.Equal(effect.Looping, effect.IsAlive());
        if (effect.Looping)
        {
            effect.Stop();
            host.RunSeconds(5f);
            Assert.False(effect.IsAlive());
        }
    }

    private static readonly string[] HitEffects = ["MachinegunHit", "ShotgunHit", "RadialgunHit", "DroneHit"];

    [Fact]
    public void Hit_sparks_of_each_gun_have_their_own_colour()
    {
        using var host = new HeadlessHost(1);
        host.World.MakeCurrent();
        var colours = HitEffects.Select(n => EffectLooks.Create(n).StartColor);
        Assert.Equal(4, colours.Distinct().Count());
    }

    /// <summary>
    /// Adds up the systems on the root and below it, since particles may come from a child.
    /// </summary>
    private static int CountAll(ParticleSystem root)
    {
        int n = 0;
        foreach (var ps in root.SceneObject.GetComponentsInChildren<ParticleSystem>()) n += ps.ParticleCount;
        return n;
    }
}
