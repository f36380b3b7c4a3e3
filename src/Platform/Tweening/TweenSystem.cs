using System.Runtime.CompilerServices;

namespace Platform.Tweening;

/// <summary>
/// A world's running tweens and their pool. Ticks in the animation phase: game-time tweens advance
/// by the scaled frame delta, real-time ones by the unscaled delta. Every tween, nested ones
/// included, has its per-frame state at its slot in one array, where it stays from birth to end, so
/// ending a tween moves no other. The order the tweens were made in is kept apart, as a list of
/// slots: the tick walks it front to back and closes the gaps ended tweens left in the same pass,
/// moving a number each instead of a whole state. Slots are handed out in rising order, so tweens
/// made together lie side by side and the walk reads the states front to back. Ended tweens' slots
/// go back to the pool at the end of the tick, so nothing is reused while a tick still runs.
/// </summary>
internal sealed class TweenSystem : IFrameSystem
{
    private readonly World _world;
    /// <summary>Every core ever made, at its slot; handles name slots.</summary>
    private TweenCore[] _cores = new TweenCore[64];
    /// <summary>Each slot's generation, bumped when its tween ends; kept apart so a handle's check touches no core.</summary>
    private int[] _generations = new int[64];
    /// <summary>Where each slot stands in the order of making (<see cref="_order"/>), -1 once its tween has ended.</summary>
    private int[] _denseOf = new int[64];
    private int _slotCount;
    /// <summary>Slots whose cores wait in the pool.</summary>
    private readonly FreeSlots _free = new();
    /// <summary>Each slot's per-frame state; a pooled slot's is left as its last tween had it until the slot is rented.</summary>
    private TweenState[] _states = new TweenState[64];
    /// <summary>The slots of the living tweens in the order they were made; -1 where one ended since the last pass.</summary>
    private int[] _order = new int[64];
    private int _count;
    /// <summary>Each slot's place in its target's list of tweens: listing and unlisting read no core.</summary>
    private TweenListLink[] _links = new TweenListLink[64];
    /// <summary>Top-level tweens ended since the last tick; their cores (and their nested ones) go back to the pool after it.</summary>
    private readonly List<TweenCore> _retired = new();
    /// <summary>Slots of tweens that ended in a step made without their core; the cores go back to the pool as they are.</summary>
    private readonly List<int> _retiredAlone = new();
    /// <summary>Slots whose pooled core still holds its last tween's cold side: it is cleared when next rented.</summary>
    private bool[] _stale = new bool[64];
    private long _destructionsSeen = -1;

    /// <summary>False during a tick in which no object or component can have been destroyed since the last one.</summary>
    internal bool CheckTargets { get; private set; } = true;

    private TweenSystem(World world) => _world = world;

    public static TweenSystem Of(World world) => world.Service(static w =>
    {
        var system = new TweenSystem(w);
        w.AddSystem(FramePhase.Animation, system);
        return system;
    });

    /// <summary>The last world's system asked for on this thread: making a tween then needs no look-up of the world's services.</summary>
    [ThreadStatic] private static TweenSystem? _lastAsked;

    public static TweenSystem Current
    {
        get
        {
            var world = World.Current;
            var last = _lastAsked;
            if (last != null && ReferenceEquals(last._world, world)) return last;
            return _lastAsked = Of(world);
        }
    }

    internal ref TweenState StateOf(int slot) => ref _states[slot];

    internal int GenerationOf(int slot) => _generations[slot];

    internal int DenseIndexOf(int slot) => _denseOf[slot];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool IsLive(int slot, int generation) => (uint)slot < (uint)_slotCount && _generations[slot] == generation;

    internal TweenCore? Live(int slot, int generation) => IsLive(slot, generation) ? _cores[slot] : null;

