using System.Numerics;

namespace Platform.Tweening;

/// <summary>
/// The pooled state of one tween or sequence. Time is kept as the position since creation, delay
/// included, so a tween can be moved to any moment (sequences drive their children that way).
/// Handles compare <see cref="Generation"/>, which changes when the tween ends, so a handle to a
/// recycled tween does nothing.
/// </summary>
internal sealed partial class TweenCore
{
    /// <summary>A moment may land a hair short after summing frame deltas; this keeps "after 0.5 s" on the frame it reaches 0.5.</summary>
    internal const double Epsilon = 1e-5;

    internal TweenCore(TweenSystem system) => System = system;

    internal TweenSystem System { get; }
    internal int Generation;
    /// <summary>Between creation and the end (completed or stopped); handles are stale afterwards.</summary>
    internal bool Alive;
    internal bool InPool;
    /// <summary>The sequence that drives this tween, or null for a tween the system updates itself.</summary>
    internal TweenCore? Parent;
    /// <summary>Frame in which the tween was made; it first moves in the next frame.</summary>
    internal long BornInFrame;

    // ---- settings ----
    internal TweenShape Shape;
    internal ValueKind Kind;
    internal float Duration;
    internal float Delay;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal Ease Ease;
    internal bool Realtime;
    internal bool Relative;
    internal bool SpeedBased;
    internal object? Id;
    internal int IntId;
    internal bool HasIntId;
    internal object? Target;
    private SceneObject? _ownerObject;
    private Component? _ownerComponent;
    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? CompleteCallback;

    // ---- running state ----
    internal double Position;
    internal bool Started;
    /// <summary>Reached its end inside a sequence; the sequence may rewind it for its next loop.</summary>
    internal bool Done;
    /// <summary>Inside <see cref="Finish"/>: a completion asked for by its own callbacks adds nothing.</summary>
    internal bool Finishing { get; private set; }

    internal bool InfiniteLoops => Loops < 0;

    /// <summary>Seconds from creation to the end, delay included.</summary>
    internal double Span => InfiniteLoops ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    /// <summary>True when the target is, or belongs to, a destroyed scene object.</summary>
    internal bool TargetDestroyed =>
        (_ownerComponent != null && _ownerComponent.IsDestroyed) || (_ownerObject != null && _ownerObject.IsDestroyed);

    // ---- the system's index of tweens by target ----
    internal TweenCore? TargetPrevious;
    internal TweenCore? TargetNext;
    /// <summary>The target this tween is listed under in the system's index, or null.</summary>
    internal object? IndexedTarget;

    internal void SetTarget(object? target)
    {
        System.Unindex(this);
        Target = target;
        if (Alive && target != null) System.Index(this);
        _ownerComponent = target as Component;
        _ownerObject = target switch
        {
            SceneObject so => so,
            Transform t => t.SceneObject,
            _ => null,
        };
    }

    internal void SetId(object? id)
    {
        if (id is int number)
        {
            SetIntId(number);
            return;
        }
        ChangeId(id);
        HasIntId = false;
    }

    internal void SetIntId(int id)
    {
        IntId = id;
        HasIntId = true;
        ChangeId(null);
    }

    /// <summary>The system counts running tweens with an object id: while there are none, a stop by target looks only at the target's own tweens.</summary>
    private void ChangeId(object? id)
    {
        if (Alive) System.CountObjectIds((Id != null ? -1 : 0) + (id != null ? 1 : 0));
        Id = id;
    }

    internal bool Matches(object targetOrId) =>
        ReferenceEquals(Target, targetOrId)
        || (Id != null && Id.Equals(targetOrId))
        || (HasIntId && targetOrId is int number && number == IntId);

    internal bool MatchesId(int id) => HasIntId && IntId == id;

    internal bool CanConfigure => Alive && !Started && Parent == null;

    /// <summary>Moves to <paramref name="position"/> seconds since creation, running callbacks it passes.</summary>
    internal void GoTo(double position)
    {
        Position = position;
        if (position < Delay - Epsilon) return;
        if (!Started)
        {
            Begin();
            if (!Alive) return;
        }
        double t = position - Delay;
        if (!InfiniteLoops && t >= (double)Duration * Loops - Epsilon)
        {
            Finish(Loops - 1);
            return;
        }
        if (Shape == TweenShape.Sequence) RenderSequence(t);
        else RenderCycle(t);
        if (!Alive) return;
        UpdateCallback?.Invoke();
    }

    /// <summary>Jumps to the end (the end of the current cycle for endless loops) and completes once.</summary>
    internal void Complete()
    {
        if (!Alive || Done || Finishing) return;
        if (!Started)
        {
            Begin();
            if (!Alive) return;
        }
        long lastLoop = InfiniteLoops ? CurrentLoop() : Loops - 1;
        Finish(lastLoop);
    }

    private long CurrentLoop()
    {
        if (Duration <= 0f) return 0;
        return Math.Max(0, (long)Math.Floor((Position - Delay) / Duration));
    }

    private void Begin()
    {
        Started = true;
        if (Shape != TweenShape.Sequence) CaptureStart();
        StartCallback?.Invoke();
    }

    private void Finish(long lastLoop)
    {
        Finishing = true;
        if (Shape == TweenShape.Sequence) FinishSequence(lastLoop);
        else Access!.Write(this, EndValue(lastLoop));
        if (Alive) UpdateCallback?.Invoke();
        Finishing = false;
        if (!Alive || Done) return;
        Done = true;
        var complete = CompleteCallback;
        // Ends before the callback runs, so a completion that completes this tween again is a no-op.
        if (Parent == null) System.Retire(this);
        complete?.Invoke();
    }

    /// <summary>Back to the values at the start without callbacks, for a sequence's next loop.</summary>
    internal void Rewind()
    {
        if (!Alive) return;
        Done = false;
        Position = 0;
        if (!Started || TargetDestroyed) return;
        if (Shape == TweenShape.Sequence) RewindSequence();
        else Access!.Write(this, Evaluate(0f));
    }

    internal void Reset()
    {
        Parent = null;
        Shape = TweenShape.Value;
        Kind = ValueKind.Float;
        Duration = 0f;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.OutQuad;
        Realtime = false;
        Relative = false;
        SpeedBased = false;
        ChangeId(null);
        IntId = 0;
        HasIntId = false;
        SetTarget(null);
        StartCallback = null;
        UpdateCallback = null;
        CompleteCallback = null;
        Subject = null;
        Getter = null;
        Setter = null;
        Access = null;
        From = To = Amount = Vector4.Zero;
        HasFrom = false;
        Up = Vector3.UnitY;
        JumpPower = 0f;
        Jumps = 1;
        HalfSwings = 1;
        Elasticity = 1f;
        Position = 0;
        Started = false;
        Done = false;
        Finishing = false;
        Entries?.Clear();
        SequenceLoop = 0;
        LastInsertTime = 0f;
    }
}
