namespace Platform.UI;

/// <summary>What a control looks like it is doing.</summary>
public enum SelectionState
{
    Normal,
    /// <summary>The pointer is over it.</summary>
    Highlighted,
    /// <summary>A press that started on it is held.</summary>
    Pressed,
    /// <summary>It ignores input (not interactable, or inside a group that is not).</summary>
    Disabled,
}
