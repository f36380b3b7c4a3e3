using System.Numerics;
using System.Runtime.CompilerServices;

namespace Platform.Tweening;

/// <summary>
/// What a tween needs in every frame, kept at its slot in one array of the system so that the
/// per-frame pass streams through memory instead of chasing one object per tween; the smaller it
/// is, the less the pass reads. The tween's <see cref="TweenCore"/>, at the same slot, holds the rest
/// (callbacks, ids, targets, the getter, a sequence's timeline), which a plain running tween never reads.
/// </summary>
internal struct TweenState
{
    /// <summary>The object handed to target-taking setters (stays put when the tween's target is changed).</summary>
    public object? Subject;
    public Delegate? Setter;
    public ValueAccess? Access;
    /// <summary>Seconds since creation, delay included.</summary>
    public double Position;
    public Vector4 From;
    /// <summary>The end value; before the start of a relative tween, the amount to add.</summary>
    public Vector4 To;
    public float Duration;
    public float Delay;
    /// <summary>Cycles to play; negative loops until stopped.</summary>
    public int Loops;
    /// <summary>
    /// The frame of birth of a top-level tween, or the bits of a nested tween's place on its
    /// sequence's timeline: the pass reads the first only of tweens that are not nested, and a
    /// nested tween stays nested until it ends.
    /// </summary>
    private int _bornOrEntry;
    // A jump's power and a punch's elasticity share a field, as do a jump's hops, a punch's half swings
    // and a sequence's count of items: no tween has two of these shapes.
    private float _shapeScale;
    private int _shapeCount;
    // Ease, loop type and the yes-or-no facts are packed: every byte saved here is read 64,000 times a frame in a crowd.
    private byte _ease;
    private byte _loopType;
    public TweenShape Shape;
    public ValueKind Kind;
    /// <summary>How to tell whether the tween's target has been destroyed.</summary>
    public OwnerCheck Owner;
    private StateFlags _flags;

    /// <summary>Frame in which the tween was made (its low bits, compared only for equality); it first moves in the next frame.</summary>
    public int BornInFrame { readonly get => _bornOrEntry; set => _bornOrEntry = value; }

    /// <summary>Where a nested tween starts on its sequence's timeline (times there are always whole floats).</summary>
    public float EntryTime
    {
        readonly get => BitConverter.Int32BitsToSingle(_bornOrEntry);
        set => _bornOrEntry = BitConverter.SingleToInt32Bits(value);
    }

    /// <summary>
    /// A punch's amount or the Euler degrees of a turn. Those shapes have no end value of their own
    /// (a punch ends where it started, a turn where its degrees take it), so it lies where the end
    /// value would: one field less for every tween the pass reads.
    /// </summary>
    public Vector4 Amount { readonly get => To; set => To = value; }

    /// <summary>The shapes whose <see cref="Amount"/> lies in place of the end value.</summary>
    public readonly bool HasAmount => Shape is TweenShape.Punch or TweenShape.PunchRotation or TweenShape.RotateBy;

    public float JumpPower { readonly get => _shapeScale; set => _shapeScale = value; }
    public int Jumps { readonly get => _shapeCount; set => _shapeCount = value; }
    public float Elasticity { readonly get => _shapeScale; set => _shapeScale = value; }
    public int HalfSwings { readonly get => _shapeCount; set => _shapeCount = value; }

    /// <summary>
    /// A sequence's nested tweens that sit right behind its own state, in timeline order; while
    /// <see cref="ChildrenFollow"/> holds they are all of its items, and a step within a loop can
    /// play them from this array without visiting the sequence's timeline.
    /// </summary>
    public int ChildCount { readonly get => _shapeCount; set => _shapeCount = value; }

    public bool Started { readonly get => Has(StateFlags.Started); set => Set(StateFlags.Started, value); }
    /// <summary>Driven by a sequence; the system's pass leaves it alone.</summary>
    public bool Nested { readonly get => Has(StateFlags.Nested); set => Set(StateFlags.Nested, value); }
    public bool Realtime { readonly get => Has(StateFlags.Realtime); set => Set(StateFlags.Realtime, value); }
    /// <summary>Reached its end inside a sequence; the sequence may rewind it for its next loop.</summary>
    public bool Done { readonly get => Has(StateFlags.Done); set => Set(StateFlags.Done, value); }
    /// <summary>Has a step callback, so each step must go through the core.</summary>
    public bool HasUpdate { readonly get => Has(StateFlags.HasUpdate); set => Set(StateFlags.HasUpdate, value); }
    /// <summary>A sequence whose items are all nested tweens lying right behind it (see <see cref="ChildCount"/>).</summary>
    public bool ChildrenFollow { readonly get => Has(StateFlags.ChildrenFollow); set => Set(StateFlags.ChildrenFollow, value); }
    /// <summary>Starts from the value it was given instead of reading it.</summary>
    public bool HasFrom { readonly get => Has(StateFlags.HasFrom); set => Set(StateFlags.HasFrom, value); }
    public bool Relative { readonly get => Has(StateFlags.Relative); set => Set(StateFlags.Relative, value); }
    public bool SpeedBased { readonly get => Has(StateFlags.SpeedBased); set => Set(StateFlags.SpeedBased, value); }
    public bool HasStartCallback { readonly get => Has(StateFlags.HasStartCallback); set => Set(StateFlags.HasStartCallback, value); }
    public bool HasCompleteCallback { readonly get => Has(StateFlags.HasCompleteCallback); set => Set(StateFlags.HasCompleteCallback, value); }
    public bool HasObjectId { readonly get => Has(StateFlags.HasObjectId); set => Set(StateFlags.HasObjectId, value); }
    /// <summary>Writing its end value in a step made without its core; a completion asked for meanwhile adds nothing.</summary>
    public bool Finishing { readonly get => Has(StateFlags.Finishing); set => Set(StateFlags.Finishing, value); }