    /// <summary>
    /// Makes room for <paramref name="count"/> tweens running at once (cores, their states and their
    /// targets' lists), so a fight that reaches that many grows nothing in its frames.
    /// </summary>
    internal void Reserve(int count)
    {
        if (count <= _slotCount) return;
        int slots = _cores.Length;
        while (slots < count) slots *= 2;
        if (slots > _cores.Length) GrowSlots(slots);
        int order = _order.Length;
        while (order < count) order *= 2;
        if (order > _order.Length) Array.Resize(ref _order, order);
        while (_slotCount < count) _free.Add(NewCore().Slot);
        while (_boxPool.Count < count) _boxPool.Push(new TweenTargetBox());
        _retired.EnsureCapacity(count);
        _retiredAlone.EnsureCapacity(count);
        _waitingList.EnsureCapacity(count);
        _killScratch.EnsureCapacity(count);
    }

    private void GrowSlots(int slots)
    {
        Array.Resize(ref _cores, slots);
        Array.Resize(ref _generations, slots);
        Array.Resize(ref _denseOf, slots);
        Array.Resize(ref _stale, slots);
        Array.Resize(ref _states, slots);
        Array.Resize(ref _links, slots);
        _free.Grow(slots);
    }

    private TweenCore NewCore()
    {
        if (_slotCount == _cores.Length) GrowSlots(_cores.Length * 2);
        var core = new TweenCore(this, _slotCount) { InPool = true };
        _denseOf[_slotCount] = -1;
        _cores[_slotCount++] = core;
        return core;
    }

    internal TweenCore Rent()
    {
        var core = _free.Count > 0 ? _cores[_free.Take()] : NewCore();
        if (_stale[core.Slot])
        {
            _stale[core.Slot] = false;
            core.Reset();
        }
        core.InPool = false;
        if (_count == _order.Length) Array.Resize(ref _order, _order.Length * 2);
        _states[core.Slot] = TweenState.Fresh(BirthStamp);
        _order[_count] = core.Slot;
        _denseOf[core.Slot] = _count++;
        // Tweens made one after another take the free slots in turn, and pooled cores and states sit
        // far apart once a crowd's tweens end at scattered places: the next one's are warmed now.
        int next = _free.PeekNear();
        if (next >= 0)
        {
            CacheHint.Fetch(_cores[next]);
            CacheHint.Fetch(ref _states[next]);
        }
        return core;
    }

    /// <summary>What a tween made now keeps as its frame of birth: made during a frame, it first moves in the next one.</summary>
    internal int BirthStamp => _world.InFrame ? unchecked((int)_world.Clock.FrameCount) : -1;

    /// <summary>Ends a tween (and everything nested in it) without touching values or running callbacks.</summary>
    internal void Retire(TweenCore core)
    {
        if (!core.Alive) return;
        Unindex(core.Slot);
        if (core.Id != null) _objectIdTweens--;
        _generations[core.Slot]++;
        // Its place in the order stays, marked ended, until the next pass closes the gap.
        _order[_denseOf[core.Slot]] = -1;
        _denseOf[core.Slot] = -1;
        // A sequence that lost an item no longer finds all of its items behind it.
        if (core.Parent is { Alive: true } sequence) sequence.State.ChildrenFollow = false;
        if (core.Parent == null) _retired.Add(core);
        var entries = core.Entries;
        if (entries == null) return;
        for (int i = 0; i < entries.Count; i++)
        {
            var child = entries[i].Tween;
            if (child != null) Retire(child);
        }
    }

    /// <summary>Ends a top-level value tween that has nothing to run or count at its end, without visiting its core.</summary>
    private void RetireAlone(int slot)
    {
        Unindex(slot);
        _generations[slot]++;
        _order[_denseOf[slot]] = -1;
        _denseOf[slot] = -1;
        _retiredAlone.Add(slot);
    }

