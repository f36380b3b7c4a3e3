using System.Collections;
using System.Reflection;

namespace Platform;

/// <summary>
/// Delayed calls (by method name or as plain actions) and iterator routines. Delayed calls run in due
/// order, first scheduled first for equal times; they survive their owner's deactivation and die with
/// its destruction. Routines stop when their owner deactivates.
/// </summary>
public sealed class Scheduler
{
    // A due time may land a hair short after summing frame deltas; this keeps "after 0.5 s" on the frame it reaches 0.5.
    private const double Epsilon = 1e-5;

    private readonly World _world;
    private readonly DueQueue _gameCalls = new();
    private readonly DueQueue _realCalls = new();
    private int _liveCalls;
    private readonly List<Call> _due = new();
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _endOfFrame = new();
    private readonly Stack<Routine> _routinePool = new();
    private readonly Stack<Call> _callPool = new();
    private long _sequence;
    private int _records;
    private int _routineRecords;

    internal Scheduler(World world) => _world = world;

    public int PendingCallCount => _liveCalls;

    /// <summary>
    /// Makes room for <paramref name="calls"/> pending calls at once (their records, both clocks'
    /// queues and the list of calls due in one frame) and for <paramref name="routines"/> routines
    /// started without a handle, so a fight reaching a new peak of either makes no records and grows
    /// no list.
    /// </summary>
    public void Reserve(int calls, int routines)
    {
        _callPool.EnsureCapacity(calls);
        _due.EnsureCapacity(calls);
        _gameCalls.Reserve(calls);
        _realCalls.Reserve(calls);
        for (; _records < calls; _records++) _callPool.Push(new Call());
        _routines.EnsureCapacity(routines);
        _endOfFrame.EnsureCapacity(routines);
        _routinePool.EnsureCapacity(routines);
        for (; _routineRecords < routines; _routineRecords++) _routinePool.Push(NewPooledRoutine());
    }

    private static Routine NewPooledRoutine() => new(null, EmptySteps.Instance) { Pooled = true, IsDone = true };

    internal sealed class Call
    {
        public Component? Owner;
        /// <summary>The owner's other calls, so stopping one component's calls looks only at its own.</summary>
        public Call? OwnerPrevious;
        public Call? OwnerNext;
        public string? Name;
        /// <summary>A plain action, or (for a call by name) the method called on <see cref="Owner"/>.</summary>
        public Action? Action;
        public Action<Component>? Method;
        public double DueAt;
        public float Interval;
        public bool Realtime;
        public long Sequence;
        public bool Cancelled;
        /// <summary>Place in its clock's queue, or -1 while it runs or lies in the pool.</summary>
        public int QueueSlot = -1;
    }

    private double Now(bool realtime) => realtime ? _world.Clock.UnscaledTime : _world.Clock.Time;

    internal void Schedule(Component owner, string methodName, float delay, float interval, bool realtime)
    {
        var method = NamedMethod(owner.GetType(), methodName);
        if (method == null)
        {
            Log.Error($"Trying to invoke method {owner.GetType().Name}.{methodName} which couldn't be found.");
            return;
        }
        Add(owner, methodName, null, method, delay, interval, realtime);
    }

    /// <summary>Runs <paramref name="action"/> once after <paramref name="delay"/> seconds; returns a handle to cancel it.</summary>
    public ScheduledCall After(float delay, bool realtime, Action action) => new(Add(null, null, action, null, delay, -1f, realtime));

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/>, then every <paramref name="interval"/> seconds.</summary>
    public ScheduledCall Every(float delay, float interval, bool realtime, Action action) =>
        new(Add(null, null, action, null, delay, interval, realtime));

    private long Add(Component? owner, string? name, Action? action, Action<Component>? method, float delay, float interval, bool realtime)
    {
        var call = _callPool.Count > 0 ? _callPool.Pop() : NewRecord();
        call.Owner = owner;
        call.Name = name;
        call.Action = action;
        call.Method = method;
        call.DueAt = Now(realtime) + Math.Max(0f, delay);
        call.Interval = interval;
        call.Realtime = realtime;
        call.Sequence = ++_sequence;
        call.Cancelled = false;
        if (owner != null)
        {
            call.OwnerPrevious = null;
            call.OwnerNext = owner.FirstScheduledCall;
            if (call.OwnerNext != null) call.OwnerNext.OwnerPrevious = call;
            owner.FirstScheduledCall = call;
        }
        _liveCalls++;
        (realtime ? _realCalls : _gameCalls).Push(call);
        return call.Sequence;
    }

    private Call NewRecord()
    {
        _records++;
        return new Call();
    }

