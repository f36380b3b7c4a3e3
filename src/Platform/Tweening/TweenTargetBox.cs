namespace Platform.Tweening;

/// <summary>The list of tweens of a target that carries none of its own, as it sits in its system's table.</summary>
internal sealed class TweenTargetBox
{
    public TweenTargetList List;
    /// <summary>The target listed here, for taking the box out of the table when its list empties; null while pooled.</summary>
    public object? Target;
}
