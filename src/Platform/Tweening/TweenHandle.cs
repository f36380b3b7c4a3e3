namespace Platform.Tweening;

/// <summary>
/// Refers to one running tween. Tweens are pooled, so the handle remembers which use of the pooled
/// tween it names: once that tween has ended, every call on the handle does nothing. The default
/// handle refers to nothing.
/// </summary>
public readonly struct TweenHandle : ITweenHandle, IEquatable<TweenHandle>
{
    private readonly TweenCore? _core;
    private readonly int _generation;

    internal TweenHandle(TweenCore core)
    {
        _core = core;
        _generation = core.Generation;
    }

    /// <summary>The tween this handle names, or null once it has ended.</summary>
    internal TweenCore? Core => _core != null && _core.Generation == _generation && _core.Alive ? _core : null;

    TweenHandle ITweenHandle.Handle => this;

    /// <summary>True until the tween completes or is stopped.</summary>
    public bool IsActive => Core != null;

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

    public bool Equals(TweenHandle other) => ReferenceEquals(_core, other._core) && _generation == other._generation;
    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(_core, _generation);
    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);
    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
}
