namespace Platform.Tweening;

/// <summary>
/// Fluent settings for tweens and sequences. Timing settings (ease, delay, loops, clock, relative,
/// speed) apply only before the tween starts and before it joins a sequence; callbacks, id and
/// target may change at any time. On an ended tween every setting does nothing.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : struct, ITweenHandle
    {
        var core = Configurable(tween);
        if (core != null) core.Ease = ease;
        return tween;
    }

    /// <summary>Waits this many seconds (on the tween's own clock) before taking the start value.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : struct, ITweenHandle
    {
        var core = Configurable(tween);
        if (core != null) core.Delay = MathF.Max(0f, seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> cycles; -1 loops until stopped.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : struct, ITweenHandle
    {
        var core = Configurable(tween);
        if (core == null) return tween;
        if (type == LoopType.Yoyo && core.Shape == TweenShape.Sequence)
            throw new NotSupportedException("Sequences loop by restarting.");
        core.Loops = count < 0 ? -1 : Math.Max(1, count);
        core.LoopType = type;
        return tween;
    }

    /// <summary>An id that groups tweens for <see cref="Tween.Kill(object, bool)"/> and <see cref="Tween.Complete(object)"/>.</summary>
    public static T SetId<T>(this T tween, object id) where T : struct, ITweenHandle
    {
        tween.Handle.Core?.SetId(id);
        return tween;
    }

    /// <summary>A number id; kept unboxed, so grouping by number allocates nothing.</summary>
    public static T SetId<T>(this T tween, int id) where T : struct, ITweenHandle
    {
        tween.Handle.Core?.SetIntId(id);
        return tween;
    }

    /// <summary>
    /// The object the tween animates, for per-target stop and complete; a target that is, or belongs
    /// to, a destroyed scene object stops the tween quietly.
    /// </summary>
    public static T SetTarget<T>(this T tween, object? target) where T : struct, ITweenHandle
    {
        tween.Handle.Core?.SetTarget(target);
        return tween;
    }

    /// <summary>Treats the end value as an amount added to the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : struct, ITweenHandle
    {
        var core = Configurable(tween);
        if (core != null) core.Relative = relative;
        return tween;
    }

    /// <summary>With true the tween runs on real time, ignoring the time scale (it plays while the game is paused).</summary>
    public static T SetUpdate<T>(this T tween, bool realtime) where T : struct, ITweenHandle
    {
        var core = Configurable(tween);
        if (core != null) core.Realtime = realtime;
        return tween;
    }

    /// <summary>Reads the duration as a speed (units, or degrees, per second): the travel time follows the distance at the start.</summary>
    public static T SetSpeedBased<T>(this T tween, bool speedBased = true) where T : struct, ITweenHandle
    {
        var core = Configurable(tween);
        if (core == null) return tween;
        if (core.Shape == TweenShape.Sequence) throw new NotSupportedException("A sequence's length comes from its items.");
        core.SpeedBased = speedBased;
        return tween;
    }

    /// <summary>Runs once, when the delay has passed and the start value is taken.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : struct, ITweenHandle
    {
        var core = tween.Handle.Core;
        if (core != null) core.StartCallback = callback;
        return tween;
    }

    /// <summary>Runs after every value change, the last one included.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : struct, ITweenHandle
    {
        var core = tween.Handle.Core;
        if (core != null) core.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Runs once when the tween reaches its end or is completed; never when it is stopped.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : struct, ITweenHandle
    {
        var core = tween.Handle.Core;
        if (core != null) core.CompleteCallback = callback;
        return tween;
    }

    private static TweenCore? Configurable<T>(T tween) where T : struct, ITweenHandle
    {
        var core = tween.Handle.Core;
        return core != null && core.CanConfigure ? core : null;
    }
}
