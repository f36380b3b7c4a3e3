using System.Collections;

namespace Platform;

/// <summary>A running iterator routine. Yielding another routine's handle waits for it to finish.</summary>
public sealed class Routine : IYieldInstruction
{
    // The running iterator, and the ones waiting under it for nested iterators to finish. Most
    // routines never nest, so the stack for the ones below is made only when one does.
    private IEnumerator? _top;
    private Stack<IEnumerator>? _below;

    internal Routine(Component? owner, IEnumerator body) => Begin(owner, body);

    /// <summary>(Re)starts this record on <paramref name="body"/>; a record no one holds is reused this way.</summary>
    internal void Begin(Component? owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
        _top = body;
        _below?.Clear();
        IsDone = false;
        Wait = WaitKind.NextFrame;
        SteppedFrame = -1;
        ResumeAt = 0;
        WaitOn = null;
    }

    /// <summary>The iterator the routine was started on (kept after a stop, to tell reusable steps they are free).</summary>
    internal IEnumerator? Body { get; private set; }

    /// <summary>No handle to this record was given out, so it goes back to the scheduler's pool when it ends.</summary>
    internal bool Pooled;

    internal IEnumerator? Top => _top;

    internal void Push(IEnumerator nested)
    {
        if (_top != null) (_below ??= new Stack<IEnumerator>()).Push(_top);
        _top = nested;
    }

    internal void Pop() => _top = _below is { Count: > 0 } ? _below.Pop() : null;

    internal void ClearFrames()
    {
        _top = null;
        _below?.Clear();
    }

    public Component? Owner { get; private set; }
    public bool IsDone { get; internal set; }
    bool IYieldInstruction.KeepWaiting => !IsDone;

    internal WaitKind Wait;
    internal long SteppedFrame = -1;
    internal double ResumeAt;
    internal IYieldInstruction? WaitOn;

    internal enum WaitKind { NextFrame, GameTime, RealTime, EndOfFrame, Instruction }
}