    public void Cancel(ScheduledCall handle)
    {
        // A call due this frame has left its queue for the running list; sequences are unique, so
        // one found there is in neither queue.
        foreach (var call in _due)
        {
            if (call.Sequence != handle.Sequence) continue;
            Drop(call);
            return;
        }
        if (!CancelIn(_gameCalls, handle.Sequence)) CancelIn(_realCalls, handle.Sequence);
    }

    private bool CancelIn(DueQueue queue, long sequence)
    {
        for (int i = 0; i < queue.Count; i++)
        {
            var call = queue[i];
            if (call.Sequence != sequence) continue;
            Drop(call);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Marks a call as never to run and lets go of its owner and action at once. A waiting call leaves
    /// its queue and its record is free again; one taken out to run this frame is freed after the run.
    /// </summary>
    private void Drop(Call call)
    {
        if (call.Cancelled) return;
        call.Cancelled = true;
        _liveCalls--;
        Unlink(call);
        call.Owner = null;
        call.Action = null;
        call.Method = null;
        if (call.QueueSlot < 0) return;
        (call.Realtime ? _realCalls : _gameCalls).Remove(call);
        _callPool.Push(call);
    }

    // A crowd of projectiles each waiting for its lifetime keeps thousands of calls pending; a hit
    // stopping its own looks only at its owner's calls, not at all of them.
    internal void Cancel(Component owner, string name)
    {
        for (var call = owner.FirstScheduledCall; call != null;)
        {
            var next = call.OwnerNext;
            if (call.Name == name) Drop(call);
            call = next;
        }
    }

    internal void CancelAll(Component owner)
    {
        while (owner.FirstScheduledCall != null) Drop(owner.FirstScheduledCall);
    }

    internal bool IsScheduled(Component owner, string name)
    {
        for (var call = owner.FirstScheduledCall; call != null; call = call.OwnerNext)
        {
            if (!call.Cancelled && call.Name == name) return true;
        }
        return false;
    }

    // A call by name is kept as the owner and one caller per type and method, shared by every
    // component of that type, so the first call a pooled copy makes allocates nothing of its own.
    private static readonly Dictionary<(Type, string), Action<Component>?> Methods = new();

    /// <summary>
    /// Finds the method a component of <paramref name="type"/> will later call by name, so the first
    /// call spends no time or memory looking for it mid-frame.
    /// </summary>
    internal static void Prepare(Type type, string name) => NamedMethod(type, name);

    private static Action<Component>? NamedMethod(Type type, string name)
    {
        lock (Methods)
        {
            if (Methods.TryGetValue((type, name), out var caller)) return caller;
            MethodInfo? method = null;
            for (var t = type; t != null && method == null; t = t.BaseType)
            {
                method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                    Type.EmptyTypes);
            }
            if (method != null)
            {
                var make = typeof(Scheduler).GetMethod(nameof(Caller), BindingFlags.NonPublic | BindingFlags.Static)!
                    .MakeGenericMethod(method.DeclaringType!);
                caller = (Action<Component>)make.Invoke(null, [method])!;
            }
            Methods[(type, name)] = caller;
            return caller;
        }
    }

    private static Action<Component> Caller<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T>>();
        return owner => call((T)owner);
    }

    internal void Tick()
    {
        RunDueCalls();
        RunRoutines();
    }

    private void RunDueCalls()
    {
        // Calls a throwing call left unrun last time go back to wait; everything due is taken out
        // first, so calls scheduled by these calls wait for the next frame.
        ReturnDue();
        TakeDue(_gameCalls, _world.Clock.Time + Epsilon);
        TakeDue(_realCalls, _world.Clock.UnscaledTime + Epsilon);
        if (_due.Count > 1) _due.Sort(DueOrder);
        for (int i = 0; i < _due.Count; i++)
        {
            var call = _due[i];
            if (call.Cancelled) continue;
            // A one-shot call is let go before it runs (it may schedule itself anew), so what it calls is read first.
            var action = call.Action;
            var method = call.Method;
            var owner = call.Owner;
            if (call.Interval >= 0f) call.DueAt += Math.Max(call.Interval, 1e-4f);
            else Drop(call);
            if (method != null) method(owner!);
            else action!.Invoke();
        }
        ReturnDue();
    }

    /// <summary>Puts the calls taken out to run back in their queues (repeating ones), or their records in the pool.</summary>
    private void ReturnDue()
    {
        for (int i = 0; i < _due.Count; i++)
        {
            var call = _due[i];
            if (call.Cancelled) _callPool.Push(call);
            else (call.Realtime ? _realCalls : _gameCalls).Push(call);
        }
        _due.Clear();
    }

    private void TakeDue(DueQueue queue, double now)
    {
        while (queue.TryPopDue(now, out var call)) _due.Add(call);
    }

