namespace Platform.Effects;

/// <summary>The kinds of value an animation controller stores by name.</summary>
public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    /// <summary>A bool that stays set until a transition (or a reader) consumes it.</summary>
    Trigger,
}
