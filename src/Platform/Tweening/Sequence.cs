namespace Platform.Tweening;

/// <summary>
/// A timeline of tweens and callbacks that plays as one tween: append places an item after
/// everything so far, join starts it with the item added last, insert places it at a time.
/// Items are added before the sequence starts (the frame it was made in); a nested tween is driven
/// by the sequence's clock, and its timing settings must be made before it is added.
/// </summary>
public readonly struct Sequence : ITweenHandle
{
    internal Sequence(TweenHandle handle) => Handle = handle;

    public TweenHandle Handle { get; }

    public bool IsActive => Handle.IsActive;

    /// <summary>Seconds of one pass over the timeline.</summary>
    public float Duration => Handle.Duration;

    public void Kill(bool complete = false) => Handle.Kill(complete);
    public void Complete() => Handle.Kill(complete: true);

    public static implicit operator TweenHandle(Sequence sequence) => sequence.Handle;

    public Sequence Append<T>(T tween) where T : struct, ITweenHandle => Add(tween.Handle, AtEnd);
    public Sequence Join<T>(T tween) where T : struct, ITweenHandle => Add(tween.Handle, AtLastStart);
    public Sequence Insert<T>(float time, T tween) where T : struct, ITweenHandle => Add(tween.Handle, MathF.Max(0f, time));

    /// <summary>Adds empty time at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        var core = Editable();
        if (core != null) core.Duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => AddCallback(AtEnd, callback);
    public Sequence InsertCallback(float time, Action callback) => AddCallback(MathF.Max(0f, time), callback);

    private const float AtEnd = -1f;
    private const float AtLastStart = -2f;

    private Sequence Add(TweenHandle item, float time)
    {
        var core = Editable();
        var child = item.Core;
        if (core == null || child == null) return this;
        if (child == core || child.Parent != null || child.Started || child.Position > 0)
            throw new InvalidOperationException("Only a fresh tween that is in no sequence yet can be added.");
        if (child.InfiniteLoops) throw new InvalidOperationException("A tween that loops forever cannot be nested.");
        if (child.SpeedBased) throw new InvalidOperationException("A speed-based tween has no fixed length to place.");
        core.System.Nest(child, core);
        core.AddEntry(Resolve(core, time), child, null);
        return this;
    }

    private Sequence AddCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var core = Editable();
        if (core != null) core.AddEntry(Resolve(core, time), null, callback);
        return this;
    }

    private static double Resolve(TweenCore core, float time) => time switch
    {
        AtEnd => core.Duration,
        AtLastStart => core.LastInsertTime,
        _ => time,
    };

    private TweenCore? Editable()
    {
        var core = Handle.Core;
        if (core == null) return null;
        if (core.Started || core.Position > 0) throw new InvalidOperationException("The sequence has already started.");
        return core;
    }
}