    public void Tick(World world)
    {
        var clock = world.Clock;
        float scaled = clock.DeltaTime;
        float unscaled = clock.UnscaledDeltaTime;
        int frame = unchecked((int)clock.FrameCount);
        // Targets can only have been destroyed if something was destroyed since the last look;
        // tweens that have not started yet look once anyway, in case they were made on a dead target.
        bool checkTargets = world.Destructions != _destructionsSeen;
        CheckTargets = checkTargets;
        _destructionsSeen = world.Destructions;
        ListWaiting();
        // Each living tween moves down the order to the first free place before it steps, so the front
        // of the order is always packed and every slot's place is right whenever a callback runs.
        // Callbacks may add tweens at the end (they wait for the next frame, but still move down) and
        // may end any tween, which only marks its place.
        int kept = 0;
        bool fetch = _fetchAhead;
        int jumps = 0;
        int previous = -1;
        for (int i = 0; i < _count; i++)
        {
            var order = _order;
            if (fetch) FetchAhead(order, i);
            else FetchSubjectAhead(order, i);
            int slot = order[i];
            if (slot < 0) continue;
            if (slot != previous + 1) jumps++;
            previous = slot;
            if (kept != i)
            {
                order[kept] = slot;
                order[i] = -1;
                _denseOf[slot] = kept;
            }
            kept++;
            ref var state = ref _states[slot];
            if (state.Nested || state.BornInFrame == frame) continue;
            double position = state.Position + (state.Realtime ? unscaled : scaled);
            if ((checkTargets || !state.Started) && TargetGone(slot, ref state))
            {
                Retire(_cores[slot]);
                kept--;
                continue;
            }
            // The common step first, kept inline; then the rarer steps that still need no core.
            if (state.StepsAlone && state.TryStep(position)) continue;
            if (!StepAlone(i, slot, position)) _cores[slot].GoTo(position);
            // A tween that ended in its own step leaves no gap behind: the next living one takes its
            // place, so a frame in which thousands end together does not grow the order.
            if (_denseOf[slot] < 0) kept--;
        }
        _count = kept;
        _fetchAhead = jumps > kept / 8;
        CheckTargets = true;
        ReleaseRetired();
    }

    /// <summary>
    /// The last pass found the order jumping about among the slots (tweens made over many frames as
    /// others ended), so this one hints the states it reaches next. Walking slots side by side, the
    /// processor sees the stream of states by itself and only the subjects are hinted.
    /// </summary>
    private bool _fetchAhead;

    /// <summary>States this many places ahead in the order are asked for, and the subjects of those half as far ahead.</summary>
    private const int FetchDistance = 16;

    /// <summary>
    /// Hints the memory the pass reaches soon: the state <see cref="FetchDistance"/> places on, and
    /// the subject of the one half as far on, whose state the hint before brought in.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void FetchAhead(int[] order, int i)
    {
        int far = i + FetchDistance;
        if (far < _count && order[far] >= 0) CacheHint.Fetch(ref _states[order[far]]);
        int near = i + FetchDistance / 2;
        if (near < _count && order[near] >= 0) CacheHint.Fetch(_states[order[near]].Subject);
    }

    /// <summary>
    /// Hints the subject of the state half of <see cref="FetchDistance"/> places on, whose state the
    /// stream has brought in: walking side by side, the step still waits on each transform it
    /// writes, as the subjects lie too far apart for the processor to see them as a stream.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void FetchSubjectAhead(int[] order, int i)
    {
        int near = i + FetchDistance / 2;
        if (near < _count && order[near] >= 0) CacheHint.FetchFront(_states[order[near]].Subject);
    }

    /// <summary>True when the tween's target is, or belongs to, a destroyed scene object; most tweens tell from their state.</summary>
    private bool TargetGone(int slot, ref TweenState state) => state.Owner switch
    {
        OwnerCheck.None => false,
        OwnerCheck.Subject => Unsafe.As<Transform>(state.Subject!).OwnerDestroyed,
        _ => _cores[slot].TargetDestroyed,
    };

    /// <summary>
    /// A top-level step made from the state of <paramref name="slot"/> (at raw place <paramref name="raw"/>
    /// in the order) without its core: waiting out the delay, a start that only reads the start value, a plain
    /// value step, the end of a tween with nothing to run there, and a sequence's step within a loop.
    /// False when the core must take the step; a start made here stands, and the core goes on from it.
    /// </summary>
    private bool StepAlone(int raw, int slot, double position)
    {
        ref var state = ref _states[slot];
        if (state.Shape == TweenShape.Sequence) return state.ChildrenFollow && TryStepSequence(raw, slot, position);
        if (!state.Started)
        {
            if (position < state.Delay - TweenCore.Epsilon)
            {
                state.Position = position;
                return true;
            }
            if (!state.StartsAlone) return false;
            state.Started = true;
            if (!state.HasFrom)
            {
                // The getter is the game's own code: it may make tweens (growing the states) or end this one.
                var from = state.Access!.Read(state.Subject, _cores[slot].Getter!);
                if (_denseOf[slot] < 0) return true;
                state = ref _states[slot];
                state.From = from;
            }
        }
        if (!state.StepsAlone) return false;
        if (state.TryStep(position)) return true;
        if (!state.EndsAlone) return false;
        EndAlone(slot, position);
        return true;
    }

