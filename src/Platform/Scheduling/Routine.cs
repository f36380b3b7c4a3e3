using System.Collections;

namespace Platform;

/// <summary>A running iterator routine. Yielding another routine's handle waits for it to finish.</summary>
public sealed class Routine : IYieldInstruction
{
    internal readonly Stack<IEnumerator> Frames = new();

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        Frames.Push(body);
    }

    public Component? Owner { get; }
    public bool IsDone { get; internal set; }
    bool IYieldInstruction.KeepWaiting => !IsDone;

    internal WaitKind Wait;
    internal long SteppedFrame = -1;
    internal double ResumeAt;
    internal IYieldInstruction? WaitOn;

    internal enum WaitKind { NextFrame, GameTime, RealTime, EndOfFrame, Instruction }
}
