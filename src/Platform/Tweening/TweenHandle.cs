namespace Platform.Tweening;

/// <summary>
/// Refers to one running tween. Tweens are pooled, so the handle names a slot of the system and the
/// generation the slot had when the tween was made: once that tween has ended, every call on the
/// handle does nothing. The default handle refers to nothing.
/// </summary>
public readonly struct TweenHandle : ITweenHandle, IEquatable<TweenHandle>
{
    private readonly TweenSystem? _system;
    private readonly int _slot;
    private readonly int _generation;

    internal TweenHandle(TweenCore core)
    {
        _system = core.System;
        _slot = core.Slot;
        _generation = _system.GenerationOf(_slot);
    }

    /// <summary>The tween this handle names, or null once it has ended.</summary>
    internal TweenCore? Core => _system?.Live(_slot, _generation);

    TweenHandle ITweenHandle.Handle => this;

    /// <summary>True until the tween completes or is stopped.</summary>
    public bool IsActive => _system != null && _system.IsLive(_slot, _generation);

    /// <summary>Seconds of one cycle (for a sequence, of one pass over its timeline).</summary>
    public float Duration => Core?.Duration ?? 0f;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        var core = Core;
        if (core != null) core.System.End(core, complete);
    }

    /// <summary>Jumps to the end value and runs the completion once; an endless loop ends after its current cycle.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>
    /// Plays the tween again from its start without making a new one: it takes its start value afresh
    /// when it next moves (in the next frame), runs its whole duration again and keeps its settings
    /// and callbacks. False, and nothing changes, once the tween has ended, and for a sequence, a
    /// tween inside one, or a relative or speed-based tween; make a new tween then.
    /// </summary>
    public bool Restart() => Core?.Restart() ?? false;

    public bool Equals(TweenHandle other) =>
        ReferenceEquals(_system, other._system) && _slot == other._slot && _generation == other._generation;
    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(_system, _slot, _generation);
    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);
    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
}
