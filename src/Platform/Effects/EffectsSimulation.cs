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
        // Hundreds of bullets leave the trails' list in a frame; closing the gaps here, in the pass
        // that steps every trail anyway, spares a walk over thousands of trails of its own.
        var trails = registry.TrailList;
        var slots = trails.Slots;
        int kept = 0;
        for (int i = 0; i < slots.Length; i++)
        {
            // Thousands of bullets' trails lie all over memory; asked for a batch at a time, their
            // reads arrive together instead of one after another as each trail steps.
            if ((i & (WarmBatch - 1)) == 0) Warm(slots, i, Math.Min(slots.Length, i + WarmBatch));
            var t = slots[i];
            if (t == null) continue;
            if (kept != i)
            {
                slots[kept] = t;
                t.EnabledSlot = kept;
            }
            kept++;
            t.Simulate(t.UseUnscaledTime ? real : dt);
        }
        trails.KeepFirst(kept);
    }

    private const int WarmBatch = 32;
    private float _warmSink;

    private void Warm(Span<TrailRenderer> slots, int from, int to)
    {
        float sink = 0f;
        for (int i = from; i < to; i++) sink += slots[i]?.Warm() ?? 0f;
        _warmSink += sink;
    }
}