    /// <summary>The end of a finite value tween with nothing to run there: the end value, then retirement.</summary>
    private void EndAlone(int slot, double position)
    {
        if (WriteEnd(slot, position)) RetireAlone(slot);
    }

    /// <summary>
    /// Moves to <paramref name="position"/> and writes the end value, as a completion would; false
    /// when the setter ended the tween meanwhile.
    /// </summary>
    private bool WriteEnd(int slot, double position)
    {
        ref var state = ref _states[slot];
        state.Position = position;
        state.Finishing = true;
        // The setter may make tweens (growing the states) or end this one.
        state.Write(state.EndValue(state.Loops - 1));
        if (_denseOf[slot] < 0) return false;
        _states[slot].Finishing = false;
        return true;
    }

    /// <summary>
    /// The step of a started sequence, made from the states alone: its items are the tweens right
    /// behind it in the order (raw place <paramref name="raw"/> + 1 on, not yet reached by the pass),
    /// played in timeline order as its timeline would play them, into a later loop too when all its
    /// items are value tweens. False, with nothing changed, when the step reaches the end or the items
    /// are not all there; the sequence's core then takes the step.
    /// </summary>
    private bool TryStepSequence(int raw, int slot, double position)
    {
        ref var sequence = ref _states[slot];
        float duration = sequence.Duration;
        if (!sequence.Started || sequence.HasUpdate || duration <= 0f) return false;
        double t = position - sequence.Delay;
        if (t < 0.0 || (!sequence.InfiniteLoops && t >= (double)duration * sequence.Loops - TweenCore.Epsilon)) return false;
        // A started sequence has played up to the loop of its last position, so staying in that loop passes
        // no rewind; past it, the timeline rewinds only for a loop later than the last it entered, which its core keeps.
        long loop = (long)Math.Floor(t / duration);
        bool crossing = loop != (long)Math.Floor((sequence.Position - sequence.Delay) / duration) && loop > _cores[slot].SequenceLoop;
        int first = raw + 1;
        int end = first + sequence.ChildCount;
        if (end > _count) return false;
        var order = _order;
        for (int k = first; k < end; k++)
        {
            if (order[k] < 0) return false;
            ref var item = ref _states[order[k]];
            // A nested sequence rewinds its own items: a crossing with one inside is left to the timeline.
            if (!item.Nested || (crossing && item.Shape == TweenShape.Sequence)) return false;
        }
        sequence.Position = position;
        if (crossing)
        {
            // Into a later loop, as the timeline plays it: the loop left is played out, then the items
            // go back to their starts, last first, for the loop entered.
            PlayItems(first, end, duration);
            if (_denseOf[slot] < 0) return true;
            RewindItems(first, end);
            if (_denseOf[slot] < 0) return true;
            _cores[slot].SequenceLoop = loop;
        }
        double local = t - (double)loop * duration;
        if (_states[slot].Ease != Ease.Linear) local = Easing.Evaluate(_states[slot].Ease, (float)(local / duration)) * duration;
        PlayItems(first, end, local);
        return true;
    }

    /// <summary>
    /// Steps the items at places <paramref name="first"/> to <paramref name="end"/> in the order to
    /// <paramref name="local"/> seconds into their sequence's loop. Items' setters and callbacks may
    /// make tweens and so grow the arrays: each is read afresh. One that stops the sequence ends all
    /// of its items too, so the rest are passed over as ended.
    /// </summary>
    private void PlayItems(int first, int end, double local)
    {
        for (int k = first; k < end; k++)
        {
            int itemSlot = _order[k];
            if (itemSlot < 0) continue;
            ref var item = ref _states[itemSlot];
            if (item.Done) continue;
            double at = local - item.EntryTime;
            if (at < -TweenCore.Epsilon) continue;
            StepNested(itemSlot, at);
        }
    }