    private readonly bool Has(StateFlags flag) => (_flags & flag) != 0;

    private void Set(StateFlags flag, bool on)
    {
        if (on) _flags |= flag;
        else _flags &= ~flag;
    }

    public Ease Ease
    {
        readonly get => (Ease)_ease;
        set => _ease = (byte)value;
    }

    public LoopType LoopType
    {
        readonly get => (LoopType)_loopType;
        set => _loopType = (byte)value;
    }

    public static TweenState Fresh(int bornInFrame) => new()
    {
        BornInFrame = bornInFrame,
        Loops = 1,
        _shapeCount = 1,
        _shapeScale = 1f,
        Ease = Ease.OutQuad,
    };

    public readonly bool InfiniteLoops => Loops < 0;

    /// <summary>A started value tween with no step callback: it steps by <see cref="TryStep"/> alone while no target can have been destroyed.</summary>
    public readonly bool StepsAlone => Started && !HasUpdate && Shape != TweenShape.Sequence;

    /// <summary>A value tween whose start only reads the start value: it can start without its core.</summary>
    public readonly bool StartsAlone =>
        !HasStartCallback && !Relative && !SpeedBased && !HasUpdate && Shape != TweenShape.LookAt && Shape != TweenShape.Sequence;

    /// <summary>A top-level value tween with nothing to run or count at its end: it can end without its core.</summary>
    public readonly bool EndsAlone => !HasCompleteCallback && !HasObjectId && !HasUpdate && !Nested && Shape != TweenShape.Sequence;

    /// <summary>Seconds from creation to the end, delay included.</summary>
    public readonly double Span => InfiniteLoops ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    /// <summary>
    /// The step of a started value tween with no step callback, made without its core: moves to
    /// <paramref name="position"/> and writes the value. False, with nothing changed, when the step
    /// would end the tween, which takes the full path (end value, completion, retirement).
    /// </summary>
    public bool TryStep(double position)
    {
        double t = position - Delay;
        if (!InfiniteLoops && t >= (double)Duration * Loops - TweenCore.Epsilon) return false;
        Position = position;
        if (position < Delay - TweenCore.Epsilon) return true;
        // The setter may make tweens and so move this array: nothing of this state is touched after it.
        WriteCycle(t);
        return true;
    }

    /// <summary>Writes the value at <paramref name="t"/> seconds into the cycles (delay excluded).</summary>
    public readonly void WriteCycle(double t)
    {
        if (Duration <= 0f)
        {
            Write(EndValue(0));
            return;
        }
        double cycles = t / Duration;
        long loop = (long)Math.Floor(cycles);
        float p = (float)(cycles - loop);
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) p = 1f - p;
        if (Shape == TweenShape.Value && Kind != ValueKind.Quaternion)
        {
            // The common case, kept off the general path.
            Write(From + (To - From) * Eased(Ease, p));
            return;
        }
        Write(Evaluate(p));
    }

    public readonly void Write(Vector4 value) => Access!.Write(Subject, Setter!, value);

    /// <summary>The exact value at the end of cycle <paramref name="loop"/> (a yoyo ends odd cycles at the start).</summary>
    public readonly Vector4 EndValue(long loop)
    {
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) return Evaluate(0f);
        return Shape switch
        {
            TweenShape.Punch or TweenShape.PunchRotation => From,
            TweenShape.RotateBy => Pack(AsQuaternion(From) * VectorMath.Euler(AsVector3(Amount))),
            _ => To,
        };
    }

    /// <summary>The value at raw progress <paramref name="p"/> of one cycle.</summary>
    public readonly Vector4 Evaluate(float p)
    {
        float e = Eased(Ease, p);
        switch (Shape)
        {
            case TweenShape.Punch:
                return From + Amount * TweenCurves.Punch(e, HalfSwings, Elasticity);
            case TweenShape.PunchRotation:
                return Pack(AsQuaternion(From) * VectorMath.Euler(AsVector3(Amount) * TweenCurves.Punch(e, HalfSwings, Elasticity)));
            case TweenShape.Jump:
                var along = From + (To - From) * e;
                along.Y += JumpPower * TweenCurves.Jump(e, Jumps);
                return along;
            case TweenShape.RotateBy:
                return Pack(AsQuaternion(From) * VectorMath.Euler(AsVector3(Amount) * e));
            default:
                if (Kind == ValueKind.Quaternion) return Pack(Quaternion.Slerp(AsQuaternion(From), AsQuaternion(To), e));
                return From + (To - From) * e;
        }
    }

    /// <summary>
    /// <see cref="Easing.Evaluate"/>, with the default curve and the straight line worked out in
    /// place (the same sums, so the same values) instead of through the call and its table of curves.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Eased(Ease ease, float p)
    {
        if (ease == Ease.OutQuad)
        {
            if (p <= 0f) return 0f;
            if (p >= 1f) return 1f;
            return 1f - (1f - p) * (1f - p);
        }
        if (ease == Ease.Linear) return p <= 0f ? 0f : p >= 1f ? 1f : p;
        return Easing.Evaluate(ease, p);
    }

    public static Vector4 Pack(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion AsQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
    private static Vector3 AsVector3(Vector4 v) => new(v.X, v.Y, v.Z);
}
