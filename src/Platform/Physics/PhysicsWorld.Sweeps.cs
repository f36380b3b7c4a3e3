using System.Numerics;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Swept bodies handed to the worker threads a chunk at a time: enough work to be worth a hand-over.</summary>
    private const int SweepChunk = 64;

    /// <summary>The threads' scratch, one per lane of the worker pool, made with the world.</summary>
    private SweepLane[] _lanes = [];
    private readonly SweepRun _sweepRun;

    /// <summary>
    /// Steps the swept bodies of a run (those met one after another in the list of bodies, with no
    /// other moving body between them) side by side on the worker pool. A swept body meets only
    /// colliders that are not on a swept body, and none of those moves while the run is worked out,
    /// so each body's move is the same whichever thread works it out and whatever runs beside it.
    /// The moves are then applied one by one in the order of the bodies, as if each had been stepped
    /// alone: the lists of what each gathered, the touches found and the transforms written come out
    /// as a step of one body after another writes them.
    /// </summary>
    private sealed class SweepRun : IParallelWork
    {
        private readonly PhysicsWorld _world;
        private Rigidbody[] _bodies = new Rigidbody[2048];
        private BodyMotion[] _motions = new BodyMotion[2048];
        /// <summary>What each chunk's bodies gathered and touched, kept until the moves are applied.</summary>
        private ChunkOutput[] _chunks = [];
        private float _dt;

        public SweepRun(PhysicsWorld world)
        {
            _world = world;
            FitChunks(_bodies.Length);
        }

        public int Count { get; private set; }

        /// <summary>Begins a swept body's step now, while the bodies before it are done, and keeps it for the run.</summary>
        public void Add(Rigidbody body, float dt)
        {
            if (Count == _bodies.Length)
            {
                Array.Resize(ref _bodies, Count * 2);
                Array.Resize(ref _motions, Count * 2);
                FitChunks(_bodies.Length);
            }
            _motions[Count] = _world.BeginMove(body, dt);
            _bodies[Count++] = body;
            _dt = dt;
        }

        /// <summary>Works out the run's moves, on the worker pool when there are enough, then applies them in order.</summary>
        public void Finish()
        {
            int count = Count;
            if (count == 0) return;
            if (count >= 2 * SweepChunk) WorkerPool.Shared.For(count, SweepChunk, this);
            else Run(0, 0, count, 0);
            for (int i = 0; i < count; i++)
            {
                var body = _bodies[i];
                ref var motion = ref _motions[i];
                // A body below another of the run (a shot riding on a shot) was moved by that one's
                // move just now: its own is worked out again from where it stands, as one step after
                // another would have.
                if (body.CachedTransform.Version != motion.BeganVersion) _world.MoveAgain(body, ref motion, _dt);
                else _world.FinishMove(body, in motion);
                _bodies[i] = null!;
            }
            Count = 0;
        }

        public void Run(int chunk, int from, int to, int lane)
        {
            var scratch = _world._lanes[lane];
            var output = _chunks[chunk];
            output.Near.Clear();
            output.Contacts.Clear();
            for (int i = from; i < to; i++)
            {
                ref var motion = ref _motions[i];
                _world.Move(_bodies[i], ref motion, _dt, scratch);
                int nearStart = output.Near.Count, contactStart = output.Contacts.Count;
                if (motion.Gathered) output.Near.AddRange(scratch.Near);
                output.Contacts.AddRange(scratch.Contacts);
                scratch.Contacts.Clear();
                motion.KeepFrom(output.Near, nearStart, output.Contacts, contactStart);
            }
        }

        /// <summary>Room for the outputs of every chunk a run of <paramref name="bodies"/> is cut into.</summary>
        private void FitChunks(int bodies)
        {
            int chunks = WorkerPool.ChunkCount(bodies, SweepChunk);
            int had = _chunks.Length;
            if (had >= chunks) return;
            Array.Resize(ref _chunks, chunks);
            for (int i = had; i < chunks; i++) _chunks[i] = new ChunkOutput();
        }

        private sealed class ChunkOutput
        {
            public readonly List<Collider> Near = new(SweepChunk * 8);
            public readonly List<SweptContact> Contacts = new(SweepChunk * 4);
        }
    }

    /// <summary>One body's step between its parts: velocities, its move, and where what it gathered and touched was kept.</summary>
    private struct BodyMotion
    {
        /// <summary>The velocities the move starts from, after forces, gravity and drag.</summary>
        public Vector3 StartVelocity;
        public Vector3 StartAngularVelocity;
        /// <summary>The body's transform version once its step began.</summary>
        public int BeganVersion;
        /// <summary>What the move gives: the velocities after sliding and bouncing, and the offset.</summary>
        public Vector3 Velocity;
        public Vector3 AngularVelocity;
        public Vector3 Moved;
        /// <summary>A swept body gathered what it could touch (its near list, body.NearCount long, sits in NearFrom from NearStart).</summary>
        public bool Gathered;
        public List<Collider>? NearFrom;
        public int NearStart;
        public List<SweptContact>? ContactsFrom;
        public int ContactStart;
        public int ContactCount;

        public void KeepFrom(List<Collider> near, int nearStart, List<SweptContact> contacts, int contactStart)
        {
            NearFrom = near;
            NearStart = nearStart;
            ContactsFrom = contacts;
            ContactStart = contactStart;
            ContactCount = contacts.Count - contactStart;
        }
    }

    /// <summary>
    /// The scratch of one thread's sweeps: what a body could touch, the pairs of its solid colliders
    /// and the solids they stop on, the touches it found, and its notes for searching the sweep targets.
    /// </summary>
    private sealed class SweepLane
    {
        public readonly List<Collider> Near = new(512);
        public readonly List<(Collider Self, Collider Other)> Blocking = new(256);
        public readonly List<SweptContact> Contacts = new(64);
        public readonly SweepTargets.Marks Marks = new();

        /// <summary>
        /// Keeps a touch of the body stepped now. A pair touched again as the same kind of contact
        /// (a sweep's hit, then each push-out pass) is kept once: only its first touch, and a change
        /// between trigger and solid, start anything when the step's pairs are found.
        /// </summary>
        public void Record(Collider a, Collider b, bool trigger, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
        {
            for (int i = Contacts.Count - 1; i >= 0; i--)
            {
                var kept = Contacts[i];
                if (kept.A != a || kept.B != b) continue;
                if (kept.Trigger == trigger) return;
                break;
            }
            Contacts.Add(new SweptContact { A = a, B = b, Trigger = trigger, Point = point, Normal = normal, RelativeVelocity = relativeVelocity });
        }
    }

    /// <summary>A run's body whose place changed since its step began: brought up to date, moved and finished now, on this thread.</summary>
    private void MoveAgain(Rigidbody body, ref BodyMotion motion, float dt)
    {
        // What it gathered from where it stood is forgotten, the note that nothing was near with it.
        var colliders = body.AttachedColliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (_quietStep[colliders[i].Slot] == StepCount) _quietStep[colliders[i].Slot] = 0;
        }
        SyncSwept(body, body.SoleCollider);
        Move(body, ref motion, dt, _mainLane);
        motion.KeepFrom(_mainLane.Near, 0, _mainLane.Contacts, 0);
        FinishMove(body, in motion);
        _mainLane.Contacts.Clear();
    }

    /// <summary>The lanes' scratch, the caller's first; made with the world, since the pool's lanes are known then.</summary>
    private SweepLane[] MakeLanes()
    {
        var lanes = new SweepLane[Math.Max(1, WorkerPool.Shared.Lanes)];
        lanes[0] = _mainLane;
        for (int i = 1; i < lanes.Length; i++) lanes[i] = new SweepLane();
        return lanes;
    }

    /// <summary>Readies every lane's notes for the sweep targets just built.</summary>
    private void FitLanes()
    {
        for (int i = 0; i < _lanes.Length; i++) _sweepTargets.Fit(_lanes[i].Marks);
    }
}