    private static void Unlink(Call call)
    {
        var owner = call.Owner;
        if (owner == null) return;
        if (call.OwnerPrevious != null) call.OwnerPrevious.OwnerNext = call.OwnerNext;
        else owner.FirstScheduledCall = call.OwnerNext;
        if (call.OwnerNext != null) call.OwnerNext.OwnerPrevious = call.OwnerPrevious;
        call.OwnerPrevious = call.OwnerNext = null;
    }

    // A comparison delegate made once: sorting through an IComparer wraps it in a new delegate every time.
    private static readonly Comparison<Call> DueOrder = static (a, b) =>
    {
        int c = a.DueAt.CompareTo(b.DueAt);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    // ---- routines ----

    /// <summary>Starts a routine; its first step runs now, up to its first wait.</summary>
    public Routine StartRoutine(Component? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        _routines.Add(routine);
        Step(routine);
        return routine;
    }

    /// <summary>
    /// Starts a routine no one will hold a handle to (so nothing can wait on it or stop it but its
    /// owner's deactivation); its record is reused once it ends, and reusable steps are told then.
    /// </summary>
    public void RunRoutine(Component? owner, IEnumerator body)
    {
        Routine routine;
        if (_routinePool.Count > 0) routine = _routinePool.Pop();
        else
        {
            routine = NewPooledRoutine();
            _routineRecords++;
        }
        routine.Begin(owner, body);
        _routines.Add(routine);
        Step(routine);
    }

    public void StopRoutine(Routine routine)
    {
        routine.IsDone = true;
        routine.ClearFrames();
    }

    internal void StopRoutines(Component owner)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].Owner == owner) StopRoutine(_routines[i]);
        }
    }

    private void RunRoutines()
    {
        double game = _world.Clock.Time + Epsilon;
        double real = _world.Clock.UnscaledTime + Epsilon;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone) continue;
            bool ready = r.Wait switch
            {
                Routine.WaitKind.NextFrame => r.SteppedFrame != _world.Clock.FrameCount,
                Routine.WaitKind.GameTime => r.ResumeAt <= game,
                Routine.WaitKind.RealTime => r.ResumeAt <= real,
                Routine.WaitKind.Instruction => !r.WaitOn!.KeepWaiting,
                _ => false,
            };
            if (ready) Step(r);
        }
        RemoveEnded();
    }

    // Drops the routines that have ended, keeping the order of the rest; records no one holds go back to the pool.
    private void RemoveEnded()
    {
        int kept = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsDone)
            {
                _routines[kept++] = r;
                continue;
            }
            if (r.Body is IReusableSteps steps) steps.Released();
            if (r.Pooled)
            {
                r.Begin(null, EmptySteps.Instance);
                r.IsDone = true;
                _routinePool.Push(r);
            }
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    private sealed class EmptySteps : IEnumerator
    {
        public static readonly EmptySteps Instance = new();
        public object? Current => null;
        public bool MoveNext() => false;
        public void Reset() { }
    }

    internal void RunEndOfFrame()
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsDone && r.Wait == Routine.WaitKind.EndOfFrame) _endOfFrame.Add(r);
        }
        for (int i = 0; i < _endOfFrame.Count; i++)
        {
            if (!_endOfFrame[i].IsDone) Step(_endOfFrame[i]);
        }
        _endOfFrame.Clear();
    }

    /// <summary>Advances a routine until it yields a wait or finishes; nested iterators run inline.</summary>
    private void Step(Routine r)
    {
        r.SteppedFrame = _world.Clock.FrameCount;
        while (r.Top is { } top && !r.IsDone)
        {
            if (!top.MoveNext())
            {
                r.Pop();
                continue;
            }
            if (r.IsDone) return;
            switch (top.Current)
            {
                case null:
                    r.Wait = Routine.WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    r.Wait = Routine.WaitKind.GameTime;
                    r.ResumeAt = _world.Clock.Time + w.Seconds;
                    return;
                case ReusableWait w:
                    r.Wait = Routine.WaitKind.GameTime;
                    r.ResumeAt = _world.Clock.Time + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.Wait = Routine.WaitKind.RealTime;
                    r.ResumeAt = _world.Clock.UnscaledTime + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    r.Wait = Routine.WaitKind.EndOfFrame;
                    return;
                case IEnumerator nested:
                    r.Push(nested);
                    continue;
                case IYieldInstruction instruction:
                    if (!instruction.KeepWaiting) continue;
                    r.Wait = Routine.WaitKind.Instruction;
                    r.WaitOn = instruction;
                    return;
                default:
                    r.Wait = Routine.WaitKind.NextFrame;
                    return;
            }
        }
        r.IsDone = true;
    }
}

/// <summary>Handle of a call scheduled with <see cref="Scheduler.After"/> or <see cref="Scheduler.Every"/>.</summary>
public readonly record struct ScheduledCall(long Sequence);
