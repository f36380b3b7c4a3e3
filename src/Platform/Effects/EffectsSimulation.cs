namespace Platform.Effects;

/// <summary>Advances animators, particles and trails once per frame, on game time unless one asks for real time.</summary>
internal sealed class EffectsSimulation(EffectsRegistry registry) : IFrameSystem
{
    private readonly TrailSteps _trailSteps = new();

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
        // Hundreds of bullets leave the trails' list in a frame; the gaps close here, in the slots
        // alone, and each trail learns its new slot as it is stepped.
        var trails = registry.TrailList;
        var slots = trails.Slots;
        int kept = 0;
        for (int i = 0; i < slots.Length; i++)
        {
            var t = slots[i];
            if (t != null) slots[kept++] = t;
        }
        trails.KeepFirst(kept);
        _trailSteps.Run(trails.Slots, dt, real);
    }

    /// <summary>
    /// Steps thousands of bullets' trails a chunk at a time on the shared worker pool: each trail writes
    /// only its own points, its new slot and its transform's own cache, so the outcome is the same on
    /// any number of cores. A trail whose head needs a placement above it worked out first (a parent
    /// moved since it was last read) waits for the pass on this thread after, in chunk order.
    /// </summary>
    private sealed class TrailSteps : IParallelWork
    {
        private const int ChunkSize = 256;
        private TrailRenderer[] _trails = [];
        private float _dt, _real;
        private int[] _waiting = [];
        private int[] _waitingInChunk = [];
        private float[] _warmed = [];

        public void Run(Span<TrailRenderer> trails, float dt, float real)
        {
            // The trails are copied out of the registry's list, which a pass on other threads may not hold as a span.
            int count = trails.Length;
            if (_trails.Length < count) _trails = new TrailRenderer[Math.Max(count, _trails.Length * 2)];
            trails.CopyTo(_trails);
            int chunks = WorkerPool.ChunkCount(count, ChunkSize);
            if (_waiting.Length < count) _waiting = new int[_trails.Length];
            if (_waitingInChunk.Length < chunks)
            {
                _waitingInChunk = new int[Math.Max(chunks, _waitingInChunk.Length * 2)];
                _warmed = new float[_waitingInChunk.Length];
            }
            _dt = dt;
            _real = real;
            WorkerPool.Shared.For(count, ChunkSize, this);
            for (int chunk = 0; chunk < chunks; chunk++)
            {
                int from = chunk * ChunkSize;
                for (int i = 0; i < _waitingInChunk[chunk]; i++)
                {
                    var t = _trails[_waiting[from + i]];
                    t.Simulate(t.UseUnscaledTime ? _real : _dt, alone: false);
                }
            }
            Array.Clear(_trails, 0, count);
        }

        public void Run(int chunk, int from, int to, int lane)
        {
            int waiting = 0;
            float warmed = 0f;
            for (int i = from; i < to; i++)
            {
                // A batch at a time, so the scattered trails' reads arrive together rather than one by one.
                if (((i - from) & (WarmBatch - 1)) == 0) warmed += Warm(i, Math.Min(to, i + WarmBatch));
                var t = _trails[i];
                t.EnabledSlot = i;
                if (!t.Simulate(t.UseUnscaledTime ? _real : _dt, alone: true)) _waiting[from + waiting++] = i;
            }
            _waitingInChunk[chunk] = waiting;
            // Kept per chunk, so the reads that warm the trails are not dropped as unused.
            _warmed[chunk] = warmed;
        }

        private const int WarmBatch = 32;

        private float Warm(int from, int to)
        {
            float sink = 0f;
            for (int i = from; i < to; i++) sink += _trails[i].Warm();
            return sink;
        }
    }
}
