namespace Platform.Tweening;

/// <summary>One item on a sequence's timeline: a nested tween or a callback, at a time from the sequence's start.</summary>
internal struct SequenceEntry
{
    public double Time;
    public TweenCore? Tween;
    /// <summary>The nested tween's slot and its generation when added: while they match, the tween is running, and its state can be stepped without visiting its core.</summary>
    public int Slot;
    public int Generation;
    public Action? Callback;
    public bool Fired;
}
