using System.Numerics;
using System.Runtime.CompilerServices;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    private const int MaxSlideIterations = 4;
    private const int MaxSweepSamples = 64;
    private const int BisectionSteps = 7;

    /// <summary>The scratch of the bodies stepped one after another on the step's own thread.</summary>
    private readonly BodyStepScratch _serial = new();
    /// <summary>What each swept body gathered this step, body after body, for finding its contacts after the moves.</summary>
    private readonly List<Collider> _sweptNear = new(4096);

    private const int WarmBatch = 32;
    private float _warmSink;

    /// <summary>
    /// Reads a little of each of the next bodies, their colliders and transforms, in one short loop.
    /// A barrage's shots lie all over memory and each step of one waits on those reads in turn; asked
    /// for together, they arrive together, and the steps that follow find them at hand.
    /// </summary>
    /// <summary>The same for the bodies the step's own thread is about to take, passing over those a worker moved already.</summary>
    private void WarmBodies(int from, int to, bool planned) => _warmSink += WarmBodies(_bodies, from, to, planned ? _plans : null);

    private static float WarmBodies(DenseList<Rigidbody> bodies, int from, int to, SweptPlan[]? plans = null)
    {
        float sink = 0f;
        for (int i = from; i < to; i++)
        {
            if (plans != null && plans[i].Applied) continue;
            // A few fields a line apart in each, since a step reads all of them.
            var body = bodies[i];
            sink += body.Drag + body.Velocity.X + body.PendingVelocityChange.X + body.PendingAngularVelocityChange.Z + body.NearCount;
            var transform = body.CachedTransform;
            sink += transform.LocalPosition.X + transform.Version;
            var sole = body.SoleCollider;
            if (sole != null)
            {
                ref readonly var shape = ref sole.Shape;
                sink += sole.SyncedVersion + shape.P0.X + shape.Bounds.Max.Z + (sole.ShapeDirty ? 1 : 0) + sole.Slot;
            }
        }
        return sink;
    }

    /// <summary>The same for colliders about to be brought up to date: each one's transform and those above it.</summary>
    private void WarmColliders(List<Collider> colliders, int from, int to)
    {
        float sink = 0f;
        for (int i = from; i < to; i++)
        {
            var c = colliders[i];
            var transform = c.CachedTransform;
            sink += c.SyncedVersion + (c.ShapeDirty ? 1 : 0) + c.Shape.Bounds.Max.Z + transform.Version + transform.LocalPosition.X + (c.Body?.NearCount ?? 0);
        }
        _warmSink += sink;
    }

    /// <summary>One step of a dynamic body: forces, gravity and drag, turning, a swept move with sliding and bouncing, then push-out.</summary>
    private void Integrate(Rigidbody body, float dt)
    {
        var s = _serial;
        Accelerate(body, dt, out var v, out var w, out float spin);
        var transform = body.CachedTransform;
        var colliders = body.AttachedColliders;
        var sole = body.SoleCollider;
        if (body.MovesBySweep) SyncSwept(body, sole);
        if (spin > 1e-6f)
        {
            var turn = Quaternion.CreateFromAxisAngle(w / spin, spin * dt);
            transform.Rotation = Quaternion.Normalize(turn * transform.Rotation);
            for (int i = 0; i < colliders.Count; i++) SyncCollider(colliders[i]);
        }

        var moved = Vector3.Zero;
        if (sole == null && colliders.Count == 0)
        {
            moved = v * dt;
        }
        else if (body.MovesBySweep)
        {
            var area = GatherNearSwept(body, v, dt, s);
            moved = MoveAmong(body, ref v, ref w, dt, s);
            NoteNear(body, area, s.Near, 0, s.Near.Count);
        }
        else
        {
            float reach = v.Length() * dt;
            GatherNearBody(body, reach, s);
            if (s.Blocking.Count == 0)
            {
                moved = FreeMove(v, dt);
            }
            else
            {
                moved = Sweep(ref v, ref w, dt, s);
                // A crowd may shove the body further than its own move would take it: the walls it
                // could be shoved against must be among the pairs its push-out meets.
                if (PressedByMovers(s)) GatherNearBody(body, reach + moved.Length() + MaxShove(colliders), s);
                moved = PushOut(moved, ref v, s);
            }
            if (s.Near.Count > 0) RecordTriggersPassed(body, moved, s);
        }
        TakeMet(s, 0, s.Met.Count);
        s.Reset();
        Finish(body, moved, v, w);
    }

    /// <summary>The velocities a body steps with: what it had, what was asked of it since, gravity, drag and the spin limit.</summary>
    private void Accelerate(Rigidbody body, float dt, out Vector3 v, out Vector3 w, out float spin)
    {
        v = body.Velocity + body.PendingVelocityChange + body.PendingAcceleration * dt;
        if (body.UseGravity) v += Gravity * dt;
        w = body.AngularVelocity + body.PendingAngularVelocityChange + body.PendingAngularAcceleration * dt;
        if (body.Drag > 0f) v /= 1f + body.Drag * dt;
        if (body.AngularDrag > 0f) w /= 1f + body.AngularDrag * dt;
        if (body.FreezeRotation) w = Vector3.Zero;
        spin = w.Length();
        if (spin > body.MaxAngularVelocity)
        {
            w *= body.MaxAngularVelocity / spin;
            spin = body.MaxAngularVelocity;
        }
    }

    /// <summary>
    /// A swept body's move once it knows what is near: free when nothing there can stop it, else swept
    /// and pushed out, then the triggers passed on the way. Reads the world and writes only the
    /// scratch, so swept bodies can be worked out side by side.
    /// </summary>
    private Vector3 MoveAmong(Rigidbody body, ref Vector3 v, ref Vector3 w, float dt, BodyStepScratch s)
    {
        Vector3 moved;
        if (s.Blocking.Count == 0) moved = FreeMove(v, dt);
        else moved = PushOut(Sweep(ref v, ref w, dt, s), ref v, s);
        if (s.Near.Count > 0) RecordTriggersPassed(body, moved, s);
        return moved;
    }

    /// <summary>The end of a body's step: what was asked of it is spent, it moves with its colliders, and keeps its new velocities.</summary>
    private void Finish(Rigidbody body, Vector3 moved, Vector3 v, Vector3 w)
    {
        body.PendingAcceleration = body.PendingVelocityChange = Vector3.Zero;
        body.PendingAngularAcceleration = body.PendingAngularVelocityChange = Vector3.Zero;
        if (moved != Vector3.Zero)
        {
            var transform = body.CachedTransform;
            var sole = body.SoleCollider;
            int before = transform.Version;
            MoveBy(transform, moved);
            if (sole != null) Follow(sole, transform, before, moved);
            else
            {
                var colliders = body.AttachedColliders;
                for (int i = 0; i < colliders.Count; i++) Follow(colliders[i], transform, before, moved);
            }
        }
        body.Velocity = v;
        body.AngularVelocity = w;
    }

    /// <summary>Hands the contacts a scratch met, from <paramref name="from"/> on, to the step's list, in the order met.</summary>
    private void TakeMet(BodyStepScratch s, int from, int count)
    {
        var met = s.Met;
        for (int i = from; i < from + count; i++)
        {
            ref var m = ref met[i];
            _swept.Add(m.A, m.B, m.Trigger, m.Point, m.Normal, m.RelativeVelocity);
        }
    }

    /// <summary>
    /// Brings a swept body's colliders to their transforms as its step begins, while they are at hand,
    /// in place of the sync of all colliders.
    /// </summary>
    private void SyncSwept(Rigidbody body, Collider? sole)
    {
        if (sole != null)
        {
            SyncCollider(sole);
            _sweptLayerBitsSeen |= sole.LayerBit;
            return;
        }
        var colliders = body.AttachedColliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            SyncCollider(c);
            _sweptLayerBitsSeen |= c.LayerBit;
        }
    }

    /// <summary>
    /// Moves a transform by a world offset. Under an unscaled parent the offset is turned into the
    /// parent's frame directly, which spares placing the object and inverting the parent's matrix.
    /// A barrage's shots share a few pool holders, so what that needs of the parent is kept while the
    /// parent stays where it is.
    /// </summary>
    private void MoveBy(Transform transform, Vector3 offset)
    {
        var parent = transform.Parent;
        if (parent == null)
        {
            transform.LocalPosition += offset;
            return;
        }
        int version = parent.Version;
        if (parent != _moveParent || version != _moveParentVersion)
        {
            _moveParent = parent;
            _moveParentVersion = version;
            _moveParentUnscaled = parent.LossyScale == Vector3.One;
            _moveParentInverse = Quaternion.Inverse(parent.Rotation);
        }
        if (_moveParentUnscaled) transform.LocalPosition += Vector3.Transform(offset, _moveParentInverse);
        else transform.Position += offset;
    }

    private Transform? _moveParent;
    private int _moveParentVersion;
    private bool _moveParentUnscaled;
    private Quaternion _moveParentInverse;

    /// <summary>
    /// Brings a body's collider along after the body moved by <paramref name="offset"/>: one on the
    /// body's own object that was in step before just shifts with it; any other is placed afresh.
    /// </summary>
    private void Follow(Collider c, Transform moved, int versionBefore, Vector3 offset)
    {
        if (c.CachedTransform != moved || c.ShapeDirty || c.SyncedVersion != versionBefore)
        {
            SyncCollider(c);
            return;
        }
        c.Shape.Translate(offset);
        c.SyncedVersion = moved.Version;
        Place(c);
    }

    /// <summary>
    /// What a swept body could touch on its move, from the sweep targets (with the scratch's own
    /// marks), in slot order, and the pairs among it that can stop the body. Returns the area searched.
    /// </summary>
    private Bounds GatherNearSwept(Rigidbody body, Vector3 v, float dt, BodyStepScratch s)
    {
        float reach = v.Length() * dt;
        s.Near.Clear();
        var colliders = body.AttachedColliders;
        var sole = body.SoleCollider;
        Bounds area;
        int layers;
        if (sole != null)
        {
            area = sole.Shape.Bounds.Expanded(reach + ContactOffset);
            layers = sole.CollidesWith;
        }
        else
        {
            area = colliders[0].Shape.Bounds.Expanded(reach + ContactOffset);
            for (int i = 1; i < colliders.Count; i++) area = area.Encapsulate(colliders[i].Shape.Bounds.Expanded(reach + ContactOffset));
            layers = CollidesWithAny(colliders);
        }
        _sweepTargets.Gather(area, layers, s.Near, s.Marks);
        SortBySlot(s.Near);
        ListBlocking(colliders, s);
        return area;
    }

    /// <summary>
    /// Keeps what a swept body found near, for its contacts after the moves; a body that found nothing
    /// is passed over then. Without <paramref name="near"/> only the count is kept: the body's contacts
    /// were worked out with its move.
    /// </summary>
    private void NoteNear(Rigidbody body, Bounds area, List<Collider>? near, int from, int count)
    {
        body.NearStep = StepCount;
        body.NearStart = _sweptNear.Count;
        body.NearCount = count;
        body.NearArea = area;
        if (count == 0)
        {
            MarkQuiet(body, body.SoleCollider);
            return;
        }
        if (near == null) return;
        for (int i = from; i < from + count; i++) _sweptNear.Add(near[i]);
    }

    /// <summary>Everything a body not swept could touch while moving up to <paramref name="reach"/> in any direction, from the shared grid.</summary>
    private void GatherNearBody(Rigidbody body, float reach, BodyStepScratch s)
    {
        var near = s.Near;
        near.Clear();
        var colliders = body.AttachedColliders;
        if ((CollidesWithAny(colliders) & _sweptLayerBits) != 0) PlaceSweptInGrid();
        int stamp = NextStamp();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.QueryStamp = stamp;
            _grid.Gather(c.Shape.Bounds.Expanded(reach + ContactOffset), stamp, near, c.CollidesWith);
        }
        for (int i = near.Count - 1; i >= 0; i--)
        {
            if (near[i].Body == body) near.RemoveAt(i);
        }
        SortBySlot(near);
        ListBlocking(colliders, s);
    }

    private void ListBlocking(List<Collider> colliders, BodyStepScratch s)
    {
        var near = s.Near;
        s.Blocking.Clear();
        if (near.Count == 0) return;
        for (int i = 0; i < colliders.Count; i++)
        {
            for (int j = 0; j < near.Count; j++)
            {
                if (Blocks(colliders[i], near[j])) s.Blocking.Add((colliders[i], near[j]));
            }
        }
    }

    /// <summary>
    /// Notes, by slot, the colliders of a swept body that found nothing near the whole way, so the
    /// search for contacts passes over most of a barrage without visiting its shots again.
    /// </summary>
    private void MarkQuiet(Rigidbody body, Collider? sole)
    {
        if (sole != null)
        {
            _quietStep[sole.Slot] = StepCount;
            return;
        }
        var colliders = body.AttachedColliders;
        for (int i = 0; i < colliders.Count; i++) _quietStep[colliders[i].Slot] = StepCount;
    }

    /// <summary>
    /// Puts gathered colliders in the order of their slots, so what a body meets first, and the order
    /// its contacts are raised in, never hang on how a grid happens to list them.
    /// </summary>
    private static void SortBySlot(List<Collider> colliders)
    {
        for (int i = 1; i < colliders.Count; i++)
        {
            var c = colliders[i];
            int j = i - 1;
            while (j >= 0 && colliders[j].Slot > c.Slot)
            {
                colliders[j + 1] = colliders[j];
                j--;
            }
            colliders[j + 1] = c;
        }
    }

    private static int CollidesWithAny(List<Collider> colliders)
    {
        int layers = 0;
        for (int i = 0; i < colliders.Count; i++) layers |= colliders[i].CollidesWith;
        return layers;
    }

    private static bool Blocks(Collider self, Collider other) =>
        !self.IsTrigger && !other.IsTrigger && LayersCollide(self, other);

    /// <summary>
    /// The move of a body with no solid near it, as <see cref="Sweep"/> makes it when nothing is in the
    /// way (most shots, most steps); the sweep and push-out, with their many shapes, stay out of line.
    /// </summary>
    private static Vector3 FreeMove(Vector3 v, float dt)
    {
        var step = v * dt;
        return step.LengthSquared() < 1e-14f ? Vector3.Zero : Vector3.Zero + step;
    }

    /// <summary>Moves the body's solid colliders along its velocity, stopping at the first solid in the way and sliding on.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private Vector3 Sweep(ref Vector3 v, ref Vector3 w, float dt, BodyStepScratch s)
    {
        var blocking = s.Blocking;
        var moved = Vector3.Zero;
        float timeLeft = dt;
        for (int iteration = 0; iteration < MaxSlideIterations && timeLeft > 0f; iteration++)
        {
            var step = v * timeLeft;
            if (step.LengthSquared() < 1e-14f) break;
            float best = 1f;
            Collider? hitSelf = null, hitOther = null;
            var hitNormal = Vector3.Zero;
            var hitPoint = Vector3.Zero;
            for (int p = 0; p < blocking.Count; p++)
            {
                var (self, other) = blocking[p];
                float t = TimeOfImpact(self.Shape.Translated(moved), step, other.Shape, best, out var normal, out var point);
                if (t < 0f || t >= best && hitSelf != null) continue;
                best = t;
                hitSelf = self;
                hitOther = other;
                hitNormal = normal;
                hitPoint = point;
            }
            if (hitSelf == null)
            {
                moved += step;
                break;
            }
            moved += step * best;
            s.Met.Add(hitSelf, hitOther!, false, hitPoint, hitNormal, v - VelocityOf(hitOther!));
            Respond(ref v, ref w, hitNormal, hitSelf, hitOther!);
            timeLeft *= 1f - best;
        }
        return moved;
    }

    /// <summary>
    /// The fraction of <paramref name="step"/> the shape can travel before it overlaps <paramref name="other"/>,
    /// or -1 when it never does. Samples the path finely enough that nothing thicker than the shape
    /// is skipped, then bisects the first overlapping stretch.
    /// </summary>
    private static float TimeOfImpact(in WorldShape shape, Vector3 step, in WorldShape other, float limit, out Vector3 normal, out Vector3 point)
    {
        normal = Vector3.Zero;
        point = Vector3.Zero;
        var swept = shape.Bounds.Encapsulate(shape.Bounds.Translated(step * limit));
        if (!swept.Intersects(other.Bounds)) return -1f;
        float depth = Narrowphase.Penetration(shape, other, out normal, out point);
        bool ball = LeadingBall(shape, step, out var centre);
        if (depth > Skin || ball && depth > 0f)
        {
            // Already inside: only motion deeper in is stopped; moving out is free.
            return Vector3.Dot(step, normal) < 0f ? 0f : -1f;
        }
        if (ball)
        {
            float touch = SphereSweep.FirstTouch(centre, shape.Radius, step, limit, other);
            if (touch >= 0f) Narrowphase.Penetration(shape.Translated(step * touch), other, out normal, out point);
            return touch;
        }
        float length = step.Length() * limit;
        float stride = MathF.Max(shape.MinExtent * 0.5f, 0.01f);
        int samples = Math.Clamp((int)MathF.Ceiling(length / stride), 1, MaxSweepSamples);
        float previous = 0f;
        for (int k = 1; k <= samples; k++)
        {
            float s = limit * k / samples;
            var moved = shape.Translated(step * s);
            if (Narrowphase.Penetration(moved, other, out normal, out point) <= Skin)
            {
                previous = s;
                continue;
            }
            float lo = previous, hi = s;
            for (int b = 0; b < BisectionSteps; b++)
            {
                float mid = (lo + hi) * 0.5f;
                if (Narrowphase.Penetration(shape.Translated(step * mid), other, out _, out _) > Skin) hi = mid;
                else lo = mid;
            }
            Narrowphase.Penetration(shape.Translated(step * hi), other, out normal, out point);
            return lo;
        }
        return -1f;
    }

    /// <summary>
    /// The ball that leads a sphere, or a capsule moving along its own axis (a falling rocket): the
    /// rest of the capsule only passes where that end has been, so its sweep is the ball's.
    /// </summary>
    private static bool LeadingBall(in WorldShape shape, Vector3 step, out Vector3 centre)
    {
        centre = shape.P0;
        if (shape.IsBox) return false;
        var axis = shape.P1 - shape.P0;
        float axisLength = axis.Length();
        if (axisLength < 1e-6f) return true;
        if (Vector3.Cross(axis, step).Length() > 1e-4f * axisLength * step.Length()) return false;
        if (Vector3.Dot(axis, step) > 0f) centre = shape.P1;
        return true;
    }

    /// <summary>Takes away the velocity into a surface (bouncing above the threshold) and some sliding speed by friction.</summary>
    private void Respond(ref Vector3 v, ref Vector3 w, Vector3 normal, Collider self, Collider other)
    {
        float into = Vector3.Dot(v, normal);
        if (into >= 0f) return;
        float bounciness = MathF.Max(self.Bounciness, other.Bounciness);
        float friction = MathF.Min(self.Friction, other.Friction);
        var tangent = v - normal * into;
        float tangentSpeed = tangent.Length();
        if (tangentSpeed > 1e-6f) tangent *= MathF.Max(0f, 1f - friction * -into / tangentSpeed);
        float bounce = -into > BounceThreshold ? bounciness : 0f;
        v = tangent - normal * (into * bounce);
        w *= MathF.Max(0f, 1f - friction * 0.5f);
    }

    /// <summary>
    /// Pushes the body out of solids it ended up inside (spawned there, or pushed by a moving solid).
    /// Each pass meets the moving solids first and the fixed ones last, so a crowd pressing the body
    /// against a wall can only squeeze it there: the wall has the last word. The moving solids shove
    /// the body by at most its own half thickness a pass, so it never reaches past a wall's middle,
    /// where the wall's shortest way out would be its far side.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Vector3 PushOut(Vector3 moved, ref Vector3 v, BodyStepScratch s)
    {
        for (int pass = 0; pass < PushOutPasses; pass++)
        {
            bool pushed = PushOutOf(movers: true, ref moved, ref v, s);
            pushed |= PushOutOf(movers: false, ref moved, ref v, s);
            if (!pushed) break;
        }
        return moved;
    }

    private const int PushOutPasses = 4;

    private static bool PressedByMovers(BodyStepScratch s)
    {
        var blocking = s.Blocking;
        for (int p = 0; p < blocking.Count; p++)
        {
            if (blocking[p].Other.Body != null) return true;
        }
        return false;
    }

    /// <summary>The furthest the moving solids can shove the body in one push-out (see <see cref="PushOutOf"/>).</summary>
    private static float MaxShove(List<Collider> colliders)
    {
        float thinnest = float.MaxValue;
        for (int i = 0; i < colliders.Count; i++) thinnest = MathF.Min(thinnest, colliders[i].Shape.MinExtent);
        return PushOutPasses * thinnest;
    }

    /// <summary>One push-out over the blocking pairs whose other side is a body (<paramref name="movers"/>) or is not.</summary>
    private static bool PushOutOf(bool movers, ref Vector3 moved, ref Vector3 v, BodyStepScratch s)
    {
        var blocking = s.Blocking;
        bool pushed = false;
        Collider? placed = null;
        var shape = default(WorldShape);
        var start = moved;
        float reach = float.MaxValue;
        for (int p = 0; p < blocking.Count; p++)
        {
            var (self, other) = blocking[p];
            if ((other.Body != null) != movers) continue;
            // Each body collider is placed once and then follows its own pushes.
            if (self != placed)
            {
                placed = self;
                shape = self.Shape.Translated(moved);
            }
            if (!shape.Bounds.Intersects(other.Shape.Bounds)) continue;
            float depth = Narrowphase.Penetration(shape, other.Shape, out var normal, out var point);
            if (depth <= Skin * 2f) continue;
            var push = normal * depth;
            if (movers)
            {
                reach = MathF.Min(reach, self.Shape.MinExtent);
                var shove = moved + push - start;
                float length = shove.Length();
                if (length > reach) push = start + shove * (reach / length) - moved;
            }
            moved += push;
            shape = shape.Translated(push);
            float into = Vector3.Dot(v, normal);
            s.Met.Add(self, other, false, point, normal, v - VelocityOf(other));
            if (into < 0f) v -= normal * into;
            pushed = true;
        }
        return pushed;
    }

    /// <summary>Triggers a fast collider passed through between its old and new places still count as entered.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void RecordTriggersPassed(Rigidbody body, Vector3 moved, BodyStepScratch s)
    {
        var near = s.Near;
        float distance = moved.Length();
        if (distance < 1e-6f) return;
        var colliders = body.AttachedColliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var self = colliders[i];
            var start = self.Shape;
            float stride = MathF.Max(start.MinExtent, 0.02f);
            int samples = Math.Clamp((int)MathF.Ceiling(distance / stride), 1, MaxSweepSamples);
            if (samples < 2) continue;
            var swept = start.Bounds.Encapsulate(start.Bounds.Translated(moved));
            for (int j = 0; j < near.Count; j++)
            {
                var other = near[j];
                if (!self.IsTrigger && !other.IsTrigger) continue;
                if (!swept.Intersects(other.Shape.Bounds) || !LayersCollide(self, other)) continue;
                for (int k = 1; k < samples; k++)
                {
                    var at = start.Translated(moved * ((float)k / samples));
                    if (Narrowphase.Penetration(at, other.Shape, out var normal, out var point) <= 0f) continue;
                    s.Met.Add(self, other, true, point, normal, body.Velocity);
                    break;
                }
            }
        }
    }

    private static Vector3 VelocityOf(Collider c) => c.Body?.Velocity ?? Vector3.Zero;
}
