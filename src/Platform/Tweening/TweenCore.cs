using System.Numerics;

namespace Platform.Tweening;

/// <summary>
/// The pooled, rarely read side of one tween or sequence: callbacks, ids, targets, the getter and a
/// sequence's timeline. What every frame reads sits in the system's <see cref="TweenState"/> array,
/// at the core's <see cref="Slot"/>; the properties below reach it there. Time is kept as the position since
/// creation, delay included, so a tween can be moved to any moment (sequences drive their children
/// that way). Handles name the core's <see cref="Slot"/> and the generation it had when they were
/// made; the generation changes when the tween ends, so a handle to a recycled tween does nothing.
/// </summary>
internal sealed partial class TweenCore
{
    /// <summary>A moment may land a hair short after summing frame deltas; this keeps "after 0.5 s" on the frame it reaches 0.5.</summary>
    internal const double Epsilon = 1e-5;

    internal TweenCore(TweenSystem system, int slot)
    {
        System = system;
        Slot = slot;
    }

    internal TweenSystem System { get; }
    /// <summary>This core's fixed place in the system's table of cores, named by handles.</summary>
    internal int Slot { get; }
    /// <summary>Between creation and the end (completed or stopped); handles are stale afterwards. A living tween has a state.</summary>
    internal bool Alive => System.DenseIndexOf(Slot) >= 0;
    internal bool InPool;
    private TweenCore? _parent;

    internal ref TweenState State => ref System.StateOf(Slot);

    /// <summary>The sequence that drives this tween, or null for a tween the system updates itself.</summary>
    internal TweenCore? Parent
    {
        get => _parent;
        set
        {
            _parent = value;
            State.Nested = value != null;
        }
    }

    // ---- settings ----
    internal TweenShape Shape { get => State.Shape; set => State.Shape = value; }
    internal ValueKind Kind { get => State.Kind; set => State.Kind = value; }
    internal float Duration { get => State.Duration; set => State.Duration = value; }
    internal float Delay { get => State.Delay; set => State.Delay = value; }
    internal int Loops { get => State.Loops; set => State.Loops = value; }
    internal LoopType LoopType { get => State.LoopType; set => State.LoopType = value; }
    internal Ease Ease { get => State.Ease; set => State.Ease = value; }
    internal bool Realtime { get => State.Realtime; set => State.Realtime = value; }
    internal bool Relative { get => State.Relative; set => State.Relative = value; }
    internal bool SpeedBased { get => State.SpeedBased; set => State.SpeedBased = value; }
    internal object? Id;
    internal int IntId;
    internal bool HasIntId;
    internal object? Target;
    /// <summary>The transform of the scene object the target is or belongs to: it tells whether that object is destroyed.</summary>
    private Transform? _ownerTransform;
    private Component? _ownerComponent;
    private Action? _startCallback;
    private Action? _updateCallback;
    private Action? _completeCallback;

    internal Action? StartCallback
    {
        get => _startCallback;
        set
        {
            _startCallback = value;
            State.HasStartCallback = value != null;
        }
    }

    internal Action? CompleteCallback
    {
        get => _completeCallback;
        set
        {
            _completeCallback = value;
            State.HasCompleteCallback = value != null;
        }
    }

    internal Action? UpdateCallback
    {
        get => _updateCallback;
        set
        {
            _updateCallback = value;
            State.HasUpdate = value != null;
        }
    }

    // ---- running state ----
    internal double Position { get => State.Position; set => State.Position = value; }
    internal bool Started { get => State.Started; private set => State.Started = value; }
    /// <summary>Reached its end inside a sequence; the sequence may rewind it for its next loop.</summary>
    internal bool Done { get => State.Done; set => State.Done = value; }
    private bool _finishing;

    /// <summary>Writing its end value (here or in a step made without the core): a completion asked for by its own callbacks adds nothing.</summary>
    internal bool Finishing => _finishing || (Alive && State.Finishing);

    internal bool InfiniteLoops => Loops < 0;

