namespace Platform.Effects;

/// <summary>Advances animators, particles and trails once per frame, on game time unless one asks for real time.</summary>
internal sealed class EffectsSimulation(EffectsRegistry registry) : IFrameSystem
{
    public void Tick(World world)
    {
        float dt = world.Clock.DeltaTime;
        float real = world.Clock.UnscaledDeltaTime;
        var animators = registry.Animators;
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            a.Advance(a.UseUnscaledTime ? real : dt);
        }
        var systems = registry.ParticleSystems;
        for (int i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            s.Simulate(s.UseUnscaledTime ? real : dt);
        }
        var trails = registry.Trails;
        for (int i = 0; i < trails.Count; i++)
        {
            var t = trails[i];
            t.Simulate(t.UseUnscaledTime ? real : dt);
        }
    }
}
