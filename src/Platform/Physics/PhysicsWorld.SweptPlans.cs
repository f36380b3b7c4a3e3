using System.Numerics;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Below this many bodies a step works them out one after another: waking the workers would cost more.</summary>
    private const int MinBodiesPlanned = 512;
    private const int PlanChunk = 64;

    /// <summary>
    /// A swept body's move worked out ahead of its turn: its new velocities, the move, the area it
    /// searched, and where what it found near and what it met sit in its lane's scratch.
    /// </summary>
    private struct SweptPlan
    {
        public bool Ready;
        /// <summary>Taken already, by a worker, in the second pass: the step only hands on what it met.</summary>
        public bool Applied;
        public byte Lane;
        public Vector3 Velocity;
        public Vector3 AngularVelocity;
        public Vector3 Moved;
        public Bounds Area;
        public int NearFrom;
        public int NearCount;
        public int MetFrom;
        public int MetCount;
        /// <summary>Whether the contacts at the end of the move were worked out too, and where they sit.</summary>
        public bool Touched;
        public int TouchFrom;
        public int TouchCount;
    }

    private SweptPlan[] _plans = new SweptPlan[2048];
    /// <summary>By slot: the step in which a collider's contacts were worked out with its body's move, and the body's place in the plans.</summary>
    private int[] _touchesPlanned = new int[256];
    private int[] _touchPlanOf = new int[256];
    private readonly List<BodyStepScratch> _lanes = new();
    private SweptPlanner? _planner;
    private SweptMover? _mover;

    /// <summary>
    /// The threads that work out the swept bodies' moves side by side before the step takes them in
    /// order; null steps every body on the frame's thread. Each move reads only what no other body's
    /// turn changes, and its results are taken in the bodies' order, so the outcome is the same either way.
    /// </summary>
    public WorkerPool? Workers { get; set; } = WorkerPool.Shared;

    private sealed class SweptPlanner(PhysicsWorld physics) : IParallelWork
    {
        public float Dt;

        public void Run(int chunk, int from, int to, int lane) => physics.PlanSwept(from, to, physics._lanes[lane], (byte)lane, Dt);
    }

    private sealed class SweptMover(PhysicsWorld physics) : IParallelWork
    {
        public void Run(int chunk, int from, int to, int lane) => physics.MoveSwept(from, to, physics._lanes[lane]);
    }

    /// <summary>Whether this step works the swept bodies' moves out on the workers: when there are workers, enough bodies, and swept ones among them.</summary>
    private bool WillPlan(WorkerPool pool) => pool.Workers > 0 && _bodies.Count >= MinBodiesPlanned && _sweptLayerBits != 0;

    /// <summary>Works out the swept bodies' moves on the workers, when there are enough bodies; false when none were.</summary>
    private bool PlanSweptMoves(float dt)
    {
        var pool = Workers;
        int count = _bodies.Count;
        if (pool == null || !WillPlan(pool)) return false;
        if (_plans.Length < count) _plans = new SweptPlan[Math.Max(count, _plans.Length * 2)];
        while (_lanes.Count < pool.Lanes) _lanes.Add(new BodyStepScratch());
        int near = 0, met = 0, touches = 0;
        for (int i = 0; i < _lanes.Count; i++)
        {
            var lane = _lanes[i];
            near += lane.NearLog.Count;
            met += lane.Met.Count;
            touches += lane.Touches.Count;
        }
        for (int i = 0; i < _lanes.Count; i++)
        {
            var lane = _lanes[i];
            lane.Reset();
            // Room is made here, on the step's thread, not by a worker mid-step: a little more than
            // the whole last step needed, and the marks for every sweep target.
            lane.EnsureRoom(near + near / 4, met + met / 4, touches + touches / 4);
            lane.Marks.Begin(_sweepTargets.Count);
        }
        _planner ??= new SweptPlanner(this);
        _planner.Dt = dt;
        pool.For(count, PlanChunk, _planner);
        if (CanMoveSideBySide()) MoveSweptSideBySide(pool, count);
        return true;
    }

    /// <summary>
    /// Whether the planned bodies can take their moves all at once, before the step's turns: when no
    /// other moving body meets the swept bodies' layers (so no turn reads where a swept body is), and
    /// no moving body rides on another (so no move carries another's colliders).
    /// </summary>
    private bool CanMoveSideBySide()
    {
        int swept = 0, meets = 0;
        for (int i = 0; i < _lanes.Count; i++)
        {
            var lane = _lanes[i];
            if (lane.Nested) return false;
            swept |= lane.SweptLayers;
            meets |= lane.MovingMeets;
        }
        return (swept & meets) == 0;
    }

    private void MoveSweptSideBySide(WorkerPool pool, int count)
    {
        _mover ??= new SweptMover(this);
        pool.For(count, PlanChunk, _mover);
        int moved = 0;
        for (int i = 0; i < _lanes.Count; i++)
        {
            moved += _lanes[i].Moved;
            _sweptLayerBitsSeen |= _lanes[i].MovedLayers;
        }
        // Each move counts as a transform change, as it would one at a time; the swept bodies' places
        // reach the shared grid when something asks there for them.
        _world.TransformChanges += moved;
        if (moved > 0) _sweptOffGrid = true;
    }

    /// <summary>
    /// Takes the planned moves of bodies with one collider on their own object, whose contacts were
    /// worked out too: each writes only its own body, transform and collider, and the slots of its
    /// collider. A body under a parent whose placement is not worked out, or under a scaled one, is
    /// left to its turn, since moving it would write to or read through what others share.
    /// </summary>
    private void MoveSwept(int from, int to, BodyStepScratch s)
    {
        for (int i = from; i < to; i++)
        {
            ref var plan = ref _plans[i];
            if (!plan.Ready || !plan.Touched) continue;
            var body = _bodies[i];
            var transform = body.CachedTransform;
            var moved = plan.Moved;
            if (moved != Vector3.Zero && !ReadyToMove(transform, s)) continue;
            var sole = body.SoleCollider!;
            body.PendingAcceleration = body.PendingVelocityChange = Vector3.Zero;
            body.PendingAngularAcceleration = body.PendingAngularVelocityChange = Vector3.Zero;
            if (moved != Vector3.Zero)
            {
                var parent = transform.Parent;
                transform.SetLocalPositionUncounted(transform.LocalPosition + (parent == null ? moved : Vector3.Transform(moved, s.MoveParentInverse)));
                sole.Shape.Translate(moved);
                sole.SyncedVersion = transform.Version;
                s.Moved++;
            }
            body.Velocity = plan.Velocity;
            body.AngularVelocity = plan.AngularVelocity;
            s.MovedLayers |= sole.LayerBit;
            int slot = sole.Slot;
            if (plan.NearCount == 0) _quietStep[slot] = StepCount;
            _touchesPlanned[slot] = StepCount;
            _touchPlanOf[slot] = i;
            plan.Applied = true;
        }
    }

    /// <summary>
    /// Whether a move can be turned into the transform's parent's frame from this thread alone: no
    /// parent, or an unscaled one whose placement is worked out (kept per thread as <see cref="MoveBy"/> keeps it).
    /// </summary>
    private static bool ReadyToMove(Transform transform, BodyStepScratch s)
    {
        var parent = transform.Parent;
        if (parent == null) return true;
        if (!parent.IsPlaced) return false;
        int version = parent.Version;
        if (parent != s.MoveParent || version != s.MoveParentVersion)
        {
            s.MoveParent = parent;
            s.MoveParentVersion = version;
            s.MoveParentUnscaled = parent.LossyScale == Vector3.One;
            s.MoveParentInverse = Quaternion.Inverse(parent.Rotation);
        }
        return s.MoveParentUnscaled;
    }

    private void PlanSwept(int from, int to, BodyStepScratch s, byte lane, float dt)
    {
        for (int i = from; i < to; i++)
        {
            if (((i - from) & (WarmBatch - 1)) == 0) s.WarmSink += WarmBodies(_bodies, i, Math.Min(to, i + WarmBatch));
            ref var plan = ref _plans[i];
            plan.Ready = false;
            plan.Applied = false;
            var body = _bodies[i];
            if (body.IsKinematic) continue;
            if (RidesOnMover(body.CachedTransform)) s.Nested = true;
            if (body.MovesBySweep)
            {
                s.SweptLayers |= LayersOf(body.AttachedColliders);
                Plan(body, s, lane, dt, ref plan);
            }
            else
            {
                s.MovingMeets |= CollidesWithAny(body.AttachedColliders);
            }
        }
    }

    /// <summary>Whether a transform lies under the object of a body that moves in the steps.</summary>
    private static bool RidesOnMover(Transform transform)
    {
        for (var p = transform.Parent; p != null; p = p.Parent)
        {
            if (p.HostedBody is { IsKinematic: false }) return true;
        }
        return false;
    }

    private static int LayersOf(List<Collider> colliders)
    {
        int layers = 0;
        for (int i = 0; i < colliders.Count; i++) layers |= colliders[i].LayerBit;
        return layers;
    }

    /// <summary>
    /// Works out a swept body's move if nothing another body does in this step can change it: its
    /// colliders are in place already (so nothing needs placing), it does not turn (which writes its
    /// transform), and nothing near it is a body that moves in this step. Otherwise the body takes its
    /// turn as any other.
    /// </summary>
    private void Plan(Rigidbody body, BodyStepScratch s, byte lane, float dt, ref SweptPlan plan)
    {
        if (body.AttachedColliders.Count == 0 || !InPlace(body)) return;
        Accelerate(body, dt, out var v, out var w, out float spin);
        if (spin > 1e-6f) return;
        var area = GatherNearSwept(body, v, dt, s);
        var near = s.Near;
        for (int j = 0; j < near.Count; j++)
        {
            var other = near[j].Body;
            if (other != null && !other.IsKinematic) return;
        }
        int metFrom = s.Met.Count;
        var moved = MoveAmong(body, ref v, ref w, dt, s);
        plan.Lane = lane;
        plan.Velocity = v;
        plan.AngularVelocity = w;
        plan.Moved = moved;
        plan.Area = area;
        plan.NearFrom = s.NearLog.Count;
        plan.NearCount = near.Count;
        plan.MetFrom = metFrom;
        plan.MetCount = s.Met.Count - metFrom;
        plan.Touched = PlanTouches(body, moved, v, area, s, out plan.TouchFrom, out plan.TouchCount);
        // What was near is kept only for a body whose contacts are still to be found after the moves;
        // one whose contacts were worked out here needs only how many there were.
        if (!plan.Touched) s.NearLog.AddRange(near);
        plan.Ready = true;
    }

    /// <summary>
    /// The contacts a body with one collider on its own object will be found touching once its move
    /// is taken, as <see cref="MeetSweptNear"/> finds them: its shape then is the one it has now, moved
    /// along, and nothing it can touch moves in the step (those that do are left to their own side).
    /// </summary>
    private bool PlanTouches(Rigidbody body, Vector3 moved, Vector3 velocity, Bounds searched, BodyStepScratch s, out int from, out int count)
    {
        from = s.Touches.Count;
        count = 0;
        var c = body.SoleCollider;
        if (c == null || c.CachedTransform != body.CachedTransform) return false;
        var near = s.Near;
        if (near.Count == 0) return true;
        var shape = moved == Vector3.Zero ? c.Shape : c.Shape.Translated(moved);
        var area = shape.Bounds.Expanded(ContactOffset);
        if (!searched.Encloses(area))
        {
            near = s.Beyond;
            near.Clear();
            _sweepTargets.Gather(area, c.CollidesWith, near, s.Marks);
            SortBySlot(near);
        }
        for (int j = 0; j < near.Count; j++)
        {
            var o = near[j];
            if (!MayMeetSwept(c, o) || !o.Shape.Bounds.Intersects(area)) continue;
            if (!Touching(c, shape, o, out bool trigger, out var normal, out var point)) continue;
            s.Touches.Add(c, o, trigger, point, normal, velocity - VelocityOf(o), KnownPair(c, o, trigger));
        }
        count = s.Touches.Count - from;
        return true;
    }

    /// <summary>Every collider of the body is where its transform puts it, as the step's sync would leave it.</summary>
    private static bool InPlace(Rigidbody body)
    {
        var sole = body.SoleCollider;
        if (sole != null) return InPlace(sole);
        var colliders = body.AttachedColliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (!InPlace(colliders[i])) return false;
        }
        return true;
    }

    private static bool InPlace(Collider c) => !c.ShapeDirty && c.CachedTransform.Version == c.SyncedVersion;

    /// <summary>
    /// A swept body's turn with its move worked out ahead: the same as its own step would do, taken
    /// from its plan, unless a body before it moved it (a parent's move) since the plan was made.
    /// </summary>
    private void TakePlan(Rigidbody body, int index, float dt)
    {
        if (!InPlace(body))
        {
            Integrate(body, dt);
            return;
        }
        ref var plan = ref _plans[index];
        SyncSwept(body, body.SoleCollider);
        var s = _lanes[plan.Lane];
        if (plan.Touched)
        {
            int slot = body.SoleCollider!.Slot;
            _touchesPlanned[slot] = StepCount;
            _touchPlanOf[slot] = index;
        }
        NoteNear(body, plan.Area, plan.Touched ? null : s.NearLog, plan.NearFrom, plan.NearCount);
        TakeMet(s, plan.MetFrom, plan.MetCount);
        Finish(body, plan.Moved, plan.Velocity, plan.AngularVelocity);
    }
}