    /// <summary>Puts the value items at places <paramref name="first"/> to <paramref name="end"/> back to their start values, last first, without callbacks.</summary>
    private void RewindItems(int first, int end)
    {
        for (int k = end - 1; k >= first; k--)
        {
            int itemSlot = _order[k];
            if (itemSlot < 0) continue;
            ref var item = ref _states[itemSlot];
            item.Done = false;
            item.Position = 0;
            if (!item.Started || TargetGone(itemSlot, ref item)) continue;
            // The setter may make tweens and so move the states: nothing of this one is read after it.
            item.Write(item.Evaluate(0f));
        }
    }

    /// <summary>Steps the running nested tween of <paramref name="slot"/> to <paramref name="at"/> seconds on its own clock, as its sequence's timeline asks.</summary>
    internal void StepNested(int slot, double at)
    {
        ref var state = ref _states[slot];
        double childAt = Math.Min(Math.Max(at, 0.0), state.Span);
        if ((CheckTargets || !state.Started) && TargetGone(slot, ref state))
        {
            Retire(_cores[slot]);
            return;
        }
        // The plain step and the plain end leave the nested tween's core alone; each writes last, as
        // the setter may grow the states. The end is the completion's, less a callback to run.
        if (!state.StepsAlone) _cores[slot].GoTo(childAt);
        else if (state.TryStep(childAt)) return;
        else if (state.HasCompleteCallback) _cores[slot].GoTo(childAt);
        else if (WriteEnd(slot, childAt)) _states[slot].Done = true;
    }