    /// <summary>Seconds from creation to the end, delay included.</summary>
    internal double Span => State.Span;

    /// <summary>True when the target is, or belongs to, a destroyed scene object.</summary>
    internal bool TargetDestroyed =>
        (_ownerComponent != null && _ownerComponent.IsDestroyed) || (_ownerTransform != null && _ownerTransform.OwnerDestroyed);

    /// <summary>Moves the tween to another target's list (or to none), as the game asks.</summary>
    internal void SetTarget(object? target)
    {
        // Tweens made earlier and not listed yet go in first, so every list keeps the order of its listings.
        System.ListWaiting();
        System.Unindex(Slot);
        AssignTarget(target);
        if (Alive && target != null) System.Index(Slot, target);
    }

    /// <summary>The target a new tween is made with; it is listed under it before anything looks there, at the latest by the next pass.</summary>
    internal void SetTargetAtBirth(object target)
    {
        AssignTarget(target);
        System.ListLater(Slot, target);
    }

    private void AssignTarget(object? target)
    {
        Target = target;
        _ownerComponent = target as Component;
        _ownerTransform = target switch
        {
            SceneObject so => so.Transform,
            Transform t => t,
            _ => null,
        };
        if (!Alive) return;
        ref var state = ref State;
        state.Owner = _ownerComponent != null ? OwnerCheck.Core
            : _ownerTransform == null ? OwnerCheck.None
            : ReferenceEquals(_ownerTransform, state.Subject) ? OwnerCheck.Subject
            : OwnerCheck.Core;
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
        if (Alive)
        {
            System.CountObjectIds((Id != null ? -1 : 0) + (id != null ? 1 : 0));
            State.HasObjectId = id != null;
        }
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
        else State.WriteCycle(t);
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
        _finishing = true;
        if (Shape == TweenShape.Sequence) FinishSequence(lastLoop);
        else
        {
            ref var state = ref State;
            state.Write(state.EndValue(lastLoop));
        }
        if (Alive) UpdateCallback?.Invoke();
        _finishing = false;
        if (!Alive || Done) return;
        Done = true;
        var complete = CompleteCallback;
        // Ends before the callback runs, so a completion that completes this tween again is a no-op.
        if (Parent == null) System.Retire(this);
        complete?.Invoke();
    }

    /// <summary>
    /// Plays a running top-level tween again from its start, where it stands in the pass: it takes
    /// its start value afresh when it next moves, which is in the frame after this one as for a new
    /// tween. Refused for a sequence, a tween inside one, and one whose start changes what it does
    /// (relative or speed-based), as taking the start twice would not play the same tween again.
    /// </summary>
    internal bool Restart()
    {
        if (!Alive || Parent != null || Finishing || Shape == TweenShape.Sequence || Relative || SpeedBased) return false;
        ref var state = ref State;
        state.Position = 0;
        state.Started = false;
        state.Done = false;
        state.BornInFrame = System.BirthStamp;
        return true;
    }

    /// <summary>Back to the values at the start without callbacks, for a sequence's next loop.</summary>
    internal void Rewind()
    {
        if (!Alive) return;
        Done = false;
        Position = 0;
        if (!Started || TargetDestroyed) return;
        if (Shape == TweenShape.Sequence) RewindSequence();
        else
        {
            ref var state = ref State;
            state.Write(state.Evaluate(0f));
        }
    }

    /// <summary>Clears the cold side for the next use and leaves the target's list; the state is made fresh when the core is rented again.</summary>
    internal void Reset()
    {
        _parent = null;
        ChangeId(null);
        IntId = 0;
        HasIntId = false;
        System.Unindex(Slot);
        AssignTarget(null);
        Getter = null;
        _startCallback = null;
        _updateCallback = null;
        _completeCallback = null;
        Up = Vector3.UnitY;
        LookPoint = Vector3.Zero;
        _finishing = false;
        SequenceLoop = 0;
        LastInsertTime = 0f;
    }
}
