namespace Platform.Effects;

/// <summary>
/// A move from one state (or from any state) to another on one layer, taken when every condition
/// holds and, if set, the current clip has played past <see cref="ExitTime"/>. Triggers named in the
/// conditions are consumed when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<Condition> _conditions = new();

    internal AnimatorTransition(int layer, string? from, string to)
    {
        Layer = layer;
        From = from;
        FromHash = from == null ? 0 : Animator.StringToHash(from);
        To = to;
    }

    public int Layer { get; }
    /// <summary>The state it leaves, or null for any state.</summary>
    public string? From { get; }
    public string To { get; }
    /// <summary>Normalised time of the current clip before which it waits; null to leave at once.</summary>
    public float? ExitTime { get; private set; }

    internal int FromHash { get; }
    internal IReadOnlyList<Condition> Conditions => _conditions;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new Condition(Animator.StringToHash(parameter), mode, threshold));
        return this;
    }

    public AnimatorTransition WhenSet(string parameter) => When(parameter, AnimatorConditionMode.If);

    public AnimatorTransition WhenClear(string parameter) => When(parameter, AnimatorConditionMode.IfNot);

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }

    internal readonly record struct Condition(int Parameter, AnimatorConditionMode Mode, float Threshold);
}