    /// <summary>Top-level tweens still running (nested ones count with their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _count; i++)
            {
                int slot = _order[i];
                if (slot >= 0 && !_states[slot].Nested) n++;
            }
            return n;
        }
    }

    /// <summary>The running top-level tween at <paramref name="place"/> in the order, or null; callbacks run by a stop may add tweens, so callers read the order afresh each time.</summary>
    private TweenCore? TopLevelAt(int place)
    {
        int slot = _order[place];
        return slot >= 0 && !_states[slot].Nested ? _cores[slot] : null;
    }

    /// <summary>Stops (or completes) every running tween whose target or id matches; returns how many.</summary>
    public int Kill(object targetOrId, bool complete)
    {
        ListWaiting();
        if (targetOrId is int id) return KillById(id, complete);
        if (_objectIdTweens == 0) return KillTargeted(targetOrId, complete);
        int hits = 0;
        int count = _count;
        for (int i = 0; i < count; i++)
        {
            var core = TopLevelAt(i);
            if (core != null) hits += KillMatching(core, targetOrId, 0, false, complete);
        }
        return hits;
    }

    public int KillById(int id, bool complete)
    {
        int hits = 0;
        int count = _count;
        for (int i = 0; i < count; i++)
        {
            var core = TopLevelAt(i);
            if (core != null) hits += KillMatching(core, null, id, true, complete);
        }
        return hits;
    }

    public int KillAll(bool complete)
    {
        int hits = 0;
        int count = _count;
        for (int i = 0; i < count; i++)
        {
            var core = TopLevelAt(i);
            if (core == null) continue;
            End(core, complete);
            hits++;
        }
        return hits;
    }

    public bool IsTweening(object targetOrId)
    {
        ListWaiting();
        if (targetOrId is not int && _objectIdTweens == 0)
        {
            ref var list = ref ListOf(targetOrId);
            if (Unsafe.IsNullRef(ref list)) return false;
            for (int listed = list.Head; listed != 0; listed = _links[listed - 1].After)
            {
                if (!_states[listed - 1].Done) return true;
            }
            return false;
        }
        for (int i = 0; i < _count; i++)
        {
            var core = TopLevelAt(i);
            if (core != null && IsMatchRunning(core, targetOrId)) return true;
        }
        return false;
    }

    private static bool IsMatchRunning(TweenCore core, object targetOrId)
    {
        if (!core.Alive || core.Done) return false;
        if (targetOrId is int id ? core.MatchesId(id) : core.Matches(targetOrId)) return true;
        var entries = core.Entries;
        if (entries == null) return false;
        for (int i = 0; i < entries.Count; i++)
        {
            var child = entries[i].Tween;
            if (child != null && IsMatchRunning(child, targetOrId)) return true;
        }
        return false;
    }

    /// <summary>
    /// <see cref="Kill"/> when no running tween has an object id, so only tweens on the target can
    /// match: it looks at the target's own list instead of every running tween, which keeps a crowd
    /// of enemies each stopping its own hit flash from costing the square of the tweens running.
    /// </summary>
    private int KillTargeted(object target, bool complete)
    {
        ref var list = ref ListOf(target);
        if (Unsafe.IsNullRef(ref list)) return 0;
        // Ending one tween may end or start others (callbacks, nested tweens), so the list is copied first.
        int start = _killScratch.Count;
        for (int listed = list.Head; listed != 0; listed = _links[listed - 1].After) _killScratch.Add(_cores[listed - 1]);
        int end = _killScratch.Count;
        int hits = 0;
        for (int i = start; i < end; i++)
        {
            var core = _killScratch[i];
            // Ended by an earlier one (its sequence), or inside a sequence on the same target, which ends whole.
            if (!core.Alive || SequenceMatches(core, target)) continue;
            if (core.Done && core.Parent != null) continue;
            End(core, complete);
            hits++;
        }
        _killScratch.RemoveRange(start, end - start);
        return hits;
    }

    private static bool SequenceMatches(TweenCore core, object target)
    {
        for (var parent = core.Parent; parent != null; parent = parent.Parent)
        {
            if (ReferenceEquals(parent.Target, target)) return true;
        }
        return false;
    }

    private readonly Dictionary<object, TweenTargetBox> _byTarget = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<TweenTargetBox> _boxPool = new();
    private readonly List<TweenCore> _killScratch = new();
    private int _objectIdTweens;

    internal void CountObjectIds(int change) => _objectIdTweens += change;

    /// <summary>The target's list of running tweens in this system, or a null reference when it has none.</summary>
    private ref TweenTargetList ListOf(object target)
    {
        if (target is ITweenTarget carrier)
        {
            ref var own = ref carrier.Tweens;
            if (own.System == this) return ref own;
        }
        if (_byTarget.TryGetValue(target, out var box)) return ref box.List;
        return ref Unsafe.NullRef<TweenTargetList>();
    }

    /// <summary>
    /// New tweens waiting to be listed under their targets, in the order they were made, each with the
    /// generation it was made in (one that ended meanwhile is passed over). Listing reads the target,
    /// which a crowd's tweens made one by one would each wait for; listed together at the start of
    /// the next pass, or when something first looks by target, those reads overlap.
    /// </summary>
    private readonly List<(int Slot, int Generation, object Target)> _waitingList = new();

    /// <summary>Lists the new tween of <paramref name="slot"/> under <paramref name="target"/> before anything looks there, at the latest by the next pass.</summary>
    internal void ListLater(int slot, object target) => _waitingList.Add((slot, _generations[slot], target));

    /// <summary>Lists every new tween still waiting, oldest first, hinting the targets a few tweens ahead.</summary>
    internal void ListWaiting()
    {
        var waiting = _waitingList;
        for (int i = 0; i < waiting.Count; i++)
        {
            if (i + FetchDistance < waiting.Count) CacheHint.Fetch(waiting[i + FetchDistance].Target);
            var (slot, generation, target) = waiting[i];
            if (_generations[slot] == generation) Index(slot, target);
        }
        waiting.Clear();
    }

    /// <summary>Lists a running tween under its target, after the target's older tweens.</summary>
    internal void Index(int slot, object target)
    {
        TweenTargetBox? box = null;
        ref var list = ref Unsafe.NullRef<TweenTargetList>();
        if (target is ITweenTarget carrier && carrier.Tweens.System == this) list = ref carrier.Tweens;
        else if (!_byTarget.TryGetValue(target, out box))
        {
            // An empty list belongs to no system; a target whose own list serves another world is listed in the table here.
            if (target is ITweenTarget free && free.Tweens.System == null) list = ref free.Tweens;
            else
            {
                box = _boxPool.Count > 0 ? _boxPool.Pop() : new TweenTargetBox();
                box.Target = target;
                _byTarget.Add(target, box);
            }
        }
        if (box != null) list = ref box.List;
        list.System = this;
        ref var link = ref _links[slot];
        link.In = box ?? target;
        link.Before = list.Tail;
        link.After = 0;
        if (list.Tail != 0) _links[list.Tail - 1].After = slot + 1;
        else list.Head = slot + 1;
        list.Tail = slot + 1;
    }

    /// <summary>Takes the tween of <paramref name="slot"/> out of its target's list, if it is in one; reads no core.</summary>
    internal void Unindex(int slot)
    {
        ref var link = ref _links[slot];
        var place = link.In;
        if (place == null) return;
        var box = place as TweenTargetBox;
        ref var list = ref box != null ? ref box.List : ref ((ITweenTarget)place).Tweens;
        int before = link.Before;
        int after = link.After;
        link = default;
        if (before != 0) _links[before - 1].After = after;
        else list.Head = after;
        if (after != 0) _links[after - 1].Before = before;
        else list.Tail = before;
        if (list.Head != 0) return;
        list.System = null;
        if (box == null) return;
        _byTarget.Remove(box.Target!);
        box.Target = null;
        _boxPool.Push(box);
    }

    /// <summary>A matching tween ends whole; inside a sequence that does not match, only the matching nested tweens end.</summary>
    private int KillMatching(TweenCore core, object? targetOrId, int id, bool byId, bool complete)
    {
        if (!core.Alive) return 0;
        bool match = byId ? core.MatchesId(id) : core.Matches(targetOrId!);
        if (match)
        {
            if (core.Done && core.Parent != null) return 0;
            End(core, complete);
            return 1;
        }
        var entries = core.Entries;
        if (entries == null) return 0;
        int hits = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            var child = entries[i].Tween;
            if (child != null) hits += KillMatching(child, targetOrId, id, byId, complete);
        }
        return hits;
    }

    internal void End(TweenCore core, bool complete)
    {
        if (complete)
        {
            // Asked again from its own last step: the completion under way finishes it.
            if (core.Finishing) return;
            core.Complete();
        }
        Retire(core);
    }

    /// <summary>A tween now driven by a sequence; the tick leaves it to the sequence.</summary>
    internal void Nest(TweenCore child, TweenCore sequence) => child.Parent = sequence;

    private void ReleaseRetired()
    {
        for (int i = 0; i < _retired.Count; i++) Release(_retired[i]);
        _retired.Clear();
        for (int i = 0; i < _retiredAlone.Count; i++)
        {
            int slot = _retiredAlone[i];
            _stale[slot] = true;
            ForgetValues(slot);
            _free.Add(slot);
        }
        _retiredAlone.Clear();
    }

    private void Release(TweenCore core)
    {
        if (core.InPool) return;
        core.InPool = true;
        var entries = core.Entries;
        if (entries != null)
        {
            for (int i = 0; i < entries.Count; i++)
            {
                var child = entries[i].Tween;
                if (child != null) Release(child);
            }
            entries.Clear();
            _timelines.Push(entries);
            core.Entries = null;
        }
        core.Reset();
        ForgetValues(core.Slot);
        _free.Add(core.Slot);
    }

    /// <summary>A pooled slot's state lets go of what its last tween animated, so a pool kept for a fight holds no ended scene alive.</summary>
    private void ForgetValues(int slot)
    {
        ref var state = ref _states[slot];
        state.Subject = null;
        state.Setter = null;
        state.Access = null;
    }

    /// <summary>Timelines of ended sequences, kept for the next sequence made, whichever pooled core it gets.</summary>
    private readonly Stack<List<SequenceEntry>> _timelines = new();

    internal List<SequenceEntry> RentTimeline() => _timelines.Count > 0 ? _timelines.Pop() : new List<SequenceEntry>();
}
